using Tarvelo.Game.core;

namespace Tarvelo.Game.meta;

/// <summary>
/// The page's part in the leaderboards: the best score is posted whenever the page opens, and the
/// country and multiplayer lists are loaded once a post has succeeded.
/// </summary>
public sealed partial class PageAchievement
{
    /// <summary>Waits for the post to succeed, then starts the leaderboard requests, each once.</summary>
    public void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostScoreWorld), 1.0f);
            return;
        }
        if (!Modules.IsShown(Modules.containAchievement)) return;
        StartCountryLoad();
        StartMultiplayerLoad();
    }

    // The score service's requests; each is wired where the service client lives.
    partial void StartPostScore();
    partial void StartCountryLoad();
    partial void StartMultiplayerLoad();
}
