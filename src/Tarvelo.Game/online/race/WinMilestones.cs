namespace Tarvelo.Game.online;

/// <summary>
/// The coins paid at 3, 10 and 30 online wins. A milestone reached with lower ones unpaid pays
/// those too; counting stops at 100 wins.
/// </summary>
public static class WinMilestones
{
    public const int MaxCountedWins = 100;

    private static readonly (int Wins, int Coins)[] Levels = [(3, 1000), (10, 5000), (30, 10000)];

    /// <summary>What one more win does.</summary>
    /// <param name="totalWin">Wins counted so far.</param>
    /// <param name="bonusWin">Highest milestone already paid (0 none, 1, 2 or 3).</param>
    public static Outcome CountWin(int totalWin, int bonusWin)
    {
        if (totalWin >= MaxCountedWins) return new Outcome(false, totalWin, bonusWin, 0, 0);
        int total = totalWin + 1;
        int level = 0;
        while (level < Levels.Length && total >= Levels[level].Wins) level++;
        if (level <= bonusWin) return new Outcome(true, total, bonusWin, 0, 0);
        int coins = 0;
        for (int i = Math.Max(bonusWin, 0); i < level; i++) coins += Levels[i].Coins;
        return new Outcome(true, total, level, coins, Levels[level - 1].Wins);
    }

    /// <param name="Counted">False when the cap was reached: nothing changes and nothing is stored.</param>
    /// <param name="Milestone">The wins of the milestone paid now (3, 10 or 30), 0 when none.</param>
    public readonly record struct Outcome(bool Counted, int TotalWin, int BonusWin, int Coins, int Milestone);
}
