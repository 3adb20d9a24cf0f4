using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>One key of a curve; <see cref="Ease"/> shapes the segment that arrives at this key.</summary>
public readonly record struct Key<T>(float Time, T Value, Ease Ease = Ease.Linear);

/// <summary>
/// Keys sorted by time with interpolation between neighbours. Before the first key the curve
/// holds the first value, after the last key the last value.
/// </summary>
public abstract class Curve<T>
{
    private readonly List<Key<T>> _keys = new();

    public IReadOnlyList<Key<T>> Keys => _keys;
    public int Count => _keys.Count;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key, keeping time order; a key at the time of an existing one replaces it.</summary>
    public void Add(float time, T value, Ease ease = Ease.Linear)
    {
        var key = new Key<T>(time, value, ease);
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        if (i > 0 && _keys[i - 1].Time == time) _keys[i - 1] = key;
        else _keys.Insert(i, key);
    }

    public T Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) throw new InvalidOperationException("The curve has no keys.");
        if (n == 1 || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        // Binary search for the segment [lo, lo + 1] that holds the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        float u = (time - a.Time) / (b.Time - a.Time);
        return Interpolate(a.Value, b.Value, Easing.Evaluate(b.Ease, u));
    }

    /// <summary>Blends two values; <paramref name="t"/> may leave 0..1 for overshooting curves.</summary>
    protected abstract T Interpolate(T a, T b, float t);
}

public sealed class FloatCurve : Curve<float>
{
    protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;
}

public sealed class Vector3Curve : Curve<Vector3>
{
    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

/// <summary>Rotation keys blended along the shortest arc.</summary>
public sealed class RotationCurve : Curve<Quaternion>
{
    protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t) => Rotations.SlerpUnclamped(a, b, t);
}

internal static class Rotations
{
    /// <summary>Slerp that also extrapolates along the arc for t outside 0..1 (overshooting eases).</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (t >= 0f && t <= 1f) return Quaternion.Slerp(a, b, t);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var delta = Quaternion.Normalize(Quaternion.Inverse(a) * b);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        if (angle < 1e-6f) return a;
        var axis = Vector3.Normalize(new Vector3(delta.X, delta.Y, delta.Z));
        return a * Quaternion.CreateFromAxisAngle(axis, angle * t);
    }
}
