using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>A scripted run of the real game that ends, seen through the screenshot of the page it leads to.</summary>
[Collection("Window")]
public sealed class ResultsPagesRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-results-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static float Share(Texture2D pic, Func<Color, bool> test, float x0, float y0, float x1, float y1) =>
        PictureShare.Of(pic, test, x0, y0, x1, y1);

    private static float Share(Texture2D pic, Func<Color, bool> test, UiLayout.Box b) => PictureShare.Of(pic, test, b.X0, b.Y0, b.X1, b.Y1);

    [WindowFact]
    public void A_run_that_beats_the_best_leads_past_the_new_best_page_to_the_results_and_offers_no_video_for_no_coins()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "run-over-new-best.txt");
        DataSeed.FromScript(Path.Combine(_folder, "data"), script);
        var (pic, ui) = ExecutableRun.Capture(_folder, 15f, "--script", script);

        // The page's own stage, not the track's city: a dark hall over the top and at the far edge
        // of the floor, and the floor lit warm round the podium's foot.
        static bool Hall(Color c) => c.R + c.G + c.B < 1.3f && c.B > c.R + 0.08f && c.B > c.G;
        static bool Lit(Color c) => c.R > 0.45f && c.R >= c.B && c.G > 0.35f;
        Assert.True(Share(pic, Hall, 0.3f, 0.28f, 0.4f, 0.3f) > 0.8f, "no dark hall over the stage");
        Assert.True(Share(pic, Hall, 0.6f, 0.94f, 0.95f, 0.98f) > 0.8f, "no dark floor at the stage's edge");
        float pool = Share(pic, Lit, 0.47f, 0.73f, 0.55f, 0.76f);
        Assert.True(pool > 0.8f, $"no pool of light round the podium ({pool:0.00})");
        // The hero stands on its yellow podium on the left.
        static bool Podium(Color c) => c.R > 0.8f && c.G is > 0.6f and < 0.9f && c.B < 0.35f;
        Assert.True(Share(pic, Podium, 0.05f, 0.7f, 0.4f, 0.75f) > 0.3f, "no podium");
        // The run picked up no coins: no Collect and no double-coins video (red), but Play (green) in the middle of the row at once.
        static bool Green(Color c) => c.G > 0.55f && c.R < 0.3f && c.B < 0.4f;
        static bool Red(Color c) => c.R > 0.8f && c.G < 0.35f && c.B is > 0.25f and < 0.45f;
        float play = Share(pic, Green, ui.Of("ButtonBar/ButtonPlay").Inset(0.1f));
        Assert.True(play > 0.5f, $"no Play button ({play:0.00} green)");
        Assert.False(ui.IsShown("ButtonCollect") || ui.IsShown("ButtonX2Coin"), "a coin offer for no coins");
        Assert.True(Share(pic, Red, ui.Of("ButtonBar")) < 0.05f, "a double-coins video for no coins");
    }
}
