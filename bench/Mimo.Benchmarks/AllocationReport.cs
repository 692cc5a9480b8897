using Mimo.Engine.Rendering;
using Mimo.Game.Scenes.House;

namespace Mimo.Benchmarks;

/// <summary>Bytes allocated per frame of each room over 600 frames after warm-up.</summary>
public static class AllocationReport
{
    public const int Frames = 600;

    public static int Run()
    {
        // The first house of the process pays one-time costs (lazy statics, first calls): leave it out.
        Measure(HouseScene.FirstRoom);
        var worst = 0L;
        foreach (var room in HouseScene.RoomKeys)
        {
            var bytes = Measure(room);
            worst = Math.Max(worst, bytes);
            Console.WriteLine($"{room,-10} {bytes / (double)Frames,8:0.##} bytes per frame over {Frames} frames");
        }
        return worst == 0 ? 0 : 1;
    }

    private static long Measure(string room)
    {
        var dir = Directory.CreateTempSubdirectory("mimo-alloc-").FullName;
        try
        {
            var runtime = HouseRuns.Start(dir, room);
            var list = new RenderList();
            var renderer = new SceneRenderer();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                runtime.Frame(1 / 60f);
                renderer.Build(runtime.Scene!, list, 1920, 1080);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
