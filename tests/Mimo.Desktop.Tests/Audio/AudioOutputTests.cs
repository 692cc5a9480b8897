/*
 * Drives the audio output frame by frame and checks what becomes of each source's voice as sources
 * play, pause, stop or leave with their scene. Each test builds an AudioWorld of named sources,
 * makes an output on its log, then alternates changes to the world with frames, because a change
 * is read back only after a frame has carried it to the output. Where the result depends on real
 * time, a device playing or a worker making a sound, WaitUntil keeps the frames running until a
 * condition holds. The silent output is stepped by counted frames instead.
 */
using Microsoft.Xna.Framework.Audio;
using Mimo.Desktop.Audio;
using Mimo.Engine.Audio;

namespace Mimo.Desktop.Tests.Audio;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these tests do not open their
/// outputs side by side.
/// </summary>
[Collection(OpenAlCollection.Name)]
public sealed class AudioOutputTests
{
    /// <summary>
    /// Short runs out well within a three-second wait. Long lasts 2 s, so it does not end by itself
    /// during the few frames between two assertions.
    /// </summary>
    private static readonly SoundClip Short = AudioWorld.Tone("short", 0.15f);
    private static readonly SoundClip Long = AudioWorld.Tone("long", 2f, 330);

    [OpenAlFact]
    public void A_one_shot_plays_to_its_end_and_is_reported_finished()
    {
        var world = new AudioWorld(("Pop", Short, false));
        using var output = AudioOutput.Create(world.Log);
        world.Frame(output);

        Assert.False(output.IsSilent);
        Assert.Equal(SoundState.Playing, output.InstanceState(world.Source("Pop")));

        var finished = WaitUntil(() => world.Frame(output), () => world.Source("Pop").State == PlayState.Stopped, seconds: 3);
        Assert.True(finished, "The one-shot was never reported finished.");
        // The voice is counted one frame after the stop is reported, so its release need not fall
        // in the same frame as the report.
        world.Frame(output);
        Assert.Equal(0, output.VoiceCount);
    }

    [OpenAlFact]
    public void Pause_play_again_and_the_listener_pause_drive_the_device()
    {
        var world = new AudioWorld(("Music", Long, true), ("Other", Long, false));
        using var output = AudioOutput.Create(world.Log);
        var music = world.Source("Music");
        world.Frame(output);
        Assert.Equal(SoundState.Playing, output.InstanceState(music));

        music.Pause();
        world.Frame(output);
        Assert.Equal(SoundState.Paused, output.InstanceState(music));
        music.Resume();
        world.Frame(output);
        Assert.Equal(SoundState.Playing, output.InstanceState(music));

        world.Runtime.Audio.Paused = true;
        world.Frame(output);
        Assert.Equal(SoundState.Paused, output.InstanceState(music));
        Assert.Equal(SoundState.Paused, output.InstanceState(world.Source("Other")));
        world.Runtime.Audio.Paused = false;
        world.Frame(output);
        Assert.Equal(SoundState.Playing, output.InstanceState(music));
        Assert.Equal(SoundState.Playing, output.InstanceState(world.Source("Other")));

        // A second Play while playing starts the clip again on the same voice; looping can change meanwhile.
        music.Play();
        world.Frame(output);
        music.Loop = false;
        world.Frame(output);
        Assert.Equal(SoundState.Playing, output.InstanceState(music));
        // One voice each for Music and Other; a restart that took a new voice would make three.
        Assert.Equal(2, output.VoiceCount);
        Assert.False(output.IsSilent);

        music.Stop();
        world.Frame(output);
        // A stopped source has no instance at all, unlike a paused one, which keeps its voice. The
        // one voice left is Other's.
        Assert.Null(output.InstanceState(music));
        Assert.Equal(1, output.VoiceCount);
    }

    [OpenAlFact]
    public void Sources_that_are_removed_or_whose_scene_is_replaced_fall_silent()
    {
        var world = new AudioWorld(("A", Long, true), ("B", Long, true));
        using var output = AudioOutput.Create(world.Log);
        world.Frame(output);
        Assert.Equal(2, output.VoiceCount);

        world.Scene.Remove(world.Scene.Find("A")!);
        world.Frame(output);
        Assert.Equal(1, output.VoiceCount);

        world.Runtime.LoadSceneNow("Empty");
        // The scene is taken from the runtime after the load, so the output is handed the new
        // scene, in which neither A nor B exists.
        output.Update(world.Runtime.Scene, world.Runtime.Audio);
        Assert.Equal(0, output.VoiceCount);
    }

    [OpenAlFact]
    public void Steady_frames_allocate_nothing()
    {
        var world = new AudioWorld(("Music", Long, true), ("Loop", Short, true));
        using var output = AudioOutput.Create(world.Log);
        // These first frames start the voices and let one-time allocations happen before the
        // measurement.
        for (var i = 0; i < 10; i++) output.Update(world.Scene, world.Runtime.Audio);

        // The counter covers this thread only, so work on other threads does not show. Update is
        // called directly to keep whatever else world.Frame does out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) output.Update(world.Scene, world.Runtime.Audio);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [OpenAlFact]
    public void A_tune_is_made_off_the_game_thread_when_its_scene_comes_and_let_go_when_a_scene_without_it_comes()
    {
        var tune = AudioWorld.Tone("tune", 1f, 262);
        var world = new AudioWorld(("Music", tune, true), ("Pop", Short, false));
        // Listing the clip here makes it a tune: it is prepared on a worker and counted by
        // TunesHeld, whereas Pop, not listed, can play on the first frame.
        using var output = AudioOutput.Create(world.Log, [tune]);
        world.Frame(output);
        // The one-shot plays at once; the tune's source waits for its sound, made on a worker.
        Assert.Equal(SoundState.Playing, output.InstanceState(world.Source("Pop")));
        Assert.Null(output.InstanceState(world.Source("Music")));
        var started = WaitUntil(() => world.Frame(output), () => output.InstanceState(world.Source("Music")) == SoundState.Playing, seconds: 3);
        Assert.True(started, "The tune never started.");
        Assert.Equal(1, output.TunesHeld);

        world.Runtime.LoadSceneNow("Empty");
        world.Frame(output);
        Assert.Equal(0, output.TunesHeld);
        Assert.False(output.IsSilent);
    }

    [OpenAlFact]
    public void A_scenes_effects_are_made_as_it_starts_and_those_the_next_scene_lacks_are_let_go()
    {
        var pop = AudioWorld.Tone("pop", 0.2f, 523);
        var ring = AudioWorld.Tone("ring", 0.2f, 659);
        var world = new AudioWorld();
        world.Runtime.RegisterScene("Both", scene =>
        {
            // No source plays ring, so holding it later can only come from this list.
            scene.SoundEffects = [pop, ring];
            scene.Create("Pop").Add(new AudioSource { Clip = pop, PlayOnCreate = true });
        });
        world.Runtime.RegisterScene("Ring only", scene => scene.SoundEffects = [ring]);
        using var output = AudioOutput.Create(world.Log);

        world.Runtime.LoadSceneNow("Both");
        // The one-shot waits for its sound, being made on a worker with the scene's other effect.
        var started = WaitUntil(() => world.Frame(output), () => output.InstanceState(world.Source("Pop")) is not null, seconds: 3);
        Assert.True(started, "The effect's one-shot never started.");
        Assert.True(output.Holds(ring));

        world.Runtime.LoadSceneNow("Ring only");
        // Ring is in both scenes' lists and must survive the change; pop is only in the first and
        // must go.
        world.Frame(output);
        Assert.False(output.Holds(pop));
        Assert.True(output.Holds(ring));
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("WARN", StringComparison.Ordinal));
    }

    [OpenAlFact]
    public void A_host_that_draws_has_a_new_scenes_tune_made_once_the_scene_is_shown()
    {
        var tune = AudioWorld.Tone("shown tune", 1f, 294);
        var world = new AudioWorld(("Music", tune, true));
        using var output = AudioOutput.Create(world.Log, [tune], soundsWaitForScreen: true);
        // Twenty frames with 5 ms sleeps give a worker at least 100 ms, time in which a tune that
        // did not wait for the screen could turn up.
        for (var i = 0; i < 20; i++)
        {
            world.Frame(output);
            Thread.Sleep(5);
        }
        Assert.Equal(0, output.TunesHeld);

        output.SceneShown();
        var started = WaitUntil(() => world.Frame(output), () => output.InstanceState(world.Source("Music")) == SoundState.Playing, seconds: 3);
        Assert.True(started, "The tune never started after the scene was shown.");
    }

    /// <summary>
    /// A plain Fact, since the silent output plays through no device; InstanceState is therefore
    /// null even while the source counts as playing.
    /// </summary>
    [Fact]
    public void The_silent_output_keeps_the_timing_of_one_shots_and_the_pause()
    {
        var world = new AudioWorld(("Pop", Short, false), ("Music", Long, true));
        var output = AudioOutput.Silent(world.Log);
        var pop = world.Source("Pop");
        world.Frame(output);
        Assert.True(output.IsSilent);
        Assert.Null(output.InstanceState(pop));

        // 0.15 s of clip is 9 frames at 60 per second; a paused listener holds it meanwhile.
        world.Runtime.Audio.Paused = true;
        for (var i = 0; i < 30; i++) world.Frame(output);
        Assert.Equal(PlayState.Playing, pop.State);
        world.Runtime.Audio.Paused = false;
        // With the frame before the pause this makes 8 frames, about 0.133 s, still short of 0.15
        // s. The 30 paused frames must not count, or the clip would have ended long ago.
        for (var i = 0; i < 7; i++) world.Frame(output);
        Assert.Equal(PlayState.Playing, pop.State);
        // Now 11 frames, about 0.183 s, so the clip is over, with a frame or two to spare for
        // rounding.
        for (var i = 0; i < 3; i++) world.Frame(output);
        Assert.Equal(PlayState.Stopped, pop.State);

        // 300 frames are 5 s, two and a half times the 2 s clip, so only looping keeps Music
        // playing.
        for (var i = 0; i < 300; i++) world.Frame(output);
        Assert.Equal(PlayState.Playing, world.Source("Music").State);
        Assert.Empty(world.Log.Lines);
    }

    /// <summary>
    /// Runs a frame before each check, so the condition sees that frame's effect, and sleeps 10 ms
    /// between tries to let the device and workers get on. Returns false at the deadline rather
    /// than throwing, which leaves the failure message to the caller.
    /// </summary>
    private static bool WaitUntil(Action frame, Func<bool> done, float seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            frame();
            if (done()) return true;
            Thread.Sleep(10);
        }
        return false;
    }
}
