using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Mimo.Engine;
using Mimo.Engine.Content;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Platform;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.Storage;
using Mimo.Engine.Timing;
using Mimo.Game.Art;
using Mimo.Game.Core;
using Mimo.Game.Levels;

namespace Mimo.Game.Scenes.Level;

/// <summary>
/// Rehearses the load of the level the house's door leads to, once per run, on a worker thread
/// while the house runs, so that the first level of a run finds its code compiled and its reflection
/// done. The level is built as its scene builder builds it, in an offstage scene of a runtime of its
/// own (its own sprites, log and physics, no saves), its physics stepped and its drawing listed, and
/// the code of its scripts compiled. No script step of an offstage scene ever runs, so nothing of the
/// game is touched. It starts when the house begins its fade toward the level (the door, or the first
/// run's trip by itself), which lasts longer than the rehearsal, so that a house never visited for
/// a level pays nothing for it.
/// </summary>
public sealed class LevelWarmUp : IFrameService
{
    /// <summary>Fixed steps taken in the rehearsed level: enough for its bodies to land and meet their trigger areas.</summary>
    public const int Steps = 3;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static Task? _rehearsal;

    /// <summary>The rehearsal of this run, or null before any has started.</summary>
    public static Task? Rehearsal => Volatile.Read(ref _rehearsal);

    /// <summary>A new run may rehearse again (a cheap one: the code is compiled by now).</summary>
    [RunReset]
    internal static void ResetRun() => Volatile.Write(ref _rehearsal, null);

    public static void Register(Runtime runtime) => runtime.Services[typeof(LevelWarmUp)] = new LevelWarmUp();

    public void OnFrame(Runtime runtime)
    {
        if (Rehearsal is null && GameManager.gameManager is { LeavingForLevel: true })
            Start(GameManager.NombreScene ?? SceneNames.FirstLevel, runtime.Log);
    }

    /// <summary>Waits for a rehearsal still running, so that the real load never builds a level beside it.</summary>
    public static void Finish() => ((IAsyncResult?)Rehearsal)?.AsyncWaitHandle.WaitOne();

    /// <summary>Rehearses a level on a worker, unless this run has rehearsed one already or the level has no map; the log hears how long it took.</summary>
    public static Task Start(string level, Log log)
    {
        if (!SceneNames.IsLevel(level) || !File.Exists(LevelKinds.MapOf(level))) return Task.CompletedTask;
        var task = new Task(() =>
        {
            var began = Stopwatch.GetTimestamp();
            try
            {
                Rehearse(level);
            }
            catch (Exception e)
            {
                // Only time is lost: the real load compiles what the rehearsal did not.
                log.Warning($"The rehearsal of {level} failed: {e.Message}");
                return;
            }
            if (log.IsDebugEnabled) log.Debug($"Rehearsed the load of {level} on a worker in {Stopwatch.GetElapsedTime(began).TotalMilliseconds:0} ms.");
        });
        if (Interlocked.CompareExchange(ref _rehearsal, task, null) is { } running) return running;
        task.Start(TaskScheduler.Default);
        return task;
    }

    /// <summary>Builds, steps and lists the level offstage, then compiles its scripts' code.</summary>
    internal static void Rehearse(string level)
    {
        var sprites = new SpriteCatalog();
        ArtBook.Register(sprites);
        var runtime = new Runtime(new DataFolder(Path.GetTempPath()), new Log(LogLevel.Error, console: false), sprites);
        var scene = runtime.CreateOffstage(level);
        LevelScene.Build(scene, level);
        for (var i = 0; i < Steps; i++) scene.StepOffstage(Clock.FixedStep);
        new SceneRenderer().Build(scene, new RenderList(), runtime.ScreenWidth, runtime.ScreenHeight);
        var scripts = new HashSet<Type>();
        foreach (var obj in scene.AllObjects())
            foreach (var component in obj.Components)
                if (component is Script) scripts.Add(component.GetType());
        foreach (var type in scripts) Compile(type);
    }

    /// <summary>Compiles a script class's own methods and those of its routines and lambdas, which its first steps call.</summary>
    private static void Compile(Type type)
    {
        foreach (var method in type.GetMethods(Declared))
            if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic))
            if (!nested.ContainsGenericParameters) Compile(nested);
    }
}
