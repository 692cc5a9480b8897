using BenchmarkDotNet.Running;

namespace Mimo.Benchmarks;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks (BenchmarkDotNet's switches: --filter '*Frame*', --job short), or
    /// "alloc" for the bytes allocated per house frame in steady state, "map" for the load time
    /// and the frame cost of a generated level-sized map, "level" for the same figures of each level,
    /// or "enemies" for the frame cost of a level crowded with every kind of enemy and every mechanism at work.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["alloc", ..]) return AllocationReport.Run();
        if (args is ["map", ..]) return MapReport.Run();
        if (args is ["level", ..]) return LevelReport.Run();
        if (args is ["enemies", ..]) return EnemyField.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
