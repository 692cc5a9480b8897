using System.Globalization;
using Mimo.Engine.Diagnostics;

namespace Mimo.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }

    /// <summary>No vsync and no frame pacing, and every frame drawn: to time the window's frames.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Quit cleanly after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as PNG; only together with <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public bool Help { get; init; }

    /// <summary>Controls pressed by name at given frames, for automated runs and screenshots.</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; init; } = [];

    public const string Usage = """
        Usage: mimo [options]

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
          --help                show this text

        In the window: F11 toggles fullscreen; the mouse touches, A/D or the arrows move, Space jumps.
        """;
}

/// <summary>The result of reading the command line: options, or one sentence saying what is wrong.</summary>
public readonly record struct ParseResult(HostOptions? Options, string? Error)
{
    public bool Ok => Options is not null;
}

public static class CommandLine
{
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inline = null;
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

            if (!name.StartsWith("--", StringComparison.Ordinal) || name.Length == 2)
                return Fail($"Unexpected argument '{arg}'; see --help for the options.");
            if (!IsKnown(name))
                return Fail($"Unknown option '{name}'; see --help for the options.");
            if (!seen.Add(name) && name != "--press")
                return Fail($"The option {name} was given more than once.");

            if (name is "--help" or "--headless" or "--uncapped")
            {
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
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    return Fail($"The option {name} needs a value; see --help.");
                value = args[++i];
            }

            switch (name)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("The option --data-dir needs a folder path.");
                    options = options with { DataDir = value };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"The option --frames needs a whole number of at least 1, not '{value}'.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("The option --screenshot needs a file path.");
                    options = options with { Screenshot = value };
                    break;
                case "--press":
                    if (!ScriptedPress.TryParse(value, out var press))
                        return Fail($"The option --press takes a control's name and a frame, as in BotonConfiguraciones@30, not '{value}'.");
                    options = options with { Presses = [.. options.Presses, press] };
                    break;
                case "--log-level":
                    if (!TryLevel(value, out var level))
                        return Fail($"The option --log-level takes debug, info, warning or error, not '{value}'.");
                    options = options with { LogLevel = level };
                    break;
            }
        }

        if (options.Help) return new ParseResult(options, null);
        if (options.Screenshot is not null && options.Frames is null)
            return Fail("The option --screenshot needs --frames N to know which frame to save.");
        return new ParseResult(options, null);
    }

    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--headless" or "--uncapped" or "--frames" or "--screenshot" or "--log-level" or "--press" or "--help";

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

    private static ParseResult Fail(string sentence) => new(null, sentence);
}
