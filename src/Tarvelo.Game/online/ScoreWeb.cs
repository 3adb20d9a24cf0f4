using System.Collections;
using Tarvelo.Engine;
using Tarvelo.Protocol;
using Tarvelo.Game.core;

namespace Tarvelo.Game.online;

/// <summary>
/// The score service's requests as tasks. The component that starts a task owns it
/// (<c>StartTask(ScoreWeb.PostScore(this, ok => statusPost = ok))</c>); the task ends with it.
/// </summary>
public static class ScoreWeb
{
    /// <summary>The exact answer of a stored post.</summary>
    public const string Done = "Done";

    /// <summary>Where the key the score service bound this device's id to is kept.</summary>
    public const string PlayerKeyPref = "ScorePlayerKey";

    /// <summary>
    /// Posts the player's best score with the race counters and reports whether the service
    /// stored it. A device without an identifier ("Null") posts nothing and reports success,
    /// so its leaderboards load at once. The race counters travel with one post only: they are
    /// taken out when sent, and given back when the post fails, so two posts running at once
    /// never count a race twice and a race finished meanwhile is not lost. The answer is handled
    /// by the request itself, so the counters come back and a bound key is kept even when the
    /// page that started the post has closed before the answer.
    /// </summary>
    public static IEnumerator PostScore(Component owner, Action<bool> setStatusPost)
    {
        string id = owner.World.Services.TryGet<IDeviceFacts>()?.DeviceId ?? ScoreForms.NullText;
        if (string.IsNullOrEmpty(id) || id == ScoreForms.NullText)
        {
            setStatusPost(true);
            yield break;
        }
        var request = SendScore(owner.World, id);
        yield return WebWait.Wait(request);
        setStatusPost(WebWait.Body(request) == Done);
    }

    private static WebRequest SendScore(World world, string id)
    {
        var fields = ScoreForms.PostScore(id, ScoreForms.StoredCountry());
        var state = Modules.State;
        int win = state.winNow, lose = state.loseNow, fail = state.failNow;
        state.winNow -= win;
        state.loseNow -= lose;
        state.failNow -= fail;
        var store = world.Services.TryGet<IPreferenceStore>();
        var key = store?.GetString(PlayerKeyPref, "") ?? "";
        var request = WebWait.Post(world, Modules.linkPost, fields,
            PlayerKey.IsKey(key) ? [new(PlayerKey.KeyHeader, key)] : null);
        request.WhenDone(() =>
        {
            bool stored = WebWait.Body(request) == Done;
            // The first post for this device's id binds it to a key; later posts must carry it.
            if (stored && store is not null && request.Headers.TryGetValue(PlayerKey.KeyHeader, out var given) && PlayerKey.IsKey(given))
            {
                store.SetString(PlayerKeyPref, given);
                store.Flush();
            }
            if (stored) return;
            state.winNow += win;
            state.loseNow += lose;
            state.failNow += fail;
        });
        return request;
    }

    /// <summary>Asks for the country leaderboard of the stored country and hands over its usable rows (none for "null").</summary>
    public static IEnumerator RequestCountry(World world, Action<List<ScoreRow>> rows) =>
        WebWait.PostAndRead(world, Modules.linkGetCountry, ScoreForms.Country(ScoreForms.StoredCountry()), b => rows(ScoreRows.Parse(b)));

    public static IEnumerator RequestWorld(World world, Action<List<ScoreRow>> rows) =>
        WebWait.PostAndRead(world, Modules.linkGet, ScoreForms.Leaderboard(), b => rows(ScoreRows.Parse(b)));

    public static IEnumerator RequestMultiplayer(World world, Action<List<ScoreRow>> rows) =>
        WebWait.PostAndRead(world, Modules.linkGetDataMultiplayer, ScoreForms.Leaderboard(), b => rows(ScoreRows.Parse(b)));

    /// <summary>Fills <paramref name="list"/> with the country leaderboard; avatars load while <paramref name="pageShown"/> holds.</summary>
    public static IEnumerator GetScoreCountry(Component owner, LeaderboardList list, Func<bool> pageShown) =>
        RequestCountry(owner.World, rows => list.Fill(owner, rows, pageShown));

    /// <summary>Fills <paramref name="list"/> with the world leaderboard.</summary>
    public static IEnumerator GetScore(Component owner, LeaderboardList list, Func<bool> pageShown) =>
        RequestWorld(owner.World, rows => list.Fill(owner, rows, pageShown));

    /// <summary>Fills <paramref name="list"/> with the multiplayer leaderboard.</summary>
    public static IEnumerator GetDataMultiplayer(Component owner, LeaderboardList list, Func<bool> pageShown) =>
        RequestMultiplayer(owner.World, rows => list.Fill(owner, rows, pageShown));

    /// <summary>
    /// The rivals of a run from country rows: every row whose score is not below the player's
    /// best, in the answer's order, so the last is the next one to beat. The player's own row
    /// (the name and the score just posted) is left out, once.
    /// </summary>
    public static void FillRivals(IEnumerable<ScoreRow> rows, float bestScore)
    {
        long posted = Modules.RoundToInt(bestScore);
        bool ownSkipped = false;
        foreach (var row in rows)
        {
            if (bestScore > row.Value) continue;
            if (!ownSkipped && row.Value == posted && row.Name == Modules.fbName)
            {
                ownSkipped = true;
                continue;
            }
            Modules.fbNameEnemy.Add(row.Name);
            Modules.fbHighScore.Add(row.Value);
            Modules.fbAvatarEnemy.Add(row.Avatar);
        }
    }
}
