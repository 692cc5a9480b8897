using Mimo.Engine;
using Mimo.Engine.Messages;
using Mimo.Engine.Rendering;
using Mimo.Game.Scenes.House;

namespace Mimo.Benchmarks;

/// <summary>
/// Bytes allocated per frame of each room over 600 frames after warm-up, also while a balloon
/// wave flies, with the frames that allocated at all.
/// </summary>
public static class AllocationReport
{
    public const int Frames = 600;

    private static readonly (string Name, string Room, Action<Runtime>? Before)[] Cases =
    [
        .. HouseScene.RoomKeys.Select(room => (room, room, (Action<Runtime>?)null)),
        ("GameRoom, balloon wave", "GameRoom", runtime => MessageBus.Send(runtime.Scene!.Find("HudGameRoom"), "ActivaGlobos", default)),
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
            var runtime = HouseRuns.Start(dir, room);
            before?.Invoke(runtime);
            var list = new RenderList();
            var renderer = new SceneRenderer();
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
