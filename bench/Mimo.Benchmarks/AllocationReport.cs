using Mimo.Engine;
using Mimo.Engine.Messages;
using Mimo.Engine.Rendering;
using Mimo.Game.Scenes;
using Mimo.Game.Core;
using Mimo.Game.Scenes.House;

namespace Mimo.Benchmarks;

/// <summary>
/// Bytes allocated per frame of each room, each mini-game and each level over 600 frames after warm-up, also
/// while a balloon wave flies, with the frames that allocated at all.
/// </summary>
public static class AllocationReport
{
    public const int Frames = 600;

    /// <summary>Frames measured while the hero stands still: 30 seconds.</summary>
    private const int StandingFrames = 1800;

    private const string JumpingCase = "Nivel 1, jumping";
    private const string StandingCase = "Nivel 1, standing 30 s";

    private static readonly (string Name, string Room, Action<Runtime>? Before)[] Cases =
    [
        .. HouseScene.RoomKeys.Select(room => (room, room, (Action<Runtime>?)null)),
        ("Jetpack flight", SceneNames.MiniGame1, null),
        ("Cloud hop", SceneNames.MiniGame2, null),
        ("Nivel 1, walking", "Nivel 1", null),
        ("Nivel 2, walking", "Nivel 2", null),
        (JumpingCase, "Nivel 1", null),
        (StandingCase, "Nivel 1", null),
        ("GameRoom, balloon wave", "GameRoom", runtime => MessageBus.Send(runtime.Scene!.Find("HudGameRoom"), "ActivaGlobos", default)),
        ("Kitchen, buy and refusal", "Kitchen", runtime =>
        {
            // A purchase flashes its card and floats its price; a refusal shakes its tag; the dearer prices dim.
            GameManager.Coins = 30;
            Gestures.Click(runtime, "Tienda");
            Gestures.Click(runtime, "BotonTiendaDeComida");
            Gestures.Click(runtime, "ComprarComida1");
            Gestures.Click(runtime, "ComprarComida10");
        }),
        ("Kitchen, pet, food, hover", "Kitchen", runtime =>
        {
            // The pet hops, the food gauge floats its "+10" and pulses, and the pointer rests on a button.
            Gestures.Click(runtime, "Cuerpo");
            MessageBus.Send(runtime.Scene!.Find("GameManager"), "RecuperaComida", 10);
            Gestures.Rest(runtime, "Tienda");
        }),
        ("Kitchen, status panel", "Kitchen", runtime => Gestures.Click(runtime, "BotonHudExpandido")),
        ("BathRoom, bubbles fading", "BathRoom", runtime =>
        {
            // Soap the whole pet, then rinse it: the measured frames are those of the bubbles fading out.
            Gestures.Drag(runtime, "Jabon", "Player");
            Gestures.Drag(runtime, "Ducha", "Player");
        }),
    ];

    public static int Run()
    {
        // The first run of each case pays one-time costs (lazy statics, message tables built on first use): leave it out.
        foreach (var c in Cases) Measure(c.Name, c.Room, c.Before);
        var worst = 0L;
        foreach (var (name, room, before) in Cases)
        {
            var measured = FramesOf(name);
            var (bytes, frames, largest) = Measure(name, room, before);
            worst = Math.Max(worst, bytes);
            Console.WriteLine($"{name,-24} {bytes / (double)measured,8:0.##} bytes per frame over {measured} frames; {frames} frames allocated, the largest {largest} bytes");
        }
        return worst == 0 ? 0 : 1;
    }

    private static int FramesOf(string name) => name == StandingCase ? StandingFrames : Frames;

    private static Gait GaitOf(string name) => name switch
    {
        JumpingCase => Gait.Jumping,
        StandingCase => Gait.Standing,
        _ => Gait.Walking,
    };

    private static (long Bytes, int Frames, long Largest) Measure(string name, string room, Action<Runtime>? before)
    {
        var dir = Directory.CreateTempSubdirectory("mimo-alloc-").FullName;
        try
        {
            var runtime = room.StartsWith("MiniJuego", StringComparison.Ordinal) ? MiniGameRuns.Start(dir, room)
                : SceneNames.IsLevel(room) ? LevelRuns.Start(dir, room, GaitOf(name))
                : HouseRuns.Start(dir, room);
            before?.Invoke(runtime);
            var list = new RenderList();
            var renderer = new SceneRenderer();
            // The renderer's lists grow to the scene's size on its first build.
            renderer.Build(runtime.Scene!, list, 1920, 1080);
            long total = 0, largest = 0;
            var frames = 0;
            var count = FramesOf(name);
            for (var i = 0; i < count; i++)
            {
                var start = GC.GetAllocatedBytesForCurrentThread();
                runtime.Frame(1 / 60f);
                renderer.Build(runtime.Scene!, list, 1920, 1080);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
                total += bytes;
                largest = Math.Max(largest, bytes);
                if (bytes > 0) frames++;
            }
            return (total, frames, largest);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>Pointer gestures over named elements of the canvas, as a player's finger would make them.</summary>
internal static class Gestures
{
    public static void Drag(Runtime runtime, string from, string to)
    {
        var start = Centre(runtime, from);
        var end = Centre(runtime, to);
        Point(runtime, start, true);
        // Sweep to and fro across the target, so that every part of it is passed over.
        for (var i = 1; i <= 30; i++)
        {
            var t = i / 30f;
            var wobble = new System.Numerics.Vector2(MathF.Sin(t * 12) * 220, MathF.Cos(t * 9) * 220);
            Point(runtime, System.Numerics.Vector2.Lerp(start, end, MathF.Min(1, t * 3)) + (t > 0.34f ? wobble : default), true);
        }
        Point(runtime, end, false);
        for (var i = 0; i < 5; i++) runtime.Frame(1 / 60f);
    }

    public static void Click(Runtime runtime, string name)
    {
        var at = Centre(runtime, name);
        Point(runtime, at, true);
        Point(runtime, at, false);
    }

    /// <summary>Leaves the pointer over an element, not pressed.</summary>
    public static void Rest(Runtime runtime, string name) => Point(runtime, Centre(runtime, name), false);

    private static void Point(Runtime runtime, System.Numerics.Vector2 at, bool held)
    {
        runtime.Input.SetPointer(at, held);
        runtime.Frame(1 / 60f);
    }

    private static System.Numerics.Vector2 Centre(Runtime runtime, string name) =>
        Engine.Ui.Canvas.ScreenCentreOf(runtime.Scene!.Find(name)!)!.Value;
}
