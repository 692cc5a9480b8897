using Mimo.Engine;
using Mimo.Engine.Platform;

namespace Mimo.Game.Core.Ads;

/// <summary>The advertising settings: the game identifier, the reward, and how the local adverts run.</summary>
public sealed record AdSettings
{
    public const string DefaultGameId = "mimo-desktop";

    /// <summary>The settings the advert scripts and the bootstrap use.</summary>
    public static AdSettings Current { get; set; } = new();

    [RunReset]
    internal static void ResetRun() => Current = new();

    /// <summary>The app's advertising game identifier.</summary>
    public string GameId { get; init; } = DefaultGameId;

    /// <summary>Coins paid for a rewarded video watched to the end.</summary>
    public int MonedasPorVerAd { get; init; } = 50;

    /// <summary>Real seconds from initialisation until the placements can be shown.</summary>
    public float ReadySeconds { get; init; } = 1f;

    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>Real seconds before an interstitial offers its skip control.</summary>
    public float InterstitialSkipAfterSeconds { get; init; } = 2f;

    public float RewardedSeconds { get; init; } = 8f;
}

/// <summary>The two placements of the game.</summary>
public static class AdPlacements
{
    public const string Interstitial = "Interstitial_Android";
    public const string Rewarded = "Rewarded_Android";
}

/// <summary>Registers the advertising service of a runtime and finds it for the scripts.</summary>
public static class AdServices
{
    /// <summary>Makes the local advertising service the runtime's advertising service.</summary>
    public static LocalAdService Register(Runtime runtime, AdSettings? settings = null)
    {
        var service = new LocalAdService(runtime, settings ?? AdSettings.Current);
        Use(runtime, service);
        return service;
    }

    public static void Use(Runtime runtime, IAdService service) => runtime.Services[typeof(IAdService)] = service;

    /// <summary>The runtime's advertising service, or null when it has none.</summary>
    public static IAdService? Find(Runtime runtime) =>
        runtime.Services.TryGetValue(typeof(IAdService), out var service) ? service as IAdService : null;
}
