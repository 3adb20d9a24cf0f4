using System.Numerics;

namespace Tarvelo.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed against its parent's rectangle. The anchors
/// (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>, 0..1 of the parent, y up) give a box in the
/// parent; <see cref="SizeDelta"/> is added to the box's size, and the <see cref="Pivot"/> of the
/// rectangle sits at the box's pivot point moved by <see cref="AnchoredPosition"/>. The object's
/// local position moves the rectangle too and its local scale scales it about the pivot, so
/// tweens of the transform and copies placed at a local position work as expected. The canvas
/// recomputes <see cref="Rect"/> in canvas units when any of these or the parent changed.
/// An object without a UiRect covers its parent's rectangle.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _pressScale = 1f;
    internal int _version = 1;

    // What the rectangle was last computed from.
    private int _usedVersion;
    private Rect _usedParent;
    private Vector2 _usedParentScale, _usedLocalOffset, _usedLocalScale;
    private bool _usedMirrored;
    internal Vector2 _usedOffsetScale = Vector2.One;
    internal Vector2 _usedAnchored;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The rectangle in canvas units (origin bottom-left, y up), scale included, as of the last layout.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The rectangle in screen pixels (origin bottom-left), through the canvas above it; for scripted touches.</summary>
    public Rect ScreenRect()
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        if (canvas is null) return Rect;
        canvas.Refresh();
        return canvas.CanvasToScreen(Rect);
    }

    /// <summary>Product of the local scales of this object and its ancestors, as of the last layout.</summary>
    public Vector2 LossyScale { get; private set; } = Vector2.One;

    /// <summary>Counts the changes of <see cref="Rect"/> (for caches of what depends on it).</summary>
    public int RectVersion { get; private set; }

    /// <summary>Size in the parent's units before scale (what the anchors and size delta give).</summary>
    public Vector2 LocalSize { get; private set; }

    /// <summary>The offset of the lower-left corner from the lower-left anchor (parent units).</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The offset of the upper-right corner from the upper-right anchor (parent units).</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        SizeDelta = size;
        AnchoredPosition = min + size * _pivot;
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2? position = null, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position ?? Vector2.Zero;
        return this;
    }

    /// <summary>Covers the parent, inset by the given margins (left, bottom, right, top).</summary>
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    /// <summary>Sets the width along the anchors' span (adds to the span when anchors differ).</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height);

    /// <summary>Scale applied while a control is pressed (buttons with scale-on-press).</summary>
    internal float PressScale { get => _pressScale; set => Set(ref _pressScale, value); }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _version++;
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _version++;
    }

    /// <summary>Marks the rectangle for recomputation (after a change the canvas cannot see).</summary>
    public void SetDirty() => _version++;

    /// <summary>
    /// Computes the rectangle from the parent's (canvas units) and the parent's cumulative scale;
    /// <paramref name="mirrored"/> reflects it left to right inside the parent's (a right-to-left layout).
    /// Returns false when nothing changed since the last time.
    /// </summary>
    internal bool Compute(in Rect parent, Vector2 parentScale, bool mirrored = false)
    {
        var lp = Owner.LocalPosition;
        var ls = Owner.LocalScale;
        var localOffset = new Vector2(lp.X, lp.Y);
        var localScale = new Vector2(ls.X, ls.Y) * _pressScale;
        if (_usedVersion == _version && _usedParent == parent && _usedParentScale == parentScale &&
            _usedLocalOffset == localOffset && _usedLocalScale == localScale && _usedMirrored == mirrored)
            return false;
        _usedMirrored = mirrored;
        _usedVersion = _version;
        _usedParent = parent;
        _usedParentScale = parentScale;
        _usedLocalOffset = localOffset;
        _usedLocalScale = localScale;
        _usedOffsetScale = parentScale;
        _usedAnchored = _anchoredPosition + localOffset;

        // Mirrored, x is measured from the parent's right edge leftwards.
        float anchorX0 = mirrored ? 1f - _anchorMax.X : _anchorMin.X, anchorX1 = mirrored ? 1f - _anchorMin.X : _anchorMax.X;
        float pivotX = mirrored ? 1f - _pivot.X : _pivot.X, anchoredX = mirrored ? -_usedAnchored.X : _usedAnchored.X;
        // The anchor box in canvas units, then the size in canvas units before the own scale.
        float boxX0 = parent.X + parent.Width * anchorX0, boxX1 = parent.X + parent.Width * anchorX1;
        float boxY0 = parent.Y + parent.Height * _anchorMin.Y, boxY1 = parent.Y + parent.Height * _anchorMax.Y;
        float w = boxX1 - boxX0 + _sizeDelta.X * parentScale.X;
        float h = boxY1 - boxY0 + _sizeDelta.Y * parentScale.Y;
        float px = boxX0 + (boxX1 - boxX0) * pivotX + anchoredX * parentScale.X;
        float py = boxY0 + (boxY1 - boxY0) * _pivot.Y + _usedAnchored.Y * parentScale.Y;
        LocalSize = new Vector2(parentScale.X == 0 ? 0 : w / parentScale.X, parentScale.Y == 0 ? 0 : h / parentScale.Y);
        w *= localScale.X;
        h *= localScale.Y;
        var rect = new Rect(px - w * pivotX, py - h * _pivot.Y, w, h);
        LossyScale = parentScale * localScale;
        if (rect != Rect) { Rect = rect; RectVersion++; }
        return true;
    }

    /// <summary>
    /// The rectangle as it will be after the next layout when only the anchored position changed
    /// since the last one (scroll views move their content between layouts).
    /// </summary>
    internal Rect PredictedRect()
    {
        var lp = Owner.LocalPosition;
        var d = (_anchoredPosition + new Vector2(lp.X, lp.Y) - _usedAnchored) * _usedOffsetScale;
        if (_usedMirrored) d.X = -d.X;
        var r = Rect;
        return new Rect(r.X + d.X, r.Y + d.Y, r.Width, r.Height);
    }

    /// <summary>Sets the rectangle directly (the canvas's own rectangle).</summary>
    internal void SetComputed(in Rect rect, Vector2 scale)
    {
        LossyScale = scale;
        LocalSize = rect.Size;
        _usedAnchored = _anchoredPosition;
        _usedOffsetScale = scale;
        if (rect != Rect) { Rect = rect; RectVersion++; }
    }

    protected internal override void OnCloned()
    {
        _usedVersion = 0;
        _pressScale = 1f;
        _version++;
    }
}
