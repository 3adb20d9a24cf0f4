/*
 * Builds the in-run overlay once, as a tree of objects under the canvas, and leaves it hidden
 * until other code activates the root. Build lays out the score, multiplier and coin readouts at
 * the top right, then hands the top left to PauseButton and RecordButtons. The objects that change
 * during a run are stored in fields of the page, which is how later code reaches them; nothing
 * here updates them. Clicks go back to the page's own handlers, and a ButtonStatus on each button
 * holds the colours for its states.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The in-run display: score, coins, multiplier, the pause button and the recorder's buttons.</summary>
public static class Hud
{
    public static SceneObject Build(Canvas canvas, PageMainGame page)
    {
        // Created inactive, so the "0" and "x1" set below are only starting texts.
        var play = SceneUi.Stretch(canvas.Owner, "containUIPlay", active: false);
        page.containUIPlay = play;
        // Right-to-left languages see it mirrored.
        play.AddComponent<Tarvelo.Game.ui.HudDirection>();

        // Score on a dark strip at the top right with the multiplier badge before it; the run's coins below.
        var score = Strip(play, "panelScore", new Vector2(210f, 50f), new Vector2(-115f, -36f));
        page.textScorePlay = SceneUi.Text(score, "textScorePlay", "0", SceneUi.Centre, new Vector2(190f, 46f), Vector2.Zero,
            36f, TextAlign.MiddleRight);
        SceneUi.Readable(page.textScorePlay.GetComponent<Label>()!);
        // Offsets run from the top-right corner to each box's centre: the score strip spans -220
        // to -10, so this badge, 64 wide at -260, ends at -228 and leaves a gap of 8. A wider
        // score strip needs the badge moved too.
        var badge = SceneUi.Rect(play, "panelXPoint", SceneUi.TopRight, new Vector2(64f, 50f), new Vector2(-260f, -36f));
        SceneUi.Picture(badge, SceneUi.Accent);
        page.textXPointPlay = SceneUi.Text(badge, "textXPointPlay", "x1", SceneUi.Centre, new Vector2(60f, 46f), Vector2.Zero, 28f);
        page.textXPointPlay.GetComponent<Label>()!.Color = SceneUi.Panel;

        var coins = Strip(play, "panelCoin", new Vector2(160f, 42f), new Vector2(-90f, -92f));
        SceneUi.Picture(SceneUi.Rect(coins, "Icon", new Vector2(0f, 0.5f), new Vector2(32f, 32f), new Vector2(22f, 0f)), Color.White).Sprite = HudIcons.Coin;
        // Shifted 15 right of centre so the text begins at 40 in the 160-wide strip, just past the
        // icon, which ends at 38.
        page.textCoinPlay = SceneUi.Text(coins, "textCoinPlay", "0", SceneUi.Centre, new Vector2(110f, 40f), new Vector2(15f, 0f),
            30f, TextAlign.MiddleRight);
        SceneUi.Readable(page.textCoinPlay.GetComponent<Label>()!).Color = SceneUi.Accent;

        page.buttonPause = PauseButton(play, page);
        RecordButtons(play, page);
        return play;
    }

    private static SceneObject Strip(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var strip = SceneUi.Rect(parent, name, SceneUi.TopRight, size, position);
        SceneUi.Picture(strip, SceneUi.Panel);
        return strip;
    }

    private static SceneObject PauseButton(SceneObject parent, PageMainGame page)
    {
        var button = SceneUi.Button(parent, "buttonPause", "", SceneUi.TopLeft, new Vector2(64f, 64f), new Vector2(44f, -44f),
            SceneUi.Panel, page.ButtonPauseGameClick);
        var status = button.AddComponent<ButtonStatus>();
        status.myBackground = button.GetComponent<Picture>();
        status.enableColorBackground = SceneUi.Panel;
        // Two bars make the pause sign.
        var icon = SceneUi.Rect(button, "Icon", SceneUi.Centre, new Vector2(28f, 30f));
        // Each bar is 8 wide and centred 8 from the middle, which leaves a gap of 8 between them.
        foreach (float x in new[] { -8f, 8f }) SceneUi.Picture(SceneUi.Rect(icon, "Bar", SceneUi.Centre, new Vector2(8f, 30f), new Vector2(x, 0f)), Color.White);
        return button;
    }

    /// <summary>Record (then pause and resume) and stop, beside the pause button; grey while the recorder is not ready.</summary>
    private static void RecordButtons(SceneObject parent, PageMainGame page)
    {
        // The centres at 104 and 156 leave 4 units between neighbours: pause ends at 76, record
        // covers 80 to 128, stop starts at 132.
        page.buttonRecord = IconButton(parent, "buttonRecord", new Vector2(104f, -44f), page.ButtonRecord, HudIcons.Record, 28f, out var dot);
        page.imgRecordIcon = dot;
        // Replaces the white that IconButton gave the icon; the page's colour is read once here,
        // so it must be set before Build runs.
        dot.Color = page.colorRecordStop;
        page.buttonStopRecord = IconButton(parent, "buttonStopRecord", new Vector2(156f, -44f), page.ButtonStopRecord, HudIcons.Stop, 22f, out _);
    }

    private static SceneObject IconButton(SceneObject parent, string name, Vector2 position, Action onClick, Sprite sprite, float iconSize, out Picture icon)
    {
        // The click sound plays first, then the page's handler.
        var button = SceneUi.Button(parent, name, "", SceneUi.TopLeft, new Vector2(48f, 48f), position, SceneUi.Panel, () =>
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            onClick();
        });
        // The status paints the greyed look itself; the button's own tint would fade it further.
        button.GetComponent<Button>()!.DisabledColor = Color.White;
        icon = SceneUi.Picture(SceneUi.Rect(button, "Icon", SceneUi.Centre, new Vector2(iconSize, iconSize)), Color.White);
        icon.Sprite = sprite;
        var status = button.AddComponent<ButtonStatus>();
        status.myBackground = button.GetComponent<Picture>();
        status.myIcon = icon;
        status.enableColorBackground = SceneUi.Panel;
        status.disableColorBackground = Theme.Greyed;
        status.disableColorText = Theme.GreyedText;
        return button;
    }
}
