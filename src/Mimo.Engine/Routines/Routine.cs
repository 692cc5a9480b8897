using Mimo.Engine.Scenes;

namespace Mimo.Engine.Routines;

/// <summary>A running timed routine, owned by the script that started it.</summary>
public sealed class Routine
{
    internal Routine(Script owner, IEnumerator<Wait> steps, string name)
    {
        Owner = owner;
        Steps = steps;
        Name = name;
    }

    public Script Owner { get; }
    public string Name { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current;
    internal double ResumeAt;
    internal long StartFrame;
    internal bool Executing;
    public bool IsRunning { get; internal set; } = true;
}
