namespace Tarvelo.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code (does nothing when it is not interactable or not shown).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    void IClickHandler.HandleClick(PointerEvent e) => Click();
}
