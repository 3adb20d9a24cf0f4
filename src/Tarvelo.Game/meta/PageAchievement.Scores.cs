using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.online;

namespace Tarvelo.Game.meta;

/// <summary>
/// The page's part in the leaderboards: the best score is posted whenever the page opens, and the
/// country and multiplayer lists are loaded once a post has succeeded.
/// </summary>
public sealed partial class PageAchievement
{
    private LeaderboardList? countryList, worldList, multiplayerList;

    public LeaderboardList CountryList => countryList ??= List(listTempCountry, parentListCountry, pointListCountry, panelLoadingC);
    public LeaderboardList WorldList => worldList ??= List(listTempWorld, parentListWorld, pointListWorld, panelLoadingB);
    public LeaderboardList MultiplayerList => multiplayerList ??= List(listTempMultiplayer, parentListMultiplayer, pointListMultiplayer, panelLoadingD);

    /// <summary>The filled content of each list; null until its request has filled it.</summary>
    public SceneObject? panelTopCountry => CountryList.panelTop;
    public SceneObject? panelTopWorld => WorldList.panelTop;
    public SceneObject? panelTopMultiplayer => MultiplayerList.panelTop;

    private static LeaderboardList List(SceneObject? template, SceneObject? parent, SceneObject? origin, SceneObject? loading) =>
        new() { listTemp = template, parentList = parent, pointList = origin, panelLoading = loading };

    /// <summary>True while this opening's post waits for its answer.</summary>
    private bool postPending;

    /// <summary>
    /// Waits for the post to succeed, then starts the leaderboard requests, each once. When this
    /// opening posted, the lists wait for that post's answer too: asked for earlier, they would
    /// miss the best score just posted.
    /// </summary>
    public void PostScoreWorld()
    {
        if (!statusPost || postPending)
        {
            Invoke(nameof(PostScoreWorld), 1.0f);
            return;
        }
        if (!Modules.IsShown(Modules.containAchievement)) return;
        StartTask(ScoreWeb.GetScoreCountry(this, CountryList, PageShown));
        StartTask(ScoreWeb.GetDataMultiplayer(this, MultiplayerList, PageShown));
    }

    /// <summary>Once a post has succeeded the flag stays set: a later failed post does not hold the lists back.</summary>
    private void StartPostScore()
    {
        postPending = true;
        StartTask(ScoreWeb.PostScore(this, ok =>
        {
            statusPost |= ok;
            postPending = false;
        }));
    }

    private static bool PageShown() => Modules.IsShown(Modules.containAchievement);
}
