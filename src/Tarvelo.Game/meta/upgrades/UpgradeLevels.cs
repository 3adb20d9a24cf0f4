/*
 * Ties the row codes 0 to 5 to the level values in Modules and to their stored keys. Raise takes
 * the key and setter from Slot and the current level from Get, so both switches must agree on each
 * code, or one row's level would be written into another's.
 */
using Tarvelo.Game.core;

namespace Tarvelo.Game.meta.upgrades;

/// <summary>The upgrade level of each power-up row, by the row's code.</summary>
public static class UpgradeLevels
{
    public static int Get(int code) => code switch
    {
        0 => Modules.levelUpgradeRocket,
        1 => Modules.levelUpgradePower,
        2 => Modules.levelUpgradeMagnet,
        3 => Modules.levelUpgradeXPoint,
        4 => Modules.levelUpgradeCable,
        5 => Modules.levelUpgradeSkis,
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "no such upgrade"),
    };

    public static (string Key, Action<int> Set) Slot(int code) => code switch
    {
        0 => (StoredKeys.LevelRocket.Key, v => Modules.levelUpgradeRocket = v),
        1 => (StoredKeys.LevelPower.Key, v => Modules.levelUpgradePower = v),
        2 => (StoredKeys.LevelMagnet.Key, v => Modules.levelUpgradeMagnet = v),
        3 => (StoredKeys.LevelXPoint.Key, v => Modules.levelUpgradeXPoint = v),
        4 => (StoredKeys.LevelCable.Key, v => Modules.levelUpgradeCable = v),
        5 => (StoredKeys.LevelSkis.Key, v => Modules.levelUpgradeSkis = v),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "no such upgrade"),
    };

    /// <summary>Raises the row's level by one and takes <paramref name="price"/> coins, stored as one step.</summary>
    public static void Raise(int code, int price)
    {
        // Slot throws for an unknown code before anything changes. Coins and maximum level are not
        // checked here; ButtonUpgradesItem does that before calling.
        var (key, set) = Slot(code);
        set(Get(code) + 1);
        // A free upgrade passes 0 and leaves the coins alone. With 500 coins, price 300 and level
        // 2, the result is 200 coins and level 3.
        if (price > 0)
        {
            Modules.totalCoin -= price;
            SaveLoadData.SaveData(StoredKeys.Coin.Key, Modules.Num(Modules.totalCoin), true, flush: false);
        }
        SaveLoadData.SaveData(key, Modules.Num(Get(code)), true, flush: false);
        Modules.PreferenceStore().Flush();
    }
}
