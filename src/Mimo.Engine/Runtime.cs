using Mimo.Engine.Audio;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;
using Mimo.Engine.Messages;
using Mimo.Engine.Platform;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Timing;

namespace Mimo.Engine;

/// <summary>
/// Holds the current scene and runs frames in a fixed order: input, fixed steps, start and
/// frame steps (with pointer events), routines, animators, removals, a pending scene load,
/// then the platform services that take a step every frame.
/// </summary>
public sealed class Runtime(DataFolder data, Log log, SpriteCatalog sprites)
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingScene;

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Log Log { get; } = log;
    public DataFolder Data { get; } = data;
    public SpriteCatalog Sprites { get; } = sprites;
    public AudioListener Audio { get; } = new();
    public IBrowser Browser { get; set; } = new RecordingBrowser();
    public IScreenTimeout ScreenTimeout { get; set; } = new NoScreenTimeout();
    public Random Random { get; set; } = new();
    public Scene? Scene { get; private set; }
    public int ScreenWidth { get; private set; } = 1920;
    public int ScreenHeight { get; private set; } = 1080;

    /// <summary>The recorded run whose input drives the frames (--replay), or null.</summary>
    public InputReplay? Replay { get; private set; }

    /// <summary>What keeps this run's input (--record), or null.</summary>
    public InputRecorder? Recorder { get; private set; }

    /// <summary>
    /// Plays a recorded run's input from the next frame on, with its seed for <see cref="Random"/>. Call
    /// it before the first scene is loaded, with the same saves as the recording, for the run to repeat.
    /// </summary>
    public InputReplay StartReplay(InputRecord record)
    {
        Random = new Random(record.Seed);
        return Replay = new InputReplay(record);
    }

    /// <summary>Keeps this run's input from the next frame on, with a seed of its own for <see cref="Random"/>.</summary>
    public InputRecorder StartRecording(int seed)
    {
        Random = new Random(seed);
        return Recorder = new InputRecorder(seed, ScreenWidth, ScreenHeight);
    }

    /// <summary>Platform services of the game layer (the advertising service), by type.</summary>
    public Dictionary<Type, object> Services { get; } = [];


    /// <summary>A uniform random number between two bounds.</summary>
    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>A uniform random integer from min up to, not including, max.</summary>
    public int Range(int min, int max) => max <= min ? min : Random.Next(min, max);

    public void RegisterScene(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>Builds scenes whose names are not registered one by one (a family such as numbered levels); null when it has none.</summary>
    public Func<string, Action<Scene>?>? SceneFamily { get; set; }

    public bool HasScene(string name) => _builders.ContainsKey(name) || SceneFamily?.Invoke(name) is not null;

    /// <summary>
    /// A scene that is never current and never begun: objects are built in it and its physics steps,
    /// but no step of its scripts ever runs (creation, start, frame, contact). On a runtime of its
    /// own, a worker thread rehearses a level's load in one, so that the code is ready at the real load.
    /// </summary>
    public Scene CreateOffstage(string name) => new(this, name);

    /// <summary>Asks for a scene to be loaded at the end of this frame.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    /// <summary>Replaces the current scene now; an unknown name is logged and the current scene stays.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build) && (build = SceneFamily?.Invoke(name)) is null)
        {
            Log.Error($"Scene '{name}' does not exist; staying in {Scene?.Name ?? "no scene"}.");
            return false;
        }
        var times = LoadTimes.Start(Log, $"Scene '{name}'");
        Scene?.Unload();
        times?.Mark("last scene unloaded");
        var scene = new Scene(this, name) { LoadTimes = times };
        Scene = scene;
        build(scene);
        times?.Mark("built");
        HandlerTable.PrepareFor(scene);
        times?.Mark("message tables");
        scene.Begin();
        times?.Mark("creation steps");
        times?.Report(Log, "loaded");
        return true;
    }

    // A step that replaces the scene at once (LoadSceneNow) ends the old scene's frame there.
    // The phases of a scene's first frame are timed for the debug log (times is null on every other frame).
    private void RunSteps(Scene scene, LoadTimes? times)
    {
        while (Clock.TakeFixedStep())
        {
            scene.RunPhysicsSteps();
            if (Scene != scene) return;
            scene.StepPhysics(Clock.FixedStep);
            if (Scene != scene) return;
        }
        times?.Mark("fixed steps");
        scene.RunStartSteps();
        if (Scene != scene) return;
        scene.Events.Process(Input);
        if (Scene != scene) return;
        scene.RunStartSteps();
        if (Scene != scene) return;
        times?.Mark("start steps");
        scene.RunFrameSteps();
        if (Scene != scene) return;
        times?.Mark("frame steps");
        scene.Routines.ResumeDue();
        if (Scene != scene) return;
        scene.AdvanceAnimators(Clock.DeltaTime, Clock.RealDeltaTime);
        if (Scene != scene) return;
        scene.ProcessRemovals();
        times?.Mark("routines, animators, removals");
    }

    public void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Scene?.Events.Resize(ScreenWidth, ScreenHeight);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time. The host fills <see cref="Input"/> first.</summary>
    public void Frame(float realSeconds)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene is loaded.");
        var firstFrame = scene.LoadTimes;
        scene.LoadTimes = null;
        firstFrame?.Restart();
        Clock.Advance(realSeconds);
        Replay?.BeginFrame(this);
        Input.BeginFrame();
        Recorder?.Capture(this);
        RunSteps(scene, firstFrame);
        Input.EndFrame();
        firstFrame?.Report(Log, "ran its first frame");
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            LoadSceneNow(next);
        }
        RunFrameServices();
    }

    /// <summary>Platform services step last, after a scene load, so that what they add to the scene is in the next drawing.</summary>
    private void RunFrameServices()
    {
        foreach (var service in Services.Values)
            if (service is IFrameService frameService) frameService.OnFrame(this);
    }
}
