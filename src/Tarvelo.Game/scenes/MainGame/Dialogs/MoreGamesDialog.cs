/*
 * Builds the more-games pop-up inside its existing dialog shell and wires it to a PopMoreGame
 * component on that dialog. Entry makes each game button with an empty caption and returns both,
 * so the component can hold them. The finished dialog is registered with the page stack under
 * PageId.MoreGames, with CallStart as its callback.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The more-games pop-up: its title, an entry for each promoted game and a close cross; the menu opens it by id.</summary>
internal static class MoreGamesDialog
{
    public static void Build(PageMainGame page)
    {
        var dialog = page.popMoreGame!;
        var box = dialog.Find("Box")!;
        box.GetComponent<UiRect>()!.SetSize(400f, 300f);
        var pop = dialog.AddComponent<PopMoreGame>();
        // The component is given its own dialog object here, as the other dialog controllers are.
        pop.messageBox = dialog;
        pop.textTitle = Kit.Text(box, "textTitle", Theme.Title.Coloured(Theme.Accent), SceneUi.Top, new Vector2(320f, 60f), new Vector2(0f, -50f));
        HudPanels.FitOneLine(pop.textTitle.GetComponent<Label>()!);
        (pop.buttonGameA, pop.textGameA) = Entry(box, "ButtonGameA", 5f, () => pop.ClickMoreGame(1));
        (pop.buttonGameB, pop.textGameB) = Entry(box, "ButtonGameB", -85f, () => pop.ClickMoreGame(2));
        var close = Kit.Button(box, "ButtonClose", Theme.CloseX.Sized(48f, 48f), SceneUi.TopRight, new Vector2(-28f, -28f), pop.ButtonCloseClick,
            clickSound: false);
        Kit.Text(close, "Text", Theme.Body.Sized(28f), SceneUi.Centre, new Vector2(48f, 48f), Vector2.Zero, text: "X");
        UiStack.Of(page.World).Pages.RegisterDialog(PageId.MoreGames, dialog, pop.CallStart);
    }

    /// <summary>One promoted game: a wide button whose caption is the game's name.</summary>
    private static (SceneObject Button, SceneObject Caption) Entry(SceneObject box, string name, float y, Action onClick)
    {
        // At 70 high, the entries at 5 and -85 cover 40 to -30 and -50 to -120, a gap of 20.
        // Another entry would need a taller box than 300.
        var button = Kit.Button(box, name, Theme.Primary.Sized(320f, 70f), SceneUi.Centre, new Vector2(0f, y), onClick, clickSound: false);
        var caption = Kit.Text(button, "Text", Theme.Body.Sized(28f), SceneUi.Centre, new Vector2(300f, 60f), Vector2.Zero);
        HudPanels.FitOneLine(caption.GetComponent<Label>()!);
        // Both objects go back to Build, which stores them in the matching pair of fields.
        return (button, caption);
    }
}
