using System.Runtime.InteropServices;

namespace Mimo.Desktop;

/// <summary>
/// The C library's heap, where the graphics driver keeps textures and the JIT its scratch. Left to
/// itself, glibc raises its threshold for giving a block its own mapping each time such a block is
/// freed, so once a room's backdrop is let go the next ones are carved out of the main heap, which
/// never shrinks. A fixed threshold gives every large block its own mapping, returned when freed,
/// and a trim after each load hands back the free pages that smaller blocks left behind. Fixing it
/// also fixes the size of free space at the heap's top from which glibc shrinks the heap, left at
/// 128 KiB: the driver's frames would then grow and shrink the heap a score of times each, so that
/// one is raised, and the trims after the loads do that work instead.
/// </summary>
internal static class NativeHeap
{
    /// <summary>glibc's mallopt option for the size from which a block gets its own mapping.</summary>
    private const int MmapThresholdOption = -3;

    private const int MmapThreshold = 256 * 1024;

    /// <summary>glibc's mallopt option for the free space at the heap's top from which it shrinks the heap.</summary>
    private const int TrimThresholdOption = -1;

    private const int TrimThreshold = 64 * 1024 * 1024;

    private static bool _unavailable;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>Fixes the mapping and shrinking thresholds. Call first thing, before the window and the driver start.</summary>
    public static void Configure() => Call(static () =>
    {
        MallOpt(MmapThresholdOption, MmapThreshold);
        return MallOpt(TrimThresholdOption, TrimThreshold);
    });

    /// <summary>Returns the free pages of every arena to the system.</summary>
    public static void Trim() => Call(static () => MallocTrim(0));

    /// <summary>Where the C library is not glibc (or not there), the heap is left as it is.</summary>
    private static void Call(Func<int> call)
    {
        if (_unavailable) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }
}
