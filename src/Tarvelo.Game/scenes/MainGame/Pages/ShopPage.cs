using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.localisation;
using Tarvelo.Game.meta.shop;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The shop: the coin and key counters and the best score at the top, the two tabs, the list of
/// the tab's rows in a scrolling panel, and Home, Play and Rank along the bottom.
/// </summary>
internal static class ShopPage
{
    private static readonly Color TabOff = new(0.1f, 0.17f, 0.34f, 1f);

    /// <summary>The canvas units between the panel's top and the bottom bar.</summary>
    // The bottom bar stays clear of the menu's banner (56 units) below it.
    private const float PanelTop = -196f, PanelBottom = 156f, BarY = 106f, PanelWidth = 452f;

    public static SceneObject Build(SceneObject container, ShopCatalogue catalogue)
    {
        var canvas = SceneUi.Canvas(container.World, "CanvasShop", 20, container).Owner;
        var page = container.Find("MainCamera")!.AddComponent<PageShopItems>();
        page.colorTabOn = Theme.Accent;
        page.colorTabOff = TabOff;

        // A backdrop over the whole window, with a lighter band behind the counters.
        var back = SceneUi.Stretch(canvas, "Backdrop");
        back.GetComponent<UiRect>()!.Stretch(-600f, -600f, -600f, -600f);
        SceneUi.Picture(back, Theme.ShopSky, raycast: true);
        var band = SceneUi.Rect(canvas, "Band", SceneUi.Top, new Vector2(1600f, 130f), new Vector2(0f, -65f));
        SceneUi.Picture(band, new Color(0.08f, 0.16f, 0.36f, 1f));

        Counters(canvas, page);
        Tabs(canvas, page);
        var items = Panel(canvas, "panelBuyItems", true);
        var upgrades = Panel(canvas, "panelUpgrades", false);
        page.panelBuyItems = items;
        page.panelUpgrades = upgrades;
        ShopRows.Consumables(items, page, catalogue);
        ShopRows.Upgrades(upgrades, page, catalogue);
        Bottom(canvas, page);
        return container;
    }

    private static void Counters(SceneObject canvas, PageShopItems page)
    {
        page.textCoin = Pill(canvas, "Coin", new Vector2(-128f, -38f), HudIcons.Coin);
        page.textKey = Pill(canvas, "Key", new Vector2(128f, -38f), ReviveIcons.Key);
        var best = SceneUi.Rect(canvas, "Best", SceneUi.Top, new Vector2(300f, 48f), new Vector2(0f, -100f));
        var trophy = SceneUi.Rect(best, "Icon", new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(60f, 0f));
        SceneUi.Picture(trophy, Color.White).Sprite = MenuIcons.Trophy;
        page.textHighScore = PageStage.Counter(best, "textHighScore", new Vector2(0f, 0.5f), new Vector2(200f, 46f), new Vector2(184f, 0f), 36f,
            Color.White, TextAlign.MiddleLeft);
        page.textHighScore.GetComponent<EffectUpScore>()!.timeEffect = 40;
    }

    /// <summary>A dark pill with an icon and a number; returns the number's label.</summary>
    private static SceneObject Pill(SceneObject canvas, string name, Vector2 position, Sprite icon)
    {
        var pill = SceneUi.Rect(canvas, name, SceneUi.Top, new Vector2(196f, 50f), position);
        SceneUi.Picture(pill, Theme.Shade);
        var i = SceneUi.Rect(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(28f, 0f));
        SceneUi.Picture(i, Color.White).Sprite = icon;
        var text = PageStage.Caption(pill, "text" + name, new Vector2(0f, 0.5f), new Vector2(140f, 46f), new Vector2(120f, 0f), 30f, Color.White,
            TextAlign.MiddleLeft);
        text.GetComponent<Label>()!.BestFit = true;
        return text;
    }

    private static void Tabs(SceneObject canvas, PageShopItems page)
    {
        page.tabBuyItems = Tab(canvas, page, "ButtonBuyItems", -114f, "shopBuyItem", page.ButtonBuyItemClick);
        page.tabUpgrades = Tab(canvas, page, "ButtonUpgrades", 114f, "shopUpgrades", page.ButtonUpgradesClick);
    }

    private static Picture Tab(SceneObject canvas, PageShopItems page, string name, float x, string row, Action onClick)
    {
        var tab = SceneUi.Button(canvas, name, "", SceneUi.Top, new Vector2(222f, 54f), new Vector2(x, -162f), TabOff, onClick);
        Caption(tab, "Text", row, 24f);
        return tab.GetComponent<Picture>()!;
    }

    /// <summary>The panel a tab shows, between the tabs and the bottom bar.</summary>
    private static SceneObject Panel(SceneObject canvas, string name, bool shown)
    {
        var panel = SceneUi.Stretch(canvas, name, shown);
        // From the tabs down to the bottom bar, as wide as the reference screen on a wider window.
        var rect = panel.GetComponent<UiRect>()!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.OffsetMin = new Vector2(-PanelWidth / 2f, PanelBottom);
        rect.OffsetMax = new Vector2(PanelWidth / 2f, PanelTop);
        SceneUi.Picture(panel, new Color(0.05f, 0.09f, 0.2f, 0.6f), raycast: true);
        return panel;
    }

    private static void Bottom(SceneObject canvas, PageShopItems page)
    {
        var bar = SceneUi.Rect(canvas, "ButtonBar", SceneUi.Bottom, new Vector2(460f, 90f), new Vector2(0f, BarY));
        var home = SceneUi.Button(bar, "ButtonHome", "", SceneUi.Centre, new Vector2(120f, 76f), new Vector2(-168f, 0f), Theme.Sky,
            page.ButtonGoHomeClick);
        IconAbove(home, ShopIcons.Home);
        Caption(home, "Text", "playGoHome", 20f, bottomLine: true);

        var play = SceneUi.Button(bar, "ButtonPlay", "", SceneUi.Centre, new Vector2(190f, 84f), Vector2.Zero, Theme.Go, page.ButtonPlayClick);
        Caption(play, "Text", "menuPlay", 40f);

        var rank = SceneUi.Button(bar, "ButtonRank", "", SceneUi.Centre, new Vector2(120f, 76f), new Vector2(168f, 0f), Theme.Accent,
            page.ButtonRankClick);
        IconAbove(rank, MenuIcons.Trophy);
        Caption(rank, "Text", "menuTopRun", 20f, bottomLine: true);
    }

    private static void IconAbove(SceneObject button, Sprite icon)
    {
        var i = SceneUi.Rect(button, "Icon", SceneUi.Top, new Vector2(34f, 34f), new Vector2(0f, -22f));
        SceneUi.Picture(i, Color.White).Sprite = icon;
    }

    /// <summary>A label bound to <paramref name="row"/> (refilled on every opening of the page and each change of language), shrinking to fit.</summary>
    public static Label Caption(SceneObject parent, string name, string row, float size, bool bottomLine = false,
        FontSet font = FontSet.A)
    {
        var o = bottomLine
            ? SceneUi.Rect(parent, name, SceneUi.Bottom, new Vector2(112f, 28f), new Vector2(0f, 16f))
            : SceneUi.Stretch(parent, name);
        if (!bottomLine) o.GetComponent<UiRect>()!.Stretch(6f, 2f, 6f, 2f);
        var label = Kit.Apply(SceneUi.Label(o, "", size, font: font), new TextStyle(size, Color.White, 2f, font));
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = (int)size;
        LocalLabel.Bind(o, row, font);
        return label;
    }
}
