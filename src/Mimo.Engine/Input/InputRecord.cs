using System.Globalization;
using System.Numerics;
using System.Text;

namespace Mimo.Engine.Input;

public enum InputEventKind
{
    /// <summary>One device's share of an action changes (a button: 1 held, 0 released; an axis: -1 to 1).</summary>
    Action,
    Tilt,
    /// <summary>The pointer, in screen pixels, and whether it is held.</summary>
    Pointer,
    /// <summary>The control of that name is pressed at its centre on this frame and released on the next.</summary>
    Press,
    /// <summary>The screen's size, against which the pointer's positions that follow were taken.</summary>
    Screen,
}

/// <summary>One line of a recorded run: from <see cref="Frame"/> on, this part of the input has this value.</summary>
public readonly record struct InputEvent(long Frame, InputEventKind Kind, InputAction Action = default, InputDevice Device = default,
    float Value = 0, Vector2 Position = default, bool Held = false, string? Element = null);

/// <summary>
/// The input of a run as a small text file, one change a line, each value holding until its next line:
/// <code>
/// mimo-input 1
/// seed 12345                  the random numbers' seed
/// screen 1280 720             the screen the pointer's positions were taken on
/// 61 Move 1 Keyboard          frame, action, value, device (Keyboard when left out)
/// 95 Jump 1
/// 97 Jump 0
/// 300 Pointer 640 360 1       frame, Pointer, x, y, 1 held or 0 up
/// 400 Press SiguenteNivel     frame, Press, a control's name: pressed then, released the next frame
/// 900 Tilt -0.25
/// end 1200                    the last frame of the run
/// </code>
/// Frames count from 1 and never go back. A line starting with # is a comment.
/// </summary>
public sealed class InputRecord
{
    public const string Header = "mimo-input 1";

    public int Seed { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public IReadOnlyList<InputEvent> Events { get; init; } = [];

    /// <summary>The run's last frame: the last event's unless the file names a later one.</summary>
    public long End { get; init; }

    private static readonly Dictionary<string, InputAction> Actions = Names<InputAction>();
    private static readonly Dictionary<string, InputDevice> Devices = Names<InputDevice>();

    private static Dictionary<string, T> Names<T>() where T : struct, Enum =>
        Enum.GetValues<T>().ToDictionary(v => v.ToString(), v => v, StringComparer.Ordinal);

    /// <summary>Reads a record; on a line that does not parse, gives that line's number, its text and the reason instead.</summary>
    public static bool TryParse(string text, out InputRecord record, out string error)
    {
        var reader = new Reader();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (reader.Read(line) is { } reason)
            {
                record = new InputRecord();
                error = $"line {n + 1} (\"{line}\"): {reason}";
                return false;
            }
        }
        if (!reader.SawHeader)
        {
            record = new InputRecord();
            error = $"the file is empty; a record starts with \"{Header}\"";
            return false;
        }
        record = reader.Record();
        error = "";
        return true;
    }

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"seed {Seed}\n");
        text.Append(CultureInfo.InvariantCulture, $"screen {ScreenWidth} {ScreenHeight}\n");
        text.Append("# frame action value device\n");
        foreach (var e in Events)
        {
            text.Append(CultureInfo.InvariantCulture, $"{e.Frame} ");
            text.Append(e.Kind switch
            {
                InputEventKind.Action => $"{e.Action} {Number(e.Value)} {e.Device}",
                InputEventKind.Tilt => $"Tilt {Number(e.Value)}",
                InputEventKind.Pointer => $"Pointer {Number(e.Position.X)} {Number(e.Position.Y)} {(e.Held ? 1 : 0)}",
                InputEventKind.Press => $"Press {e.Element}",
                _ => $"Screen {Number(e.Position.X)} {Number(e.Position.Y)}",
            });
            text.Append('\n');
        }
        text.Append(CultureInfo.InvariantCulture, $"end {End}\n");
        return text.ToString();
    }

    // The shortest text that reads back as the same float, so that a replay sees the very values recorded.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private sealed class Reader
    {
        private readonly List<InputEvent> _events = [];
        private int _seed;
        private int _width = 1280;
        private int _height = 720;
        private long _last;
        private long? _end;

        public bool SawHeader { get; private set; }

        public InputRecord Record() => new()
        {
            Seed = _seed, ScreenWidth = _width, ScreenHeight = _height, Events = _events, End = Math.Max(_end ?? 0, _last),
        };

        /// <summary>Takes one line; the reason it is refused, or null.</summary>
        public string? Read(string line)
        {
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!SawHeader)
            {
                if (string.Join(' ', words) != Header) return $"a record starts with \"{Header}\"";
                SawHeader = true;
                return null;
            }
            if (_end is not null) return "nothing may follow the end line";
            switch (words[0])
            {
                case "seed":
                    if (_events.Count > 0) return "the seed comes before the first frame";
                    return words.Length == 2 && int.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _seed)
                        ? null : "seed takes one whole number";
                case "screen":
                    if (_events.Count > 0) return "the screen comes before the first frame; later sizes are Screen lines";
                    return TrySize(words, 1, out _width, out _height) ? null : "screen takes a width and a height in pixels";
                case "end":
                    if (words.Length != 2 || !TryFrame(words[1], out var end)) return "end takes a frame number";
                    if (end < _last) return $"the end, frame {end}, comes before the last line's frame {_last}";
                    _end = end;
                    return null;
            }
            if (!TryFrame(words[0], out var frame)) return $"a line starts with a frame number from 1, not \"{words[0]}\"";
            if (frame < _last) return $"frame {frame} comes after frame {_last}; frames never go back";
            if (words.Length < 2) return "a frame is followed by an action and its value";
            _last = frame;
            var (e, reason) = Event(frame, words);
            if (reason is not null) return reason;
            _events.Add(e);
            return null;
        }

        private static (InputEvent, string?) Event(long frame, string[] words)
        {
            var what = words[1];
            switch (what)
            {
                case "Press":
                    return words.Length >= 3
                        ? (new InputEvent(frame, InputEventKind.Press, Element: string.Join(' ', words, 2, words.Length - 2)), null)
                        : (default, "Press takes the name of a control");
                case "Pointer":
                    if (words.Length != 5 || !TryNumber(words[2], out var x) || !TryNumber(words[3], out var y) || words[4] is not ("0" or "1"))
                        return (default, "Pointer takes x and y in pixels and 1 (held) or 0 (up)");
                    return (new InputEvent(frame, InputEventKind.Pointer, Position: new Vector2(x, y), Held: words[4] == "1"), null);
                case "Screen":
                    return TrySize(words, 2, out var w, out var h)
                        ? (new InputEvent(frame, InputEventKind.Screen, Position: new Vector2(w, h)), null)
                        : (default, "Screen takes a width and a height in pixels");
                case "Tilt":
                    return words.Length == 3 && TryValue(words[2], out var tilt)
                        ? (new InputEvent(frame, InputEventKind.Tilt, InputAction.Tilt, Value: tilt), null)
                        : (default, "Tilt takes one value from -1 to 1");
            }
            if (!Actions.TryGetValue(what, out var action))
                return (default, $"unknown action \"{what}\"; the actions are {string.Join(", ", Actions.Keys)}, Pointer and Press");
            if (words.Length is < 3 or > 4 || !TryValue(words[2], out var value))
                return (default, $"{what} takes one value from -1 to 1 and, after it, a device");
            var device = InputDevice.Keyboard;
            if (words.Length == 4 && !Devices.TryGetValue(words[3], out device))
                return (default, $"unknown device \"{words[3]}\"; the devices are {string.Join(", ", Devices.Keys)}");
            return (new InputEvent(frame, InputEventKind.Action, action, device, value), null);
        }

        private static bool TryFrame(string word, out long frame) =>
            long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;

        private static bool TryNumber(string word, out float value) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

        private static bool TryValue(string word, out float value) => TryNumber(word, out value) && value is >= -1f and <= 1f;

        private static bool TrySize(string[] words, int at, out int width, out int height)
        {
            width = height = 0;
            return words.Length == at + 2
                   && int.TryParse(words[at], NumberStyles.None, CultureInfo.InvariantCulture, out width)
                   && int.TryParse(words[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
                   && width > 0 && height > 0;
        }
    }
}
