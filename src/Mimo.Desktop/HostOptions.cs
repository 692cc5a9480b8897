/*
 * Turns the command line's arguments into one immutable record of options, or into one sentence
 * saying what is wrong with them. The parser walks the arguments from left to right, starting from
 * a record of defaults and replacing it with a changed copy for each option it accepts; the first
 * fault ends the walk and discards what was gathered. Rules that tie two options together wait
 * until the walk is over, so the order of options on the command line does not matter to them.
 * Paths are checked only for being blank; no file or folder is opened here.
 */
using System.Globalization;
using Mimo.Engine.Diagnostics;

namespace Mimo.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Null when the option is absent; a blank value is refused while parsing.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }

    /// <summary>No vsync and no frame pacing, and every frame drawn: to time the window's frames.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Quit cleanly after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as PNG; only together with <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Write the levels' tileset picture into this folder and quit, for the map editor.</summary>
    public string? WriteTileset { get; init; }
    /// <summary>
    /// Once the arguments have been read without a fault, this skips the checks between options.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Controls pressed by name at given frames, for automated runs and screenshots.</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; init; } = [];

    /// <summary>Write the input of the run to this file when it ends.</summary>
    public string? Record { get; init; }

    /// <summary>Play the input recorded in this file back, from the first frame.</summary>
    public string? Replay { get; init; }

    /// <summary>Keys tapped at given frames, pressed and released between two frames.</summary>
    public IReadOnlyList<Input.ScriptedTap> Taps { get; init; } = [];

    /// <summary>The frame from which the allocations of the game thread are counted for the report at the end.</summary>
    public int AllocationsFrom { get; init; } = 60;

    /// <summary>
    /// Kept by hand: a new option needs an entry here, in IsKnown and in the parser's switch, and
    /// the defaults quoted here (60, info) repeat the initialisers above.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project src/Mimo.Desktop -c Release -- [options]

          --data-dir DIR        keep saves and the log (mimo.log) in DIR
                                (default: $XDG_DATA_HOME/mimo or ~/.local/share/mimo)
          --headless            no window and no sound; the game runs on a simulated clock
          --frames N            quit cleanly after N frames
          --screenshot FILE     with --frames, save the last frame as a PNG image
          --uncapped            in the window: no vsync, no frame pacing, every frame drawn
                                (to time frames)
          --log-level LEVEL     debug, info, warning or error (default: info)
          --press NAME@N        at frame N, press and release the control named NAME
                                (may be given several times; for automated runs)
          --alloc-from N        count the bytes allocated per frame from frame N on
                                (default 60), for the report when the run ends
          --hover NAME@N        from frame N on, rest the pointer over the control NAME
          --hold NAME@N         from frame N on, hold the pointer down on the control NAME
          --drag NAME>TARGET@N  at frame N, drag the control NAME onto the element TARGET
          --tap KEY@N           just before frame N, press and release the key KEY
                                (Space, Left, Right, Escape, ...; may be given several times)
          --record FILE         write the run's input (frame, action, value) to FILE when it ends
          --replay FILE         play the input recorded in FILE back, so that the run repeats
                                frame for frame (start from the same saves); headless without
                                --frames it ends with the record
          --write-tileset DIR   write the levels' tileset picture (world-tiles.png) into DIR,
                                next to the maps, for the Tiled editor, and quit
          --help                show this text

        In the window: F11 toggles fullscreen; the mouse touches; the keys are in README's controls table.
        """;
}

/// <summary>The result of reading the command line: options, or one sentence saying what is wrong.</summary>
public readonly record struct ParseResult(HostOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two fields, so testing Options is enough to know that Error
    /// is null.
    /// </summary>
    public bool Ok => Options is not null;
}

/// <summary>
/// A value may follow its option as the next argument or after an equals sign: "--frames 60" and
/// "--frames=60" give the same result.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// An empty list is valid and yields the defaults. For "--headless --frames=60" the first pass
    /// sets Headless and moves on, the second splits off "60" and sets Frames, and the final checks
    /// find no conflict.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds names without their values, so "--frames=5 --frames 6" counts as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inline = null;
            // Only the first equals sign splits, so a value may contain others: "--record=a=b.txt"
            // gives the name "--record" and the value "a=b.txt". The position must be past 2 for a
            // name to exist between the dashes and the sign; "--=x" stays whole and fails as
            // unknown.
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            else
            {
                name = arg;
            }

            // Refuses loose words, single-dash options such as "-h", and a bare "--".
            if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length == 2)
                return Fail($"Unexpected argument '{arg}'; see --help for the options.");
            // Must come before the switch below, which has no default case and would pass over an
            // unknown name silently.
            if (!IsKnown(name))
                return Fail($"Unknown option '{name}'; see --help for the options.");
            // Add runs for every name and returns false on a repeat; only the five scripted-input
            // options may then go on, since each use of them appends to a list.
            if (!seen.Add(name) && name is not ("--press" or "--hover" or "--hold" or "--drag" or "--tap"))
                return Fail($"The option {name} was given more than once.");

            // Flags are finished here, before a value is looked for, so they do not swallow the
            // next argument: in "--headless 5" the 5 is refused as unexpected on the next pass.
            if (name is "--help" or "--headless" or "--uncapped")
            {
                // Even "--headless=" is refused, because its inline value is empty rather than
                // null.
                if (inline is not null) return Fail($"The option {name} takes no value.");
                options = name switch
                {
                    "--help" => options with { Help = true },
                    "--headless" => options with { Headless = true },
                    _ => options with { Uncapped = true },
                };
                continue;
            }

            string? value = inline;
            if (value is null)
            {
                // A next argument that looks like an option means the value was forgotten, as in
                // "--frames --headless". A value that really begins with two dashes has to be
                // given after an equals sign.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    return Fail($"The option {name} needs a value; see --help.");
                // Advancing the index consumes the value, so the loop does not read it again as an
                // argument.
                value = args[++i];
            }

            switch (name)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("The option --data-dir needs a folder path.");
                    options = options with { DataDir = value };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only: "+5", "-5", " 5" and "1,000" fail, and
                    // so does a number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"The option --frames needs a whole number of at least 1, not '{value}'.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("The option --screenshot needs a file path.");
                    options = options with { Screenshot = value };
                    break;
                // All four gestures share one list, in the order given; the gesture stored with
                // each entry tells them apart.
                case "--press" or "--hover" or "--hold" or "--drag":
                    var gesture = name switch
                    {
                        "--hover" => PointerGesture.Hover,
                        "--hold" => PointerGesture.Hold,
                        "--drag" => PointerGesture.Drag,
                        _ => PointerGesture.Click,
                    };
                    if (!ScriptedPress.TryParse(value, out var press, gesture))
                        return Fail(gesture == PointerGesture.Drag
                            ? $"The option --drag takes a control's name, a target's and a frame, as in Comida1>ItemSlot@60, not '{value}'."
                            : $"The option {name} takes a control's name and a frame, as in BotonConfiguraciones@30, not '{value}'.");
                    // Builds a new list each time, leaving the earlier record and its default
                    // empty list untouched.
                    options = options with { Presses = [.. options.Presses, press] };
                    break;
                case "--tap":
                    if (!Input.ScriptedTap.TryParse(value, out var tap))
                        return Fail($"The option --tap takes a key and a frame, as in Space@30, not '{value}'.");
                    options = options with { Taps = [.. options.Taps, tap] };
                    break;
                case "--record" or "--replay":
                    if (string.IsNullOrWhiteSpace(value)) return Fail($"The option {name} needs a file path.");
                    options = name == "--record" ? options with { Record = value } : options with { Replay = value };
                    break;
                case "--write-tileset":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("The option --write-tileset needs a folder path.");
                    options = options with { WriteTileset = value };
                    break;
                case "--alloc-from":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var from) || from < 1)
                        return Fail($"The option --alloc-from needs a whole number of at least 1, not '{value}'.");
                    options = options with { AllocationsFrom = from };
                    break;
                case "--log-level":
                    if (!TryLevel(value, out var level))
                        return Fail($"The option --log-level takes debug, info, warning or error, not '{value}'.");
                    options = options with { LogLevel = level };
                    break;
            }
        }

        // Help wins over conflicting options, but not over a fault found during the walk: "--help
        // --bogus" still fails.
        if (options.Help) return new ParseResult(options, null);
        if (options.Record is not null && options.Replay is not null)
            return Fail("The options --record and --replay cannot be given together.");
        // Checked only now, so "--screenshot a.png --frames 5" works in either order. A replay
        // does not stand in for the frame count.
        if (options.Screenshot is not null && options.Frames is null)
            return Fail("The option --screenshot needs --frames N to know which frame to save.");
        return new ParseResult(options, null);
    }

    /// <summary>
    /// Case-sensitive, so "--Frames" is unknown. A name added here without a case in the switch
    /// would be accepted and have no effect.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--headless" or "--uncapped" or "--frames" or "--screenshot" or "--log-level" or "--press" or "--hover"
            or "--hold" or "--drag" or "--tap" or "--record" or "--replay" or "--write-tileset" or "--alloc-from" or "--help";

    /// <summary>
    /// Ignores case, and lowers it by invariant rules so that "INFO" matches under any system
    /// language. "warn" is accepted as a short form; on failure the level is only a filler, as the
    /// caller stops with an error.
    /// </summary>
    private static bool TryLevel(string value, out LogLevel level)
    {
        switch (value.ToLowerInvariant())
        {
            case "debug": level = LogLevel.Debug; return true;
            case "info": level = LogLevel.Info; return true;
            case "warning" or "warn": level = LogLevel.Warning; return true;
            case "error": level = LogLevel.Error; return true;
            default: level = LogLevel.Info; return false;
        }
    }

    /// <summary>
    /// Null options are what make the result count as failed.
    /// </summary>
    private static ParseResult Fail(string sentence) => new(null, sentence);
}
