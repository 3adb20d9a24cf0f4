using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;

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

        // Most of the screen starts a run when tapped; the counters and later menu buttons sit outside it.
        var tap = SceneUi.Button(menu, "TapToPlay", "", SceneUi.Centre, new Vector2(480f, 460f), new Vector2(0f, -40f),
            Color.Clear, () => page.ClickPlayGame(true));
        // Across the whole width, so a wide window starts a run from its sides too.
        var tapRect = tap.GetComponent<UiRect>()!;
        tapRect.AnchorMin = new Vector2(0f, 0.5f);
        tapRect.AnchorMax = new Vector2(1f, 0.5f);
        tapRect.SizeDelta = new Vector2(0f, 460f);
        page.textTapToPlay = SceneUi.Text(tap, "textTapToPlay", LocalText.Get("menuTapToPlay"), SceneUi.Bottom,
            new Vector2(400f, 60f), new Vector2(0f, 20f), 40f);
        SceneUi.Readable(page.textTapToPlay.GetComponent<Label>()!, 2.5f).Color = SceneUi.Accent;
        LocalLabel.Bind(page.textTapToPlay, "menuTapToPlay");

        page.textTotalSkis = Counter(menu, "Skis", new Vector2(-120f, -40f), SceneUi.Sky);
        page.textTotalKeys = Counter(menu, "Keys", new Vector2(120f, -40f), SceneUi.Accent);
        SettingsDialog.MenuButton(menu, page);
    }

    /// <summary>An icon with a count beside it, at the top of the screen.</summary>
    private static SceneObject Counter(SceneObject parent, string name, Vector2 position, Color iconColor)
    {
        var box = SceneUi.Rect(parent, "Counter" + name, SceneUi.Top, new Vector2(200f, 52f), position);
        SceneUi.Picture(box, SceneUi.Panel);
        var icon = SceneUi.Rect(box, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(26f, 0f));
        SceneUi.Picture(icon, iconColor);
        var count = SceneUi.Text(box, "textTotal" + name, "0", new Vector2(0.5f, 0.5f), new Vector2(130f, 48f), new Vector2(20f, 0f), 30f);
        SceneUi.Readable(count.GetComponent<Label>()!);
        return count;
    }
}
