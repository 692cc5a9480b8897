using System.Runtime.InteropServices;
using Mimo.Desktop.Input;

namespace Mimo.Desktop;

/// <summary>
/// The window's size as the X server has it. SDL and MonoGame take a fullscreen window to be the
/// display's size at once, but with no window manager (Xvfb) nothing resizes it, so only X knows
/// what is really shown. Null off X11 or where the libraries cannot be reached.
/// </summary>
internal static class X11ClientSize
{
    private const int X11Subsystem = 2;
    private const int InfoSize = 128;
    private const int SubsystemOffset = 4;
    private const int DisplayOffset = 8;
    private const int WindowOffset = 16;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowWmInfo(IntPtr window, IntPtr info);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    private static readonly Lazy<(GetWindowWmInfo Info, GetGeometry Geometry)?> Calls = new(Load);

    public static (int Width, int Height)? Of(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero || Calls.Value is not { } calls) return null;
        var info = Marshal.AllocHGlobal(InfoSize);
        try
        {
            for (var i = 0; i < InfoSize; i += 4) Marshal.WriteInt32(info, i, 0);
            // SDL_SysWMinfo starts with the SDL version the caller was built for: 2.0.x.
            Marshal.WriteByte(info, 0, 2);
            if (calls.Info(sdlWindow, info) == 0 || Marshal.ReadInt32(info, SubsystemOffset) != X11Subsystem) return null;
            var display = Marshal.ReadIntPtr(info, DisplayOffset);
            var window = (nuint)(ulong)Marshal.ReadInt64(info, WindowOffset);
            if (display == IntPtr.Zero || calls.Geometry(display, window, out _, out _, out _, out var w, out var h, out _, out _) == 0) return null;
            return w > 0 && h > 0 ? ((int)w, (int)h) : null;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }

    private static (GetWindowWmInfo, GetGeometry)? Load()
    {
        if (!OperatingSystem.IsLinux() || !MouseClicks.TryLoadSdl(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowWMInfo", out var info)
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XGetGeometry", out var geometry))
            return null;
        return (Marshal.GetDelegateForFunctionPointer<GetWindowWmInfo>(info), Marshal.GetDelegateForFunctionPointer<GetGeometry>(geometry));
    }
}
