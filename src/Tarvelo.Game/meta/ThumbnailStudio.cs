using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.meta;

/// <summary>
/// Where the list thumbnails are posed: a row of slots far from everything else, each with its
/// own camera that sees only its own slot and draws on request into a picture kept per slot, so
/// rebuilding a list reuses the pictures.
/// </summary>
public sealed class ThumbnailStudio : Component
{
    /// <summary>Slots stand this far apart; a slot's camera sees less than that.</summary>
    public const float SlotSpacing = 30f;
    public int textureWidth = 128, textureHeight = 150;
    public Color background = new(0.16f, 0.3f, 0.52f, 1f);

    private readonly Dictionary<int, RenderTexture> textures = new();

    /// <summary>The picture of slot <paramref name="slot"/>, made once.</summary>
    public RenderTexture Texture(int slot)
    {
        if (!textures.TryGetValue(slot, out var t)) textures[slot] = t = new RenderTexture(textureWidth, textureHeight);
        return t;
    }

    /// <summary>
    /// Poses a copy of <paramref name="template"/> in slot <paramref name="slot"/> at the studio's
    /// <paramref name="point"/>, scaled and turned, framed by a camera <paramref name="eyeDistance"/>
    /// in front of it at height <paramref name="eyeHeight"/>.
    /// </summary>
    public CatalogueThumbnail Pose(int slot, SceneObject template, Vector3 point, Vector3 scale, Vector3 angles, float eyeHeight, float eyeDistance)
    {
        var place = new SceneObject("Thumb" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), Owner)
        {
            LocalPosition = new Vector3(slot * SlotSpacing, 0f, 0f),
        };
        var model = World.Instantiate(template, place);
        model.LocalPosition = point;
        model.LocalEulerAngles = angles;
        model.LocalScale = scale;
        model.SetActive(true);
        // A thumbnail only poses: it touches nothing and casts no shadow.
        foreach (var collider in model.GetComponentsInChildren<Collider>(true)) Destroy(collider);
        if (model.GetComponent<ShadowFixed>() is { } shadow) Destroy(shadow);

        var eyeObject = new SceneObject("Eye", place) { LocalPosition = point + new Vector3(0f, eyeHeight, -eyeDistance) };
        var eye = eyeObject.AddComponent<Camera>();
        eye.FieldOfView = 30f;
        eye.Near = 0.5f;
        eye.Far = eyeDistance + 6f;
        eye.Depth = -10f;
        eye.Background = background;
        eye.TargetTexture = Texture(slot);
        eye.DrawOnRequest = true;

        var thumb = place.AddComponent<CatalogueThumbnail>();
        thumb.eye = eye;
        thumb.model = model;
        thumb.picture = new Sprite(eye.TargetTexture.Texture, name: place.Name);
        return thumb;
    }
}
