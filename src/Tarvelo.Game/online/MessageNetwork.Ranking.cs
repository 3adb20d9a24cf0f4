using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes.Loading;

namespace Tarvelo.Game.online;

/// <summary>
/// The lobby's two tabs: the room list and the multiplayer ranking. Opening the ranking posts the
/// best score (with the race counters) and, once the post is stored, loads the multiplayer leaderboard.
/// </summary>
public sealed partial class MessageNetwork
{
    /// <summary>The room-list tab and the ranking tab; one is shown at a time.</summary>
    public SceneObject? panelNetwork, panelRanking;
    /// <summary>The ranking's list area (shown once filled) and its waiting label.</summary>
    public SceneObject? contentFullB, loadingTextB;
    /// <summary>The ranking's row-list template and its layout origin in the list area.</summary>
    public SceneObject? listTempMultiPlayer, pointListMultiPlayer;
    /// <summary>True once this tab's own score post has been stored; set again false by each opening of the tab.</summary>
    public bool statusPost;

    private LeaderboardList? ranking;

    /// <summary>The multiplayer leaderboard of the ranking tab.</summary>
    public LeaderboardList Ranking => ranking ??= new LeaderboardList
    {
        listTemp = listTempMultiPlayer, parentList = contentFullB, pointList = pointListMultiPlayer,
        panelLoading = loadingTextB, panelFilled = contentFullB,
    };

    /// <summary>The avatars downloaded for the ranking's rows.</summary>
    public List<Texture2D?> listAvatarMultiPlayer => Ranking.listAvatar;

    public void ButtonNetwork()
    {
        ShowTab(showRanking: false);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    public void ButtonRanking()
    {
        ShowTab(showRanking: true);
        Modules.Show(contentFullB, false);
        Modules.Show(loadingTextB, true);
        loadingTextB?.GetComponent<TextLoading>()?.CallStart();
        StartLoadRanking();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    /// <summary>Posts the score; the leaderboard follows once the post has been stored.</summary>
    public void StartLoadRanking()
    {
        statusPost = false;
        StartTask(ScoreWeb.PostScore(this, ok => statusPost = ok));
        // One waiting step at a time, however often the tab is pressed.
        CancelInvoke(nameof(PostDataMultiplayer));
        PostDataMultiplayer();
    }

    /// <summary>Checks every second for the stored post, then asks for the multiplayer leaderboard once.</summary>
    public void PostDataMultiplayer()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostDataMultiplayer), 1.0f);
            return;
        }
        StartTask(ScoreWeb.GetDataMultiplayer(this, Ranking, RankingShown));
    }

    private bool RankingShown() => Modules.IsShown(panelRanking) && Owner.ActiveInHierarchy;

    private void ShowTab(bool showRanking)
    {
        Modules.Show(panelNetwork, !showRanking);
        Modules.Show(panelRanking, showRanking);
        TabShown?.Invoke();
    }

    /// <summary>Raised when the shown tab changes, so the tabs can light the one in front.</summary>
    public event Action? TabShown;
}
