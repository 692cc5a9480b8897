using Mimo.Engine;
using Mimo.Engine.Platform;

namespace Mimo.Game.Core.Ads;

/// <summary>
/// An advertising service for tests: it is ready when the test says so, records what it was asked,
/// and reports what the test tells it, at once or at the end of the next frame.
/// </summary>
public sealed class ScriptedAdService : IAdService, IFrameService
{
    private readonly AdCallbacks _callbacks = new();

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string? GameId { get; private set; }
    public int InitializeCalls { get; private set; }
    public bool IsShowing { get; private set; }
    public string DefaultPlacement { get; set; } = AdPlacements.Interstitial;

    /// <summary>What every placement reports when asked whether it is ready.</summary>
    public bool Ready { get; set; }

    /// <summary>Report callbacks synchronously, inside the call that causes them, instead of on the next pump.</summary>
    public bool Synchronous { get; set; }

    /// <summary>When set, a shown advert at once reports started and then finished with this result.</summary>
    public AdResult? ResultOnShow { get; set; }

    public List<string> Shown { get; } = [];
    public List<string> Loaded { get; } = [];
    public int ListenerCount => _callbacks.ListenerCount;

    public void Initialize(string gameId, bool testMode)
    {
        InitializeCalls++;
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
    }

    public void AddListener(IAdListener listener) => _callbacks.AddListener(listener);

    public void RemoveListener(IAdListener listener) => _callbacks.RemoveListener(listener);

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placement) => Ready && !IsShowing;

    public void Load(string placement) => Loaded.Add(placement);

    public void Show(string placement)
    {
        Shown.Add(placement);
        IsShowing = true;
        if (ResultOnShow is { } result) Complete(placement, result);
    }

    public void ReportReady(string placement)
    {
        _callbacks.Ready(placement);
        Flush();
    }

    public void ReportStarted(string placement)
    {
        _callbacks.Started(placement);
        Flush();
    }

    public void ReportFinished(string placement, AdResult result)
    {
        IsShowing = false;
        _callbacks.Finished(placement, result);
        Flush();
    }

    public void ReportError(string message)
    {
        _callbacks.Error(message);
        Flush();
    }

    /// <summary>A whole advert: started, then finished with the result.</summary>
    public void Complete(string placement, AdResult result)
    {
        ReportStarted(placement);
        ReportFinished(placement, result);
    }

    public void OnFrame(Runtime runtime) => _callbacks.Deliver();

    private void Flush()
    {
        if (Synchronous) _callbacks.Deliver();
    }
}
