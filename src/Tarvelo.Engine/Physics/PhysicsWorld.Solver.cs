using System.Numerics;

namespace Tarvelo.Engine;

public sealed partial class PhysicsWorld
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// Moves an awake dynamic body by its velocity and pushes it out of solid colliders:
    /// up onto floors and tops it was within <see cref="StepHeight"/> of at the start of the
    /// step (or fell through during it), down from ceilings the same way, sideways out of walls.
    /// An overlap that is shallower along z than along x is a frontal hit: it is reported and
    /// left for the game to judge, and stays frontal for the life of that contact.
    /// Against another dynamic body each side takes half of the push.
    /// </summary>
    private void Integrate(Rigidbody b, float dt)
    {
        var owner = b.Owner;
        var v = b.Velocity;
        var acc = b.TakePendingAcceleration();
        if (b.UseGravity) acc += Gravity;
        v += acc * dt;
        if (b.Drag > 0) v /= 1f + b.Drag * dt;
        var offset = v * dt;
        // Reports carry the velocity the body hit with, before the push-out stopped it.
        b._impactVelocity = v;

        var colliders = b._colliders;
        for (int pass = 0; pass < 2; pass++)
        {
            bool pushed = false;
            for (int ci = 0; ci < colliders.Count; ci++)
            {
                var c1 = colliders[ci];
                if (c1.IsTrigger) continue;
                ref readonly var start = ref c1._shape;
                var min = Vector3.Min(start.Min, start.Min + offset) - new Vector3(Epsilon);
                var max = Vector3.Max(start.Max, start.Max + offset) + new Vector3(Epsilon);
                _candidates.Clear();
                QueryAll(min, max, _candidates);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    var c2 = _candidates[k];
                    if (c2.IsTrigger || ReferenceEquals(c2._body, b)) continue;
                    if (PushOut(b, c1, c2, ref offset, ref v)) pushed = true;
                }
            }
            if (!pushed) break;
        }

        b.SetVelocityQuiet(v);
        if (offset == Vector3.Zero) return;
        owner.Position = b.PreviousPosition + offset;
        for (int ci = 0; ci < colliders.Count; ci++) SyncOne(colliders[ci]);
    }

    /// <summary>Pushes body collider <paramref name="c1"/> (shifted by <paramref name="offset"/>) out of <paramref name="c2"/>.</summary>
    private bool PushOut(Rigidbody b, Collider c1, Collider c2, ref Vector3 offset, ref Vector3 v)
    {
        ref readonly var a0 = ref c1._shape;
        ref readonly var c = ref c2._shape;
        var aMin = a0.Min + offset;
        var aMax = a0.Max + offset;
        const float e = Epsilon;
        if (!(aMin.X < c.Max.X - e && aMax.X > c.Min.X + e && aMin.Z < c.Max.Z - e && aMax.Z > c.Min.Z + e)) return false;

        float up = c.Max.Y - aMin.Y, down = aMax.Y - c.Min.Y;
        bool overlapY = up > e && down > e;
        bool fellThrough = !overlapY && a0.Min.Y >= c.Max.Y - e && aMax.Y <= c.Min.Y + e;
        bool roseThrough = !overlapY && a0.Max.Y <= c.Min.Y + e && aMin.Y >= c.Max.Y - e;
        if (!overlapY && !fellThrough && !roseThrough) return false;

        var other = c2._body;
        float share = other is not null && other.IsSimulated ? 0.5f : 1f;
        bool fromAbove = a0.Min.Y >= c.Max.Y - StepHeight - e;
        bool fromBelow = a0.Max.Y <= c.Min.Y + StepHeight + e;

        if (fellThrough || overlapY && fromAbove && (!fromBelow || up <= down))
        {
            offset.Y += up * share;
            if (v.Y < 0) v.Y = 0;
            return true;
        }
        if (roseThrough || overlapY && fromBelow)
        {
            offset.Y -= down * share;
            if (v.Y > 0) v.Y = 0;
            return true;
        }

        float right = c.Max.X - aMin.X, left = aMax.X - c.Min.X;
        float ahead = c.Max.Z - aMin.Z, behind = aMax.Z - c.Min.Z;
        float penX = MathF.Min(right, left), penZ = MathF.Min(ahead, behind);
        long key = PairKey(c1, c2);
        if (_pairs.TryGetValue(key, out var known) && known.Frontal) return false;
        if (penZ < penX)
        {
            // Frontal: remembered on the pair so it never turns into a sideways shove later.
            (known ?? OpenPair(key, c1, c2, false)).Frontal = true;
            return false;
        }
        if (right < left)
        {
            offset.X += right * share;
            if (v.X < 0) v.X = 0;
        }
        else
        {
            offset.X -= left * share;
            if (v.X > 0) v.X = 0;
        }
        return true;
    }
}
