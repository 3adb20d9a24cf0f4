using Tarvelo.Game.core;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.meta.shop;

namespace Tarvelo.Game.meta.box;

/// <summary>A reward drawn from a mystery box: its catalogue entry and the amount drawn (coins already in hundreds).</summary>
public sealed record BoxReward(BoxRewardEntry Entry, int Amount);

/// <summary>Where a box's draws come from; the game uses the world's random numbers, tests a script.</summary>
public interface IBoxRandom
{
    /// <summary>A whole number from 0 to <paramref name="n"/> - 1, each equally likely.</summary>
    int Below(int n);

    /// <summary>A real number from <paramref name="a"/> to <paramref name="b"/>, both ends possible.</summary>
    float Between(float a, float b);
}

/// <summary>The world's random numbers.</summary>
public sealed class WorldBoxRandom(Tarvelo.Engine.GameRandom random) : IBoxRandom
{
    public int Below(int n) => random.Range(0, n);
    public float Between(float a, float b) => random.Range(a, b);
}

/// <summary>The mystery box's rules: which reward a draw from 0 to 99 gives, how much, and paying it.</summary>
public static class BoxDraw
{
    /// <summary>The reward whose share of 0..99 holds <paramref name="r"/> (shares follow one another in catalogue order).</summary>
    public static BoxRewardEntry EntryFor(IReadOnlyList<BoxRewardEntry> rewards, int r)
    {
        int upTo = 0;
        foreach (var entry in rewards)
        {
            upTo += entry.Chance;
            if (r < upTo) return entry;
        }
        return rewards[^1];
    }

    /// <summary>Coins come in hundreds: at least 100, and to the nearest hundred, an exact half to the even one.</summary>
    public static int CoinAmount(int amount)
    {
        if (amount < 100) amount = 100;
        return Modules.RoundToInt(amount / 100f) * 100;
    }

    public static BoxReward Draw(IReadOnlyList<BoxRewardEntry> rewards, IBoxRandom random)
    {
        var entry = EntryFor(rewards, random.Below(100));
        int amount = Modules.RoundToInt(random.Between(entry.Least, entry.Most));
        if (entry.Adds == Stock.coins) amount = CoinAmount(amount);
        return new BoxReward(entry, amount);
    }

    /// <summary>Adds the reward to its stock, within the stock's cap, and stores it.</summary>
    public static void Pay(BoxReward reward) => Stocks.Change((reward.Entry.Adds, reward.Amount));
}
