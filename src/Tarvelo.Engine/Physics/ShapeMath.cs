using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// Geometry of the world shapes: distances, overlaps and ray hits. Every shape is an
/// axis-aligned box or a vertical capsule (a sphere is a capsule with no core segment),
/// which keeps each test exact and short.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Distance from the point to the shape's surface; 0 or less inside.</summary>
    public static float Distance(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box)
            return Vector3.Distance(p, Vector3.Clamp(p, s.Min, s.Max));
        return Vector3.Distance(p, CorePoint(s, p)) - s.Radius;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return Vector3.Clamp(p, s.Min, s.Max);
        var c = CorePoint(s, p);
        var d = p - c;
        float len = d.Length();
        return len <= s.Radius ? p : c + d * (s.Radius / len);
    }

    /// <summary>The point of the vertical core segment nearest to <paramref name="p"/>.</summary>
    private static Vector3 CorePoint(in WorldShape s, Vector3 p) =>
        new(s.Center.X, Math.Clamp(p.Y, s.Center.Y - s.HalfSegment, s.Center.Y + s.HalfSegment), s.Center.Z);

    public static bool BoundsOverlap(in WorldShape a, in WorldShape b, float skin) =>
        a.Min.X <= b.Max.X + skin && a.Max.X >= b.Min.X - skin &&
        a.Min.Y <= b.Max.Y + skin && a.Max.Y >= b.Min.Y - skin &&
        a.Min.Z <= b.Max.Z + skin && a.Max.Z >= b.Min.Z - skin;

    /// <summary>True when the shapes touch or lie within <paramref name="skin"/> of each other.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float skin)
    {
        if (!BoundsOverlap(a, b, skin)) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return true;
        if (a.Kind == ShapeKind.Box) return RoundBoxDistanceSq(b, a) <= Sq(b.Radius + skin);
        if (b.Kind == ShapeKind.Box) return RoundBoxDistanceSq(a, b) <= Sq(a.Radius + skin);
        float dx = a.Center.X - b.Center.X, dz = a.Center.Z - b.Center.Z;
        float dv = Gap(a.Center.Y - a.HalfSegment, a.Center.Y + a.HalfSegment, b.Center.Y - b.HalfSegment, b.Center.Y + b.HalfSegment);
        return dx * dx + dz * dz + dv * dv <= Sq(a.Radius + b.Radius + skin);
    }

    /// <summary>True when a sphere touches the shape.</summary>
    public static bool OverlapSphere(in WorldShape s, Vector3 center, float radius) =>
        Overlap(s, WorldShape.Round(center, radius, 0f), 0f);

    /// <summary>Squared distance from a round shape's core segment to a box.</summary>
    private static float RoundBoxDistanceSq(in WorldShape round, in WorldShape box)
    {
        float cx = round.Center.X, cz = round.Center.Z;
        float dx = cx < box.Min.X ? box.Min.X - cx : cx > box.Max.X ? cx - box.Max.X : 0f;
        float dz = cz < box.Min.Z ? box.Min.Z - cz : cz > box.Max.Z ? cz - box.Max.Z : 0f;
        float dv = Gap(round.Center.Y - round.HalfSegment, round.Center.Y + round.HalfSegment, box.Min.Y, box.Max.Y);
        return dx * dx + dz * dz + dv * dv;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) =>
        aMax < bMin ? bMin - aMax : bMax < aMin ? aMin - bMax : 0f;

    private static float Sq(float v) => v * v;

    /// <summary>
    /// Ray against the shape (direction of unit length). A ray that starts strictly inside the
    /// shape does not hit it, so a probe restarted just past a surface finds the next one.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        return s.Kind == ShapeKind.Box
            ? RayBox(s.Min, s.Max, origin, dir, maxDistance, out distance, out normal)
            : RayRound(s, origin, dir, maxDistance, out distance, out normal);
    }

    private static bool RayBox(Vector3 min, Vector3 max, Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        if (o.X > min.X && o.X < max.X && o.Y > min.Y && o.Y < max.Y && o.Z > min.Z && o.Z < max.Z) return false;
        float tNear = 0f, tFar = maxDistance;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t0 = (lo - oi) * inv, t1 = (hi - oi) * inv;
            float faceSign = -1f;
            if (t0 > t1) { (t0, t1) = (t1, t0); faceSign = 1f; }
            if (t0 > tNear || axis < 0 && t0 >= tNear) { tNear = t0; axis = i; sign = faceSign; }
            if (t1 < tFar) tFar = t1;
            if (tNear > tFar) return false;
        }
        if (axis < 0) return false;
        distance = tNear;
        normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }

    private static bool RayRound(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        if (Distance(s, o) < 0f) return false;
        float r = s.Radius, best = float.PositiveInfinity;
        float yLo = s.Center.Y - s.HalfSegment, yHi = s.Center.Y + s.HalfSegment;
        // The side of the core cylinder.
        if (s.HalfSegment > 0)
        {
            float ox = o.X - s.Center.X, oz = o.Z - s.Center.Z;
            float a = d.X * d.X + d.Z * d.Z;
            if (a > 1e-12f)
            {
                float b = ox * d.X + oz * d.Z, c = ox * ox + oz * oz - r * r;
                float disc = b * b - a * c;
                if (disc >= 0)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    float y = o.Y + d.Y * t;
                    if (t >= 0 && y >= yLo && y <= yHi) best = t;
                }
            }
        }
        // The two end caps (one sphere when there is no core segment).
        RaySphere(new Vector3(s.Center.X, yHi, s.Center.Z), r, o, d, ref best);
        if (s.HalfSegment > 0) RaySphere(new Vector3(s.Center.X, yLo, s.Center.Z), r, o, d, ref best);
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        var hit = o + d * best;
        var n = hit - CorePoint(s, hit);
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
        return true;
    }

    private static void RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, ref float best)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d), cc = m.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0) return;
        float t = -b - MathF.Sqrt(disc);
        if (t >= 0 && t < best) best = t;
    }
}
