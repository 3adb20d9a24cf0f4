/*
 * Feeds scripted leaderboard answers through ScoreWeb.GetScoreCountry and checks the rows made
 * from them. An answer has one player per line as name, avatar address and score, parted by
 * semicolons, with "Null" for no avatar. Fill scripts the answer, builds a template list, starts
 * the task on an owner and runs the game for half a second. Tests then read the rows under
 * panelTop, or the loading text when there was nothing to list. Tests of a second filling start
 * another task on the same list.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.online;

namespace Tarvelo.Game.Tests.online;

public sealed class LeaderboardListTests
{
    private const string Country = "/GetScoreCountryQK.php";

    /// <summary>A row-list template as a page holds it, with a loading indicator and a parent panel.</summary>
    private static LeaderboardList Template(World world)
    {
        var list = new LeaderboardList();
        world.Build(() =>
        {
            var temp = new SceneObject(world, "listTempCountry");
            var content = new SceneObject(world, "Content");
            content.SetParent(temp, false);
            var item = new SceneObject(world, "Item");
            item.SetParent(content, false);
            item.AddComponent<Picture>().Color = Color.White;
            foreach (var name in new[] { "Name", "Score", "Index" })
            {
                var label = new SceneObject(world, name);
                label.SetParent(item, false);
                // A label that a filling forgets would still read "template" and fail the
                // comparison.
                label.AddComponent<Label>().Text = "template";
            }
            var avatar = new SceneObject(world, "Avatar");
            avatar.SetParent(item, false);
            avatar.AddComponent<Picture>();
            // The template itself stays hidden; the filled panel has to be switched on, which the
            // first test checks.
            temp.SetActive(false);
            list.listTemp = temp;
            list.parentList = new SceneObject(world, "parentListCountry");
            // Moved away from zero so that a panel left at its default position is noticed.
            list.pointList = new SceneObject(world, "pointListCountry") { LocalPosition = new System.Numerics.Vector3(0f, -4f, 0f) };
            list.panelLoading = new SceneObject(world, "panelLoadingC");
            var waiting = new SceneObject(world, "TextLoading");
            waiting.SetParent(list.panelLoading, false);
            waiting.AddComponent<Label>();
            // This component animates the waiting text, so the message for an empty board only
            // lasts if the animation stops writing to the label.
            waiting.AddComponent<Tarvelo.Game.scenes.Loading.TextLoading>().textLoading = waiting;
        });
        return list;
    }

    /// <summary>
    /// Needs a filling that listed something, since panelTop is null otherwise.
    /// </summary>
    private static List<SceneObject> Rows(LeaderboardList list) => list.panelTop!.Find("Content")!.Children.ToList();
    private static string Text(SceneObject row, string child) => row.Find(child)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The answer must be scripted before the task starts. pageShown is handed over as a callback,
    /// so the task can ask whether the page is still open before it loads avatars.
    /// </summary>
    private static LeaderboardList Fill(OnlineFixture f, string body, bool pageShown = true)
    {
        f.Web.OnText(Country, body);
        var list = Template(f.World);
        var owner = f.Add<TaskOwner>("PageAchievement");
        owner.StartTask(ScoreWeb.GetScoreCountry(owner, list, () => pageShown));
        f.Host.RunSeconds(0.5f);
        return list;
    }

    [Fact]
    public void Two_rows_fill_the_list_with_the_second_striped_and_no_avatar_asked_for()
    {
        using var f = new OnlineFixture();
        // The line break at the end must not produce a third, empty row.
        var list = Fill(f, "Ann;Null;5200\nBob;Null;4100\n");

        var rows = Rows(list);
        Assert.Equal(2, rows.Count);
        Assert.Equal(("Ann", "5200", "1"), (Text(rows[0], "Name"), Text(rows[0], "Score"), Text(rows[0], "Index")));
        Assert.Equal(("Bob", "4100", "2"), (Text(rows[1], "Name"), Text(rows[1], "Score"), Text(rows[1], "Index")));
        Assert.Equal(Color.White, rows[0].GetComponent<Picture>()!.Color);
        Assert.Equal(Modules.colorListLine, rows[1].GetComponent<Picture>()!.Color);
        Assert.Same(list.parentList, list.panelTop!.Parent);
        Assert.Equal(list.pointList!.LocalPosition, list.panelTop.LocalPosition);
        Assert.True(list.panelTop.ActiveSelf);
        Assert.False(list.panelLoading!.ActiveSelf);
        // Each row has its place in listAvatar, even when no picture is fetched for it.
        Assert.Equal(2, list.listAvatar.Count);
        Assert.Single(f.Web.Requests); // only the leaderboard: "Null" avatars are not fetched
    }

    [Fact]
    public void Index_labels_jump_over_a_skipped_line_and_names_are_never_read_as_tags()
    {
        using var f = new OnlineFixture();
        // "oops" is no number, so Eve's line is dropped but still counted: Ann is 1 and Bob, on
        // the third line, is 3.
        var list = Fill(f, "<color=red>Ann</color>;Null;5200\nEve;Null;oops\nBob;Null;4100");
        var rows = Rows(list);
        Assert.Equal(["1", "3"], rows.Select(r => Text(r, "Index")));
        // With rich text off, a name containing tags is shown letter by letter instead of
        // colouring the board.
        Assert.False(rows[0].Find("Name")!.GetComponent<Label>()!.RichText);
        // The stripe follows the line's position, as the numbers do.
        Assert.Equal(Color.White, rows[1].GetComponent<Picture>()!.Color);
    }

    /// <summary>
    /// Three ways of having no rows: the word null, an empty body, and a line without semicolons.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("garbage without fields")]
    public void An_answer_with_nothing_to_list_says_there_are_no_scores_yet_instead_of_waiting(string body)
    {
        using var f = new OnlineFixture();
        var list = Fill(f, body);
        Assert.Null(list.panelTop);
        Assert.True(list.panelLoading!.ActiveSelf);
        var text = list.panelLoading.Find("TextLoading")!.GetComponent<Label>()!;
        Assert.Equal("No scores yet", text.Text);
        f.Host.RunSeconds(2.5f); // no dots come back
        Assert.Equal("No scores yet", text.Text);
    }

    [Fact]
    public void A_board_that_empties_drops_its_old_rows()
    {
        using var f = new OnlineFixture();
        var list = Fill(f, "Ann;Null;5200\n");
        // Kept aside because the list lets go of the panel, and the test must still see that it
        // was destroyed.
        var old = list.panelTop!;
        var owner = f.Add<TaskOwner>("Again");
        f.Web.OnText(Country, "null");
        owner.StartTask(ScoreWeb.GetScoreCountry(owner, list, () => true));
        f.Host.RunSeconds(0.5f);
        Assert.True(old.IsDestroyed);
        Assert.Null(list.panelTop);
        Assert.Empty(list.rows);
    }

    [Fact]
    public void Filling_again_replaces_the_list()
    {
        using var f = new OnlineFixture();
        var list = Fill(f, "Ann;Null;5200\nBob;Null;4100");
        var first = list.panelTop!;
        var owner = f.Add<TaskOwner>();
        // Answers the same path as before, so the second task gets Cid alone and no old row may
        // remain.
        f.Web.OnText(Country, "Cid;Null;100");
        owner.StartTask(ScoreWeb.GetScoreCountry(owner, list, () => true));
        f.Host.RunSeconds(0.5f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(["Cid"], Rows(list).Select(r => Text(r, "Name")));
    }

    [Fact]
    public void Avatars_show_their_lower_left_128_pixels_and_a_damaged_one_leaves_the_template_picture()
    {
        using var f = new OnlineFixture();
        f.World.Services.Set<IPictureCodec>(new FakeCodec());
        // The fake picture is a 'P' followed by width and height in tens. The bytes of bad.png
        // don't start that way, so it can't be decoded.
        f.Web.On("/big.png", _ => (200, [(byte)'P', 30, 20]));      // 300 x 200
        f.Web.On("/small.png", _ => (200, [(byte)'P', 6, 9]));      // 60 x 90
        f.Web.On("/bad.png", _ => (200, [1, 2, 3]));
        var list = Fill(f, "A;http://127.0.0.1:9/big.png;3\nB;http://127.0.0.1:9/bad.png;2\nC;http://127.0.0.1:9/small.png;1");
        // Gives the avatar downloads more time after the rows are filled.
        f.Host.RunSeconds(0.5f);

        var rows = Rows(list);
        var big = rows[0].Find("Avatar")!.GetComponent<Picture>()!.Sprite!;
        // The 300 × 200 picture is cut to 128 × 128 from its corner at (0, 0); the 60 × 90 one is
        // smaller than that both ways and is kept whole.
        Assert.Equal((0f, 0f, 128f, 128f), (big.PixelRect.X, big.PixelRect.Y, big.PixelRect.Width, big.PixelRect.Height));
        Assert.Null(rows[1].Find("Avatar")!.GetComponent<Picture>()!.Sprite);
        var small = rows[2].Find("Avatar")!.GetComponent<Picture>()!.Sprite!;
        Assert.Equal((60f, 90f), (small.PixelRect.Width, small.PixelRect.Height));
        // The damaged picture leaves a null in its place, so the positions still match the rows.
        Assert.Equal([big.Texture, null, small.Texture], list.listAvatar);
        Assert.Equal(Color.White, rows[0].Find("Avatar")!.GetComponent<Picture>()!.Color);

        // A second filling finds the pictures in the cache.
        int before = f.Web.Requests.Count;
        var owner = f.Add<TaskOwner>();
        owner.StartTask(ScoreWeb.GetScoreCountry(owner, list, () => true));
        f.Host.RunSeconds(0.5f);
        // Only decoded pictures are cached, so the damaged one is asked for again along with the
        // board.
        Assert.Equal(["/GetScoreCountryQK.php", "/bad.png"], f.Web.Requests.Skip(before).Select(r => r.Path));
    }

    [Fact]
    public void A_page_no_longer_shown_downloads_no_avatars()
    {
        using var f = new OnlineFixture();
        var list = Fill(f, "A;http://127.0.0.1:9/big.png;3", pageShown: false);
        // The rows are still built when the page is gone; only the avatar downloads are left out.
        Assert.Single(Rows(list));
        Assert.DoesNotContain(f.Web.Requests, r => r.Path == "/big.png");
    }
}
