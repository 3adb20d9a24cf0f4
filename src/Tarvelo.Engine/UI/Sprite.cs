using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>
/// A picture cut from a texture: <see cref="PixelRect"/> in texture pixels, x from the left and
/// y from the top row (as the texture stores rows), and a pivot (0..1, y up).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? pixelRect = null, Vector2? pivot = null, string name = "")
    {
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name.Length > 0 ? name : texture.Name;
    }

    /// <summary>
    /// Edges kept at their size when the sprite is drawn sliced (left, bottom, right, top, in
    /// sprite pixels); the middle stretches. Zero for a sprite that only stretches.
    /// </summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }

    public Texture2D Texture { get; }
    public Rect PixelRect { get; }
    public Vector2 Pivot { get; }
    public string Name { get; }
    public float Width => PixelRect.Width;
    public float Height => PixelRect.Height;
    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>
    /// The texture pixels (x from the left, y from the top row) under a part of the sprite given in
    /// normalised coordinates with y up, as a picture's fill reports it.
    /// </summary>
    public Rect SourceRect(Rect normalised) => new(
        PixelRect.X + normalised.X * PixelRect.Width,
        PixelRect.Y + (1f - normalised.YMax) * PixelRect.Height,
        normalised.Width * PixelRect.Width,
        normalised.Height * PixelRect.Height);

    /// <summary>Texture coordinates (0..1, v down) of a normalised point of the sprite (y up).</summary>
    public Vector2 TextureCoordinate(Vector2 normalised) => new(
        (PixelRect.X + normalised.X * PixelRect.Width) / Texture.Width,
        (PixelRect.Y + (1f - normalised.Y) * PixelRect.Height) / Texture.Height);

    public override string ToString() => Name;
}
