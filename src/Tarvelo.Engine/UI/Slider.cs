using System.Numerics;

namespace Tarvelo.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> chosen by pressing or dragging
/// along the track. The fill rectangle grows to the value and the handle sits at it; a press on
/// the handle drags it without jumping. A change from the pointer or from code raises
/// <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _whole;
    private float _grabOffset;
    private System.Numerics.Vector2? _grabbed;

    public UiEvent<float> OnValueChanged { get; } = new();

    private UiRect? _fillRect, _handleRect;
    private SliderDirection _direction;

    /// <summary>Rectangle stretched from the start of the track to the value.</summary>
    public UiRect? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    /// <summary>Rectangle moved along the track to the value; its parent's rectangle is the track.</summary>
    public UiRect? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float MinValue { get => _min; set { _min = value; SetValue(_value, true); } }
    public float MaxValue { get => _max; set { _max = value; SetValue(_value, true); } }
    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => _whole; set { _whole = value; SetValue(_value, true); } }

    public float Value
    {
        get => _value;
        set => SetValue(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathEx.InverseLerp(_min, _max, _value);
        set => Value = MathEx.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, false);

    private void SetValue(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_whole) v = MathF.Round(v, MidpointRounding.ToEven);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect is { } fill && !fill.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle && !handle.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    /// <summary>The track the value runs along, in canvas units.</summary>
    private Rect Track()
    {
        var area = HandleRect?.Owner.Parent?.GetComponent<UiRect>()
                   ?? FillRect?.Owner.Parent?.GetComponent<UiRect>()
                   ?? Owner.GetComponent<UiRect>();
        return area?.Rect ?? default;
    }

    private float ValueAt(Vector2 canvasPoint)
    {
        var t = Track();
        float along = Vertical
            ? (t.Height <= 0 ? 0 : (canvasPoint.Y - t.Y) / t.Height)
            : (t.Width <= 0 ? 0 : (canvasPoint.X - t.X) / t.Width);
        along = MathEx.Clamp01(along + _grabOffset);
        if (Reversed) along = 1f - along;
        return MathEx.LerpUnclamped(_min, _max, along);
    }

    private void Follow(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Value = ValueAt(e.CanvasPosition);
    }

    protected override void OnPressed(PointerEvent e)
    {
        _grabOffset = 0f;
        // Pressing the handle keeps the grab point, so the value does not jump.
        if (HandleRect is { } h && !h.IsDestroyed && h.Rect.Contains(e.CanvasPosition))
        {
            var t = Track();
            var c = h.Rect.Center;
            _grabOffset = Vertical
                ? (t.Height <= 0 ? 0 : (c.Y - e.CanvasPosition.Y) / t.Height)
                : (t.Width <= 0 ? 0 : (c.X - e.CanvasPosition.X) / t.Width);
            _grabbed = e.CanvasPosition;
            return;
        }
        _grabbed = null;
        Follow(e);
    }

    protected override void OnHeld(PointerEvent e)
    {
        // A handle just grabbed keeps its value until the pointer moves.
        if (_grabbed is { } at && at == e.CanvasPosition) return;
        _grabbed = null;
        Follow(e);
    }

    // Holding already follows the pointer; taking the drag keeps a scroll view around the slider still.
    void IDragHandler.HandleBeginDrag(PointerEvent e) { }
    void IDragHandler.HandleDrag(PointerEvent e) { }
    void IDragHandler.HandleEndDrag(PointerEvent e) { }
}
