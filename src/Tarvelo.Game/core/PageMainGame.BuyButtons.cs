using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.core;

/// <summary>The in-run buttons of the consumables owned: the head start and the score booster, in the left column.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Template of a consumable button: "Icon", "Number", "IconLock" and a <see cref="ButtonItemBuy"/>.</summary>
    public SceneObject? panelShowBuyItems;

    /// <summary>Height of the lowest button above the bottom edge and the step between buttons, in canvas units.</summary>
    public const float BuyButtonBottom = 170f, BuyButtonStep = 120f;
    public const float BuyButtonX = -150f;

    partial void CreateButtonItemBuys()
    {
        bool headStart = Modules.totalHeadStart > 0;
        if (headStart) CallButtonItemBuy(BuyButtonX, BuyButtonBottom, Modules.iconHeadStart, Modules.totalHeadStart, ButtonItemBuy.HeadStart);
        if (Modules.totalScoreBooster > 0)
            CallButtonItemBuy(BuyButtonX, BuyButtonBottom + (headStart ? BuyButtonStep : 0f), Modules.iconScoreBooster, Modules.totalScoreBooster, ButtonItemBuy.ScoreBooster);
        Modules.ClearLeftColumn();
        // Locked until the hero finds open sky above it.
        Modules.allowUseHoverbike = true;
        Modules.SetAllowHoverbike(false);
    }

    /// <summary>Creates one consumable button at (<paramref name="pointX"/>, <paramref name="pointY"/>) in the button container.</summary>
    public void CallButtonItemBuy(float pointX, float pointY, Sprite? iconButton, int totalTime, string codeItem)
    {
        var parent = Modules.containButtonBuy;
        if (panelShowBuyItems is null || parent is null || parent.IsDestroyed) return;
        var button = World.Instantiate(panelShowBuyItems, parent);
        button.Name = codeItem;
        button.SetActive(true);
        var rect = button.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(pointX, pointY);
        var buy = button.GetComponent<ButtonItemBuy>();
        if (buy is not null) buy.codeItem = codeItem;
        var icon = button.Find("Icon")?.GetComponent<Picture>();
        if (icon is not null && iconButton is not null) icon.Sprite = iconButton;
        Modules.SetText(button.Find("Number"), Modules.Num(totalTime));
        Modules.Trigger(button, "TriOpen");
    }

    /// <summary>After a reward changed the counts: the buttons are made again.</summary>
    public void ReCreateButtonItemBuys()
    {
        var parent = Modules.containButtonBuy;
        if (parent is not null && !parent.IsDestroyed)
            for (int i = parent.ChildCount - 1; i >= 0; i--) Destroy(parent.GetChild(i));
        CreateButtonItemBuys();
    }
}
