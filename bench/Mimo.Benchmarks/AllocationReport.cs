using Mimo.Engine;
using Mimo.Engine.Messages;
using Mimo.Engine.Rendering;
using Mimo.Game.Scenes;
using Mimo.Game.Scenes.House;

namespace Mimo.Benchmarks;

/// <summary>
/// Bytes allocated per frame of each room and each mini-game over 600 frames after warm-up, also
/// while a balloon wave flies, with the frames that allocated at all.
/// </summary>
public static class AllocationReport
{
    public const int Frames = 600;

    private static readonly (string Name, string Room, Action<Runtime>? Before)[] Cases =
    [
        .. HouseScene.RoomKeys.Select(room => (room, room, (Action<Runtime>?)null)),
        ("Jetpack flight", SceneNames.MiniGame1, null),
        ("Cloud hop", SceneNames.MiniGame2, null),
        ("GameRoom, balloon wave", "GameRoom", runtime => MessageBus.Send(runtime.Scene!.Find("HudGameRoom"), "ActivaGlobos", default)),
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
        foreach (var c in Cases) Measure(c.Room, c.Before);
        var worst = 0L;
        foreach (var (name, room, before) in Cases)
        {
            var (bytes, frames, largest) = Measure(room, before);
            worst = Math.Max(worst, bytes);
            Console.WriteLine($"{name,-24} {bytes / (double)Frames,8:0.##} bytes per frame over {Frames} frames; {frames} frames allocated, the largest {largest} bytes");
        }
        return worst == 0 ? 0 : 1;
    }

    private static (long Bytes, int Frames, long Largest) Measure(string room, Action<Runtime>? before)
    {
        var dir = Directory.CreateTempSubdirectory("mimo-alloc-").FullName;
        try
        {
            var runtime = room.StartsWith("MiniJuego", StringComparison.Ordinal) ? MiniGameRuns.Start(dir, room) : HouseRuns.Start(dir, room);
            before?.Invoke(runtime);
            var list = new RenderList();
            var renderer = new SceneRenderer();
            // The renderer's lists grow to the scene's size on its first build.
            renderer.Build(runtime.Scene!, list, 1920, 1080);
            long total = 0, largest = 0;
            var frames = 0;
            for (var i = 0; i < Frames; i++)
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

    private static void Point(Runtime runtime, System.Numerics.Vector2 at, bool held)
    {
        runtime.Input.SetPointer(at, held);
        runtime.Frame(1 / 60f);
    }

    private static System.Numerics.Vector2 Centre(Runtime runtime, string name) =>
        Engine.Ui.Canvas.ScreenCentreOf(runtime.Scene!.Find(name)!)!.Value;
}
