using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The free gifts of a rewarded video: keys or hoverboards by the reward kind recorded before it.</summary>
public static partial class Modules
{
    public static void RewardKeysSkis()
    {
        switch (itemBonusViewAds)
        {
            case "Skis":
                totalSkis = Math.Min(maxHoverboard, totalSkis + Draw(numberSkisBonus));
                SaveSkis();
                break;
            case "Key":
                totalKey = (int)Math.Min(int.MaxValue, (long)totalKey + Draw(numberKeyBonus));
                SaveKey();
                break;
        }
    }

    /// <summary>A whole number from round(x) up to, not including, round(y).</summary>
    private static int Draw(System.Numerics.Vector2 range)
    {
        int low = RoundToInt(range.X), high = RoundToInt(range.Y);
        return WorldRandom().Range(low, high);
    }
}
