using Mimo.Desktop.Audio;
using Mimo.Game.Sounds;
using Mimo.Engine;
using Mimo.Engine.Audio;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;
using Mimo.Engine.Rendering;
using Mimo.Engine.Storage;
using Mimo.Game;

namespace Mimo.Desktop;

/// <summary>
/// The game loop's body shared by the window and the headless run: one runtime frame, the sound
/// output, and the render list of what to draw.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>One frame of the simulated clock: every headless frame, and every frame of a recorded or replayed run.</summary>
    public const float FrameSeconds = 1f / 60f;

    private readonly SceneRenderer _sceneRenderer = new();
    private readonly AudioListener _listener = new();
    private readonly AudioOutput _sound;
    private bool _reportedNoScene;

    private GameSession(Runtime runtime, AudioOutput sound)
    {
        Runtime = runtime;
        _sound = sound;
    }

    public Runtime Runtime { get; }
    public RenderList List { get; } = new();
    public long Frames { get; private set; }

    /// <summary>The last frame was paused (the window has no focus); the drawing then says so.</summary>
    public bool Paused { get; private set; }

    /// <summary>Controls pressed by name at given frames (the command line's --press).</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; set; } = [];

    /// <summary>Keys tapped at given frames and handed straight to the game (headless runs; the window queues its own).</summary>
    public IReadOnlyList<Input.ScriptedTap> Taps { get; set; } = [];

    /// <summary>Creates the game with every scene registered and loads the first scene.</summary>
    public static GameSession Start(DataFolder data, Log log, bool silent, int width, int height, string? settingsPath = null)
    {
        var session = Create(data, log, silent, width, height, settingsPath);
        session.LoadFirstScene();
        return session;
    }

    /// <summary>Creates the game with every scene and sprite registered, before any scene is loaded.</summary>
    public static GameSession Create(DataFolder data, Log log, bool silent, int width, int height, string? settingsPath = null)
    {
        var runtime = GameApp.Create(data, log, settingsPath);
        runtime.Resize(width, height);
        if (silent) return new GameSession(runtime, AudioOutput.Silent(log));
        var output = AudioOutput.Create(log, SoundBook.Tunes, soundsWaitForScreen: true);
        // The sound device opens on a worker thread while the window opens.
        _ = output.OpenAhead();
        return new GameSession(runtime, output);
    }

    /// <summary>Whether a replay is still driving the input (the devices are then left alone).</summary>
    public bool Replaying => Runtime.Replay is { Finished: false };

    /// <summary>Whether every frame must last exactly <see cref="FrameSeconds"/>, so that a recording replays the same.</summary>
    public bool FixedFrames => Runtime.Replay is not null || Runtime.Recorder is not null;

    /// <summary>Starts recording or replaying the input as the command line asks; before the first scene.</summary>
    public void PrepareInput(HostOptions options, InputRecord? replay)
    {
        if (replay is not null) Runtime.StartReplay(replay);
        else if (options.Record is not null) Runtime.StartRecording(Random.Shared.Next());
    }

    /// <summary>Loads the first scene and starts making its sounds and music (on workers, as the window opens).</summary>
    public void LoadFirstScene()
    {
        if (Runtime.LoadSceneNow(GameApp.FirstScene)) Runtime.Resize(Runtime.ScreenWidth, Runtime.ScreenHeight);
        _sound.MakeSoundsOf(Runtime.Scene);
    }

    /// <summary>A new scene's first frame is on screen: its sounds and music are made now, not on top of the scene's load.</summary>
    public void SceneShown() => _sound.SceneShown();

    /// <summary>
    /// Runs one frame of the game unless paused, then updates the sound. While paused (the window is
    /// not focused) nothing advances and no sound is heard.
    /// </summary>
    public void Step(float seconds, bool paused)
    {
        Frames++;
        Paused = paused;
        if (Runtime.Scene is null)
        {
            if (!_reportedNoScene) Runtime.Log.Error("No scene is loaded; the window stays empty.");
            _reportedNoScene = true;
        }
        else if (!paused)
        {
            ScriptedPress.Apply(Presses, Runtime, Frames);
            Input.ScriptedTap.Apply(Taps, Runtime.Input, Frames);
            Runtime.Frame(seconds);
        }
        // The host's own listener: the game's pause and volume, and silence while the window is paused.
        _listener.Paused = paused || Runtime.Audio.Paused;
        _listener.Volume = Runtime.Audio.Volume;
        _sound.Update(Runtime.Scene, _listener);
    }

    /// <summary>Fills the render list for a screen of the given size; an empty list when there is no scene.</summary>
    public RenderList Build(int width, int height)
    {
        var scene = Runtime.Scene;
        if (scene is not null) _sceneRenderer.Build(scene, List, width, height);
        if (Paused) PauseNotice.Add(List, Runtime.Sprites, width, height);
        return List;
    }

    public void Dispose() => _sound.Dispose();
}
