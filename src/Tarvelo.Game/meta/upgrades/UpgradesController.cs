using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.meta.upgrades;

/// <summary>An upgrade row's display: the next level's price, the level bar, and the free offer at its levels.</summary>
public sealed class UpgradesController : Component
{
    public int codeItem;
    /// <summary>The filled bar: level / <see cref="Modules.maxLevelItem"/>.</summary>
    public Picture? progressBox;
    public SceneObject? textCost, textNote;
    /// <summary>The pricing the row follows (from the catalogue).</summary>
    public UpgradePricing? pricing;
    public SceneObject? btnFree, btnBuyFree;

    private bool started;

    public int Level => UpgradeLevels.Get(codeItem);

    /// <summary>The price of the next level.</summary>
    public int Price => pricing?.PriceAfter(Level) ?? 0;

    protected override void Start()
    {
        started = true;
        Modules.Show(textNote, false);
        LoadDataNow();
    }

    public void LoadDataNow()
    {
        if (!started) return;
        Modules.Show(btnFree, false);
        Modules.Show(btnBuyFree, false);
        Modules.SetNumber(textCost, Price, 1);
        if (progressBox is not null) progressBox.FillAmount = Math.Clamp(Level / (float)Modules.maxLevelItem, 0f, 1f);
        bool free = pricing?.FreeOffered(Level) ?? false;
        Modules.Show(btnFree, free);
        Modules.Show(btnBuyFree, free);
    }
}
