/*
 * Gives engine tests ways to observe and steer scripts. Recorder writes its lifecycle steps to a
 * Journal, and several recorders can share one, so a test can check the order across objects. Hook
 * runs delegates supplied by the test at chosen steps instead. Allocations stands apart and
 * measures the managed memory that an action uses on the calling thread.
 */
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Tests.Support;

/// <summary>Lines written by test scripts, in the order things happened.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    /// <summary>
    /// A missing line gives -1, which sorts before any real position, so a comparison of two
    /// indexes does not prove that both lines were written.
    /// </summary>
    public int IndexOf(string line) => Lines.IndexOf(line);

    public int LastIndexOf(string line) => Lines.LastIndexOf(line);

    public int Count(string line) => Lines.Count(l => l == line);

    public void Clear() => Lines.Clear();

    public override string ToString() => string.Join(", ", Lines);
}

/// <summary>A script that writes each of its steps to a journal as "Id.step".</summary>
public class Recorder : Script
{
    public Recorder(Journal journal, string id, int startOrder = 0)
    {
        Journal = journal;
        Id = id;
        Order = startOrder;
    }

    public Journal Journal { get; }
    public string Id { get; }
    private int Order { get; }
    /// <summary>
    /// Turned off, it keeps the repeated frame lines out of the journal while the lifecycle steps
    /// are still recorded.
    /// </summary>
    public bool RecordFrames { get; set; } = true;

    /// <summary>
    /// Passes the constructor's value to the engine, so a test can choose the start order for each
    /// recorder.
    /// </summary>
    public override int StartOrder => Order;

    protected internal override void OnCreate() => Journal.Add(Id + ".create");
    protected internal override void OnStart() => Journal.Add(Id + ".start");
    protected internal override void OnActivate() => Journal.Add(Id + ".activate");
    protected internal override void OnDeactivate() => Journal.Add(Id + ".deactivate");
    protected internal override void OnRemove() => Journal.Add(Id + ".remove");

    protected internal override void OnFrame()
    {
        if (RecordFrames) Journal.Add(Id + ".frame");
    }
}

/// <summary>A script whose frame step runs a test action.</summary>
public sealed class Hook : Script
{
    public Action<Hook>? Create { get; init; }
    public Action<Hook>? Start { get; init; }
    /// <summary>
    /// Can be set after construction, unlike Create and Start, so a test may swap or clear the
    /// action while the scene runs.
    /// </summary>
    public Action<Hook>? EachFrame { get; set; }
    public Action<Hook>? EachPhysicsStep { get; set; }

    /// <summary>
    /// Hides the base member behind a public one, so that test code and the actions, which receive
    /// the Hook, can reach the runtime.
    /// </summary>
    public new Runtime Runtime => base.Runtime;

    protected internal override void OnCreate() => Create?.Invoke(this);
    protected internal override void OnStart() => Start?.Invoke(this);
    protected internal override void OnFrame() => EachFrame?.Invoke(this);
    protected internal override void OnPhysicsStep() => EachPhysicsStep?.Invoke(this);
}

/// <summary>Measures managed bytes allocated on the calling thread.</summary>
public static class Allocations
{
    public static long Of(Action action, int times = 1)
    {
        // The delegate already exists when the counter is read, so creating it is not counted.
        // Work the action hands to other threads is not counted either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times; i++) action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The bytes allocated over a number of runs, and which runs allocated how much ("12: 8136, ...").</summary>
    public static (long Bytes, string Runs) ByFrame(Action action, int times)
    {
        var runs = new long[times];
        // Each run is measured by itself, and the array is allocated outside those measurements,
        // so it does not add to them.
        for (var i = 0; i < times; i++) runs[i] = Of(action);
        // The query runs lazily inside string.Join, after the measuring is over. Runs of 0, 8136
        // and 0 bytes give (8136, "1: 8136"), with runs counted from zero.
        var allocating = runs.Select((bytes, i) => (bytes, i)).Where(r => r.bytes != 0).Select(r => $"{r.i}: {r.bytes}");
        return (runs.Sum(), string.Join(", ", allocating));
    }
}
