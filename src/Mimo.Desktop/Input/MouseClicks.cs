using System.Runtime.InteropServices;
using Mimo.Engine.Diagnostics;

namespace Mimo.Desktop.Input;

/// <summary>
/// Counts left-button presses and releases as SDL receives them. The mouse is polled once a
/// frame, so a click shorter than a frame (a touchpad tap) would be missed; with these counts the
/// host still sees it. SDL calls the watch on the thread that pumps events, the game's own.
/// </summary>
public sealed class MouseClicks : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button.
    private const int ButtonOffset = 16;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userData);

    private readonly EventFilter _filter;
    private readonly IntPtr _filterPointer;
    private readonly WatchCall _remove;
    private int _downs;
    private int _ups;

    private MouseClicks(WatchCall add, WatchCall remove)
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _remove = remove;
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts counting; null (logged at debug level) where SDL's event watch cannot be reached.</summary>
    public static MouseClicks? TryStart(Log log)
    {
        try
        {
            if (!TryLoadSdl(out var sdl)
                || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
                || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var remove))
            {
                if (log.IsDebugEnabled) log.Debug("SDL's event watch is not available; clicks shorter than a frame may be missed.");
                return null;
            }
            return new MouseClicks(Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(remove));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            if (log.IsDebugEnabled) log.Debug($"SDL's event watch is not available ({e.Message}); clicks shorter than a frame may be missed.");
            return null;
        }
    }

    /// <summary>The SDL library MonoGame uses: its copy in the build output first, then the system's.</summary>
    internal static bool TryLoadSdl(out IntPtr handle)
    {
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string[] candidates =
        [
            Path.Combine(AppContext.BaseDirectory, "runtimes", $"linux-{arch}", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", "osx", "native", "libSDL2.dylib"),
            Path.Combine(AppContext.BaseDirectory, "SDL2.dll"),
        ];
        foreach (var path in candidates)
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out handle)) return true;
        return NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(Microsoft.Xna.Framework.Game).Assembly, null, out handle);
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type is MouseButtonDown or MouseButtonUp && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            if (type == MouseButtonDown) Interlocked.Increment(ref _downs);
            else Interlocked.Increment(ref _ups);
        }
        return 1;
    }

    /// <summary>Presses and releases since the last call.</summary>
    public (int Downs, int Ups) Take() => (Interlocked.Exchange(ref _downs, 0), Interlocked.Exchange(ref _ups, 0));

    public void Dispose() => _remove(_filterPointer, IntPtr.Zero);
}
