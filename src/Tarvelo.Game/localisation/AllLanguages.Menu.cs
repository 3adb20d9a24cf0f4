using Tarvelo.Game.core;

namespace Tarvelo.Game.localisation;

public static partial class AllLanguages
{
    public static readonly string[] menuWaitMoment = L("Wait a moment...");
    public static readonly string[] menuTapToPlay = L("Tap to play");
    public static readonly string[] menuGetFree = L("Get free Keys, Hoverboard");
    public static readonly string[] menuOn = L("On");
    public static readonly string[] menuOff = L("Off");
    public static readonly string[] menuLow = L("Low");
    public static readonly string[] menuMedium = L("Medium");
    public static readonly string[] menuHigh = L("High");
    public static readonly string[] menuFriend = L("Friend");
    public static readonly string[] menuCountry = L("Country");
    public static readonly string[] menuApply = L("Apply");
    public static readonly string[] menuCancel = L("Cancel");
    public static readonly string[] menuUpVideo = L("SHARE VIDEO");
    public static readonly string[] menuMissions = L("MISSIONS");
    public static readonly string[] menuChallenge = L("CHALLENGE");
    public static readonly string[] menuTitleMissions = L("Collect items");
    public static readonly string[] menuTitleChallenge = L("Collect letters");
    public static readonly string[] menuNoMissions = L("No missions");
    public static readonly string[] menuNoChallenge = L("No challenge");
    public static readonly string[] menuNoteMissions = L("While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.");
    public static readonly string[] menuNoteChallenge = L("While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.");
    public static readonly string[] menuTopRun = L("TOP RUN");
    public static readonly string[] menuHero = L("HERO");
    public static readonly string[] menuShop = L("SHOP");
    public static readonly string[] menuOnline = L("ONLINE");
    public static readonly string[] menuPlay = L("PLAY");
    public static readonly string[] menuGetHoverboard = L("GET HOVERBOARD");
    public static readonly string[] menuGetKeys = L("GET KEYS");
    public static readonly string[] menuShare = L("SHARE");
    public static readonly string[] menuButtonShare = L("SHARE NOW");
    public static readonly string[] menuNoteShare = L("Share this game with your friends on your Facebook page to unlock <color=green>Vozed</color> for free.");
    public static readonly string[] menuInvite = L("INVITE");
    public static readonly string[] menuButtonInvite = L("INVITE NOW");
    public static readonly string[] menuNoteInvite = L(
        "Send out invitations to your friends <color=green>(" + Modules.coinBonusInvite + " coins/ friend)</color>. The more friends you invite, the more coins you will get.");
    public static readonly string[] menuFindOpponents = L("FIND OPPONENTS");
    public static readonly string[] menuRate = L("REVIEW");
    public static readonly string[] menuButtonRate = L("RATE");
    public static readonly string[] menuNoteRate = L("<color=green>Rate</color> and review.");
    public static readonly string[] menuNoteHoverboard = L("Click the button below to get free <color=green>HOVERBOARD</color>.");
    public static readonly string[] menuNoteKeys = L("Click the button below to get free <color=orange>KEYS</color>.");
    public static readonly string[] menuPleaseWait = L("Please wait!");
    public static readonly string[] menuClickView = L("Click view");
    public static readonly string[] menuSetting = L("SETTINGS");
    public static readonly string[] menuLanguage = L("LANGUAGE");
    public static readonly string[] menuBGMusic = L("BACKGROUND MUSIC");
    public static readonly string[] menuActionSound = L("GAME SOUNDS");
    public static readonly string[] menuLevelEffect = L("LEVEL OF EFFECTS");
    public static readonly string[] menuSkyEffect = L("SKY EFFECTS");
    public static readonly string[] menuSensitivity = L("SENSITIVITY");
    public static readonly string[] menuSpeedJump = L("JUMP UP SPEED");
    public static readonly string[] menuCompititor = L("COMPETITOR\n(Need to reset)");
    public static readonly string[] menuCurvedWorld = L("CURVED WORLD");
    public static readonly string[] menuPrivacyPolicy = L("PRIVACY POLICY");
    public static readonly string[] menuQuitGame = L("QUIT GAME");
    public static readonly string[] menuInforDetail = L(gameName + " is a fun, addicting, endless running game.");
    public static readonly string[] menuInforStart = L("I scored");
    public static readonly string[] menuInforEnd = L("points, in " + gameName + ", what about you?");
    public static readonly string[] menuMessageInvite = L("Come play this great game!");
    public static readonly string[] menuTitleInvite = L("INVITE FRIENDS");
}
