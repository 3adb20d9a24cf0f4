namespace Tarvelo.Game.core;

/// <summary>
/// Texts of the current language for the game core. The localisation table installs its
/// lookup here when it loads; until then the English words of the rows the run itself
/// shows are used, so no label ever shows a row name.
/// </summary>
public static class LocalText
{
    /// <summary>Row and column to text; null when the table has no such row.</summary>
    public static Func<string, int, string?>? Lookup;

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["topNoName"] = "No name",
        ["topScore"] = "SCORE",
        ["playCoins"] = "coins",
        ["playSwipeLeft"] = "Swipe left",
        ["playSwipeRight"] = "Swipe right",
        ["playSwipeUp"] = "Swipe up",
        ["playSwipeDown"] = "Swipe down",
        ["playUseHoverboard"] = "Double tap to\nuse <color=lime>HOVERBOARD</color>",
        ["playUseHoverbike"] = "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon",
        ["playBeginMove"] = "Gorgeous moves!\n<color=lime>Let's GO!</color>",
        ["playHighScore"] = "HIGH SCORE",
        ["menuTapToPlay"] = "Tap to play",
        ["menuPlay"] = "PLAY",
        ["menuUpVideo"] = "SHARE VIDEO",
        ["playSetting"] = "SETTINGS",
        ["menuSetting"] = "SETTINGS",
        ["playBonusTitle"] = "BONUS",
        ["playBonusContent"] = "You get <color=orange>5000</color> coins and unlock the <color=green>Raziduze SL</color> for the first time play.",
        ["playBonusButton"] = "OKAY",
        ["playGoHome"] = "HOME",
        ["playStartIn"] = "Resume in",
    };

    /// <summary>The row's text at the current language.</summary>
    public static string Get(string row) =>
        Lookup?.Invoke(row, Modules.indexLanguage) ?? (English.TryGetValue(row, out var s) ? s : "");
}
