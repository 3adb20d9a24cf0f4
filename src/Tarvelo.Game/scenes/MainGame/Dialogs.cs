using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The page's dialogs, on a canvas above the page: each is hidden until opened, dims and blocks
/// the screen behind it, pops its box open on "TriOpen" and hides itself once closed. The pause
/// dialog and the resume countdown are filled here; the others are filled by their subsystems.
/// </summary>
public static class Dialogs
{
    public const int CanvasOrder = 10;
    private const string BoxName = "Box";

    public static void Build(World world, PageMainGame page)
    {
        var root = SceneUi.Canvas(world, "Dialogs", CanvasOrder).Owner;
        SceneObject D(string name) => Dialog(root, name);

        page.mesSetting = D("mesSetting");
        page.mesPauseGame = D("mesPauseGame");
        page.mesSaveMeBox = D("mesSaveMeBox");
        page.mesNotEnoughKey = D("mesNotEnoughKey");
        page.getSkisBox = D("getSkisBox");
        page.getKeysBox = D("getKeysBox");
        page.missionsBox = D("missionsBox");
        page.challengeBox = D("challengeBox");
        page.listLanguageBox = D("listLanguageBox");
        page.mesCountTime = Countdown(root);
        page.rateBox = D("rateBox");
        page.shareFBBox = D("shareFBBox");
        page.inviteFBBox = D("inviteFBBox");
        page.networkBox = D("networkBox");
        page.roomBox = D("roomBox");
        page.findOpponentsBox = D("findOpponentsBox");
        page.bonusFirstBox = D("bonusFirstBox");
        page.resultOnlineBox = D("resultOnlineBox");

        PauseDialog(page);
    }

    /// <summary>A hidden full-screen dialog with a dimmed backdrop that takes every touch, and a centred box.</summary>
    private static SceneObject Dialog(SceneObject parent, string name)
    {
        var dialog = SceneUi.Stretch(parent, name, active: false);
        SceneUi.Picture(dialog, SceneUi.Dim, raycast: true);
        var box = SceneUi.Rect(dialog, BoxName, SceneUi.Centre, new Vector2(400f, 360f));
        SceneUi.Picture(box, SceneUi.Panel, raycast: true);
        dialog.AddComponent<DeactiveMessageBox>();
        AnimatorPresets.AddDialogAnimator(dialog, boxPath: BoxName);
        return dialog;
    }

    /// <summary>The pause dialog: resume (through the countdown) or go home.</summary>
    private static void PauseDialog(PageMainGame page)
    {
        var dialog = page.mesPauseGame!;
        var box = dialog.Find(BoxName)!;
        var pause = dialog.AddComponent<MessagePauseGame>();
        pause.countTimeResume = page.mesCountTime;
        pause.effectCount = page.mesCountTime!.Find("effectTimeShow");

        SceneUi.Text(box, "Title", "PAUSE", SceneUi.Top, new Vector2(380f, 60f), new Vector2(0f, -50f), 44f);
        SceneUi.Button(box, "ButtonResume", LocalText.Get("menuPlay"), SceneUi.Centre, new Vector2(300f, 70f), new Vector2(0f, 20f),
            SceneUi.Sky, pause.ButtonCloseClick, 30f);
        var home = SceneUi.Button(box, "ButtonHome", "", SceneUi.Centre, new Vector2(300f, 70f), new Vector2(0f, -70f), SceneUi.Accent, pause.ButtonHomeClick);
        pause.textGoHome = SceneUi.Text(home, "textGoHome", LocalText.Get("playGoHome"), SceneUi.Centre, new Vector2(280f, 60f), Vector2.Zero, 30f);
        pause.textSetting = SceneUi.Text(box, "textSetting", LocalText.Get("playSetting"), SceneUi.Bottom, new Vector2(300f, 40f), new Vector2(0f, 30f), 22f);
    }

    /// <summary>The resume countdown: "Resume in" and the number, counting in real time while the world stands still.</summary>
    private static SceneObject Countdown(SceneObject parent)
    {
        var dialog = SceneUi.Stretch(parent, "mesCountTime", active: false);
        SceneUi.Picture(dialog, new Color(0f, 0f, 0f, 0.3f), raycast: true);
        var count = dialog.AddComponent<MessageTimeCount>();
        count.textStartIn = SceneUi.Text(dialog, "textStartIn", LocalText.Get("playStartIn"), SceneUi.Centre, new Vector2(400f, 60f), new Vector2(0f, 110f), 36f);

        var number = SceneUi.Text(dialog, "effectTimeShow", "3", SceneUi.Centre, new Vector2(200f, 160f), Vector2.Zero, 120f, active: false);
        number.GetComponent<Label>()!.Color = SceneUi.Accent;
        var beat = number.AddComponent<UpdateCountTime>();
        beat.myText = number;
        count.effectTimeShow = number;
        return dialog;
    }
}
