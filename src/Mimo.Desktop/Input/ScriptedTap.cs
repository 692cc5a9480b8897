using System.Runtime.InteropServices;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Input;

namespace Mimo.Desktop.Input;

/// <summary>
/// A key tapped at a frame for automated runs (--tap KEY@N): pressed and released between frame
/// N - 1 and frame N, so that only the window's key events can see it, never a poll.
/// </summary>
public readonly record struct ScriptedTap(Key Key, int Frame)
{
    public static bool TryParse(string text, out ScriptedTap tap)
    {
        tap = default;
        // One key by its name: Enum.TryParse would also take a number, or several names joined by commas.
        if (!ScriptedPress.TrySplit(text, out var name, out var frame) || !char.IsLetter(name[0]) || name.Contains(',')
            || !Enum.TryParse<Key>(name, ignoreCase: true, out var key)) return false;
        tap = new ScriptedTap(key, frame);
        return true;
    }

    /// <summary>Reports the taps due at a frame (counted from 1) straight to the engine, as a window's events would.</summary>
    public static void Apply(IReadOnlyList<ScriptedTap> taps, InputState input, long frame)
    {
        for (var i = 0; i < taps.Count; i++)
        {
            if (taps[i].Frame != frame) continue;
            input.KeyEvent(taps[i].Key, down: true);
            input.KeyEvent(taps[i].Key, down: false);
        }
    }
}

/// <summary>
/// Puts a key's down and up events in SDL's queue, so that a scripted tap travels the same road as
/// a real one: SDL's queue, MonoGame's event pump, the window's key events.
/// </summary>
public sealed class SdlKeyTaps
{
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;

    // SDL_KeyboardEvent: type, timestamp, windowID (4 bytes each), state, repeat, 2 of padding, then the keysym's scancode and keycode.
    private const int EventSize = 56;
    private const int WindowOffset = 8;
    private const int StateOffset = 12;
    private const int ScancodeOffset = 16;
    private const int KeycodeOffset = 20;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint WindowId(IntPtr window);

    private readonly PushEvent _push;
    private readonly uint _window;

    private SdlKeyTaps(PushEvent push, uint window)
    {
        _push = push;
        _window = window;
    }

    /// <summary>Null (logged at debug level) where SDL cannot be reached.</summary>
    public static SdlKeyTaps? TryCreate(IntPtr window, Log log)
    {
        if (!MouseClicks.TryLoadSdl(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_PushEvent", out var push)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowID", out var windowId))
        {
            if (log.IsDebugEnabled) log.Debug("SDL's event queue is not available; scripted key taps go straight to the game.");
            return null;
        }
        var id = Marshal.GetDelegateForFunctionPointer<WindowId>(windowId)(window);
        return new SdlKeyTaps(Marshal.GetDelegateForFunctionPointer<PushEvent>(push), id);
    }

    /// <summary>Queues a whole tap of the key; false when SDL refused an event.</summary>
    public bool Tap(Key key)
    {
        var (scancode, keycode) = Codes(key);
        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            return Push(buffer, KeyDown, 1, scancode, keycode) && Push(buffer, KeyUp, 0, scancode, keycode);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    private bool Push(IntPtr buffer, uint type, byte state, int scancode, int keycode)
    {
        for (var i = 0; i < EventSize; i += 4) Marshal.WriteInt32(buffer, i, 0);
        Marshal.WriteInt32(buffer, 0, (int)type);
        Marshal.WriteInt32(buffer, WindowOffset, (int)_window);
        Marshal.WriteByte(buffer, StateOffset, state);
        Marshal.WriteInt32(buffer, ScancodeOffset, scancode);
        Marshal.WriteInt32(buffer, KeycodeOffset, keycode);
        return _push(buffer) == 1;
    }

    /// <summary>SDL's scancode and keycode of a key (keycodes of the arrows are their scancodes with bit 30 set).</summary>
    private static (int Scancode, int Keycode) Codes(Key key) => key switch
    {
        Key.Space => (44, ' '),
        Key.Left => (80, 80 | 1 << 30),
        Key.Right => (79, 79 | 1 << 30),
        Key.Up => (82, 82 | 1 << 30),
        Key.Down => (81, 81 | 1 << 30),
        Key.A => (4, 'a'),
        Key.D => (7, 'd'),
        Key.W => (26, 'w'),
        Key.S => (22, 's'),
        Key.E => (8, 'e'),
        Key.F => (9, 'f'),
        Key.Q => (20, 'q'),
        Key.Tab => (43, '\t'),
        Key.Digit1 => (30, '1'),
        Key.Digit2 => (31, '2'),
        Key.Digit3 => (32, '3'),
        Key.Escape => (41, 27),
        Key.Enter => (40, '\r'),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };
}
