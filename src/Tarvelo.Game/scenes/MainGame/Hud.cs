using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The in-run display: score, coins, multiplier and the pause button.</summary>
public static class Hud
{
    public static SceneObject Build(Canvas canvas, PageMainGame page)
    {
        var play = SceneUi.Stretch(canvas.Owner, "containUIPlay", active: false);
        page.containUIPlay = play;

        page.textScorePlay = SceneUi.Text(play, "textScorePlay", "0", SceneUi.TopRight, new Vector2(220f, 50f), new Vector2(-120f, -34f),
            38f, TextAlign.MiddleRight);
        page.textXPointPlay = SceneUi.Text(play, "textXPointPlay", "x1", SceneUi.TopRight, new Vector2(80f, 40f), new Vector2(-270f, -34f),
            28f, TextAlign.MiddleRight);
        page.textXPointPlay.GetComponent<Label>()!.Color = SceneUi.Accent;
        page.textCoinPlay = SceneUi.Text(play, "textCoinPlay", "0", SceneUi.TopRight, new Vector2(180f, 40f), new Vector2(-100f, -80f),
            30f, TextAlign.MiddleRight);
        page.textCoinPlay.GetComponent<Label>()!.Color = SceneUi.Accent;

        page.buttonPause = PauseButton(play, page);
        return play;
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
        foreach (float x in new[] { -8f, 8f }) SceneUi.Picture(SceneUi.Rect(icon, "Bar", SceneUi.Centre, new Vector2(8f, 30f), new Vector2(x, 0f)), Color.White);
        return button;
    }
}
