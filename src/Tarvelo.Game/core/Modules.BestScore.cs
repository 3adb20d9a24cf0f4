using System.Globalization;

namespace Tarvelo.Game.core;

/// <summary>
/// The best score: the one runs must beat (100 at a first launch, posted to the leaderboards) and
/// the one the pages show, which is only ever a score the player has made.
/// </summary>
public static partial class Modules
{
    /// <summary>The best a first launch starts with: the bar a first run must beat.</summary>
    public static readonly float FirstLaunchBest = float.Parse(StoredKeys.Score.Default, CultureInfo.InvariantCulture);

    /// <summary>The best score of any run the player has finished, rounded (it may lie under the first-launch bar).</summary>
    public static ref int bestRun => ref State.bestRun;

    public static void SaveBestRun() => Save(StoredKeys.BestRun, bestRun);

    /// <summary>
    /// Takes the run's score at its end: a new best replaces <see cref="totalScore"/> and is stored
    /// (true); the best run the player has made is kept for the pages either way.
    /// </summary>
    public static bool KeepBestScore()
    {
        int run = RoundToInt(scorePlayer);
        if (run > bestRun)
        {
            bestRun = run;
            SaveBestRun();
        }
        if (scorePlayer <= totalScore) return false;
        totalScore = scorePlayer;
        SaveScore();
        return true;
    }

    /// <summary>
    /// The best score as the pages show it: the player's own best, so before any run it is 0, not
    /// the first-launch bar. A best above the bar was made by a run (also in a save older than the best-run record).
    /// </summary>
    public static float BestScoreShown() => MathF.Max(bestRun, totalScore > FirstLaunchBest ? totalScore : 0f);
}

public sealed partial class GameState
{
    public int bestRun = 0;
}
