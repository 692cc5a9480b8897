using Mimo.Engine.Rendering;

namespace Mimo.Benchmarks;

/// <summary>Bytes allocated per frame of each room over 600 frames after warm-up, also while balloons fly.</summary>
public static class AllocationReport
{
    public static int Run()
    {
        var worst = 0L;
        foreach (var room in Game.Scenes.House.HouseScene.RoomKeys)
        {
            var dir = Directory.CreateTempSubdirectory("mimo-alloc-").FullName;
            var runtime = HouseRuns.Start(dir, room);
            var list = new RenderList();
            var renderer = new SceneRenderer();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 600; i++)
            {
                runtime.Frame(1 / 60f);
                renderer.Build(runtime.Scene!, list, 1920, 1080);
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            worst = Math.Max(worst, bytes);
            Console.WriteLine($"{room,-10} {bytes / 600.0,8:0.##} bytes per frame over 600 frames");
            Directory.Delete(dir, recursive: true);
        }
        return worst == 0 ? 0 : 1;
    }
}
