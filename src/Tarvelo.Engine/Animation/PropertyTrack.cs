using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>What a property track of an animator state drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>Euler degrees blended per axis, so a key may turn more than half a circle.</summary>
    LocalEulerAngles,
    /// <summary>The <see cref="AlphaGroup"/> of the target (added when missing); the value's x.</summary>
    Alpha,
    /// <summary>A setter of the scene code's own choosing; the value's x.</summary>
    Custom,
}

/// <summary>
/// Keys of one property of one object below an animator, over the state's normalised time
/// (0 at its start, 1 at its end). Single values (alpha, custom) are kept in x.
/// </summary>
public sealed class PropertyTrack
{
    public PropertyTrack(AnimatedProperty property, string path, Action<SceneObject, float>? setter = null)
    {
        if (property == AnimatedProperty.Custom && setter is null)
            throw new ArgumentException("A custom track needs a setter.", nameof(setter));
        Property = property;
        Path = path ?? "";
        Setter = setter;
    }

    public AnimatedProperty Property { get; }
    /// <summary>Path of the target below the animator's object ("" for the object itself).</summary>
    public string Path { get; }
    public Action<SceneObject, float>? Setter { get; }
    public Vector3Curve Curve { get; } = new();

    public PropertyTrack Key(float normalizedTime, Vector3 value, Ease ease = Ease.Linear)
    {
        Curve.Add(normalizedTime, value, ease);
        return this;
    }

    public PropertyTrack Key(float normalizedTime, float value, Ease ease = Ease.Linear) => Key(normalizedTime, new Vector3(value, 0, 0), ease);

    public void Apply(SceneObject target, float normalizedTime)
    {
        if (Curve.Count == 0) return;
        var v = Curve.Evaluate(normalizedTime);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: target.LocalPosition = v; break;
            case AnimatedProperty.LocalScale: target.LocalScale = v; break;
            case AnimatedProperty.LocalEulerAngles: target.LocalRotation = MathEx.Euler(v); break;
            case AnimatedProperty.Alpha: AlphaGroup.On(target).Alpha = v.X; break;
            case AnimatedProperty.Custom: Setter!(target, v.X); break;
        }
    }
}
