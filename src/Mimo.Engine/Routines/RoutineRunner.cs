using Mimo.Engine.Scenes;
using Mimo.Engine.Timing;

namespace Mimo.Engine.Routines;

/// <summary>Runs a scene's timed routines; each resumes after the frame steps once its wait is over.</summary>
public sealed class RoutineRunner(Clock clock)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    internal Routine Start(Script owner, IEnumerator<Wait> steps, string name)
    {
        var routine = new Routine(owner, steps, name);
        if (!owner.Owner.ActiveInScene)
        {
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Runs the routine up to its next wait and measures the wait from this frame.</summary>
    private void Step(Routine routine)
    {
        routine.Executing = true;
        var more = routine.IsRunning && Guard.Ask(routine.Owner, routine, static r => r.Steps.MoveNext(), "routine", routine.Name);
        routine.Executing = false;
        if (!more || !routine.IsRunning)
        {
            Finish(routine);
            return;
        }
        var wait = routine.Steps.Current;
        routine.Current = wait;
        routine.StartFrame = clock.Frame;
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => clock.Time + wait.Duration,
            WaitKind.RealSeconds => clock.RealTime + wait.Duration,
            _ => 0,
        };
    }

    private static void Finish(Routine routine)
    {
        routine.IsRunning = false;
        // A routine that stops itself is disposed once its step has returned.
        if (!routine.Executing) routine.Steps.Dispose();
    }

    internal void ResumeDue()
    {
        // Routines started while resuming are appended and wait for a later frame.
        var count = _routines.Count;
        for (var i = 0; i < count && i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && IsDue(r)) Step(r);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine r)
    {
        if (clock.Frame <= r.StartFrame) return false;
        return r.Current.Kind switch
        {
            WaitKind.GameSeconds => clock.Time >= r.ResumeAt,
            WaitKind.RealSeconds => clock.RealTime >= r.ResumeAt,
            WaitKind.Routine => r.Current.Other is not { IsRunning: true },
            _ => true,
        };
    }

    // Stops the routines running at the call; one that a stopped routine's finally block starts runs on.
    internal void Stop(Script owner, string name)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Owner == owner && r.Name == name && r.IsRunning) Finish(r);
        }
    }

    internal void StopAll(Script owner)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Owner == owner && r.IsRunning) Finish(r);
        }
    }

    internal bool IsRunning(Script owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name && r.IsRunning) return true;
        return false;
    }

    internal void Clear()
    {
        foreach (var r in _routines)
            if (r.IsRunning) Finish(r);
        _routines.Clear();
    }
}
