using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>
/// Something the canvas draws (a picture, a label) or hit-tests. The canvas fills the
/// <c>Draw…</c> values each frame; the renderer reads them as they stand.
/// </summary>
public abstract class UiGraphic : Component
{
    private Color _color = Color.White;

    /// <summary>The colour set by the game (a picture's tint, a label's text colour).</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>
    /// A vertical gradient's bottom colour: the graphic blends from <see cref="Color"/> at its top
    /// to this at its bottom (banners and headline texts); null draws it flat. Coloured tags in a
    /// label keep their own flat colour.
    /// </summary>
    public Color? GradientColor { get; set; }

    /// <summary>The gradient's bottom colour to draw with, composed like <see cref="DrawColor"/>; null when flat.</summary>
    public Color? DrawGradientColor => GradientColor is { } g ? Compose(g) : null;

    /// <summary>Whether presses can land on this graphic (they then go to the first handler on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas that drew this graphic last.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The rectangle in canvas units (origin bottom-left, y up), scale included.</summary>
    public Rect DrawRect { get; internal set; }

    /// <summary>Product of the scales of the object and its ancestors.</summary>
    public Vector2 DrawScale { get; internal set; } = Vector2.One;

    /// <summary>Product of the alphas of the groups above (1 without any).</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>The tint of the control that owns this graphic (a button's pressed or disabled colour).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>True when a clipping rectangle (a scroll view's viewport) applies.</summary>
    public bool HasClip { get; internal set; }
    /// <summary>The renderer cuts the graphic to this rectangle, in canvas units, when <see cref="HasClip"/> is set.</summary>
    public Rect ClipRect { get; internal set; }

    /// <summary>The colour to draw with: colour × control tint, alpha also × the groups' alpha.</summary>
    public Color DrawColor => Compose(_color);

    internal Color Compose(Color c) =>
        new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A * InheritedAlpha);

    /// <summary>True when a canvas point lies on the graphic and inside its clip.</summary>
    public bool Hits(Vector2 canvasPoint) =>
        DrawRect.Contains(canvasPoint) && (!HasClip || ClipRect.Contains(canvasPoint));

    /// <summary>Called by the canvas after the rectangle has been set for this frame.</summary>
    internal virtual void AfterLayout() { }

    protected internal override void OnCloned()
    {
        Canvas = null;
        Tint = Color.White;
    }
}
