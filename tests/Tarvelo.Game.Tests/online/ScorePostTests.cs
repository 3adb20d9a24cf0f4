/*
 * Follows a score post from the fields it sends to the rivals it brings in.
 * LoadListEnemy.CallStart posts through the score service, and once the answer is exactly Done it
 * asks for the country's leaderboard and fills the parallel lists fbNameEnemy, fbHighScore and
 * fbAvatarEnemy in Modules. The race counters leave Modules with a post and come back if it fails.
 * Tests leave a request unscripted to keep it pending, then answer it by hand with Complete to
 * choose the order of events.
 */
using Tarvelo.Game.core;
using Tarvelo.Game.online;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.online;

public sealed class ScorePostTests
{
    private const string Post = "/PostScoreQK.php", Country = "/GetScoreCountryQK.php";

    /// <summary>
    /// The best is rounded to a whole number with halves going to the even neighbour: 10.5 gives 10
    /// while 11.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(10.5f, "10")]
    [InlineData(11.5f, "12")]
    [InlineData(4100.4f, "4100")]
    public void The_post_sends_every_field_in_order(float best, string score)
    {
        using var f = new OnlineFixture();
        f.StoreCountry("HK");
        Modules.fbName = "Ann";
        // An empty avatar address travels as the word Null, as the expected fields show.
        Modules.fbLinkAvatar = "";
        Modules.totalScore = best;
        (Modules.winNow, Modules.loseNow, Modules.failNow) = (3, 2, 1);
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();

        // No frame is run before this, so CallStart itself must send the post.
        var sent = Assert.Single(f.To(Post));
        Assert.Equal("POST", sent.Method);
        Assert.Equal(OnlineFixture.Base + Post, sent.Url);
        Assert.Equal(
            [("table", "useTarvelo"), ("idUser", "dev01abcdef"), ("name", "Ann"), ("avatar", "Null"), ("score", score),
             ("country", "HK"), ("win", "3"), ("lose", "2"), ("fail", "1")],
            sent.Fields.Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// USA fails on its length and us on its case; both are posted as Null rather than corrected.
    /// </summary>
    [Theory]
    [InlineData("USA", "Null")]
    [InlineData("us", "Null")]
    [InlineData("VN", "VN")]
    public void Only_a_stored_country_of_two_upper_case_letters_is_posted(string stored, string posted)
    {
        using var f = new OnlineFixture();
        f.StoreCountry(stored);
        f.Add<LoadListEnemy>().CallStart();
        Assert.Equal(posted, Assert.Single(f.To(Post)).Field("country"));
    }

    [Fact]
    public void A_stored_post_clears_the_race_counters_and_loads_the_rivals_of_the_country()
    {
        using var f = new OnlineFixture();
        f.Web.OnText(Post, "Done");
        f.Web.OnText(Country, "Cid;https://pics.example/c.png;9000\nAnn;Null;5200\nEve;Null;abc\nBob;Null;4100\nDan;Null;3000\n");
        // Equal to Bob's score on purpose: a rival at exactly the best stays, while Dan's 3000
        // falls below it. Eve's score is no number, so her row is skipped.
        Modules.totalScore = 4100;
        Modules.winNow = 2;
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        f.Host.RunSeconds(1.5f);

        Assert.True(loader.statusPost);
        Assert.Equal(0, Modules.winNow);
        var request = Assert.Single(f.To(Country));
        Assert.Equal([("table", "useTarvelo"), ("limit", "30"), ("country", "Null")], request.Fields.Select(p => (p.Key, p.Value)));
        // Scores not below the best, in the answer's order; the malformed row is left out.
        Assert.Equal(["Cid", "Ann", "Bob"], Modules.fbNameEnemy);
        Assert.Equal([9000f, 5200f, 4100f], Modules.fbHighScore);
        Assert.Equal(["https://pics.example/c.png", "Null", "Null"], Modules.fbAvatarEnemy);
    }

    /// <summary>
    /// The answer must match Done exactly; even a trailing line feed makes the post count as not
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("failure")]
    [InlineData("Invalid")]
    [InlineData("")]
    [InlineData("Done\n")]
    public void A_post_that_is_not_stored_leaves_the_flag_false_and_asks_for_no_leaderboard(string answer)
    {
        using var f = new OnlineFixture();
        // Only Invalid comes with status 400. The empty answer and the one with a line feed arrive
        // with 200, so their text alone must decide.
        if (answer == "failure") f.Web.OnFailure(Post); else f.Web.OnText(Post, answer, answer == "Invalid" ? 400 : 200);
        f.Web.OnText(Country, "Ann;Null;5200");
        Modules.winNow = 2;
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        // Long enough for a second post or a leaderboard request to show up if one were made.
        f.Host.RunSeconds(5f);

        Assert.False(loader.statusPost);
        Assert.Empty(f.To(Country));
        Assert.Single(f.To(Post)); // the task does not post again
        Assert.Equal(2, Modules.winNow); // left for the next post
        Assert.Empty(Modules.fbHighScore);
    }

    /// <summary>
    /// With the identifier Null there is nothing to wait for: statusPost turns true without a post,
    /// and the leaderboard is requested within half a second.
    /// </summary>
    [Fact]
    public void A_device_without_identifier_posts_nothing_and_loads_its_rivals_at_once()
    {
        using var f = new OnlineFixture(new TestDevice { DeviceId = "Null" });
        f.Web.OnText(Country, "Ann;Null;5200");
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        f.Host.RunSeconds(0.5f);

        Assert.True(loader.statusPost);
        Assert.Empty(f.To(Post));
        Assert.Single(f.To(Country));
        Assert.Equal(["Ann"], Modules.fbNameEnemy);
    }

    [Fact]
    public void Rivals_off_in_the_settings_post_nothing()
    {
        using var f = new OnlineFixture();
        Modules.countryEnemy = 0;
        // A leftover from an earlier run, there to show that CallStart clears the list even when
        // it sends nothing.
        Modules.fbHighScore.Add(1f);
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        f.Host.RunSeconds(2f);
        Assert.Empty(f.Web.Requests);
        Assert.Empty(Modules.fbHighScore); // the old run's rivals are gone all the same
    }

    [Fact]
    public void A_slow_answer_is_awaited_past_the_polling_limit_and_never_sent_twice()
    {
        using var f = new OnlineFixture();
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        // Runs past maxTime with the post unanswered. The flag must stay false, yet the request
        // stays open, so the late Done below still counts.
        f.Host.RunSeconds(Modules.maxTime + 5f);
        var sent = Assert.Single(f.To(Post));
        Assert.False(loader.statusPost);

        f.Web.Complete(sent, "Done");
        f.Host.RunSeconds(1.5f);
        Assert.True(loader.statusPost);
        Assert.Single(f.To(Post));
        Assert.Single(f.To(Country));
    }

    /// <summary>
    /// The counter goes 1, then 0 as the first post takes it, 1 after the new win, and 0 as the
    /// second post takes that. Done uses up the first win for good, while the refused second post
    /// gives its win back, which leaves 1.
    /// </summary>
    [Fact]
    public void A_race_finished_while_the_post_is_under_way_is_kept_for_the_next_post()
    {
        using var f = new OnlineFixture();
        Modules.winNow = 1;
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        var first = Assert.Single(f.To(Post));
        Assert.Equal("1", first.Field("win"));

        Modules.winNow++; // a race won meanwhile
        // A second post at the same time carries only what the first did not.
        var owner = f.Add<TaskOwner>();
        // Nullable, so the check below also fails if the callback never ran.
        bool? second = null;
        owner.StartTask(ScoreWeb.PostScore(owner, ok => second = ok));
        Assert.Equal("1", f.To(Post).Last().Field("win"));

        f.Web.Complete(first, "Done");
        f.Web.Complete(f.To(Post).Last(), "Invalid", 400);
        f.Host.RunSeconds(0.5f);
        Assert.False(second);
        Assert.Equal(1, Modules.winNow);
    }

    /// <summary>
    /// The counters must be given back even when the object that started the post no longer exists,
    /// or three wins would be lost.
    /// </summary>
    [Fact]
    public void Race_counters_come_back_from_a_failed_post_after_the_page_that_sent_it_has_closed()
    {
        using var f = new OnlineFixture();
        Modules.winNow = 3;
        var page = f.Add<TaskOwner>("page");
        page.StartTask(ScoreWeb.PostScore(page, _ => { }));
        var sent = Assert.Single(f.To(Post));
        Assert.Equal("3", sent.Field("win"));
        Assert.Equal(0, Modules.winNow); // out with the post

        // Destroys the owner while its post is still pending; the failure arrives only afterwards.
        page.Owner.World.Destroy(page.Owner);
        f.Host.RunSeconds(0.2f);
        f.Web.Complete(sent, "", 500);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(3, Modules.winNow);
    }

    /// <summary>
    /// A row is taken for the player's own only when both name and score match what was posted.
    /// Runner0042 with 4100 is dropped, and Runner0042 with 5200 stays.
    /// </summary>
    [Fact]
    public void The_players_own_row_is_never_one_of_the_rivals()
    {
        using var f = new OnlineFixture();
        f.Web.OnText(Post, "Done");
        // The own row sits among the rivals' with the score just posted; a namesake with another score stays a rival.
        f.Web.OnText(Country, "Cid;Null;9000\nRunner0042;Null;5200\nBob;Null;4100\nRunner0042;Null;4100\n");
        Modules.fbName = "Runner0042";
        Modules.totalScore = 4100f;
        f.Add<LoadListEnemy>().CallStart();
        f.Host.RunSeconds(1.5f);

        Assert.Equal("Runner0042", f.To(Post).Single().Field("name"));
        Assert.Equal(["Cid", "Runner0042", "Bob"], Modules.fbNameEnemy);
        Assert.Equal([9000f, 5200f, 4100f], Modules.fbHighScore);
    }

    [Fact]
    public void A_new_run_reset_drops_the_answers_of_the_one_before()
    {
        using var f = new OnlineFixture();
        f.Web.OnText(Post, "Done");
        var loader = f.Add<LoadListEnemy>();
        loader.CallStart();
        f.Host.RunSeconds(1.5f);
        // Country has no scripted answer yet, so this request stays open across the next
        // CallStart.
        var old = Assert.Single(f.To(Country)); // left pending
        f.Web.OnText(Country, "Bob;Null;4100");
        loader.CallStart();
        f.Host.RunSeconds(1.5f);
        // The old answer comes after the new list is filled; it must neither replace Bob nor be
        // added to him.
        f.Web.Complete(old, "Old;Null;9999");
        f.Host.RunSeconds(0.5f);
        Assert.Equal(["Bob"], Modules.fbNameEnemy);
    }
}
