using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>Shows the coin total on its label, written again whenever the total changes (a run banked, a reward, a purchase).</summary>
public sealed class TotalCoinLabel : Component
{
    private int shown = -1;
    private Label? label;

    protected override void Update()
    {
        if (Modules.totalCoin == shown) return;
        label ??= GetComponent<Label>();
        if (label is null) return;
        shown = Modules.totalCoin;
        label.Text = CompactNumber.Format(shown);
    }
}
