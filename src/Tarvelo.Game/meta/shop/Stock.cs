using Tarvelo.Game.core;

namespace Tarvelo.Game.meta.shop;

/// <summary>The player's counted belongings that the shop sells and the mystery box pays.</summary>
public enum Stock
{
    coins,
    keys,
    hoverboards,
    headstarts,
    scoreboosters,
    /// <summary>A mystery box: never kept, opened at once.</summary>
    box,
}

/// <summary>Reads, caps and stores each <see cref="Stock"/> through the global state.</summary>
public static class Stocks
{
    public static int Count(Stock stock) => stock switch
    {
        Stock.coins => Modules.totalCoin,
        Stock.keys => Modules.totalKey,
        Stock.hoverboards => Modules.totalSkis,
        Stock.headstarts => Modules.totalHeadStart,
        Stock.scoreboosters => Modules.totalScoreBooster,
        _ => Modules.totalMysteryBox,
    };

    /// <summary>The most the player may hold: coins and keys have no cap.</summary>
    public static int Cap(Stock stock) => stock switch
    {
        Stock.hoverboards => Modules.maxHoverboard,
        Stock.headstarts => Modules.maxHeadstart,
        Stock.scoreboosters => Modules.maxScorebooster,
        _ => int.MaxValue,
    };

    private static void Set(Stock stock, int value)
    {
        switch (stock)
        {
            case Stock.coins: Modules.totalCoin = value; break;
            case Stock.keys: Modules.totalKey = value; break;
            case Stock.hoverboards: Modules.totalSkis = value; break;
            case Stock.headstarts: Modules.totalHeadStart = value; break;
            case Stock.scoreboosters: Modules.totalScoreBooster = value; break;
            default: Modules.totalMysteryBox = value; break;
        }
    }

    /// <summary>The stored key of a kept stock; a box is not stored.</summary>
    public static string? SaveKey(Stock stock) => stock switch
    {
        Stock.coins => StoredKeys.Coin.Key,
        Stock.keys => StoredKeys.Key.Key,
        Stock.hoverboards => StoredKeys.Skis.Key,
        Stock.headstarts => StoredKeys.HeadStart.Key,
        Stock.scoreboosters => StoredKeys.ScoreBooster.Key,
        _ => null,
    };

    /// <summary>
    /// Changes several stocks as one stored step: every value is written and then the store is
    /// flushed once, so a game closed in between keeps all of the changes or none of them.
    /// Each added amount is held within its stock's cap (and never below 0).
    /// </summary>
    public static void Change(params (Stock Stock, long Add)[] changes)
    {
        foreach (var (stock, add) in changes)
            Set(stock, (int)Math.Clamp(Count(stock) + add, 0L, Cap(stock)));
        foreach (var (stock, _) in changes)
            if (SaveKey(stock) is { } key) SaveLoadData.SaveData(key, Modules.Num(Count(stock)), true, flush: false);
        Modules.PreferenceStore().Flush();
    }
}
