using Mimo.Engine.Scenes;

namespace Mimo.Engine.Routines;

/// <summary>A running timed routine, owned by the script that started it.</summary>
public sealed class Routine
{
    internal Routine(Script owner, IEnumerator<Wait>? steps, string name)
    {
        Owner = owner;
        Steps = steps;
        Name = name;
    }

    public Script Owner { get; private set; }
    public string Name { get; private set; }

    /// <summary>The routine's steps; none for a one-wait routine, which runs <see cref="Then"/> once its wait is over.</summary>
    internal IEnumerator<Wait>? Steps { get; }

    /// <summary>The step of a one-wait routine: its record is the runner's own, used again once it has ended.</summary>
    internal Action<Script>? Then { get; private set; }
    internal Wait Current;
    internal double ResumeAt;
    internal long StartFrame;
    internal bool Executing;
    public bool IsRunning { get; internal set; } = true;

    internal static Routine OneWait(Script owner, string name, Action<Script> then) => new(owner, null, name) { Then = then };

    internal void Reuse(Script owner, string name, Action<Script> then)
    {
        (Owner, Name, Then) = (owner, name, then);
        IsRunning = true;
        Executing = false;
    }
}
