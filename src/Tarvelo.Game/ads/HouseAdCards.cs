using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.scenes;

namespace Tarvelo.Game.ads;

/// <summary>
/// The look of the house ads: the game's own name and colours on a strip or a full-screen card.
/// The name is the brand, the same in every language, so the cards carry no other words.
/// </summary>
internal static class HouseAdCards
{
    private const string Brand = "TARVELO";
    private const string Tagline = "Multiplayer Runner";
    private static readonly Color Deep = new(0.05f, 0.08f, 0.18f, 1f);
    private const float Bleed = 400f;
    private static readonly Color Lane = new(0.3f, 0.34f, 0.45f, 1f);

    public sealed record InterstitialView(SceneObject Root, SceneObject Close);

    /// <param name="Coin">The coin that rolls down the middle lane while the video plays.</param>
    public sealed record RewardedView(SceneObject Root, Picture Progress, Label Count, SceneObject Done, UiRect Coin);

    /// <summary>A full-width strip at the bottom (or top) of the screen; it takes the taps that land on it.</summary>
    public static SceneObject Banner(SceneObject canvas, AdPosition position)
    {
        var anchor = position == AdPosition.Top ? SceneUi.Top : SceneUi.Bottom;
        var strip = SceneUi.Rect(canvas, "HouseBanner", anchor, new Vector2(Canvas.ReferenceWidth, 56f),
            new Vector2(0f, position == AdPosition.Top ? -28f : 28f));
        SceneUi.Picture(strip, Deep, raycast: true);
        // The strip's ground reaches the screen's edge on a screen taller or wider than the canvas.
        bool top = position == AdPosition.Top;
        var backing = new SceneObject("Backing", strip);
        var rect = backing.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(-Bleed, top ? 0f : -Bleed);
        rect.OffsetMax = new Vector2(Bleed, top ? Bleed : 0f);
        SceneUi.Picture(backing, Deep, raycast: true);
        var stripe = SceneUi.Rect(strip, "Stripe", top ? SceneUi.Bottom : SceneUi.Top, new Vector2(Canvas.ReferenceWidth + 2f * Bleed, 3f));
        SceneUi.Picture(stripe, SceneUi.Accent);
        var icon = SceneUi.Rect(strip, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(34f, 0f));
        SceneUi.Picture(icon, Color.White).Sprite = AdIcons.Play;
        var brand = SceneUi.Text(strip, "Brand", Brand, new Vector2(0f, 0.5f), new Vector2(170f, 44f), new Vector2(150f, 0f), 30f, TextAlign.MiddleLeft);
        brand.GetComponent<Label>()!.GradientColor = SceneUi.Accent;
        SceneUi.Text(strip, "Tagline", Tagline, new Vector2(1f, 0.5f), new Vector2(220f, 40f), new Vector2(-120f, 0f), 22f, TextAlign.MiddleRight);
        return strip;
    }

    public static InterstitialView Interstitial(SceneObject canvas, Action close)
    {
        var root = FullScreen(canvas, "HouseInterstitial", new Color(0f, 0f, 0f, 0.85f));
        var card = SceneUi.Rect(root, "Card", SceneUi.Centre, new Vector2(420f, 620f));
        SceneUi.Picture(card, Deep, raycast: true);
        Brandmark(card, new Vector2(0f, -90f));
        Lanes(card, new Vector2(0f, -40f));
        var x = SceneUi.Button(card, "ButtonClose", "", SceneUi.TopRight, new Vector2(48f, 48f), new Vector2(-34f, -34f), Color.White, close);
        x.GetComponent<Picture>()!.Sprite = AdIcons.Close;
        return new InterstitialView(root, x);
    }

    public static RewardedView Rewarded(SceneObject canvas, Action close)
    {
        var root = FullScreen(canvas, "HouseRewarded", Deep);
        // The canvas' own area inside the shade, which reaches past it.
        var card = new SceneObject("Card", root);
        card.AddComponent<UiRect>().Stretch(Bleed, Bleed, Bleed, Bleed);
        SceneUi.Picture(card, Deep, raycast: true);
        Brandmark(card, new Vector2(0f, -170f));
        var coin = Lanes(card, new Vector2(0f, -20f));

        var x = SceneUi.Button(card, "ButtonClose", "", SceneUi.TopLeft, new Vector2(48f, 48f), new Vector2(36f, -36f), Color.White, close);
        x.GetComponent<Picture>()!.Sprite = AdIcons.Close;

        var badge = SceneUi.Rect(card, "Countdown", SceneUi.TopRight, new Vector2(64f, 64f), new Vector2(-44f, -44f));
        SceneUi.Picture(badge, new Color(1f, 1f, 1f, 0.15f));
        var count = SceneUi.Text(badge, "Count", "5", SceneUi.Centre, new Vector2(64f, 64f), Vector2.Zero, 36f);
        var done = SceneUi.Rect(badge, "Done", SceneUi.Centre, new Vector2(56f, 56f), active: false);
        SceneUi.Picture(done, Color.White).Sprite = AdIcons.Done;

        var track = SceneUi.Rect(card, "ProgressTrack", SceneUi.Bottom, new Vector2(400f, 12f), new Vector2(0f, 60f));
        SceneUi.Picture(track, new Color(1f, 1f, 1f, 0.2f));
        var bar = SceneUi.Stretch(track, "Progress");
        var progress = SceneUi.Picture(bar, SceneUi.Accent);
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        return new RewardedView(root, progress, count.GetComponent<Label>()!, done, coin);
    }

    private static SceneObject FullScreen(SceneObject canvas, string name, Color shade)
    {
        var root = new SceneObject(name, canvas, active: false);
        // Past the canvas, so the bars beside it are covered too.
        root.AddComponent<UiRect>().Stretch(-Bleed, -Bleed, -Bleed, -Bleed);
        SceneUi.Picture(root, shade, raycast: true);
        return root;
    }

    private static void Brandmark(SceneObject card, Vector2 position)
    {
        var title = SceneUi.Text(card, "Brand", Brand, SceneUi.Top, new Vector2(400f, 90f), position, 72f).GetComponent<Label>()!;
        SceneUi.Readable(title, 3f).GradientColor = SceneUi.Accent;
        SceneUi.Text(card, "Tagline", Tagline, SceneUi.Top, new Vector2(400f, 40f), position + new Vector2(0f, -64f), 28f);
    }

    /// <summary>Three lanes running into the distance with a coin on the middle one: the game at a glance.</summary>
    private static UiRect Lanes(SceneObject card, Vector2 offset)
    {
        var art = SceneUi.Rect(card, "Art", SceneUi.Centre, new Vector2(300f, LaneLength), offset);
        for (int i = -1; i <= 1; i++)
        {
            var lane = SceneUi.Rect(art, "Lane" + (i + 1), SceneUi.Centre, new Vector2(70f, 260f), new Vector2(i * 92f, 0f));
            SceneUi.Picture(lane, Lane);
            for (int k = 0; k < 5; k++)
            {
                var sleeper = SceneUi.Rect(lane, "Sleeper" + k, SceneUi.Bottom, new Vector2(70f, 8f), new Vector2(0f, 20f + k * 52f));
                SceneUi.Picture(sleeper, new Color(0.55f, 0.4f, 0.28f, 1f));
            }
        }
        var coin = SceneUi.Rect(art, "Coin", SceneUi.Centre, new Vector2(54f, 54f), new Vector2(0f, 40f));
        SceneUi.Picture(coin, Color.White).Sprite = Coin;
        return coin.GetComponent<UiRect>()!;
    }

    /// <summary>Height of the lanes' art, along which the video's coin rolls.</summary>
    public const float LaneLength = 260f;

    private static Sprite? coin;

    private static Sprite Coin => LazyInitializer.EnsureInitialized(ref coin, () => new Sprite(core.ShapePicture.Draw(64, p => p.Length() - 0.86f, SceneUi.Accent,
        new Color(0.75f, 0.5f, 0.05f, 1f), 0.14f, "IconAdCoin"), name: "IconAdCoin"));
}
