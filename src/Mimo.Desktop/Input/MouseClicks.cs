using System.Runtime.InteropServices;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;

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
    private ButtonEvents _events;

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
            _events.Add(down: type == MouseButtonDown);
        return 1;
    }

    /// <summary>Whether the game holds the button this frame, from the polled button and the events since the last frame.</summary>
    public bool Held(ref PressLatch latch, bool polledHeld) => _events.Resolve(ref latch, polledHeld);

    public void Dispose() => _remove(_filterPointer, IntPtr.Zero);
}

/// <summary>The left button's events between two frames: how often it went down and up, and where the last one left it.</summary>
public struct ButtonEvents
{
    private int _downs;
    private int _ups;
    private bool _down;

    public void Add(bool down)
    {
        if (down) _downs++; else _ups++;
        _down = down;
    }

    /// <summary>
    /// The button is held while the poll or the window's own events say so: the poll reads the X
    /// server's pointer, which misses a press sent to the window alone and can lag one, and a press
    /// the poll does not see would otherwise be taken for a tap and released on the next frame.
    /// </summary>
    public bool Resolve(ref PressLatch latch, bool polledHeld)
    {
        var held = latch.Next(polledHeld || _down, _downs, _ups);
        _downs = _ups = 0;
        return held;
    }
}
