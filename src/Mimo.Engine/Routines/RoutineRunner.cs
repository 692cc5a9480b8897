using Mimo.Engine.Scenes;
using Mimo.Engine.Timing;

namespace Mimo.Engine.Routines;

/// <summary>Runs a scene's timed routines; each resumes after the frame steps once its wait is over.</summary>
public sealed class RoutineRunner(Clock clock)
{
    private readonly List<Routine> _routines = [];
    // Ended one-wait routines, used again by the next one: starting one allocates nothing.
    private readonly Stack<Routine> _spareOneWaits = new();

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

    /// <summary>A routine that waits seconds of game time, then runs one step; the step should be a static lambda, so that nothing is made per start.</summary>
    internal void StartOneWait(Script owner, string name, float seconds, Action<Script> then)
    {
        if (!owner.Owner.ActiveInScene) return;
        Routine routine;
        if (_spareOneWaits.TryPop(out var spare))
        {
            spare.Reuse(owner, name, then);
            routine = spare;
        }
        else routine = Routine.OneWait(owner, name, then);
        _routines.Add(routine);
        SetWait(routine, Wait.Seconds(seconds));
    }

    /// <summary>Runs the routine up to its next wait and measures the wait from this frame.</summary>
    private void Step(Routine routine)
    {
        if (routine.Then is { } then)
        {
            routine.Executing = true;
            Guard.Run(routine.Owner, routine.Owner, then, static (s, step) => step(s), "routine", routine.Name);
            routine.Executing = false;
            Finish(routine);
            return;
        }
        routine.Executing = true;
        var more = routine.IsRunning && Guard.Ask(routine.Owner, routine, static r => r.Steps!.MoveNext(), "routine", routine.Name);
        routine.Executing = false;
        if (!more || !routine.IsRunning)
        {
            Finish(routine);
            return;
        }
        SetWait(routine, routine.Steps!.Current);
    }

    private void SetWait(Routine routine, Wait wait)
    {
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
        if (!routine.Executing) routine.Steps?.Dispose();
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
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[kept++] = r;
            else if (r.Then is not null) _spareOneWaits.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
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
