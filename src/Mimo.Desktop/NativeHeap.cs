using System.Runtime.InteropServices;

namespace Mimo.Desktop;

/// <summary>
/// The C library's heap, where the graphics driver keeps textures and the JIT its scratch. Left to
/// itself, glibc raises its threshold for giving a block its own mapping each time such a block is
/// freed, so once a room's backdrop is let go the next ones are carved out of the main heap, which
/// never shrinks. A fixed threshold gives every large block its own mapping, returned when freed,
/// and a trim after each load hands back the free pages that smaller blocks left behind.
/// </summary>
internal static class NativeHeap
{
    /// <summary>glibc's mallopt option for the size from which a block gets its own mapping.</summary>
    private const int MmapThresholdOption = -3;

    private const int MmapThreshold = 256 * 1024;

    private static bool _unavailable;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>Fixes the mapping threshold. Call first thing, before the window and the driver start.</summary>
    public static void Configure() => Call(static () => MallOpt(MmapThresholdOption, MmapThreshold));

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
