/*
 * Builds two UI pages as scene objects, so text passes through the engine's Label and the UI
 * renderer rather than direct Raylib calls. Each page starts with Canvas, hangs rectangles under
 * it with Rect, backs them with Panel and adds labels with Text. The builders run when a view
 * opens the item, and languages are matched by index across FontCatalog, LanguageColumns and
 * FontSamples.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;

namespace Tarvelo.VisualBrowser;

/// <summary>
/// Text through the game's own labels (wrapping, colour tags, shaping, the desktop's font cache):
/// every language in its fonts, and wrapped paragraphs in both reading directions.
/// </summary>
internal static class UiSamples
{
    public static IEnumerable<BrowserItem> Items() =>
    [
        new("ui/languages", s =>
        {
            var root = Canvas(s, "Languages");
            for (int i = 0; i < FontCatalog.LanguageCount; i++)
            {
                // Rows hang from the top edge, with centres at -40, -108, -176 and so on; a step
                // of 68 leaves a gap of 4 between rows 64 high.
                var row = Rect(root, $"Row{i}", new Vector2(0.5f, 1f), new Vector2(460, 64), new Vector2(0, -40 - i * 68));
                Panel(row, i % 2 == 0 ? new Color(0.1f, 0.16f, 0.3f, 0.9f) : new Color(0.14f, 0.22f, 0.38f, 0.9f));
                // Two boxes 220 wide, centred at -110 and 110, meet in the middle of the 460 row
                // and leave 10 at either end.
                Text(row, LanguageColumns.listLanguage[i], FontCatalog.Ref(i, FontSet.A), 24, TextAlign.MiddleLeft, new Vector2(-110, 0), new Vector2(220, 60), Palette.Coin);
                Text(row, FontSamples.Sample(i), FontCatalog.Ref(i, FontSet.B), 20, TextAlign.MiddleRight, new Vector2(110, 0), new Vector2(220, 60), Color.White);
            }
            s.Caption = "labels, fonts A and B";
        }),
        new("ui/paragraphs", s =>
        {
            var root = Canvas(s, "Paragraphs");
            // Centred at -180 and 300 high, this spans -30 to -330; the Arabic block spans -370 to
            // -670, so the two do not touch.
            var en = Rect(root, "English", new Vector2(0.5f, 1f), new Vector2(440, 300), new Vector2(0, -180));
            Panel(en, new Color(0.1f, 0.16f, 0.3f, 0.92f));
            Text(en, "Send out invitations to your friends <color=green>(300 coins/ friend)</color>. The more friends you invite, the more coins you will get.",
                FontCatalog.Ref(0, FontSet.B), 24, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(410, 280), Color.White);
            var ar = Rect(root, "Arabic", new Vector2(0.5f, 1f), new Vector2(440, 300), new Vector2(0, -520));
            Panel(ar, new Color(0.1f, 0.16f, 0.3f, 0.92f));
            // Index 6 is Arabic in the shared language order. The text is aligned right, where its
            // lines begin.
            Text(ar, "أرسل دعوات إلى أصدقائك <color=green>(300 عملة لكل صديق)</color>. كلما دعوت المزيد من الأصدقاء، حصلت على المزيد من العملات.",
                FontCatalog.Ref(6, FontSet.B), 24, TextAlign.MiddleRight, Vector2.Zero, new Vector2(410, 280), Color.White);
            s.Caption = "wrapped paragraphs, colour tags";
        }),
    ];

    /// <summary>
    /// The root of a page, created directly in the stage's world; the other objects reach that
    /// world through their parent.
    /// </summary>
    private static SceneObject Canvas(ItemStage s, string name)
    {
        var o = new SceneObject(s.World, name);
        o.AddComponent<Canvas>();
        return o;
    }

    /// <summary>
    /// The pivot is fixed at the centre, so position is the offset from the anchor to the middle of
    /// the rectangle, not to a corner.
    /// </summary>
    private static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, size, position, new Vector2(0.5f, 0.5f));
        return o;
    }

    private static void Panel(SceneObject on, Color color) => on.AddComponent<Picture>().Color = color;

    /// <summary>
    /// The label gets a child object of its own, anchored at the parent's centre, apart from the
    /// parent's Picture. The box sets the room for wrapping: 410 in a 440 panel leaves 15 at each
    /// side.
    /// </summary>
    private static void Text(SceneObject parent, string text, FontRef font, float size, TextAlign align, Vector2 position, Vector2 box, Color color)
    {
        var o = Rect(parent, "Text", new Vector2(0.5f, 0.5f), box, position);
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.Font = font;
        l.FontSize = size;
        l.Alignment = align;
        l.Color = color;
    }
}
