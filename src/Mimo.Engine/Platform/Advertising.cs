using Mimo.Engine.Scenes;

namespace Mimo.Engine.Platform;

/// <summary>How a shown advert ended.</summary>
public enum AdResult : byte
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>
/// Receives the advertising service's callbacks. They run on the main thread, at the end of a
/// frame, never in the middle of another step.
/// </summary>
public interface IAdListener
{
    /// <summary>A placement has loaded and can be shown.</summary>
    void OnAdReady(string placement);

    /// <summary>A shown advert is now on screen.</summary>
    void OnAdStarted(string placement);

    /// <summary>A shown advert has closed: watched to the end, skipped, or failed.</summary>
    void OnAdFinished(string placement, AdResult result);

    void OnAdError(string message);
}

/// <summary>
/// An advertising service with named placements (interstitial and rewarded video adverts).
/// Every shown advert reports started, then exactly one finished; a show that cannot start
/// reports an error and finished with <see cref="AdResult.Failed"/>.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    bool TestMode { get; }

    /// <summary>True while an advert covers the game.</summary>
    bool IsShowing { get; }

    /// <summary>The placement asked about by <see cref="IsReady()"/>.</summary>
    string DefaultPlacement { get; }

    /// <summary>Starts the service; later calls change nothing.</summary>
    void Initialize(string gameId, bool testMode);

    void AddListener(IAdListener listener);

    void RemoveListener(IAdListener listener);

    /// <summary>Whether the default placement can be shown now.</summary>
    bool IsReady();

    bool IsReady(string placement);

    /// <summary>Asks for a placement to be loaded; it reports ready once it can be shown.</summary>
    void Load(string placement);

    void Show(string placement);
}

/// <summary>A platform service of <see cref="Runtime.Services"/> that takes one step at the end of every frame.</summary>
public interface IFrameService
{
    void OnFrame(Runtime runtime);
}

/// <summary>
/// The listeners of an advertising service and its callbacks waiting for the next pump. Callbacks
/// queued while others are delivered wait for the following pump; a listener removed during a
/// delivery hears nothing more.
/// </summary>
public sealed class AdCallbacks
{
    private enum Kind : byte
    {
        Ready,
        Started,
        Finished,
        Error,
    }

    private readonly record struct Pending(Kind Kind, string Text, AdResult Result);

    private static readonly Action<IAdListener, Pending> Notify;

    // A type constructor makes the delegate with the first callbacks object, not at the first
    // delivery, which comes in the middle of a steady scene.
    static AdCallbacks() => Notify = static (listener, item) =>
    {
        switch (item.Kind)
        {
            case Kind.Ready: listener.OnAdReady(item.Text); break;
            case Kind.Started: listener.OnAdStarted(item.Text); break;
            case Kind.Finished: listener.OnAdFinished(item.Text, item.Result); break;
            case Kind.Error: listener.OnAdError(item.Text); break;
        }
    };

    // Sized from the start: the first events come a while into a steady scene.
    private readonly List<IAdListener> _listeners = new(8);
    private readonly List<IAdListener> _snapshot = new(8);
    private List<Pending> _queue = new(8);
    private List<Pending> _delivering = new(8);

    public int ListenerCount => _listeners.Count;

    public int PendingCount => _queue.Count;

    public void AddListener(IAdListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IAdListener listener) => _listeners.Remove(listener);

    public void Ready(string placement) => _queue.Add(new Pending(Kind.Ready, placement, default));

    public void Started(string placement) => _queue.Add(new Pending(Kind.Started, placement, default));

    public void Finished(string placement, AdResult result) => _queue.Add(new Pending(Kind.Finished, placement, result));

    public void Error(string message) => _queue.Add(new Pending(Kind.Error, message, default));

    /// <summary>Delivers what was queued before this call, in order, to the listeners registered now.</summary>
    public void Deliver()
    {
        if (_queue.Count == 0) return;
        (_queue, _delivering) = (_delivering, _queue);
        for (var i = 0; i < _delivering.Count; i++)
        {
            var item = _delivering[i];
            _snapshot.Clear();
            _snapshot.AddRange(_listeners);
            for (var j = 0; j < _snapshot.Count; j++)
            {
                var listener = _snapshot[j];
                if (!IsListening(listener)) continue;
                // A script that listens is called through the guard like any other script entry.
                if (listener is Component script) Guard.Run(script, listener, item, Notify, "advert callback");
                else Notify(listener, item);
            }
        }
        _delivering.Clear();
        _snapshot.Clear();
    }

    /// <summary>By reference: the list's own search makes its equality comparer at first use, in the middle of a scene.</summary>
    private bool IsListening(IAdListener listener)
    {
        foreach (var l in _listeners)
            if (ReferenceEquals(l, listener)) return true;
        return false;
    }
}
