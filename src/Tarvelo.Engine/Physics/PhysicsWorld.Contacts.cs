using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// Contact and trigger reports. Which pairs report:
/// <list type="bullet">
/// <item>static with static never (both are placed by code; nothing physical happens between them);</item>
/// <item>a solid pair reports only when at least one side is a dynamic body (awake or asleep):
/// a kinematic body passes through solid colliders and makes no contacts with them or with
/// other kinematic bodies, so when it turns dynamic again in the middle of something the contact
/// begins afresh (a hero landing after a flight gets its landing);</item>
/// <item>a trigger pair (either side a trigger) reports when at least one side is a body of any
/// kind, so a kinematic flier still collects the pickups it passes.</item>
/// </list>
/// Reports go to the components of the body's object for a body's side and to the collider's
/// own object for a static side, after the step; enters and stays come before exits.
/// A pair also ends when one of its colliders stops counting (hidden, disabled, destroyed).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _sparePairs = new();
    private readonly List<PendingReport> _reports = new(64);
    private readonly List<ContactPair> _endedPairs = new(16);

    /// <summary>Pairs in touch now (triggers included).</summary>
    public int ContactPairCount => _pairs.Count;

    private static long PairKey(Collider a, Collider b)
    {
        int x = a._serial, y = b._serial;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private ContactPair OpenPair(long key, Collider a, Collider b, bool trigger)
    {
        var p = _sparePairs.Count > 0 ? _sparePairs.Pop() : new ContactPair();
        p.A = a; p.B = b; p.Trigger = trigger;
        p.ReceiverA = ReceiverOf(a);
        p.ReceiverB = ReceiverOf(b);
        _pairs.Add(key, p);
        return p;
    }

    private static SceneObject ReceiverOf(Collider c) => c._body is { } body ? body.Owner : c.Owner;

    private void FindContacts()
    {
        var bodies = _bodies;
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var b = bodies[bi];
            var colliders = b._colliders;
            for (int ci = 0; ci < colliders.Count; ci++)
            {
                var c1 = colliders[ci];
                ref readonly var s1 = ref c1._shape;
                var pad = new Vector3(ContactOffset);
                _candidates.Clear();
                QueryAll(s1.Min - pad, s1.Max + pad, _candidates);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    var c2 = _candidates[k];
                    var b2 = c2._body;
                    if (ReferenceEquals(b2, b)) continue;
                    // A pair of two bodies is handled once, from the body listed first.
                    if (b2 is not null && b2._index < bi) continue;
                    bool trigger = c1.IsTrigger || c2.IsTrigger;
                    if (!trigger && b.IsKinematic && (b2 is null || b2.IsKinematic)) continue;
                    if (!ShapeMath.Overlap(s1, c2._shape, trigger ? 0f : ContactOffset)) continue;
                    Touch(c1, c2, trigger);
                }
            }
        }
    }

    private void Touch(Collider c1, Collider c2, bool trigger)
    {
        long key = PairKey(c1, c2);
        if (_pairs.TryGetValue(key, out var pair) && pair.Trigger != trigger && pair.Started)
        {
            // The pair turned from solid to trigger or back: it ends and a new one begins.
            EndPair(key, pair);
            pair = null;
        }
        pair ??= _pairs.TryGetValue(key, out var again) ? again : OpenPair(key, c1, c2, trigger);
        pair.Trigger = trigger;
        if (pair.SeenStep == _stepIndex) return;
        pair.SeenStep = _stepIndex;
        if (!trigger) Describe(pair);
        bool fresh = !pair.Started;
        pair.Started = true;
        _reports.Add(new PendingReport(pair, fresh ? ReportKind.Enter : ReportKind.Stay));
        if (fresh && !trigger) { WakeSleeper(pair.A); WakeSleeper(pair.B); }
    }

    private static void WakeSleeper(Collider c)
    {
        if (c._body is { IsKinematic: false, IsSleeping: true } body) body.WakeUp();
    }

    /// <summary>
    /// Fills both sides' reports: the point is the centre of the overlap of the two boxes (on the
    /// faces in touch once a body has been pushed out), the normal the axis of least overlap,
    /// pointing from the other side towards the receiving one.
    /// </summary>
    private void Describe(ContactPair pair)
    {
        ref readonly var a = ref pair.A._shape;
        ref readonly var b = ref pair.B._shape;
        var lo = Vector3.Max(a.Min, b.Min);
        var hi = Vector3.Min(a.Max, b.Max);
        var point = (lo + hi) * 0.5f;

        // Directional depths: how far A would move along +axis or -axis to part from B.
        float px = b.Max.X - a.Min.X, nx = a.Max.X - b.Min.X;
        float py = b.Max.Y - a.Min.Y, ny = a.Max.Y - b.Min.Y;
        float pz = b.Max.Z - a.Min.Z, nz = a.Max.Z - b.Min.Z;
        float dx = MathF.Min(px, nx), dy = MathF.Min(py, ny), dz = MathF.Min(pz, nz);
        Vector3 normal;
        float depth;
        if (dy <= dx && dy <= dz) { normal = py < ny ? Vector3.UnitY : -Vector3.UnitY; depth = dy; }
        else if (dx <= dz) { normal = px < nx ? Vector3.UnitX : -Vector3.UnitX; depth = dx; }
        else { normal = pz < nz ? Vector3.UnitZ : -Vector3.UnitZ; depth = dz; }

        if (a.Kind != ShapeKind.Box || b.Kind != ShapeKind.Box)
        {
            // Round shapes: the normal runs between the nearest points.
            var onB = ShapeMath.ClosestPoint(b, a.Center);
            var n = a.Center - onB;
            if (n.LengthSquared() > 1e-10f) normal = Vector3.Normalize(n);
        }

        var rel = VelocityOf(pair.A) - VelocityOf(pair.B);
        pair.ForA.Set(pair.A, pair.B, point, normal, -depth, rel);
        pair.ForB.Set(pair.B, pair.A, point, -normal, -depth, -rel);
    }

    private void EndStalePairs()
    {
        foreach (var entry in _pairs)
            if (entry.Value.SeenStep != _stepIndex) EndPair(entry.Key, entry.Value);
    }

    private void EndPair(long key, ContactPair pair)
    {
        _pairs.Remove(key);
        if (pair.Started)
        {
            _reports.Add(new PendingReport(pair, ReportKind.Exit));
            if (!pair.Trigger) { WakeSleeper(pair.A); WakeSleeper(pair.B); }
        }
        _endedPairs.Add(pair);
    }

    private void DeliverReports()
    {
        // Enters and stays first, then exits: a body stepping from one floor onto the next
        // hears of the new floor before it hears it left the old one.
        var reports = _reports;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < reports.Count; i++)
            {
                var r = reports[i];
                if ((r.Kind == ReportKind.Exit) != (pass == 1)) continue;
                var p = r.Pair;
                Deliver(p.ReceiverA, p, true, r.Kind);
                Deliver(p.ReceiverB, p, false, r.Kind);
            }
        reports.Clear();
        foreach (var p in _endedPairs)
        {
            p.Reset();
            _sparePairs.Push(p);
        }
        _endedPairs.Clear();
    }

    private static void Deliver(SceneObject receiver, ContactPair pair, bool sideA, ReportKind kind)
    {
        if (receiver is null || receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
        // Callbacks may add or destroy components: the walk keeps the list steady meanwhile.
        receiver.BeginComponentWalk();
        try
        {
            var comps = receiver._components;
            for (int i = 0; i < comps.Count; i++) Call(comps[i], pair, sideA, kind);
        }
        finally { receiver.EndComponentWalk(); }
    }

    private static void Call(Component comp, ContactPair pair, bool sideA, ReportKind kind)
    {
        if (!comp.IsActiveAndEnabled) return;
        if (pair.Trigger)
        {
            var other = sideA ? pair.B : pair.A;
            switch (kind)
            {
                case ReportKind.Enter: comp.OnTriggerEnter(other); break;
                case ReportKind.Stay: comp.OnTriggerStay(other); break;
                default: comp.OnTriggerExit(other); break;
            }
            return;
        }
        var collision = sideA ? pair.ForA : pair.ForB;
        switch (kind)
        {
            case ReportKind.Enter: comp.OnCollisionEnter(collision); break;
            case ReportKind.Stay: comp.OnCollisionStay(collision); break;
            default: comp.OnCollisionExit(collision); break;
        }
    }
}
