/*
 * Tints the background and glow pictures with the winning or losing pair of colours, chosen by the
 * flag given to SetColor; a picture that is not assigned is skipped and the other still coloured.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.online;

/// <summary>Colours the result stage for a win or a loss.</summary>
public sealed class ColorBGWinLose : Component
{
    public Picture? matBackground, matGlow;
    public Color winBackground = new(0.1f, 0.55f, 0.2f, 0.45f), loseBackground = new(0.6f, 0.1f, 0.1f, 0.45f);
    public Color winGlow = new(1f, 0.9f, 0.3f, 0.35f), loseGlow = new(0.1f, 0.1f, 0.15f, 0.35f);

    public void SetColor(bool winStatus)
    {
        if (matBackground is not null) matBackground.Color = winStatus ? winBackground : loseBackground;
        if (matGlow is not null) matGlow.Color = winStatus ? winGlow : loseGlow;
    }
}
