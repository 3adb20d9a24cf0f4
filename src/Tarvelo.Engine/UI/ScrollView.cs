using System.Numerics;

namespace Tarvelo.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content may be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A viewport onto a larger content rectangle, dragged vertically and/or horizontally, with
/// inertia after the release and the mouse wheel. The viewport clips what it shows (the
/// renderer cuts to it and presses outside it pass through). The content's size is its
/// rectangle's: set it, or let a <see cref="StackLayout"/> on the content fit its children.
/// Runs on unscaled time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _dragStartPointer, _dragStartContent;
    private Vector2 _lastPosition;
    private UiRect? _viewport;
    private bool _awake;

    public UiRect? Content { get; set; }
    /// <summary>The visible window (it clips what it shows); this object's own rectangle when not set.</summary>
    public UiRect? Viewport
    {
        get => _viewport;
        set { _viewport = value; if (_awake) EnsureClip(); }
    }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back after being pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>Keeps gliding after a release.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelSensitivity { get; set; } = 40f;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Glide speed in content units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    protected internal override void Awake()
    {
        _awake = true;
        EnsureClip();
    }

    private void EnsureClip()
    {
        var view = ViewRect();
        if (view is not null && !view.IsDestroyed && view.GetComponent<UiClip>() is null) view.Owner.AddComponent<UiClip>();
    }

    private UiRect? ViewRect() => Viewport ?? Owner.GetComponent<UiRect>();

    /// <summary>
    /// Where the content stands: (0, 0) shows its left and bottom ends, (1, 1) its right and top
    /// ends. Setting it moves the content there (within its range).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            LayoutNow();
            if (!TryBounds(out var content, out var view)) return Vector2.Zero;
            return new Vector2(Normalised(content.X, content.Width, view.X, view.Width),
                               Normalised(content.Y, content.Height, view.Y, view.Height));
        }
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>Left (0) to right (1) end of a horizontal list.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(0, value);
    }

    /// <summary>Bottom (0) to top (1) end of a vertical list.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(1, value);
    }

    private void SetNormalized(int axis, float value)
    {
        LayoutNow();
        if (Content is not { } c || !TryBounds(out var content, out var view)) return;
        var scale = c._usedOffsetScale;
        var pos = c.AnchoredPosition;
        if (axis == 0) pos.X += Div(Place(content.X, content.Width, view.X, view.Width, value), scale.X);
        else pos.Y += Div(Place(content.Y, content.Height, view.Y, view.Height, value), scale.Y);
        MoveContent(pos);
        if (axis == 0) _velocity.X = 0; else _velocity.Y = 0;
    }

    private static float Normalised(float cMin, float cSize, float vMin, float vSize)
    {
        float range = cSize - vSize;
        if (range <= 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        return (vMin - cMin) / range;
    }

    /// <summary>How far (canvas units) the content's lower end must move for the normalised position n.</summary>
    private static float Place(float cMin, float cSize, float vMin, float vSize, float n)
    {
        float range = cSize - vSize;
        if (range <= 0) return 0f;
        float want = vMin - MathEx.Clamp01(n) * range;
        return want - cMin;
    }

    private void LayoutNow() => Owner.GetComponentInParent<Canvas>()?.Refresh();

    private bool TryBounds(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        var v = ViewRect();
        if (Content is null || Content.IsDestroyed || v is null) return false;
        content = Content.PredictedRect();
        view = v.Rect;
        return true;
    }

    /// <summary>The move (canvas units) that brings the content back within its range.</summary>
    private Vector2 OutOfRange(Rect content, Rect view)
    {
        return new Vector2(
            Horizontal ? AxisOffset(content.X, content.XMax, view.X, view.XMax, lowEndFirst: true) : 0f,
            Vertical ? AxisOffset(content.Y, content.YMax, view.Y, view.YMax, lowEndFirst: false) : 0f);
    }

    /// <summary>
    /// A content shorter than the view sits at its start (left end, or top end); a longer one
    /// must cover the view.
    /// </summary>
    private static float AxisOffset(float cMin, float cMax, float vMin, float vMax, bool lowEndFirst)
    {
        if (cMax - cMin <= vMax - vMin) return lowEndFirst ? vMin - cMin : vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private void MoveContent(Vector2 anchored)
    {
        if (Content is not { } c) return;
        if (c.AnchoredPosition == anchored) return;
        c.AnchoredPosition = anchored;
        OnValueChanged.Invoke(NormalizedPositionNoLayout());
    }

    private Vector2 NormalizedPositionNoLayout()
    {
        if (!TryBounds(out var content, out var view)) return Vector2.Zero;
        return new Vector2(Normalised(content.X, content.Width, view.X, view.Width),
                           Normalised(content.Y, content.Height, view.Y, view.Height));
    }

    void IDragHandler.HandleBeginDrag(PointerEvent e)
    {
        if (Content is null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartPointer = e.PressCanvasPosition;
        _dragStartContent = Content.AnchoredPosition;
        _lastPosition = Content.AnchoredPosition;
    }

    void IDragHandler.HandleDrag(PointerEvent e)
    {
        if (!_dragging || Content is not { } c) return;
        var scale = c._usedOffsetScale;
        var pointer = e.CanvasPosition - _dragStartPointer;
        var target = _dragStartContent + new Vector2(Horizontal ? Div(pointer.X, scale.X) : 0f,
                                                     Vertical ? Div(pointer.Y, scale.Y) : 0f);
        MoveContent(Constrain(c, target, rubber: Movement == ScrollMovement.Elastic));
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            var v = (c.AnchoredPosition - _lastPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, 0.6f);
        }
        _lastPosition = c.AnchoredPosition;
    }

    /// <summary>How much of an overshoot the content shows while pulled: less the further it is pulled.</summary>
    private static float Rubber(float overshoot, float viewSize)
    {
        if (overshoot == 0 || viewSize <= 0) return 0f;
        float o = MathF.Abs(overshoot);
        return MathF.Sign(overshoot) * viewSize * o / (o + viewSize) * 0.55f;
    }

    void IDragHandler.HandleEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    void IWheelHandler.HandleWheel(PointerEvent e)
    {
        if (Content is not { } c) return;
        var scale = c._usedOffsetScale;
        // Wheel away from the user shows what lies above (or to the left).
        float d = -e.Wheel * WheelSensitivity;
        var target = c.AnchoredPosition + (Vertical ? new Vector2(0, Div(d, scale.Y)) : new Vector2(Div(-d, scale.X), 0));
        MoveContent(Constrain(c, target, rubber: false));
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// Where the content may go when asked to <paramref name="target"/>: within its range, or,
    /// with <paramref name="rubber"/>, past it by a damped share of the overshoot.
    /// </summary>
    private Vector2 Constrain(UiRect c, Vector2 target, bool rubber)
    {
        if (Movement == ScrollMovement.Unrestricted || !TryBounds(out var content, out var view)) return target;
        var scale = c._usedOffsetScale;
        var shift = (target - c.AnchoredPosition) * scale;
        content = new Rect(content.X + shift.X, content.Y + shift.Y, content.Width, content.Height);
        var off = OutOfRange(content, view);
        if (off == Vector2.Zero) return target;
        if (rubber) off -= new Vector2(Rubber(off.X, view.Width), Rubber(off.Y, view.Height));
        return target + new Vector2(Div(off.X, scale.X), Div(off.Y, scale.Y));
    }

    protected internal override void LateUpdate()
    {
        if (_dragging || Content is not { } c || c.IsDestroyed) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0 || !TryBounds(out var content, out var view)) return;
        var scale = c._usedOffsetScale;
        var off = Movement == ScrollMovement.Unrestricted ? Vector2.Zero : OutOfRange(content, view);
        var pos = c.AnchoredPosition;
        var offLocal = new Vector2(Div(off.X, scale.X), Div(off.Y, scale.Y));
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? pos.X : pos.Y;
            float v = axis == 0 ? _velocity.X : _velocity.Y;
            float o = axis == 0 ? offLocal.X : offLocal.Y;
            if (o != 0 && Movement == ScrollMovement.Elastic)
            {
                float target = p + o;
                p = MathEx.SmoothDamp(p, target, ref v, MathF.Max(0.001f, Elasticity), dt);
                if (MathF.Abs(target - p) < 0.01f) { p = target; v = 0; }
            }
            else if (o != 0)
            {
                p += o;
                v = 0;
            }
            else if (Inertia && v != 0)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0;
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) { pos.X = p; _velocity.X = v; } else { pos.Y = p; _velocity.Y = v; }
        }
        MoveContent(pos);
    }

    protected internal override void OnCloned()
    {
        _awake = false;
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
