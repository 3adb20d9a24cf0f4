namespace Tarvelo.Engine.UI;

/// <summary>
/// An invisible area that reports the pointer: press, hold (every frame after the press while
/// it is down) and release (wherever the pointer is then). Stretched over the canvas and placed
/// behind the controls, it receives every touch that no control takes, to the window's edges.
/// It draws nothing.
/// </summary>
public sealed class TouchArea : UiGraphic, IPressHandler, IHoldHandler, IReleaseHandler
{
    public UiEvent OnPress { get; } = new();
    public UiEvent OnHold { get; } = new();
    public UiEvent OnRelease { get; } = new();

    /// <summary>True from the press to the release.</summary>
    public bool IsHeld { get; private set; }

    public TouchArea() => Color = Color.Clear;

    void IPressHandler.HandlePress(PointerEvent e) { IsHeld = true; OnPress.Invoke(); }
    void IHoldHandler.HandleHold(PointerEvent e) => OnHold.Invoke();
    void IReleaseHandler.HandleRelease(PointerEvent e) { IsHeld = false; OnRelease.Invoke(); }

    protected internal override void OnDisable() => IsHeld = false;
}
