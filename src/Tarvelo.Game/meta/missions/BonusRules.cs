namespace Tarvelo.Game.meta.missions;

/// <summary>How a completed mission or challenge pays.</summary>
public static class BonusRules
{
    public const int Coins = 0, Keys = 1, Hoverboards = 2, HeadStarts = 3, ScoreBoosters = 4;

    /// <summary>A coin bonus is at least 100 and a whole hundred, halves going to the even hundred (150 → 200, 250 → 200).</summary>
    public static int RoundCoins(int amount)
    {
        int atLeast = Math.Max(amount, 100);
        return (int)Math.Round(atLeast / 100.0, MidpointRounding.ToEven) * 100;
    }

    /// <summary>Adds without passing <paramref name="cap"/> or wrapping round.</summary>
    public static int AddCapped(int total, int amount, int cap) => (int)Math.Clamp((long)total + amount, int.MinValue, cap);
}
