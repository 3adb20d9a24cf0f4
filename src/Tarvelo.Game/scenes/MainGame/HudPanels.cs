using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The panels and templates of the in-run display that the run rules show, hide and fill:
/// the rival panel, the swipe guide, the mission and challenge panels, the banners, the
/// timer-panel and floating-label templates and their containers.
/// </summary>
public static class HudPanels
{
    public static void Build(World world, SceneObject play, PageMainGame page)
    {
        page.containMesItems = SceneUi.Stretch(play, "containMesItems");
        page.containButtonBuy = SceneUi.Stretch(play, "containButtonBuy");
        page.containEffectAddPoint = SceneUi.Stretch(play, "containEffectAddPoint");

        page.panelHighScoreNow = RivalPanel(play, "panelHighScoreNow");
        page.textHighScore = page.panelHighScoreNow.Find("TextHighScore");
        page.panelViewEnemy = SceneUi.Rect(play, "panelViewEnemy", SceneUi.TopLeft, new Vector2(150f, 200f), new Vector2(90f, -200f), active: false);
        page.panelGameGuide = GuidePanel(play);
        page.panelMissions = Banner(play, "panelMissions", new Vector2(0f, -150f), 1);
        page.panelChallenge = Banner(play, "panelChallenge", new Vector2(0f, -200f), 1);
        page.panelBonus = Banner(play, "panelBonus", new Vector2(0f, -250f), 1);
        page.panelCrackGlass = FullScreen(play, "panelCrackGlass", new Color(1f, 1f, 1f, 0.25f));
        page.panelBGEffectBonus = FullScreen(play, "panelBGEffectBonus", new Color(1f, 0.6f, 0f, 0.2f));
        page.panelTextEffectBonus = BigBanner(play, "panelTextEffectBonus", 2);
        page.panelTextEffectWinLose = BigBanner(play, "panelTextEffectWinLose", 3);
        page.parentResultOnline = SceneUi.Stretch(play, "parentResultOnline", active: false);

        page.panelShowEatItemsLeft = TimerPanel(play, "panelShowEatItemsLeft");
        page.panelShowEatItemsRight = TimerPanel(play, "panelShowEatItemsRight");
        page.panelEffectAddPoint = SceneUi.Rect(play, "panelEffectAddPoint", SceneUi.Centre, new Vector2(120f, 40f), active: false);
        SceneUi.Text(page.panelEffectAddPoint, "TextXPoint", "+1", SceneUi.Centre, new Vector2(120f, 40f), Vector2.Zero, 28f);

        page.panelFakeCity = new SceneObject(world, "panelFakeCity", active: false);
    }

    private static SceneObject RivalPanel(SceneObject parent, string name)
    {
        var panel = SceneUi.Rect(parent, name, SceneUi.TopLeft, new Vector2(220f, 60f), new Vector2(140f, -120f), active: false);
        SceneUi.Picture(panel, SceneUi.Panel);
        SceneUi.Picture(SceneUi.Rect(panel, "Avatar", new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(30f, 0f)), Color.White);
        SceneUi.Text(panel, "TextHighScore", "", new Vector2(0.5f, 0.5f), new Vector2(150f, 50f), new Vector2(30f, 0f), 22f, TextAlign.MiddleLeft);
        return panel;
    }

    private static SceneObject GuidePanel(SceneObject parent)
    {
        var panel = SceneUi.Rect(parent, "panelGameGuide", SceneUi.Centre, new Vector2(420f, 260f), new Vector2(0f, 90f), active: false);
        var text = SceneUi.Text(panel, "TextGuide", "Swipe left", SceneUi.Top, new Vector2(420f, 90f), new Vector2(0f, -45f), 36f)
            .GetComponent<Label>()!;
        text.RichText = true;
        SceneUi.Readable(text);
        // Square, so the arrow fits whichever way the guide turns it.
        var arrow = SceneUi.Rect(panel, "ArrowGuide", SceneUi.Centre, new Vector2(100f, 100f), new Vector2(0f, -30f));
        var guide = arrow.AddComponent<GuideArrow>();
        guide.picture = SceneUi.Picture(arrow, SceneUi.Accent);
        guide.text = text;
        var icon = SceneUi.Rect(panel, "IconItemBuy", SceneUi.Centre, new Vector2(72f, 72f), new Vector2(0f, -20f));
        // The head start's picture, which the guide's last step asks the player to tap.
        var picture = SceneUi.Picture(icon, Modules.iconHeadStart is null ? SceneUi.Sky : Color.White);
        picture.Sprite = Modules.iconHeadStart;
        picture.Enabled = false;
        return panel;
    }

    /// <summary>A strip at the top with <paramref name="labels"/> labels in a child, as the banners are filled.</summary>
    private static SceneObject Banner(SceneObject parent, string name, Vector2 position, int labels)
    {
        var panel = SceneUi.Rect(parent, name, SceneUi.Top, new Vector2(360f, 44f), position, active: false);
        SceneUi.Picture(panel, SceneUi.Panel);
        for (int i = 0; i < labels; i++) SceneUi.Text(panel, "Text" + i, "", SceneUi.Centre, new Vector2(340f, 40f), Vector2.Zero, 24f);
        return panel;
    }

    /// <summary>A large centred banner whose second child holds its labels.</summary>
    private static SceneObject BigBanner(SceneObject parent, string name, int labels)
    {
        var panel = SceneUi.Rect(parent, name, SceneUi.Centre, new Vector2(460f, 240f), new Vector2(0f, 120f), active: false);
        SceneUi.Stretch(panel, "Background");
        var texts = SceneUi.Stretch(panel, "Texts");
        for (int i = 0; i < labels; i++)
            SceneUi.Text(texts, "Text" + i, "", SceneUi.Top, new Vector2(460f, 70f), new Vector2(0f, -40f - 70f * i), i == 0 ? 56f : 34f);
        return panel;
    }

    private static SceneObject FullScreen(SceneObject parent, string name, Color color)
    {
        var o = SceneUi.Stretch(parent, name, active: false);
        SceneUi.Picture(o, color);
        return o;
    }

    /// <summary>A power-up timer panel template: "Icon", "RunTime" (its fill shows the time left) and "Number".</summary>
    private static SceneObject TimerPanel(SceneObject parent, string name)
    {
        var panel = SceneUi.Rect(parent, name, new Vector2(0.5f, 0f), new Vector2(180f, 54f), active: false);
        SceneUi.Picture(panel, SceneUi.Panel);
        SceneUi.Picture(SceneUi.Rect(panel, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(28f, 0f)), Color.White);
        var bar = SceneUi.Picture(SceneUi.Rect(panel, "RunTime", new Vector2(0.5f, 0.5f), new Vector2(90f, 14f), new Vector2(8f, 0f)), SceneUi.Accent);
        bar.FillAmount = 1f;
        SceneUi.Readable(SceneUi.Text(panel, "Number", "", new Vector2(1f, 0.5f), new Vector2(36f, 40f), new Vector2(-20f, 0f), 22f)
            .GetComponent<Label>()!);
        return panel;
    }
}
