/*
 * Checks how GameSettings reads and writes its JSON file, using a temporary folder. A file that
 * cannot be parsed, or is not a regular file, costs all the settings, while a missing or wrong
 * value costs only its own key. The key tests start from a set of changed values, kept once as an
 * object and once as JSON text, and spoil one key at a time. Loaded settings are static state, so
 * RunState.Reset runs around each test.
 */
using Mimo.Engine.Diagnostics;
using Mimo.Game.Core;

namespace Mimo.Game.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-settings-").FullName;
    private readonly Log _log = new(LogLevel.Info, console: false, keepInMemory: true);

    public SettingsTests() => RunState.Reset();

    public void Dispose()
    {
        RunState.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The config folder is not created here, so the first test also needs the settings code to
    /// make it.
    /// </summary>
    private string PathInDir => Path.Combine(_dir, "config", "settings.json");

    [Fact]
    public void Changed_settings_are_written_and_read_back_in_the_next_run()
    {
        GameSettings.Load(PathInDir, _log);
        GameSettings.Change(s => s with { Volume = 0.3f, Fullscreen = true }, _log);
        Assert.True(File.Exists(PathInDir));

        // Ends the run, so that the next Load has to take the values from the file.
        RunState.Reset();
        var next = GameSettings.Load(PathInDir, _log);
        Assert.Equal(0.3f, next.Volume);
        Assert.True(next.Fullscreen);
        Assert.Equal(GameSettings.DefaultPrivacyPolicyUrl, next.PrivacyPolicyUrl);
    }

    /// <summary>
    /// The last text starts with a good volume, yet the defaults are expected: a file is refused
    /// whole, not used up to its error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"volume\": 0.5} trailing")]
    public void A_damaged_file_gives_the_defaults_and_a_log_line(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathInDir)!);
        File.WriteAllText(PathInDir, content);
        var settings = GameSettings.Load(PathInDir, _log);
        Assert.Equal(new GameSettings(), settings);
        Assert.Contains(_log.Lines, l => l.Contains("could not be read"));
    }

    /// <summary>
    /// Each value should differ from its default, or a test could not tell whether the default was
    /// taken. ChangedJson must hold the same values as text.
    /// </summary>
    private static readonly GameSettings Changed = new()
    {
        PrivacyPolicyUrl = "https://example.org/p", AdGameId = "42", MonedasPorVerAd = 7, Volume = 0.25f, Fullscreen = true,
    };

    private static readonly string[] Keys = ["privacyPolicyUrl", "adGameId", "monedasPorVerAd", "volume", "fullscreen"];

    /// <summary>
    /// Values go in as raw JSON text, so strings bring their own quotes and a test can insert a
    /// value of the wrong type.
    /// </summary>
    private static string Json(Dictionary<string, string> values) => "{" + string.Join(", ", values.Select(p => $"\"{p.Key}\": {p.Value}")) + "}";

    /// <summary>
    /// Makes a new dictionary at each call, so a test may remove or replace entries without
    /// touching the others.
    /// </summary>
    private static Dictionary<string, string> ChangedJson() => new()
    {
        ["privacyPolicyUrl"] = "\"https://example.org/p\"", ["adGameId"] = "\"42\"", ["monedasPorVerAd"] = "7", ["volume"] = "0.25", ["fullscreen"] = "true",
    };

    /// <summary>The changed settings with one of them at its default.</summary>
    private static GameSettings ChangedBut(string key) => key switch
    {
        "privacyPolicyUrl" => Changed with { PrivacyPolicyUrl = GameSettings.DefaultPrivacyPolicyUrl },
        "adGameId" => Changed with { AdGameId = new GameSettings().AdGameId },
        "monedasPorVerAd" => Changed with { MonedasPorVerAd = new GameSettings().MonedasPorVerAd },
        "volume" => Changed with { Volume = new GameSettings().Volume },
        "fullscreen" => Changed with { Fullscreen = new GameSettings().Fullscreen },
        _ => throw new ArgumentException(key),
    };

    private GameSettings LoadText(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathInDir)!);
        File.WriteAllText(PathInDir, content);
        return GameSettings.Load(PathInDir, _log);
    }

    public static TheoryData<string> EachKey => new(Keys);

    [Theory]
    [MemberData(nameof(EachKey))]
    public void A_missing_key_takes_its_default_and_says_nothing(string key)
    {
        var json = ChangedJson();
        json.Remove(key);
        Assert.Equal(ChangedBut(key), LoadText(Json(json)));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"fullscreen\": false}")]
    [InlineData("{\"somethingElse\": 3}")]
    public void A_file_with_keys_missing_gives_the_defaults_of_those_keys(string content)
    {
        Assert.Equal(new GameSettings(), LoadText(content));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The second item is raw JSON text. Some entries have the wrong type, others the right type
    /// with a value that is refused, such as volume 7, a count of -1 or a file: address.
    /// </summary>
    public static TheoryData<string, string> WrongValues => new()
    {
        { "privacyPolicyUrl", "\"file:///etc/passwd\"" },
        { "privacyPolicyUrl", "\"javascript:alert(1)\"" },
        { "privacyPolicyUrl", "\"xdg-open; rm -rf ~\"" },
        { "privacyPolicyUrl", "null" },
        { "adGameId", "\"  \"" },
        { "adGameId", "12" },
        { "monedasPorVerAd", "-1" },
        { "monedasPorVerAd", "2.5" },
        { "monedasPorVerAd", "\"many\"" },
        { "volume", "7" },
        { "volume", "\"loud\"" },
        { "fullscreen", "\"yes\"" },
        { "fullscreen", "1" },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void A_wrong_value_takes_its_default_with_a_warning_naming_its_key(string key, string value)
    {
        var json = ChangedJson();
        json[key] = value;
        Assert.Equal(ChangedBut(key), LoadText(Json(json)));
        var warning = Assert.Single(_log.Lines);
        Assert.Contains($"\"{key}\"", warning);
        foreach (var other in Keys.Where(k => k != key)) Assert.DoesNotContain(other, warning);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("a folder")]
    public void A_settings_path_that_is_not_a_regular_file_is_moved_aside_unread(string special)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathInDir)!);
        if (special == "a folder") Directory.CreateDirectory(PathInDir);
        else File.CreateSymbolicLink(PathInDir, special);

        Assert.Equal(new GameSettings(), GameSettings.Load(PathInDir, _log));
        // Path.Exists sees folders as well, where File.Exists would say false for a folder still
        // in place.
        Assert.False(Path.Exists(PathInDir));
        // Lists entries of every kind, since what was moved aside may be a folder, which GetFiles
        // would miss.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(PathInDir)!, "settings.json.damaged-*"));
        Assert.Contains("cannot be used", Assert.Single(_log.Lines));
    }
}
