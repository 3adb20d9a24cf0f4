/*
 * Checks the in-game high score panel: whose score it counts down to, what it shows without
 * rivals, and which picture it keeps. The first two tests script the score service, open the game,
 * set the player's best and then start a run. The third calls LoadImage directly and controls the
 * order in which two pictures arrive.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.online;

public sealed class RivalPanelTests
{

    [Fact]
    public void A_run_counts_down_to_the_nearest_rival_loaded_at_the_reset()
    {
        using var f = new OnlineFixture();
        f.Web.OnText("/PostScoreQK.php", "Done");
        // Against a best of 4000, Dan's 3000 drops out and Cid and Bob remain. Bob's 4100 is the
        // nearer, so it becomes the target although Cid comes first.
        f.Web.OnText("/GetScoreCountryQK.php", "Cid;Null;9000\nBob;Null;4100\nDan;Null;3000\n");
        var page = f.Game.OpenGame();
        Modules.totalScore = 4000f; // the best as the post and the rivals see it
        Modules.gameGuide = "NO";
        // The reset posts and loads the rivals, so the best must be set before it.
        page.ResetGame();
        f.Host.RunSeconds(1.5f);
        Assert.Equal(["Cid", "Bob"], Modules.fbNameEnemy);

        page.ClickPlayGame(false);
        f.Host.RunSeconds(3f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Equal(4100f, Modules.totalScoreNow);
        Assert.False(Modules.panelHighScoreNow.Find("TextHighScore")!.GetComponent<Label>()!.RichText);
        // The label counts down to the rival once the track's frame update has run.
        f.Host.RunFrames(2);
        // The label shows the distance left, not the target: at a score of 100 it would read 4000.
        Assert.Equal(Modules.RoundToInt(4100f - Modules.scorePlayer).ToString(System.Globalization.CultureInfo.InvariantCulture), Modules.GetText(Modules.textHighScore));
    }

    [Fact]
    public void Without_rivals_the_panel_waits_then_shows_the_players_own_best()
    {
        using var f = new OnlineFixture();
        // A failed post means no leaderboard is requested, so no rival can arrive.
        f.Web.OnFailure("/PostScoreQK.php");
        var page = f.Game.OpenGame();
        Modules.totalScore = 1234f;
        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        f.Host.RunSeconds(4f);
        Assert.False(Modules.panelHighScoreNow!.ActiveSelf); // still waiting for a list
        // Nine seconds of the run have passed after this, enough for the wait to give up.
        f.Host.RunSeconds(5f);
        Assert.True(Modules.panelHighScoreNow.ActiveSelf);
        Assert.Equal(1234f, Modules.totalScoreNow);
        Assert.Equal(Modules.iconAvatarNull, Modules.panelHighScoreNow.Find("Avatar")!.GetComponent<Picture>()!.Sprite);
    }

    [Fact]
    public void A_late_picture_of_the_rival_before_never_lands_on_the_next_rival()
    {
        using var f = new OnlineFixture();
        f.World.Services.Set<IPictureCodec>(new FakeCodec());
        f.Web.On("/next.png", _ => (200, "P\x05\x05"u8.ToArray()));
        var page = f.Game.OpenGame();
        var avatar = Modules.panelHighScoreNow!.Find("Avatar")!.GetComponent<Picture>()!;

        page.StartTask(page.LoadImage("http://127.0.0.1:5080/slow.png")); // no answer yet
        var slow = Assert.Single(f.To("/slow.png"));
        f.Host.RunFrames(1);
        page.StartTask(page.LoadImage("http://127.0.0.1:5080/next.png"));
        f.Host.RunSeconds(0.5f);
        var next = avatar.Sprite;
        // The width of 50 identifies the second picture, which proves it was on show before the
        // slow one is answered.
        Assert.Equal(50, next!.Texture.Width);

        f.Web.Complete(slow, "P\x09\x09");
        f.Host.RunSeconds(0.5f);
        // Compares the reference, so even an equal picture set anew would fail.
        Assert.Same(next, avatar.Sprite);
    }
}
