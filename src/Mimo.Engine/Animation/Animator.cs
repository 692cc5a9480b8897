using Mimo.Engine.Messages;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: triggers stay set until a
/// transition takes them; every clip event passed since the last frame fires in order.
/// </summary>
public sealed class Animator : Component
{
    // Room for a few triggers from the start: the first one is often set long after the scene is built.
    // Internal, so that a reused copy keeps its own two collections from life to life (see Restored).
    internal HashSet<string> Triggers = new(4, StringComparer.Ordinal);
    internal Dictionary<string, bool> Bools = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    private float _time;
    private bool _fromStart;
    private bool _looped;

    public Animator(AnimatorController controller)
    {
        Controller = controller;
    }

    public AnimatorController Controller { get; }

    /// <summary>Advance in real time, also while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public string? CurrentState => _state?.Name;

    public float StateTime => _time;

    public void SetTrigger(string name) => Triggers.Add(name);

    public void ResetTrigger(string name) => Triggers.Remove(name);

    public bool IsTriggerSet(string name) => Triggers.Contains(name);

    public void SetBool(string name, bool value) => Bools[name] = value;

    public bool GetBool(string name) => Bools.TryGetValue(name, out var v) && v;

    internal override void OnAttached()
    {
        if (Controller.DefaultState is { } state) Enter(state);
    }

    // The snapshot holds the triggers and bools as built, in collections of its own.
    internal override Component Snapshot()
    {
        var snapshot = (Animator)base.Snapshot();
        snapshot.Triggers = new HashSet<string>(Triggers, StringComparer.Ordinal);
        snapshot.Bools = new Dictionary<string, bool>(Bools, StringComparer.Ordinal);
        return snapshot;
    }

    // A new life starts with the triggers and bools of the copy as built, refilled into its own collections.
    internal override void Restored(Component snapshot)
    {
        var built = (Animator)snapshot;
        Triggers.Clear();
        foreach (var trigger in built.Triggers) Triggers.Add(trigger);
        Bools.Clear();
        foreach (var (name, value) in built.Bools) Bools[name] = value;
    }

    /// <summary>Jumps to a state and shows its first frame.</summary>
    public void Play(string state)
    {
        Enter(state);
        Apply();
    }

    private void Enter(string state)
    {
        _state = Controller[state];
        _time = 0;
        _fromStart = true;
        _looped = false;
    }

    internal void Advance(float delta)
    {
        if (_state is null) return;
        Transit();
        var clip = _state.Clip;
        var previous = _time;
        _time += delta * _state.Speed;
        FireEvents(clip, previous, _time);
        if (clip.Loop && clip.Length > 0)
        {
            // A looping clip has reached its end once it wraps.
            if (_time >= clip.Length && _state.Clip == clip) _looped = true;
            _time %= clip.Length;
        }
        else if (_time > clip.Length) _time = clip.Length;
        Apply();
        Transit();
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0)
        {
            _fromStart = false;
            return;
        }
        var inclusiveStart = _fromStart;
        _fromStart = false;
        if (!clip.Loop || clip.Length <= 0)
        {
            FireRange(clip, from, Math.Min(to, clip.Length), inclusiveStart);
            return;
        }
        // A looping clip: fire each pass over the events, also when a slow frame wraps more than once.
        // A frame that lands exactly on the end wraps too, so the events at the start fire now.
        while (to >= clip.Length)
        {
            FireRange(clip, from, clip.Length, inclusiveStart);
            to -= clip.Length;
            from = 0;
            inclusiveStart = true;
            if (_state?.Clip != clip) return;
        }
        FireRange(clip, from, to, inclusiveStart);
    }

    private void FireRange(AnimationClip clip, float from, float to, bool inclusiveStart)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            var after = inclusiveStart ? t >= from : t > from;
            if (!after || t > to) continue;
            MessageBus.Send(Owner, events[i].Operation, events[i].Argument);
            if (_state?.Clip != clip || Owner.IsRemoved) return;
        }
    }

    private void Apply()
    {
        if (_state is null) return;
        var tracks = _state.Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = tracks[i].Resolve(Owner);
            if (target is not null) tracks[i].Apply(target, _time);
        }
    }

    private void Transit()
    {
        if (_state is null) return;
        var transitions = Controller.Transitions;
        // Transitions from any state are tested first, then the current state's own.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (pass == 0 ? t.From is not null : t.From != _state.Name) continue;
                if (t.AtEnd && _time < _state.Clip.Length && !_looped) continue;
                // A state is re-entered from any state only by a trigger, never by a bool that stays true.
                if (t.From is null && t.To == _state.Name && !HasTrigger(t.Conditions)) continue;
                if (!Holds(t.Conditions)) continue;
                foreach (var c in t.Conditions)
                    if (c.Kind == ConditionKind.Trigger) Triggers.Remove(c.Parameter);
                Enter(t.To);
                Apply();
                return;
            }
        }
    }

    private static bool HasTrigger(Condition[] conditions)
    {
        foreach (var c in conditions)
            if (c.Kind == ConditionKind.Trigger) return true;
        return false;
    }

    private bool Holds(Condition[] conditions)
    {
        foreach (var c in conditions)
        {
            var holds = c.Kind switch
            {
                ConditionKind.Trigger => Triggers.Contains(c.Parameter),
                ConditionKind.IsTrue => GetBool(c.Parameter),
                _ => !GetBool(c.Parameter),
            };
            if (!holds) return false;
        }
        return true;
    }
}
