using Tarvelo.Engine;

namespace Tarvelo.Game.art.characters;

/// <summary>Copies of clips on another time scale, for moves whose length is a rule of the game (the roll).</summary>
public static class ClipRetime
{
    /// <summary>A copy of <paramref name="clip"/> lasting <paramref name="length"/> seconds, every key moved in proportion; events are left out.</summary>
    public static AnimationClip ToLength(AnimationClip clip, float length, string? name = null)
    {
        float f = clip.Length > 0f ? length / clip.Length : 1f;
        var copy = new AnimationClip(name ?? clip.Name, length, clip.WrapMode);
        foreach (var track in clip.Tracks)
        {
            var t = copy.Bone(track.Path);
            foreach (var k in track.Position.Keys) t.PositionKey(k.Time * f, k.Value, k.Ease);
            foreach (var k in track.Rotation.Keys) t.RotationKey(k.Time * f, k.Value, k.Ease);
            foreach (var k in track.Scale.Keys) t.ScaleKey(k.Time * f, k.Value, k.Ease);
        }
        return copy;
    }
}
