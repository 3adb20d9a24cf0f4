using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.meta;

namespace Tarvelo.Game.core;

/// <summary>The menu's counters with their gain labels, and the menu buttons that open the other pages and dialogs.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Where the gain labels of the hoverboard and key counters float.</summary>
    public SceneObject? parentSkis, parentKey;
    /// <summary>The counts refreshed once a gain label has been shown.</summary>
    public SceneObject? textSkis, textKey;
    /// <summary>Counts already announced by a gain label; both start at 0, so the first call after launch announces the whole stock.</summary>
    public int oldValueSkis, oldValueKeys;
    /// <summary>Captions of the menu buttons.</summary>
    public SceneObject? textButTopRun, textButHero, textButShop, textButOnline, textButMission, textButChallenge;

    public const float GainLabelSeconds = 0.3f;

    /// <summary>Floats the change of the hoverboard and key counts over their counters, then writes the new counts.</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalSkis - oldValueSkis, Vector3.Zero, parentSkis, GainLabelSeconds);
            Invoke(nameof(UpdateNewTotalSkis), GainLabelSeconds);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalKey - oldValueKeys, Vector3.Zero, parentKey, GainLabelSeconds);
            Invoke(nameof(UpdateNewTotalKey), GainLabelSeconds);
            oldValueKeys = Modules.totalKey;
        }
    }

    public void UpdateNewTotalSkis() => Modules.SetText(textSkis, Modules.Num(Modules.totalSkis));

    public void UpdateNewTotalKey() => Modules.SetText(textKey, Modules.Num(Modules.totalKey));

    /// <summary>Greys out the menu buttons whose page or dialog is not in the scene, and wakes those whose page now is.</summary>
    public void RefreshMenuButtons()
    {
        if (containUIMenu is null) return;
        foreach (var gate in containUIMenu.GetComponentsInChildren<MenuButtonGate>(includeInactive: true)) gate.Refresh();
    }

    // ---- menu buttons: each plays the button sound first ---------------------------------------

    public void ButtonRankingClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        PageStarter.OpenResults(Modules.containMainGame);
    }

    public void ButtonHeroClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        PageStarter.Open(Modules.containHeroConstruct, Modules.containMainGame);
    }

    public void ButtonShopClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        PageStarter.Open(Modules.containShopItem, Modules.containMainGame);
    }

    public void ButtonOnlineClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        OpenDialogWith(findOpponentsBox, "CallStart");
    }

    public void ButtonSkisMenuClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        OpenDialogWith(getSkisBox, "ShowMessageBox");
    }

    public void ButtonKeyMenuClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        OpenDialogWith(getKeysBox, "ShowMessageBox");
    }

    public void ButtonMissionsClick() => OpenListDialog(missionsBox, MissionListType);

    public void ButtonChallengeClick() => OpenListDialog(challengeBox, ChallengeListType);

    /// <summary>The mission and challenge lists live on the page's own object.</summary>
    public const string MissionListType = "MissionsController", ChallengeListType = "ChallengeController";

    private void OpenListDialog(SceneObject? dialog, string listType)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        var list = MenuButtonGate.Named(Owner, listType);
        if (list is null || dialog is not { IsDestroyed: false }) return;
        list.GetType().GetMethod("UpdateLanguage", Type.EmptyTypes)?.Invoke(list, null);
        Modules.OpenDialog(dialog);
    }

    /// <summary>Shows a dialog, lets it fill itself and plays its opening.</summary>
    private static void OpenDialogWith(SceneObject? dialog, string fill)
    {
        if (dialog is null || dialog.IsDestroyed) return;
        Modules.Show(dialog, true);
        dialog.SendMessage(fill);
        Modules.Trigger(dialog, "TriOpen");
    }
}
