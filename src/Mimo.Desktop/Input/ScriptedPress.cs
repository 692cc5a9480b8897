using System.Globalization;
using Mimo.Engine;
using Mimo.Engine.Ui;

namespace Mimo.Desktop;

/// <summary>A control pressed by name at a frame: pressed on that frame and released on the next, at its centre.</summary>
public readonly record struct ScriptedPress(string Element, int Frame)
{
    public static bool TryParse(string text, out ScriptedPress press)
    {
        press = TrySplit(text, out var name, out var frame) ? new ScriptedPress(name, frame) : default;
        return press.Element is not null;
    }

    /// <summary>Splits "NAME@N" (N a frame from 1) at its last '@'.</summary>
    internal static bool TrySplit(string text, out string name, out int frame)
    {
        var at = text.LastIndexOf('@');
        name = at > 0 ? text[..at] : "";
        frame = 0;
        return at > 0 && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;
    }

    /// <summary>Applies the presses due at a frame (counted from 1) over whatever the mouse did.</summary>
    public static void Apply(IReadOnlyList<ScriptedPress> presses, Runtime runtime, long frame)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            var press = presses[i];
            if (frame != press.Frame && frame != press.Frame + 1) continue;
            var element = runtime.Scene?.Find(press.Element);
            if (element is null || Canvas.ScreenCentreOf(element) is not { } screen)
            {
                if (frame == press.Frame) runtime.Log.Warning($"Nothing named {press.Element} to press at frame {frame}.");
                continue;
            }
            runtime.Input.SetPointer(screen, held: frame == press.Frame);
        }
    }
}
