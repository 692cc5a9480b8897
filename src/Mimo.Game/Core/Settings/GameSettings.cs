using System.Text.Json;
using System.Text.Json.Serialization;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Platform;
using Mimo.Engine.Storage;

namespace Mimo.Game.Core;

/// <summary>
/// The game's settings: what the player changes (volume, fullscreen) and what the game is
/// configured with (the privacy-policy page, the advertising identifier and reward). They live
/// in a small JSON file in the player's config folder; a damaged file falls back to defaults.
/// </summary>
public sealed record GameSettings
{
    public const string DefaultPrivacyPolicyUrl = "https://mimo-game.example.org/privacy";

    /// <summary>The settings of this run.</summary>
    public static GameSettings Current { get; private set; } = new();

    /// <summary>Where the settings are kept; null keeps them in memory only (tests).</summary>
    public static string? FilePath { get; private set; }

    public string PrivacyPolicyUrl { get; init; } = DefaultPrivacyPolicyUrl;
    public string AdGameId { get; init; } = Ads.AdSettings.DefaultGameId;
    public int MonedasPorVerAd { get; init; } = 50;
    public float Volume { get; init; } = 1f;
    public bool Fullscreen { get; init; }

    /// <summary>The player's config folder: $XDG_CONFIG_HOME/mimo, else ~/.config/mimo.</summary>
    public static string DefaultFilePath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var folder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(folder, "mimo", "settings.json");
    }

    /// <summary>Reads the settings of the run; a missing file gives the defaults, a damaged one the defaults and a log line.</summary>
    public static GameSettings Load(string? path, Log log)
    {
        FilePath = path;
        Current = new GameSettings();
        if (path is null || !File.Exists(path)) return Current;
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllBytes(path), SettingsJson.Default.GameSettings)
                       ?? throw new JsonException("the file is empty");
            Current = read.Checked(log);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"The settings file {path} could not be read ({e.Message}); the default settings are used.");
        }
        return Current;
    }

    /// <summary>Changes the settings of the run and writes them to the file.</summary>
    public static void Change(Func<GameSettings, GameSettings> change, Log log)
    {
        Current = change(Current).Checked(log);
        if (FilePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The settings could not be saved in {FilePath} ({e.Message}).");
            return;
        }
        var error = AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Current, SettingsJson.Default.GameSettings));
        if (error is not null) log.Error($"The settings could not be saved in {FilePath} ({error}).");
    }

    /// <summary>Keeps each value within what the game can use; a bad value falls back to its default with a log line.</summary>
    private GameSettings Checked(Log log)
    {
        var s = this;
        if (!WebAddress.IsSafe(s.PrivacyPolicyUrl))
        {
            log.Warning($"The privacy-policy address in the settings is not an http or https address; using {DefaultPrivacyPolicyUrl}.");
            s = s with { PrivacyPolicyUrl = DefaultPrivacyPolicyUrl };
        }
        if (string.IsNullOrWhiteSpace(s.AdGameId)) s = s with { AdGameId = Ads.AdSettings.DefaultGameId };
        return s with { MonedasPorVerAd = Math.Clamp(s.MonedasPorVerAd, 0, 10_000), Volume = Math.Clamp(float.IsFinite(s.Volume) ? s.Volume : 1f, 0f, 1f) };
    }

    [RunReset]
    internal static void ResetRun()
    {
        Current = new GameSettings();
        FilePath = null;
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
