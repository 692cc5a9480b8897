using Mimo.Engine.Scenes;
using Aether = nkast.Aether.Physics2D;

namespace Mimo.Engine.Physics;

/// <summary>The trigger pass and the reports of contacts and triggers to the scripts.</summary>
public sealed partial class PhysicsWorld
{
    private enum ReportKind : byte
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    private readonly record struct Pair(Shape A, Shape B)
    {
        public long Key => ((long)A.Id << 32) | (uint)B.Id;

        // The lower id first, so that a pair found from either side is the same pair.
        public static Pair Of(Shape x, Shape y) => x.Id < y.Id ? new Pair(x, y) : new Pair(y, x);
    }

    private readonly record struct Report(ReportKind Kind, Pair Pair);

    private readonly Aether.Dynamics.QueryReportFixtureDelegate _queryCallback;
    private readonly List<Shape> _candidates = [];
    private Aether.Collision.DistanceInput _distance = new() { UseRadii = true };
    private List<Pair> _pairs = [];
    private HashSet<long> _keys = [];
    private List<Pair> _previousPairs = [];
    private HashSet<long> _previousKeys = [];
    private readonly List<Report> _contacts = [];
    private readonly List<Report> _reports = [];

    private bool OnQuery(Aether.Dynamics.Fixture fixture)
    {
        if (fixture.Tag is Shape shape) _candidates.Add(shape);
        return true;
    }

    /// <summary>
    /// Every enabled trigger shape against the broad phase: exact overlaps with live shapes of
    /// other bodies whose layers match, compared with the last pass for enter, stay and exit.
    /// </summary>
    private void RunTriggerPass()
    {
        for (var i = 0; i < _shapes.Count; i++)
        {
            var trigger = _shapes[i];
            if (!trigger.Live || !trigger.IsTrigger || trigger.Fixture is not { } fixture) continue;
            fixture.Body.GetTransform(out var transform);
            fixture.Shape.ComputeAABB(out var box, ref transform, 0);
            _candidates.Clear();
            _world.QueryAABB(_queryCallback, ref box);
            SortById(_candidates);
            for (var c = 0; c < _candidates.Count; c++)
            {
                var other = _candidates[c];
                // Another trigger earlier in the list has already tested this pair.
                if (other.IsTrigger && other.Id < trigger.Id) continue;
                if (!Meets(trigger, other) || !Overlap(trigger, ref box, other)) continue;
                var pair = Pair.Of(trigger, other);
                if (_keys.Add(pair.Key)) _pairs.Add(pair);
            }
        }
        _candidates.Clear();
        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var pair = _previousPairs[i];
            if (!_keys.Contains(pair.Key)) _reports.Add(new Report(ReportKind.TriggerExit, pair));
        }
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            _reports.Add(new Report(_previousKeys.Contains(pair.Key) ? ReportKind.TriggerStay : ReportKind.TriggerEnter, pair));
        }
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        (_previousKeys, _keys) = (_keys, _previousKeys);
        _pairs.Clear();
        _keys.Clear();
    }

    /// <summary>Two live shapes of different bodies whose layers each hold the other's.</summary>
    private static bool Meets(Shape a, Shape b) =>
        a != b && b.Live && b.Fixture is not null
        && (a.Attached is null || a.Attached != b.Attached)
        && a.CollidesWith.Contains(b.Owner.Layer) && b.CollidesWith.Contains(a.Owner.Layer);

    // Bounds first; two unrotated boxes overlap exactly when their bounds do, anything else asks GJK.
    private bool Overlap(Shape a, ref Aether.Collision.AABB boxA, Shape b)
    {
        var fixture = b.Fixture!;
        fixture.Body.GetTransform(out var transform);
        fixture.Shape.ComputeAABB(out var boxB, ref transform, 0);
        if (!Aether.Collision.AABB.TestOverlap(ref boxA, ref boxB)) return false;
        if (a is BoxShape && b is BoxShape && a.Fixture!.Body.Rotation == 0 && fixture.Body.Rotation == 0) return true;
        _distance.ProxyA = a.Proxy;
        _distance.ProxyB = b.Proxy;
        a.Fixture!.Body.GetTransform(out _distance.TransformA);
        b.Fixture!.Body.GetTransform(out _distance.TransformB);
        var cache = default(Aether.Collision.SimplexCache);
        Aether.Collision.Distance.ComputeDistance(out var output, out cache, _distance);
        return output.Distance < 10 * Aether.Settings.Epsilon;
    }

    // Few candidates per trigger: an insertion sort keeps the reports in creation order without allocating.
    private static void SortById(List<Shape> shapes)
    {
        for (var i = 1; i < shapes.Count; i++)
        {
            var item = shapes[i];
            var j = i - 1;
            while (j >= 0 && shapes[j].Id > item.Id)
            {
                shapes[j + 1] = shapes[j];
                j--;
            }
            shapes[j + 1] = item;
        }
    }

    private bool OnBeginContact(Aether.Dynamics.Contacts.Contact contact)
    {
        RecordContact(contact, ReportKind.CollisionEnter);
        return true;
    }

    private void OnEndContact(Aether.Dynamics.Contacts.Contact contact) => RecordContact(contact, ReportKind.CollisionExit);

    // Sensors report through the trigger pass, which also sees static and moved shapes.
    private void RecordContact(Aether.Dynamics.Contacts.Contact contact, ReportKind kind)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.IsSensor || b.IsSensor || a.Tag is not Shape sa || b.Tag is not Shape sb) return;
        _contacts.Add(new Report(kind, Pair.Of(sa, sb)));
    }

    /// <summary>Contacts in the library's order, then triggers: exits first, then enters and stays, by shape order.</summary>
    private void ReportAll()
    {
        _dispatching = true;
        try
        {
            for (var i = 0; i < _contacts.Count; i++) Dispatch(_contacts[i]);
            for (var i = 0; i < _reports.Count; i++) Dispatch(_reports[i]);
        }
        finally
        {
            _dispatching = false;
            _contacts.Clear();
            _reports.Clear();
        }
    }

    private void Dispatch(Report report)
    {
        Deliver(report.Kind, report.Pair.A, report.Pair.B);
        if (_scene.IsUnloaded) return;
        Deliver(report.Kind, report.Pair.B, report.Pair.A);
    }

    private static void Deliver(ReportKind kind, Shape to, Shape other)
    {
        var owner = to.Owner;
        if (!owner.ActiveInScene) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Script { Created: true, IsLive: true } script) continue;
            switch (kind)
            {
                case ReportKind.CollisionEnter: Guard.Run(script, other, static (s, o) => s.OnCollisionEnter(o), "collision enter"); break;
                case ReportKind.CollisionExit: Guard.Run(script, other, static (s, o) => s.OnCollisionExit(o), "collision exit"); break;
                case ReportKind.TriggerEnter: Guard.Run(script, other, static (s, o) => s.OnTriggerEnter(o), "trigger enter"); break;
                case ReportKind.TriggerStay: Guard.Run(script, other, static (s, o) => s.OnTriggerStay(o), "trigger stay"); break;
                default: Guard.Run(script, other, static (s, o) => s.OnTriggerExit(o), "trigger exit"); break;
            }
            if (!owner.ActiveInScene) return;
        }
    }
}
