using BenchmarkDotNet.Running;

namespace Mimo.Benchmarks;

public static class Program
{
    /// <summary>
    /// Runs the benchmarks (BenchmarkDotNet's switches: --filter '*Frame*', --job short), or
    /// "alloc" for the bytes allocated per house frame in steady state, "map" for the load time
    /// and the frame cost of a generated level-sized map, or "level" for the same figures of each level.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["alloc", ..]) return AllocationReport.Run();
        if (args is ["map", ..]) return MapReport.Run();
        if (args is ["level", ..]) return LevelReport.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
