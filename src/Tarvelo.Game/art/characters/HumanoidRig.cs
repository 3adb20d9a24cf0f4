using Tarvelo.Engine;

namespace Tarvelo.Game.art.characters;

/// <summary>A built humanoid: the model object, its bones (scene objects carrying the body-part meshes) and its measures.</summary>
public sealed class HumanoidRig
{
    private readonly Dictionary<string, SceneObject> _bones;

    internal HumanoidRig(SceneObject root, HumanoidStyle style, HumanoidSize size, Dictionary<string, SceneObject> bones)
    {
        Root = root;
        Style = style;
        Size = size;
        _bones = bones;
    }

    /// <summary>The model object: stands on its origin facing +z; clips address bones below it.</summary>
    public SceneObject Root { get; }
    public HumanoidStyle Style { get; }
    public HumanoidSize Size { get; }

    public IReadOnlyDictionary<string, SceneObject> BoneObjects => _bones;

    public SceneObject Bone(string name) => _bones[name];

    /// <summary>
    /// Adds an animation component on the model with the given clips; <paramref name="defaultClip"/>
    /// (by name) plays on start.
    /// </summary>
    public Animation AddAnimation(IEnumerable<AnimationClip> clips, string? defaultClip = null)
    {
        var animation = Root.AddComponent<Animation>();
        foreach (var clip in clips)
        {
            animation.AddClip(clip);
            if (clip.Name == defaultClip) animation.Clip = clip;
        }
        return animation;
    }
}
