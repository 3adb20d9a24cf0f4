namespace Tarvelo.Engine.UI;

/// <summary>
/// Base of the controls: the interactable switch and the colour states. The target graphic
/// (the picture on the control's own object unless set) is tinted with the normal, pressed or
/// disabled colour, and with the highlighted colour while a mouse rests on it; with
/// <see cref="PressScale"/> below 1 the control also shrinks while pressed.
/// </summary>
public abstract class Selectable : Component, IPressHandler, IReleaseHandler, IHoldHandler, IHoverHandler
{
    private bool _interactable = true;
    private bool _held, _over, _shownPressed, _hovered;

    /// <summary>A control that is not interactable ignores the pointer (it still covers what lies behind it).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _held = false;
            RefreshLook();
        }
    }

    private UiGraphic? _target;

    /// <summary>The graphic tinted by the state; defaults to the first graphic on the control's object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _target is not null && !_target.IsDestroyed ? _target : _owner?.GetComponent<UiGraphic>();
        set { _target = value; RefreshLook(); }
    }

    private Color _normal = Color.White, _pressed = new(0.78f, 0.78f, 0.78f), _disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
    private Color _highlighted = new(0.92f, 0.92f, 0.92f);

    public Color NormalColor { get => _normal; set { _normal = value; RefreshLook(); } }
    public Color HighlightedColor { get => _highlighted; set { _highlighted = value; RefreshLook(); } }
    public Color PressedColor { get => _pressed; set { _pressed = value; RefreshLook(); } }
    public Color DisabledColor { get => _disabled; set { _disabled = value; RefreshLook(); } }

    /// <summary>Scale of the control while pressed (1 leaves it unchanged).</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>True while a press on this control is held and the pointer is over it.</summary>
    public bool IsPressed => _shownPressed;

    protected internal override void Awake() => RefreshLook();

    protected internal override void OnDisable()
    {
        _held = _hovered = false;
        RefreshLook();
    }

    /// <summary>True while a mouse rests on the control with no button down.</summary>
    public bool IsHovered => _hovered;

    /// <summary>Repaints the state (after the target graphic or the colours were changed).</summary>
    public void RefreshLook()
    {
        if (_owner is null) return;
        bool pressed = _held && _over && _interactable;
        _shownPressed = pressed;
        var tint = !_interactable ? DisabledColor : pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
        if (TargetGraphic is { } g && !g.IsDestroyed) g.Tint = tint;
        var rect = Owner.GetComponent<UiRect>();
        if (rect is not null) rect.PressScale = pressed ? PressScale : 1f;
    }

    void IPressHandler.HandlePress(PointerEvent e)
    {
        if (!_interactable) return;
        _held = _over = true;
        RefreshLook();
        OnPressed(e);
    }

    void IHoldHandler.HandleHold(PointerEvent e)
    {
        if (!_interactable) return;
        // The pressed look follows the pointer and goes once a drag has taken the press.
        bool over = !e.Dragging && e.IsOver(Owner);
        if (over != _over) { _over = over; RefreshLook(); }
        OnHeld(e);
    }

    void IReleaseHandler.HandleRelease(PointerEvent e)
    {
        bool was = _held;
        _held = false;
        RefreshLook();
        if (was && _interactable) OnReleased(e);
    }

    void IHoverHandler.HandleHoverEnter(PointerEvent e) { _hovered = true; RefreshLook(); }
    void IHoverHandler.HandleHoverExit(PointerEvent e) { _hovered = false; RefreshLook(); }

    protected virtual void OnPressed(PointerEvent e) { }
    protected virtual void OnHeld(PointerEvent e) { }
    protected virtual void OnReleased(PointerEvent e) { }

    protected internal override void OnCloned()
    {
        _held = _over = _shownPressed = _hovered = false;
    }
}
