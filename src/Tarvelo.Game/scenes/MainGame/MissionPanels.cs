/*
 * Builds three panels under the run's display object and hands each to the page through its own
 * field, as one step of HudPanels.Build. Every panel starts inactive with blank or dummy text, so
 * it has to be filled as well as activated before it tells the player anything. Child names and
 * nesting matter, since the game looks objects up by name.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The run's mission panel (the token's icon and "3/10"), the challenge panel (the word, its
/// collected letters in yellow) and the bonus panel that shows what a completed one paid.
/// </summary>
public static class MissionPanels
{
    private static readonly Color Ink = new(0f, 40f / 255f, 70f / 255f, 1f);
    /// <summary>
    /// Content is 290 wide, so nine letters side by side fit (270) and ten (300) do not.
    /// </summary>
    public const float LetterWidth = 30f;

    public static void Build(SceneObject play, PageMainGame page)
    {
        page.panelMissions = Missions(play);
        page.panelChallenge = Challenge(play);
        page.panelBonus = Bonus(play);
    }

    private static SceneObject Missions(SceneObject play)
    {
        // Positions are box centres: this one spans 160 to 212 below the top edge, 10 under the
        // rival panel.
        var panel = SceneUi.Rect(play, "panelMissions", SceneUi.TopLeft, new Vector2(150f, 52f), new Vector2(95f, -186f), active: false);
        SceneUi.Picture(panel, Theme.Card);
        SceneUi.Picture(SceneUi.Rect(panel, "IconMissions", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(28f, 0f)), Color.White);
        // The holder has no Label; the text is on its child of the same name.
        var outer = SceneUi.Rect(panel, "TextMissions", new Vector2(0.5f, 0.5f), new Vector2(96f, 48f), new Vector2(22f, 0f));
        var text = SceneUi.Text(outer, "TextMissions", "0/0", SceneUi.Centre, new Vector2(96f, 48f), Vector2.Zero, 30f).GetComponent<Label>()!;
        text.Color = Ink;
        return panel;
    }

    private static SceneObject Challenge(SceneObject play)
    {
        // Spans 222 to 278 below the top, leaving 10 before the bonus panel at 288.
        var panel = SceneUi.Rect(play, "panelChallenge", SceneUi.Top, new Vector2(300f, 56f), new Vector2(0f, -250f), active: false);
        SceneUi.Picture(panel, Theme.Card);
        var content = SceneUi.Rect(panel, "Content", SceneUi.Centre, new Vector2(290f, 50f));
        var letter = SceneUi.Text(content, "Text", "", SceneUi.Centre, new Vector2(LetterWidth, 50f), Vector2.Zero, 38f).GetComponent<Label>()!;
        SceneUi.Readable(letter, 2f).Color = Ink;
        return panel;
    }

    /// <summary>A glow behind a card holding the bonus's icon, its amount and a title; high up, clear of the track ahead.</summary>
    private static SceneObject Bonus(SceneObject play)
    {
        var panel = SceneUi.Rect(play, "panelBonus", SceneUi.Top, new Vector2(210f, 84f), new Vector2(0f, -330f), active: false);
        // Made before the card so it lies behind it, showing 8 units on each side.
        SceneUi.Picture(SceneUi.Rect(panel, "Glow", SceneUi.Centre, new Vector2(210f, 84f)), new Color(1f, 0.85f, 0.2f, 0.35f));
        var card = SceneUi.Rect(panel, "Card", SceneUi.Centre, new Vector2(194f, 68f));
        SceneUi.Picture(card, SceneUi.Panel);
        SceneUi.Picture(SceneUi.Rect(card, "Icon", new Vector2(0f, 0.5f), new Vector2(54f, 54f), new Vector2(38f, 0f)), Color.White);
        var amount = SceneUi.Text(card, "Amount", "", new Vector2(0.5f, 0.5f), new Vector2(120f, 56f), new Vector2(28f, 0f), 38f).GetComponent<Label>()!;
        SceneUi.Readable(amount, 3f).Color = SceneUi.Accent;
        // Hidden separately, so activating the panel does not reveal it; it sits just above the
        // card's top edge.
        SceneUi.Text(card, "Title", "", SceneUi.Top, new Vector2(190f, 24f), new Vector2(0f, 14f), 18f, active: false);
        return panel;
    }
}
