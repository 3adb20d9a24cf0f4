using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.meta;

/// <summary>The page's ways out: the next run, the menu, the shop, and the tabs of the leaderboards.</summary>
public sealed partial class PageAchievement
{
    public void ButtonPlayClick()
    {
        if (!Modules.IsShown(Modules.containAchievement)) return;
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.autoTapPlay = true;
        var main = LeaveForMain();
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
        else main?.CheckTapNow();
    }

    public void ButtonGoHomeClick()
    {
        if (!Modules.IsShown(Modules.containAchievement)) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        var main = LeaveForMain();
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
    }

    /// <summary>Opens the shop, when the game has one to open.</summary>
    public void ButtonShopClick()
    {
        var pages = UiStack.Of(World).Pages;
        if (!Modules.IsShown(Modules.containAchievement) || !pages.IsRegistered(PageId.Shop)) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        pages.Open(PageId.Shop, PageId.Results);
    }

    private PageMainGame? LeaveForMain()
    {
        Modules.Show(Modules.containMainGame, true);
        Modules.Show(Modules.containAchievement, false);
        return World.FindComponent<PageMainGame>();
    }

    public void ButtonTopFacebookClick() => Tabs(friend: true, country: false, world: null, multiplayer: false);
    public void ButtonTopCountryClick() => Tabs(friend: false, country: true, world: null, multiplayer: false);
    public void ButtonTopWorldClick() => Tabs(friend: false, country: false, world: true, multiplayer: null);
    public void ButtonTopMultiplayerClick() => Tabs(friend: false, country: false, world: null, multiplayer: true);

    /// <summary>Plays the button sound and does nothing else: no friends service exists.</summary>
    public void ButtonLoginFacebook() => Modules.PlayAudioClipFree(Modules.audioButton);

    /// <summary>Shows or hides each list panel; a null leaves that panel as it is.</summary>
    private void Tabs(bool friend, bool country, bool? world, bool? multiplayer)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.Show(parentListFriend, friend);
        Modules.Show(parentListCountry, country);
        if (world is { } w) Modules.Show(parentListWorld, w);
        if (multiplayer is { } m) Modules.Show(parentListMultiplayer, m);
        TabShown?.Invoke();
    }

    /// <summary>Raised after a tab switched the panels (the scene lights the chosen tab).</summary>
    public event Action? TabShown;
}
