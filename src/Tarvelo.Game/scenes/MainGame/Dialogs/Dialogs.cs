using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.ui;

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

        // The settings open over the pause, so they come after it.
        page.mesPauseGame = D("mesPauseGame");
        page.mesSetting = D("mesSetting");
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
        page.freeCoin = D("freeCoin");
        page.bigReward = D("bigReward");
        page.popMoreGame = D("popMoreGame");

        PauseDialog(page);
        LanguageList.Build(page);
        SettingsDialog.Build(page);
        BonusFirstDialog(page);
        SaveMeDialog.Build(page.mesSaveMeBox);
        BuyKeysDialog.Build(page.mesNotEnoughKey);
        RateShareDialogs.Build(page);
        MissionDialogs.Build(page);
        OnlineDialogs.Build(world, page);
        RewardDialogs.Build(page);
        MoreGamesDialog.Build(page);
    }

    /// <summary>A hidden full-screen dialog with a dimmed backdrop that takes every touch, and a centred box.</summary>
    internal static SceneObject Dialog(SceneObject parent, string name)
    {
        var dialog = Backdrop(parent, name, SceneUi.Dim);
        var box = SceneUi.Rect(dialog, BoxName, SceneUi.Centre, new Vector2(400f, 360f));
        SceneUi.Picture(box, SceneUi.Panel, raycast: true);
        dialog.AddComponent<DeactiveMessageBox>();
        dialog.AddComponent<DialogOnStack>();
        AnimatorPresets.AddDialogAnimator(dialog, boxPath: BoxName);
        return dialog;
    }

    /// <summary>The pause dialog: resume (through the countdown) or go home.</summary>
    private static void PauseDialog(PageMainGame page)
    {
        var dialog = page.mesPauseGame!;
        var box = dialog.Find(BoxName)!;
        box.GetComponent<UiRect>()!.SetSize(400f, 470f);
        var pause = dialog.AddComponent<MessagePauseGame>();
        pause.countTimeResume = page.mesCountTime;
        pause.effectCount = page.mesCountTime!.Find("effectTimeShow");

        Kit.Text(box, "Title", Theme.Title, SceneUi.Top, new Vector2(380f, 60f), new Vector2(0f, -50f), row: "playPause");
        // The dialog's handlers play the click themselves.
        Kit.Button(box, "ButtonResume", Theme.Primary, SceneUi.Centre, new Vector2(0f, 55f), pause.ButtonCloseClick, row: "menuPlay", clickSound: false);
        var home = Kit.Button(box, "ButtonHome", Theme.Secondary, SceneUi.Centre, new Vector2(0f, -30f), pause.ButtonHomeClick, clickSound: false);
        pause.textGoHome = Kit.Text(home, "textGoHome", Theme.Body.Sized(30f), SceneUi.Centre, new Vector2(280f, 60f), Vector2.Zero,
            text: LocalText.Get("playGoHome"));
        ShareVideoButton(box, page, pause);
        // Settings over the pause: closing them comes back to the pause.
        pause.settings = page.mesSetting;
        var settings = Kit.Button(box, "ButtonSetting", Theme.Secondary.Sized(240f, 52f), SceneUi.Bottom, new Vector2(0f, 44f), pause.ButtonSettingClick,
            clickSound: false);
        pause.textSetting = Kit.Text(settings, "textSetting", Theme.Body.Sized(22f), SceneUi.Centre, new Vector2(220f, 44f), Vector2.Zero,
            text: LocalText.Get("playSetting"));
    }

    /// <summary>The recorded video's button: grey until a recording has been started.</summary>
    private static void ShareVideoButton(SceneObject box, PageMainGame page, MessagePauseGame pause)
    {
        var button = Kit.Button(box, "butShareVideo", Theme.Primary.Sized(240f, 52f), SceneUi.Centre, new Vector2(0f, -110f), page.ButtonUploadVideo);
        var icon = SceneUi.Picture(SceneUi.Rect(button, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(28f, 0f)), Color.White);
        icon.Sprite = HudIcons.Camera;
        // Bound to its row: a language chosen in the settings over the pause shows at once.
        pause.textButUpVideo = Kit.Text(button, "textButUpVideo", Theme.Body.Sized(22f), SceneUi.Centre, new Vector2(180f, 44f), new Vector2(16f, 0f),
            row: "menuUpVideo");
        button.GetComponent<Button>()!.DisabledColor = Color.White;
        var status = button.AddComponent<ButtonStatus>();
        status.myBackground = button.GetComponent<Picture>();
        status.myText = pause.textButUpVideo.GetComponent<Label>();
        status.myIcon = icon;
        status.enableColorBackground = Theme.Primary.Background;
        status.disableColorBackground = Theme.Greyed;
        status.disableColorText = Theme.GreyedText;
        page.butShareVideo = pause.butShareVideo = button;
    }

    /// <summary>
    /// A hidden full-screen layer that takes every touch. Its shade reaches past the canvas, so on a
    /// screen taller or wider than the canvas the bars beside it are dimmed as well.
    /// </summary>
    private static SceneObject Backdrop(SceneObject parent, string name, Color shade)
    {
        var o = new SceneObject(name, parent, active: false);
        o.AddComponent<UiRect>().Stretch(-Bleed, -Bleed, -Bleed, -Bleed);
        SceneUi.Picture(o, shade, raycast: true);
        return o;
    }

    private const float Bleed = 400f;

    /// <summary>The first-crash bonus: what the player gets, and the button that goes on to the end of the run.</summary>
    private static void BonusFirstDialog(PageMainGame page)
    {
        var dialog = page.bonusFirstBox!;
        var box = dialog.Find(BoxName)!;
        var bonus = dialog.AddComponent<MessageBonusFirst>();
        bonus.textTitleBonusFirst = Kit.Text(box, "textTitleBonusFirst", Theme.Title.Sized(48f).Coloured(Theme.Accent) with { Rim = 2f },
            SceneUi.Top, new Vector2(380f, 60f), new Vector2(0f, -50f));
        bonus.textContentBonusFirst = Kit.Text(box, "textContentBonusFirst", Theme.Body, SceneUi.Centre, new Vector2(350f, 150f), new Vector2(0f, 10f));
        var content = bonus.textContentBonusFirst.GetComponent<Label>()!;
        content.Wrap = true;
        content.RichText = true;
        var button = Kit.Button(box, "ButtonCloseBox", Theme.Primary.Sized(240f, 64f), SceneUi.Bottom, new Vector2(0f, 60f), bonus.ButtonCloseBox,
            clickSound: false);
        bonus.textButtonBonusFirst = Kit.Text(button, "textButtonBonusFirst", Theme.Body.Sized(28f), SceneUi.Centre, new Vector2(220f, 56f), Vector2.Zero);
    }

    /// <summary>The resume countdown: "Resume in" and the number, counting in real time while the world stands still.</summary>
    private static SceneObject Countdown(SceneObject parent)
    {
        var dialog = Backdrop(parent, "mesCountTime", Theme.Shade);
        var count = dialog.AddComponent<MessageTimeCount>();
        // On a box of its own, so the count reads clearly over whatever the frozen run shows.
        var box = SceneUi.Rect(dialog, BoxName, SceneUi.Centre, new Vector2(300f, 250f), new Vector2(0f, 40f));
        SceneUi.Picture(box, SceneUi.Panel);
        count.textStartIn = SceneUi.Text(box, "textStartIn", LocalText.Get("playStartIn"), SceneUi.Top, new Vector2(280f, 60f), new Vector2(0f, -42f), 36f);
        HudPanels.FitOneLine(SceneUi.Readable(count.textStartIn.GetComponent<Label>()!));
        LocalLabel.Bind(count.textStartIn, "playStartIn");

        // The number is copied under the dialog itself each time the count starts.
        var number = SceneUi.Text(dialog, "effectTimeShow", "3", SceneUi.Centre, new Vector2(200f, 160f), new Vector2(0f, 15f), 120f, active: false);
        SceneUi.Readable(number.GetComponent<Label>()!, 4f).Color = SceneUi.Accent;
        var beat = number.AddComponent<UpdateCountTime>();
        beat.myText = number;
        var pulse = number.AddComponent<Animator>();
        pulse.UseUnscaledTime = true;
        pulse.Controller = HudAnimations.CountdownBeat(beat.beatSeconds);
        count.effectTimeShow = number;
        return dialog;
    }
}
