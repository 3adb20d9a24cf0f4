using Tarvelo.Engine;

namespace Tarvelo.Game.core;

public static partial class Modules
{
    /// <summary>Offset of the swipe thresholds for a sensitivity: +10 at 0, −10 at 100, −2 at the default 60.</summary>
    public static int SensitivityOffset(int sensitivity) => RoundToInt((50 - sensitivity) * 2 / 10f);

    /// <summary>Derives the main page's swipe thresholds from the sensitivity setting.</summary>
    public static void UpdateValueSensitivity()
    {
        var page = GameHost.Current?.World.FindComponent<PageMainGame>(includeInactive: true);
        if (page is not null) ApplySensitivity(page);
    }

    internal static void ApplySensitivity(PageMainGame page)
    {
        int d = SensitivityOffset(valueSensitivity);
        page.minSwipeDistX = page.originSwipeDistX + d;
        page.minSwipeDistY = page.originSwipeDistY + d;
    }
}
