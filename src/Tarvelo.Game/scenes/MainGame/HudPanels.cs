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
        // On the right, under the coins: the left holds the mission and challenge panels.
        page.panelViewEnemy = SceneUi.Rect(play, "panelViewEnemy", SceneUi.TopRight, new Vector2(150f, 200f), new Vector2(-85f, -235f), active: false);
        page.panelGameGuide = GuidePanel(play);
        MissionPanels.Build(play, page);
        page.panelCrackGlass = FullScreen(play, "panelCrackGlass", Theme.CrackGlass);
        page.panelBGEffectBonus = BonusRoadCover(play);
        page.panelTextEffectBonus = BigBanner(play, "panelTextEffectBonus", 2, HudAnimations.BonusRoadBanner());
        // Beside the run's display, not in it: the race's end hides the display and shows its result here.
        page.panelTextEffectWinLose = BigBanner(play.Parent!, "panelTextEffectWinLose", 3, HudAnimations.WinLoseBanner());
        page.parentResultOnline = SceneUi.Stretch(play.Parent!, "parentResultOnline", active: false);

        page.panelShowEatItemsLeft = TimerPanel(play, "panelShowEatItemsLeft", -1f);
        page.panelShowEatItemsRight = TimerPanel(play, "panelShowEatItemsRight", 1f);
        page.panelEffectAddPoint = FloatingLabel(play);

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

    /// <summary>
    /// A large centred banner whose second child holds its labels: a headline over smaller lines,
    /// white at the top of each letter and the banner's colour at the bottom.
    /// </summary>
    private static SceneObject BigBanner(SceneObject parent, string name, int labels, AnimatorController animation)
    {
        var panel = SceneUi.Rect(parent, name, SceneUi.Centre, new Vector2(460f, 60f + 64f * labels), new Vector2(0f, 150f), active: false);
        SceneUi.Stretch(panel, "Background");
        var texts = SceneUi.Stretch(panel, "Texts");
        for (int i = 0; i < labels; i++)
        {
            var text = SceneUi.Text(texts, "Text" + i, "", SceneUi.Top, new Vector2(460f, i == 0 ? 76f : 52f),
                new Vector2(0f, i == 0 ? -50f : -60f - 56f * i), i == 0 ? 60f : 36f);
            var label = FitOneLine(SceneUi.Readable(text.GetComponent<Label>()!, i == 0 ? 4f : 3f));
            label.GradientColor = Modules.BannerBonusColor;
        }
        panel.AddComponent<Animator>().Controller = animation;
        return panel;
    }

    /// <summary>The bonus road's cover: a warm glow over the whole screen while the world changes under it.</summary>
    private static SceneObject BonusRoadCover(SceneObject parent)
    {
        var cover = FullScreen(parent, "panelBGEffectBonus", Theme.BonusGlow);
        cover.GetComponent<Picture>()!.GradientColor = Theme.BonusGlowDeep;
        cover.AddComponent<Animator>().Controller = HudAnimations.BonusRoadCover();
        return cover;
    }

    /// <summary>The gain label template: "TextXPoint" floats up and fades over the label's life.</summary>
    private static SceneObject FloatingLabel(SceneObject parent)
    {
        var panel = SceneUi.Rect(parent, "panelEffectAddPoint", SceneUi.Centre, new Vector2(160f, 56f), active: false);
        var text = SceneUi.Text(panel, "TextXPoint", "+1", SceneUi.Centre, new Vector2(160f, 56f), Vector2.Zero, 44f);
        SceneUi.Readable(text.GetComponent<Label>()!, 3f).Color = SceneUi.Accent;
        panel.AddComponent<Animator>().Controller = HudAnimations.FloatingLabel("TextXPoint");
        return panel;
    }

    /// <summary>Keeps a label on one line, shrinking it down to half its size when a language's words run long.</summary>
    internal static Label FitOneLine(Label label)
    {
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = (int)label.FontSize;
        label.MinFontSize = (int)(label.FontSize / 2f);
        return label;
    }

    private static SceneObject FullScreen(SceneObject parent, string name, Color color)
    {
        var o = SceneUi.Stretch(parent, name, active: false);
        SceneUi.Picture(o, color);
        return o;
    }

    /// <summary>
    /// A power-up timer panel template: "Icon", "RunTime" (its fill shows the time left, over a dark
    /// track) and "Number"; it slides in from its own side of the screen (<paramref name="side"/> −1 or 1).
    /// </summary>
    private static SceneObject TimerPanel(SceneObject parent, string name, float side)
    {
        var size = PanelShowUseItem.PanelSize;
        var panel = SceneUi.Rect(parent, name, new Vector2(0.5f, 0f), size, active: false);
        SceneUi.Picture(panel, SceneUi.Panel);
        SceneUi.Picture(SceneUi.Rect(panel, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(24f, 0f)), Color.White);
        var barSize = new Vector2(size.X - 84f, 12f);
        var barAt = new Vector2(8f, 0f);
        SceneUi.Picture(SceneUi.Rect(panel, "RunTimeTrack", SceneUi.Centre, barSize, barAt), Theme.Track);
        var bar = SceneUi.Picture(SceneUi.Rect(panel, "RunTime", SceneUi.Centre, barSize, barAt), SceneUi.Accent);
        bar.FillAmount = 1f;
        FitOneLine(SceneUi.Readable(SceneUi.Text(panel, "Number", "", new Vector2(1f, 0.5f), new Vector2(30f, 40f), new Vector2(-17f, 0f), 22f)
            .GetComponent<Label>()!));
        panel.AddComponent<Animator>().Controller = HudAnimations.TimerPanel(side * size.X * 0.6f);
        return panel;
    }
}
