namespace Tarvelo.Engine;

/// <summary>
/// A clip bound to the bones of one animated object. Bones are found by path once and found
/// again when one of them has been destroyed or the clip gained tracks; a bone not there yet
/// (a part attached later) is looked for again at each pose.
/// </summary>
internal sealed class ClipBinding
{
    private SceneObject?[] _bones = Array.Empty<SceneObject?>();
    private bool _bound;

    public ClipBinding(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    /// <summary>Poses every bound bone at <paramref name="time"/> seconds of the clip.</summary>
    public void Apply(SceneObject root, float time) => Blend(root, time, 1f);

    /// <summary>Moves every bound bone <paramref name="weight"/> of the way from its pose now to the clip's pose.</summary>
    public void Blend(SceneObject root, float time, float weight)
    {
        var tracks = Clip.Tracks;
        if (!_bound || _bones.Length != tracks.Count) Bind(root);
        for (int i = 0; i < tracks.Count; i++)
        {
            var bone = _bones[i];
            if (bone is null) bone = _bones[i] = Resolve(root, tracks[i].Path);
            else if (bone.IsDestroyed)
            {
                Bind(root);
                bone = _bones[i];
            }
            if (bone is not null) tracks[i].Apply(bone, time, weight);
        }
    }

    /// <summary>Forgets the bones found, so the next pose looks them up again.</summary>
    public void Unbind() => _bound = false;

    private void Bind(SceneObject root)
    {
        var tracks = Clip.Tracks;
        if (_bones.Length != tracks.Count) _bones = new SceneObject?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) _bones[i] = Resolve(root, tracks[i].Path);
        _bound = true;
    }

    internal static SceneObject? Resolve(SceneObject root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var hit = root.Find(path);
        return hit is null || hit.IsDestroyed ? null : hit;
    }
}
