using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// The keyed local position, rotation and scale of one bone. The bone is the scene object at
/// <see cref="Path"/> below the animated object ("" is the animated object itself).
/// A channel without keys leaves that part of the bone alone.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(string path) => Path = path ?? "";

    public string Path { get; }
    public Vector3Curve Position { get; } = new();
    public RotationCurve Rotation { get; } = new();
    public Vector3Curve Scale { get; } = new();

    public float EndTime => MathF.Max(Position.EndTime, MathF.Max(Rotation.EndTime, Scale.EndTime));

    public BoneTrack PositionKey(float time, Vector3 value, Ease ease = Ease.Linear) { Position.Add(time, value, ease); return this; }
    public BoneTrack RotationKey(float time, Quaternion value, Ease ease = Ease.Linear) { Rotation.Add(time, Quaternion.Normalize(value), ease); return this; }
    /// <summary>
    /// A rotation key from Euler degrees (about z, then x, then y). Between keys a bone turns
    /// the shorter way, so a turn of more than half a circle needs keys in between.
    /// </summary>
    public BoneTrack EulerKey(float time, float x, float y, float z, Ease ease = Ease.Linear) => RotationKey(time, MathEx.Euler(x, y, z), ease);
    public BoneTrack ScaleKey(float time, Vector3 value, Ease ease = Ease.Linear) { Scale.Add(time, value, ease); return this; }
    public BoneTrack ScaleKey(float time, float uniform, Ease ease = Ease.Linear) => ScaleKey(time, new Vector3(uniform), ease);

    /// <summary>
    /// Sets the bone to the track's pose at <paramref name="time"/> seconds, or with a
    /// <paramref name="weight"/> below 1 moves it that part of the way there.
    /// </summary>
    public void Apply(SceneObject bone, float time, float weight = 1f)
    {
        if (weight >= 1f)
        {
            if (Position.Count > 0) bone.LocalPosition = Position.Evaluate(time);
            if (Rotation.Count > 0) bone.LocalRotation = Rotation.Evaluate(time);
            if (Scale.Count > 0) bone.LocalScale = Scale.Evaluate(time);
            return;
        }
        if (weight <= 0f) return;
        if (Position.Count > 0) bone.LocalPosition = Vector3.Lerp(bone.LocalPosition, Position.Evaluate(time), weight);
        if (Rotation.Count > 0) bone.LocalRotation = Quaternion.Slerp(bone.LocalRotation, Rotation.Evaluate(time), weight);
        if (Scale.Count > 0) bone.LocalScale = Vector3.Lerp(bone.LocalScale, Scale.Evaluate(time), weight);
    }
}
