namespace Mimo.Engine.Animation;

public enum ConditionKind : byte
{
    Trigger,
    IsTrue,
    IsFalse,
}

public readonly record struct Condition(string Parameter, ConditionKind Kind)
{
    public static Condition Trigger(string name) => new(name, ConditionKind.Trigger);
    public static Condition IsTrue(string name) => new(name, ConditionKind.IsTrue);
    public static Condition IsFalse(string name) => new(name, ConditionKind.IsFalse);
}

/// <summary>A move between states: from one state (or any, when <see cref="From"/> is null), on conditions or at the clip's end.</summary>
public sealed record Transition(string? From, string To, Condition[] Conditions, bool AtEnd = false);

public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);

/// <summary>The data of an animator: states with clips and the transitions between them.</summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public string? DefaultState { get; private set; }
    public List<Transition> Transitions { get; } = [];
    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        _states[name] = new AnimatorState(name, clip, speed);
        DefaultState ??= name;
        return this;
    }

    public AnimatorController Default(string name)
    {
        DefaultState = name;
        return this;
    }

    /// <summary>From any state to a state when the conditions hold.</summary>
    public AnimatorController FromAny(string to, params Condition[] conditions)
    {
        Transitions.Add(new Transition(null, to, conditions));
        return this;
    }

    public AnimatorController When(string from, string to, params Condition[] conditions)
    {
        Transitions.Add(new Transition(from, to, conditions));
        return this;
    }

    /// <summary>From a state to another once its clip has played to the end (and the conditions hold).</summary>
    public AnimatorController AtEnd(string from, string to, params Condition[] conditions)
    {
        Transitions.Add(new Transition(from, to, conditions, AtEnd: true));
        return this;
    }

    public AnimatorState this[string name] => _states[name];

    public bool HasState(string name) => _states.ContainsKey(name);
}
