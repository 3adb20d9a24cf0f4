using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>
/// The swipe guide's arrow. The guide turns its object about z (0° points left, angles turn
/// counter-clockwise: 180° right, 270° up, 90° down); the UI draws pictures upright, so the
/// arrow is drawn into its picture pointing the way of that turn. It shows only while the
/// guide's text says something, so it never points on its own.
/// </summary>
public sealed class GuideArrow : Component
{
    public Picture? picture;
    /// <summary>The guide's text label; an empty text hides the arrow.</summary>
    public Label? text;

    private const int Size = 64;
    private float drawnAngle = float.NaN;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Redraws the arrow when its object has been turned and shows it only beside a text.</summary>
    public void Refresh()
    {
        if (picture is null) return;
        picture.Enabled = text is null || text.Text.Length > 0;
        float angle = Owner.LocalEulerAngles.Z;
        if (angle == drawnAngle) return;
        drawnAngle = angle;
        picture.Sprite = new Sprite(Draw(angle, Size), name: "ArrowGuide");
    }

    /// <summary>The way an arrow turned by <paramref name="degrees"/> points, on screen with y up.</summary>
    public static Vector2 Direction(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Cos(a), -MathF.Sin(a));
    }

    /// <summary>
    /// A white arrow with a dark rim on a clear square, pointing the way of <paramref name="degrees"/>;
    /// the picture's colour tints it. Edges are smoothed over one pixel.
    /// </summary>
    public static Texture2D Draw(float degrees, int size)
    {
        var d = Direction(degrees);
        var n = new Vector2(-d.Y, d.X);
        var tex = new Texture2D(size, size) { Name = "ArrowGuide" };
        float pixel = 2f / size, rim = 0.1f;
        var rimColor = new Vector3(0.12f, 0.1f, 0.05f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Texture rows run from the top; the shape is laid out with y up in [-1, 1].
            var p = new Vector2(-1f + (x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
            float dist = Distance(Vector2.Dot(p, d), Vector2.Dot(p, n));
            float fill = Math.Clamp(0.5f - dist / pixel, 0f, 1f);
            float cover = Math.Clamp(0.5f - (dist - rim) / pixel, 0f, 1f);
            var rgb = Vector3.Lerp(rimColor, Vector3.One, fill);
            tex.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, cover));
        }
        return tex;
    }

    /// <summary>
    /// Signed distance (negative inside) to the arrow laid along its own axis: <paramref name="along"/>
    /// towards the tip, <paramref name="across"/> sideways. A triangular head and a shaft behind it;
    /// the sides' distances are taken along their normals, which is exact enough for a rim.
    /// </summary>
    private static float Distance(float along, float across)
    {
        const float tip = 0.82f, headBase = 0.02f, headHalf = 0.66f, tail = -0.78f, shaftHalf = 0.2f;
        float side = MathF.Abs(across);
        // The head's slanted sides: the line from (headBase, headHalf) to (tip, 0).
        var slant = Vector2.Normalize(new Vector2(headHalf, tip - headBase));
        float head = MathF.Max(headBase - along, Vector2.Dot(new Vector2(along - tip, side), slant));
        float shaft = MathF.Max(MathF.Max(tail - along, along - (headBase + 0.05f)), side - shaftHalf);
        return MathF.Min(head, shaft);
    }
}
