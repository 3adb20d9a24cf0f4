using System.Collections;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.online;

/// <summary>
/// The rival loader on the resources object: at every run reset it posts the best score and,
/// once the post is stored, loads the country leaderboard into the rival lists of the run.
/// </summary>
public sealed class LoadListEnemy : Component
{
    public bool statusPost;

    // A reset starts a new round; answers of an older round are dropped, so two resets in a
    // row never mix their rivals or let an old post stand for the new one.
    private int round;

    /// <summary>The run reset: empty rival lists, then the post and the rivals when the setting allows them.</summary>
    public void CallStart()
    {
        round++;
        CancelInvoke(nameof(PostScoreWorld));
        statusPost = false;
        Modules.fbAvatarEnemy = new List<string>();
        Modules.fbNameEnemy = new List<string>();
        Modules.fbHighScore = new List<float>();
        if (Modules.countryEnemy != 1) return;
        StartTask(PostScore());
        PostScoreWorld();
    }

    public IEnumerator PostScore()
    {
        int mine = round;
        return ScoreWeb.PostScore(this, ok => { if (mine == round) statusPost = ok; });
    }

    /// <summary>Looks again every second until the post is stored, then asks for the rivals.</summary>
    public void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostScoreWorld), 1.0f);
            return;
        }
        StartTask(GetScoreCountry());
    }

    public IEnumerator GetScoreCountry()
    {
        int mine = round;
        return ScoreWeb.RequestCountry(World, rows =>
        {
            if (mine == round) ScoreWeb.FillRivals(rows, Modules.totalScore);
        });
    }
}
