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
    /// the picture's colour tints it.
    /// </summary>
    public static Texture2D Draw(float degrees, int size)
    {
        var d = Direction(degrees);
        var n = new Vector2(-d.Y, d.X);
        return ShapePicture.Draw(size, p => Distance(Vector2.Dot(p, d), Vector2.Dot(p, n)), Color.White,
            new Color(0.12f, 0.1f, 0.05f, 1f), 0.1f, "ArrowGuide");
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
