using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The menu controls: the tap-to-play area with its text and the hoverboard and key counts.</summary>
public static class Menu
{
    public static void Build(Canvas canvas, PageMainGame page)
    {
        var menu = SceneUi.Stretch(canvas.Owner, "containUIMenu");
        page.containUIMenu = menu;

        var title = SceneUi.Text(menu, "Title", "TARVELO", SceneUi.Top, new Vector2(440f, 80f), new Vector2(0f, -150f), 64f).GetComponent<Label>()!;
        SceneUi.Readable(title, 3f).GradientColor = SceneUi.Accent;

        // Most of the screen starts a run when tapped: everything between the counters and the row of
        // pages, across the whole width and however tall the window; the buttons built later lie on top of it.
        var tap = SceneUi.Button(menu, "TapToPlay", "", SceneUi.Centre, Vector2.Zero, Vector2.Zero, Color.Clear, page.TapToPlay);
        tap.GetComponent<UiRect>()!.Stretch(bottom: MenuButtons.RowTop + 6f, top: 150f);
        page.textTapToPlay = SceneUi.Text(tap, "textTapToPlay", LocalText.Get("menuTapToPlay"), SceneUi.Bottom,
            new Vector2(400f, 60f), new Vector2(0f, 36f), 40f);
        SceneUi.Readable(page.textTapToPlay.GetComponent<Label>()!, 2.5f).Color = SceneUi.Accent;
        LocalLabel.Bind(page.textTapToPlay, "menuTapToPlay");

        // Hoverboards, coins and keys along the top, the coins in the middle.
        page.textTotalSkis = page.textSkis = Counter(menu, "Skis", new Vector2(-153f, -40f), MenuIcons.Hoverboard, page.ButtonSkisMenuClick,
            PageId.FreeSkis, out page.parentSkis);
        page.textTotalKeys = page.textKey = Counter(menu, "Keys", new Vector2(153f, -40f), ReviveIcons.Key, page.ButtonKeyMenuClick,
            PageId.FreeKeys, out page.parentKey);
        page.textTotalCoin = CoinTotal(menu, new Vector2(0f, -40f));
        // Under the counters, in the reading font: their "+" gives keys and hoverboards for a video.
        page.textNoteGetFree = Kit.Text(menu, "textNoteGetFree", Theme.Caption with { Font = FontSet.B }, SceneUi.Top, new Vector2(300f, 28f),
            new Vector2(0f, -84f), row: "menuGetFree");
        HudPanels.FitOneLine(page.textNoteGetFree.GetComponent<Label>()!);
        SettingsDialog.MenuButton(menu, page);
        MenuButtons.Build(menu, page);
        RewardButtons.Build(menu, page);
    }

    private const float CounterWidth = 164f;

    /// <summary>The coin total between the two counters: an icon and the count, kept up to date as coins come and go.</summary>
    private static SceneObject CoinTotal(SceneObject parent, Vector2 position)
    {
        var box = SceneUi.Rect(parent, "CounterCoin", SceneUi.Top, new Vector2(132f, 52f), position);
        SceneUi.Picture(box, SceneUi.Panel);
        SceneUi.Picture(SceneUi.Rect(box, "Icon", new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(23f, 0f)), Color.White).Sprite = HudIcons.Coin;
        var count = SceneUi.Text(box, "textTotalCoin", "0", new Vector2(0.5f, 0.5f), new Vector2(86f, 48f), new Vector2(20f, 0f), 28f);
        HudPanels.FitOneLine(SceneUi.Readable(count.GetComponent<Label>()!));
        count.AddComponent<TotalCoinLabel>();
        return count;
    }

    /// <summary>
    /// An icon with a count beside it, at the top of the screen. The counter is the button to its
    /// free-reward dialog, marked by a "+" that is greyed while that dialog is not built; the
    /// gain labels rise from just below it into the count.
    /// </summary>
    private static SceneObject Counter(SceneObject parent, string name, Vector2 position, Sprite icon, Action onClick, PageId opens,
        out SceneObject gainParent)
    {
        var box = SceneUi.Button(parent, "Counter" + name, "", SceneUi.Top, new Vector2(CounterWidth, 52f), position, SceneUi.Panel, onClick);
        var button = box.GetComponent<Button>()!;
        // No grey-out of the whole counter: its count stays readable; only the "+" tells.
        button.DisabledColor = Color.White;
        SceneUi.Picture(SceneUi.Rect(box, "Icon", new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(28f, 0f)), Color.White).Sprite = icon;
        // The count between the icon and the "+".
        var count = SceneUi.Text(box, "textTotal" + name, "0", new Vector2(0.5f, 0.5f), new Vector2(CounterWidth - 96f, 48f), new Vector2(6f, 0f), 30f);
        HudPanels.FitOneLine(SceneUi.Readable(count.GetComponent<Label>()!));

        var plus = SceneUi.Rect(box, "Plus", new Vector2(1f, 0.5f), new Vector2(36f, 36f), new Vector2(-24f, 0f));
        var plusBackground = SceneUi.Picture(plus, Theme.Plus);
        var plusText = SceneUi.Text(plus, "Text", "+", SceneUi.Centre, new Vector2(36f, 36f), new Vector2(0f, 2f), 32f).GetComponent<Label>()!;
        var status = box.AddComponent<ButtonStatus>();
        status.myBackground = plusBackground;
        status.myText = plusText;
        status.enableColorBackground = plusBackground.Color;
        status.disableColorBackground = Theme.GreyedSoft;
        status.disableColorText = Theme.GreyedSoftText;
        box.AddComponent<MenuButtonGate>().opens = opens;

        gainParent = SceneUi.Rect(box, "parent" + name, SceneUi.Centre, new Vector2(160f, 56f), new Vector2(0f, -56f));
        return count;
    }
}
