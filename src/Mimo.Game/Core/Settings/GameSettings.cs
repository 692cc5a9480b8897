using System.Text.Json;
using System.Text.Json.Serialization;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Platform;
using Mimo.Engine.Storage;

namespace Mimo.Game.Core;

/// <summary>
/// The game's settings: what the player changes (volume, fullscreen) and what the game is
/// configured with (the privacy-policy page, the advertising identifier and reward). They live
/// in a small JSON file in the player's config folder; what is missing or wrong takes its default.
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

    /// <summary>No settings file is anywhere near this size; anything larger is not ours.</summary>
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>The player's config folder: $XDG_CONFIG_HOME/mimo, else ~/.config/mimo; null with the reason when neither is usable.</summary>
    public static string? DefaultFilePath(out string problem) =>
        DataFolder.UserFolder("XDG_CONFIG_HOME", ".config", out problem) is { } folder ? Path.Combine(folder, "settings.json") : null;

    /// <summary>
    /// Reads the settings of the run. A missing file or key gives the default; a present key with a
    /// wrong value gives its default and a log line naming it; a file that is not a JSON object gives
    /// the defaults and a log line, and a path that is not a regular file is also moved aside.
    /// </summary>
    public static GameSettings Load(string? path, Log log)
    {
        FilePath = path;
        Current = new GameSettings();
        if (path is null) return Current;
        switch (RegularFile.Read(path, MaxFileBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Missing:
                return Current;
            case ReadOutcome.Refused:
                var aside = RegularFile.PutAside(path, out var error);
                log.Warning(aside is null
                    ? $"The settings file {path} cannot be used ({problem}) and could not be moved aside ({error}); the default settings are used."
                    : $"The settings file {path} cannot be used ({problem}); it was kept as {aside} and the default settings are used.");
                return Current;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it does not hold a JSON object");
            foreach (var key in Keys)
            {
                if (!document.RootElement.TryGetProperty(key.Name, out var value)) continue;
                if (key.Read(Current, value) is { } read) Current = read;
                else log.Warning($"The setting \"{key.Name}\" in {path} is not {key.Expected}; its default is used.");
            }
        }
        catch (JsonException e)
        {
            Current = new GameSettings();
            log.Warning($"The settings file {path} could not be read ({e.Message}); the default settings are used.");
        }
        return Current;
    }

    /// <summary>A key of the file, what a good value is, and how it is taken (null for a wrong value).</summary>
    private sealed record Key(string Name, string Expected, Func<GameSettings, JsonElement, GameSettings?> Read);

    private static readonly Key[] Keys =
    [
        new("privacyPolicyUrl", "an http or https address", (s, v) =>
            v.ValueKind == JsonValueKind.String && WebAddress.IsSafe(v.GetString()) ? s with { PrivacyPolicyUrl = v.GetString()! } : null),
        new("adGameId", "a text", (s, v) =>
            v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()) ? s with { AdGameId = v.GetString()! } : null),
        new("monedasPorVerAd", "a whole number from 0 to 10000", (s, v) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n is >= 0 and <= 10_000 ? s with { MonedasPorVerAd = n } : null),
        new("volume", "a number from 0 to 1", (s, v) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && f is >= 0f and <= 1f ? s with { Volume = f } : null),
        new("fullscreen", "true or false", (s, v) =>
            v.ValueKind is JsonValueKind.True or JsonValueKind.False ? s with { Fullscreen = v.GetBoolean() } : null),
    ];

    /// <summary>Changes the settings of the run and writes them to the file.</summary>
    public static void Change(Func<GameSettings, GameSettings> change, Log log)
    {
        Current = change(Current);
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
