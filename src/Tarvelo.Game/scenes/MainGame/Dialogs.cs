using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The page's dialogs: each is a hidden object that pops open on "TriOpen" and hides itself when closed.</summary>
public static class Dialogs
{
    public static void Build(World world, PageMainGame page)
    {
        var root = new SceneObject(world, "Dialogs");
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
        page.mesCountTime = D("mesCountTime");
        page.rateBox = D("rateBox");
        page.shareFBBox = D("shareFBBox");
        page.inviteFBBox = D("inviteFBBox");
        page.networkBox = D("networkBox");
        page.roomBox = D("roomBox");
        page.findOpponentsBox = D("findOpponentsBox");
        page.bonusFirstBox = D("bonusFirstBox");
        page.resultOnlineBox = D("resultOnlineBox");

        PauseAndCountdown(page);
    }

    private static SceneObject Dialog(SceneObject parent, string name)
    {
        var dialog = new SceneObject(name, parent, active: false);
        dialog.AddComponent<DeactiveMessageBox>();
        AnimatorPresets.AddDialogAnimator(dialog);
        return dialog;
    }

    /// <summary>The pause dialog resumes through the countdown dialog, whose number counts 3, 2, 1 in real time.</summary>
    private static void PauseAndCountdown(PageMainGame page)
    {
        var countdown = page.mesCountTime!;
        // The countdown shows and hides without a pop animation, so the number is on screen at once.
        countdown.RemoveComponent<Animator>();
        var number = new SceneObject("effectTimeShow", countdown, active: false);
        number.AddComponent<UpdateCountTime>();
        var count = countdown.AddComponent<MessageTimeCount>();
        count.effectTimeShow = number;

        var pause = page.mesPauseGame!.AddComponent<MessagePauseGame>();
        pause.countTimeResume = countdown;
        pause.effectCount = number;
    }
}
