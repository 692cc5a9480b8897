using System.Globalization;
using Mimo.Engine;
using Mimo.Engine.Ui;

namespace Mimo.Desktop;

/// <summary>What the pointer does over a control in an automated run.</summary>
public enum PointerGesture : byte
{
    /// <summary>Pressed on the frame and released on the next.</summary>
    Click,

    /// <summary>Resting over the control, not pressed, from the frame on.</summary>
    Hover,

    /// <summary>Held down on the control from the frame on.</summary>
    Hold,

    /// <summary>Pressed on the control, carried to a target over a few frames and released there.</summary>
    Drag,
}

/// <summary>A control touched by name at a frame, at its centre: clicked, hovered, held or dragged to a target.</summary>
public readonly record struct ScriptedPress(string Element, int Frame, PointerGesture Gesture = PointerGesture.Click, string? Target = null)
{
    /// <summary>Frames a drag takes from the press to its release.</summary>
    public const int DragFrames = 12;

    /// <summary>Reads NAME@N, or NAME>TARGET@N for a drag.</summary>
    public static bool TryParse(string text, out ScriptedPress press, PointerGesture gesture = PointerGesture.Click)
    {
        press = default;
        if (!TrySplit(text, out var name, out var frame)) return false;
        string? target = null;
        if (gesture == PointerGesture.Drag)
        {
            var arrow = name.IndexOf('>');
            if (arrow <= 0 || arrow == name.Length - 1) return false;
            target = name[(arrow + 1)..];
            name = name[..arrow];
        }
        press = new ScriptedPress(name, frame, gesture, target);
        return true;
    }

    /// <summary>Splits "NAME@N" (N a frame from 1) at its last '@'.</summary>
    internal static bool TrySplit(string text, out string name, out int frame)
    {
        var at = text.LastIndexOf('@');
        name = at > 0 ? text[..at] : "";
        frame = 0;
        return at > 0 && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;
    }

    private bool IsDue(long frame) => Gesture switch
    {
        PointerGesture.Click => frame == Frame || frame == Frame + 1,
        PointerGesture.Drag => frame >= Frame && frame <= Frame + DragFrames,
        _ => frame >= Frame,
    };

    /// <summary>Applies the presses due at a frame (counted from 1) over whatever the mouse did.</summary>
    public static void Apply(IReadOnlyList<ScriptedPress> presses, Runtime runtime, long frame)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            if (!press.IsDue(frame)) continue;
            if (CentreOf(runtime, press.Element) is not { } screen)
            {
                if (frame == press.Frame) runtime.Log.Warning($"Nothing named {press.Element} to press at frame {frame}.");
                continue;
            }
            var held = press.Gesture switch
            {
                PointerGesture.Click => frame == press.Frame,
                PointerGesture.Drag => frame < press.Frame + DragFrames,
                PointerGesture.Hold => true,
                _ => false,
            };
            if (press.Gesture == PointerGesture.Drag && CentreOf(runtime, press.Target!) is { } target)
            {
                // The dragged control follows the pointer, so each step closes part of what is left to the target.
                var t = (frame - press.Frame) / (float)(DragFrames - 1);
                screen = frame == press.Frame ? screen : System.Numerics.Vector2.Lerp(runtime.Input.PointerPosition, target, Math.Min(1f, t));
            }
            runtime.Input.SetPointer(screen, held);
        }
    }

    private static System.Numerics.Vector2? CentreOf(Runtime runtime, string name) =>
        runtime.Scene?.Find(name) is { } element ? Canvas.ScreenCentreOf(element) : null;
}
