namespace Tarvelo.Game.localisation;

public static partial class AllLanguages
{
    public static readonly string[] playBonus = L("BONUS");
    public static readonly string[] playRoad = L("ROAD");
    public static readonly string[] playWinTop = L("YOU");
    public static readonly string[] playLoseTop = L("YOU");
    public static readonly string[] playWinDown = L("WIN");
    public static readonly string[] playLoseDown = L("LOSE");
    public static readonly string[] playYouWin = L("YOU WIN");
    public static readonly string[] playYouLose = L("YOU LOSE");
    public static readonly string[] playCoins = L("coins");
    public static readonly string[] playWinXTimes = L("WIN ? TIMES");
    public static readonly string[] playBonusTitle = L("BONUS");
    public static readonly string[] playBonusButton = L("OKAY");
    public static readonly string[] playBonusContent = L("You get <color=orange>5000</color> coins and unlock the <color=green>Raziduze SL</color> for the first time play.");
    public static readonly string[] playHighScore = L("HIGH SCORE");
    public static readonly string[] playSwipeLeft = L("Swipe left");
    public static readonly string[] playSwipeRight = L("Swipe right");
    public static readonly string[] playSwipeUp = L("Swipe up");
    public static readonly string[] playSwipeDown = L("Swipe down");
    public static readonly string[] playUseHoverboard = L("Double tap to\nuse <color=lime>HOVERBOARD</color>");
    public static readonly string[] playUseHoverbike = L("To use <color=lime>HOVERBIKE</color>\nTap the button with the icon");
    public static readonly string[] playBeginMove = L("Gorgeous moves!\n<color=lime>Let's GO!</color>");
    public static readonly string[] playSaveMe = L("Save me!");
    public static readonly string[] playSetting = L("SETTINGS");
    public static readonly string[] playGoHome = L("HOME");
    public static readonly string[] playStartIn = L("Resume in");
    public static readonly string[] playKeyNeed = L("NEED KEYS:");
}
