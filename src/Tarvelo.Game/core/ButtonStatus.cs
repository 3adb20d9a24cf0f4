/*
 * Shows in one call whether a button can be used: Enable and Disable each hand their own pair of
 * colours to Paint, which sets the Selectable on the same object and repaints the linked parts.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>Paints a button as usable or not: its background, text and icon take the enabled or the disabled colours.</summary>
public sealed class ButtonStatus : Component
{
    public Picture? myBackground;
    public Label? myText;
    public Picture? myIcon;
    public Color enableColorBackground = Color.White;
    public Color disableColorBackground = new(0.55f, 0.55f, 0.55f, 1f);
    public Color enableColorText = Color.White;
    public Color disableColorText = new(0.75f, 0.75f, 0.75f, 1f);

    public void Enable() => Paint(true, enableColorBackground, enableColorText);

    public void Disable() => Paint(false, disableColorBackground, disableColorText);

    /// <summary>
    /// Each part is optional and skipped when null. The icon takes the text colour, and previous
    /// colours are not remembered.
    /// </summary>
    private void Paint(bool interactable, Color background, Color text)
    {
        var button = GetComponent<Selectable>();
        if (button is not null) button.Interactable = interactable;
        if (myBackground is not null) myBackground.Color = background;
        if (myText is not null) myText.Color = text;
        if (myIcon is not null) myIcon.Color = text;
    }
}
