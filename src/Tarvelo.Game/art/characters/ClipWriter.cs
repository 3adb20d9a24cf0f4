using Tarvelo.Engine;

namespace Tarvelo.Game.art.characters;

/// <summary>
/// Writes a clip from whole-body poses at times. Every bone is keyed at every pose (left-out bones
/// at rest) and the hips' position too, so a clip sets the full pose and nothing of the clip
/// played before it lingers.
/// </summary>
internal sealed class ClipWriter
{
    private readonly string _name;
    private readonly float _length;
    private readonly WrapMode _wrap;
    private readonly HumanoidSize _size;
    private readonly List<(float Time, Pose Pose, Ease Ease)> _keys = new();

    public ClipWriter(string name, float length, WrapMode wrap, HumanoidSize size)
    {
        _name = name;
        _length = length;
        _wrap = wrap;
        _size = size;
    }

    public ClipWriter Key(float time, Pose pose, Ease ease = Ease.InOutSine)
    {
        _keys.Add((time, pose.Clone(), ease));
        return this;
    }

    /// <summary>Keys a pose made from a phase 0..1 at <paramref name="count"/> even steps from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public ClipWriter Sample(float from, float to, int count, Func<float, Pose> poseAt)
    {
        for (int i = 0; i <= count; i++)
        {
            float u = (float)i / count;
            Key(from + (to - from) * u, poseAt(u), Ease.Linear);
        }
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(_name, _length, _wrap);
        var ordered = _keys.OrderBy(k => k.Time).ToList();
        foreach (var (bone, _) in Bones.Hierarchy)
        {
            var track = clip.Bone(Bones.PathOf(bone));
            var rest = HumanoidBuilder.RestOffset(bone, _size);
            foreach (var (time, pose, ease) in ordered)
            {
                var a = pose[bone];
                track.EulerKey(time, a.X, a.Y, a.Z, ease);
                if (bone == Bones.Hips) track.PositionKey(time, rest + pose.HipsOffset, ease);
            }
        }
        return clip;
    }
}
