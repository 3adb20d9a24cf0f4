using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.ui;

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
    /// <summary>The menu's coin total.</summary>
    public SceneObject? textTotalCoin;
    /// <summary>The matchmaking dialog's title and the menu's note on the free keys and hoverboards.</summary>
    public SceneObject? textFindOpponents, textNoteGetFree;

    public const float GainLabelSeconds = 0.3f;

    /// <summary>
    /// Floats a gain of the hoverboard and key counts over their counters, then writes the new
    /// counts; a fall (a key spent) is written at once with no label.
    /// </summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            AnnounceCount(Modules.totalSkis - oldValueSkis, parentSkis, nameof(UpdateNewTotalSkis), UpdateNewTotalSkis);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            AnnounceCount(Modules.totalKey - oldValueKeys, parentKey, nameof(UpdateNewTotalKey), UpdateNewTotalKey);
            oldValueKeys = Modules.totalKey;
        }
    }

    private void AnnounceCount(int change, SceneObject? over, string refreshName, Action refresh)
    {
        if (change <= 0)
        {
            CancelInvoke(refreshName);
            refresh();
            return;
        }
        Modules.ShowPanelEffectAddPoint(change, Vector3.Zero, over, GainLabelSeconds);
        Invoke(refreshName, GainLabelSeconds);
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

    public void ButtonRankingClick() => OpenPage(PageId.Results);

    public void ButtonHeroClick() => OpenPage(PageId.Characters);

    public void ButtonShopClick() => OpenPage(PageId.Shop);

    public void ButtonOnlineClick() => OpenMenuDialog(PageId.Lobby);

    public void ButtonSkisMenuClick() => OpenMenuDialog(PageId.FreeSkis);

    public void ButtonKeyMenuClick() => OpenMenuDialog(PageId.FreeKeys);

    public void ButtonMissionsClick() => OpenMenuDialog(PageId.Missions);

    public void ButtonChallengeClick() => OpenMenuDialog(PageId.Challenges);

    /// <summary>The scene's pages and menu dialogs.</summary>
    private PageRegistry Pages => UiStack.Of(World).Pages;

    /// <summary>Leaves the menu for a page; a page that is not built opens nothing (its button is greyed).</summary>
    private void OpenPage(PageId id)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Pages.Open(id, PageId.Main);
    }

    /// <summary>Opens a dialog over the menu: shown, filled by its entry point, then its opening played.</summary>
    private void OpenMenuDialog(PageId id)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Pages.OpenDialog(id);
    }
}
