using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>
/// The character page in the real game: a character and a board bought by touch with seeded
/// coins, the choice kept across a relaunch, staged on the menu and ridden in a run.
/// </summary>
[Collection("Window")]
public sealed class CharacterPageRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-characters-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    private static float Share(Texture2D pic, Func<Color, bool> test, float x0, float y0, float x1, float y1) =>
        PictureShare.Of(pic, test, x0, y0, x1, y1);

    // Character 003's gold top, board 004's blue deck, board 002's red one (dimmed, as a thumbnail
    // not looked at is), and the page's sky.
    private static bool Gold(Color c) => c.R > 0.8f && c.G is > 0.55f and < 0.82f && c.B < 0.35f;
    // Blue, not the first board's cyan (whose green is as strong as its blue).
    private static bool Blue(Color c) => c.B > 0.6f && c.B > c.R + 0.35f && c.G < c.B - 0.15f;
    private static bool Red(Color c) => c.R > 0.3f && c.R > 2f * c.G && c.R > 2f * c.B;
    private static bool PageSky(Color c) => c.R is > 0.35f and < 0.6f && c.G is > 0.6f and < 0.85f && c.B > 0.85f;

    [WindowFact]
    public void Buying_003_and_004_is_kept_after_a_relaunch_and_the_menu_and_the_run_use_them()
    {
        string buy = ScriptPath("buy-character-board.txt");
        string data = Path.Combine(_folder, "data");
        DataSeed.FromScript(data, buy);
        var boards = ExecutableRun.Screenshot(_folder, 11f, "--script", buy);

        var store = new FilePreferenceStore(data);
        Assert.Equal("003", store.GetString("SaveBodyHero", ""));
        Assert.Equal("004", store.GetString("SaveSkisHero", ""));
        Assert.Equal("0", store.GetString("SaveCoin", ""));

        // The hoverboards tab: the large view shows 003 riding 004; the thumbnails are drawn
        // (002's red deck in the second button) and the list is cut at its right edge, where
        // the page's sky shows beside the fifth button.
        float shirt = Share(boards, Gold, 0.12f, 0.31f, 0.4f, 0.4f);
        float thumb = Share(boards, Red, 0.26f, 0.64f, 0.46f, 0.77f);
        float edge = Share(boards, PageSky, 0.99f, 0.64f, 0.998f, 0.77f);
        Assert.True(shirt > 0.04f && thumb > 0.03f && edge > 0.8f, $"large view gold {shirt}, thumbnail red {thumb}, sky past the list {edge}");

        // Relaunched: the menu stages 003 on 004 (standing level: the bend starts beyond it).
        var menu = ExecutableRun.Screenshot(_folder, 3.5f);
        float menuShirt = Share(menu, Gold, 0.38f, 0.44f, 0.6f, 0.55f);
        float menuBoard = Share(menu, Blue, 0.35f, 0.68f, 0.7f, 0.78f);
        Assert.True(menuShirt > 0.05f && menuBoard > 0.05f, $"menu: gold top {menuShirt}, blue board {menuBoard}");

        // A third launch would ask for a rating over the menu; this player has rated already.
        DataSeed.Write(data, [("SaveRateGame", "1")]);
        var ride = ExecutableRun.Screenshot(_folder, 6.3f, "--script", ScriptPath("hoverboard.txt"));
        float rideBoard = Share(ride, Blue, 0.42f, 0.66f, 0.6f, 0.76f);
        float rideShirt = Share(ride, Gold, 0.42f, 0.57f, 0.62f, 0.64f);
        Assert.True(rideBoard > 0.05f && rideShirt > 0.1f, $"run: blue board {rideBoard}, gold top {rideShirt}");
    }
}
