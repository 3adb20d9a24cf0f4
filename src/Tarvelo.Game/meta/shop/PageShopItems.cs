/*
 * Runs the shop page on the global state in Modules: CallStart redraws captions, counters, count
 * labels and upgrade rows, the tab buttons swap the two panels, and Play and Home leave through
 * LeaveForMain. The active tab has no field of its own; PaintTabs reads it back from the panel
 * that is showing. The exits do nothing unless the shop container is shown.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.meta.upgrades;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta.shop;

/// <summary>
/// The shop: consumables on one tab, power-up upgrades on the other, the coin and key counters,
/// the best score counting up, and the ways out (Home, Play, Rank; the back key is Home).
/// </summary>
public sealed class PageShopItems : Component, IPage, IBackKey
{
    public SceneObject? textCoin, textKey, textHighScore;
    /// <summary>The consumables' panel; the upgrades' panel lies beneath it.</summary>
    public SceneObject? panelBuyItems, panelUpgrades;
    public Picture? tabBuyItems, tabUpgrades;
    public Color colorTabOn = Color.White, colorTabOff = Color.Gray;

    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.BestScoreShown());
        // Inactive rows are included because the tab buttons only swap panels and reload nothing.
        // An upgrade row whose Start has not run yet ignores this call and loads itself in Start.
        foreach (var count in Owner.Parent!.GetComponentsInChildren<BuyItemController>(includeInactive: true)) count.LoadDataNow();
        foreach (var row in Owner.Parent!.GetComponentsInChildren<UpgradesController>(includeInactive: true)) row.LoadDataNow();
        PaintTabs();
    }

    public void UpdateCoins() => Modules.SetNumber(textCoin, Modules.totalCoin, 1);

    public void UpdateKeys() => Modules.SetNumber(textKey, Modules.totalKey, 1);

    public void ButtonBuyItemClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.Show(panelBuyItems, true);
        Modules.Show(panelUpgrades, false);
        PaintTabs();
    }

    public void ButtonUpgradesClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.Show(panelBuyItems, false);
        Modules.Show(panelUpgrades, true);
        PaintTabs();
    }

    /// <summary>
    /// Call it after the panels are switched: only the consumables' panel is looked at, and the
    /// upgrades tab takes the opposite colour.
    /// </summary>
    private void PaintTabs()
    {
        bool items = Modules.IsShown(panelBuyItems);
        if (tabBuyItems is not null) tabBuyItems.Color = items ? colorTabOn : colorTabOff;
        if (tabUpgrades is not null) tabUpgrades.Color = items ? colorTabOff : colorTabOn;
    }

    public void ButtonPlayClick()
    {
        if (!Shown) return;
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        // Set before leaving, so ResetGame or CheckTapNow already finds it on.
        Modules.autoTapPlay = true;
        var main = LeaveForMain();
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
        else main?.CheckTapNow();
    }

    public void ButtonGoHomeClick()
    {
        if (!Shown) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        var main = LeaveForMain();
        // A run that is not over is left as it stands, and autoTapPlay is not touched, unlike in
        // Play.
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
    }

    /// <summary>The results page in place of the shop; the run's coins were offered there once already.</summary>
    public void ButtonRankClick()
    {
        if (!Shown) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        UiStack.Of(World).Pages.Open(PageId.Results, PageId.Shop);
    }

    /// <summary>The back key: Home.</summary>
    public void BackKey() => ButtonGoHomeClick();

    private bool Shown => Modules.IsShown(Modules.containShopItem);

    private PageMainGame? LeaveForMain()
    {
        Modules.Show(Modules.containMainGame, true);
        // From here Shown is false, so a second press of an exit is ignored.
        Modules.Show(Modules.containShopItem, false);
        return World.FindComponent<PageMainGame>();
    }

    public void ChangeAllLanguage()
    {
        // The search starts at the parent, so captions beside this object are refreshed too;
        // without a parent it would throw.
        foreach (var caption in Owner.Parent!.GetComponentsInChildren<LocalLabel>(includeInactive: true)) caption.Refresh();
    }
}
