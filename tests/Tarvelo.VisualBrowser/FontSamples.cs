/*
 * Draws a specimen page per language straight through Raylib, without the engine's labels. Items
 * yields browser items whose overlay calls Draw with the current render size; Draw fetches the two
 * fonts through FontFor, cuts the long sentence with Split and hands the pieces to Line, which
 * moves a shared y downwards. Fonts are baked on first use and kept in Loaded, so drawing needs an
 * open Raylib window, while building the item list does not.
 */
using System.Numerics;
using Raylib_cs;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.core;

namespace Tarvelo.VisualBrowser;

/// <summary>
/// Each language's two fonts drawing a few lines of that language, shaped the way labels shape
/// them, so the shipped fonts and the right-to-left handling can be checked by eye.
/// </summary>
internal static class FontSamples
{
    /// <summary>
    /// Indexed by language number, in the same order as LanguageColumns and FontCatalog: entry 0 is
    /// the short line, entry 1 the long one. A new language needs a row here, or Sample and Draw
    /// run past the end.
    /// </summary>
    private static readonly string[][] Lines =
    [
        ["Tap to play", "Collect coins, dodge trains, beat your best!"],
        ["Нажмите, чтобы играть", "Собирайте монеты, уворачивайтесь от поездов!"],
        ["Touchez pour jouer", "Ramassez les pièces, évitez les trains !"],
        ["Tippen zum Spielen", "Sammle Münzen und weiche den Zügen aus!"],
        ["Toca para jugar", "¡Recoge monedas y esquiva los trenes!"],
        ["Toque para jogar", "Pegue moedas e desvie dos trens!"],
        ["انقر للعب", "اجمع <color=orange>300</color> عملة وتجنب القطارات!"],
        ["タップしてプレイ", "コインを集めて電車をよけよう！"],
        ["탭하여 플레이", "코인을 모으고 기차를 피하세요!"],
        ["点击开始游戏", "收集金币，躲避火车！"],
        ["Chạm để chơi", "Thu thập xu, né tránh tàu hỏa!"],
    ];

    /// <summary>
    /// The language is part of the key because the baked glyphs differ by language even where two
    /// languages name the same file.
    /// </summary>
    private static readonly Dictionary<(string File, int Language), Font> Loaded = new();

    /// <summary>A short sample line of a language column.</summary>
    public static string Sample(int language) => Lines[language][0];

    public static IEnumerable<BrowserItem> Items() =>
        Enumerable.Range(0, FontCatalog.LanguageCount).Select(i =>
            new BrowserItem($"font/{LanguageColumns.listLangShort[i]}", s =>
            {
                s.Caption = $"{FontCatalog.FileName(i, FontSet.A)} / {FontCatalog.FileName(i, FontSet.B)}";
                s.Overlay = (w, h) => Draw(i, w, h);
            }));

    private static void Draw(int language, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(32, 44, 66, 255));
        float y = height * 0.12f;
        var a = FontFor(language, FontSet.A);
        var b = FontFor(language, FontSet.B);
        // Sizes follow the width, so lines keep their proportions in any window: at 720 wide, big
        // is about 65 and small is 36.
        float big = width / 11f, small = width / 20f;
        Line(a, LanguageColumns.listLanguage[language], big, ref y, width, Palette.Coin);
        Line(a, Lines[language][0], big * 0.8f, ref y, width, Palette.BarrierWhite);
        foreach (var part in Split(Lines[language][1])) Line(b, part, small, ref y, width, Palette.BarrierWhite);
        Line(b, "0123456789 +-×÷ %", small, ref y, width, Palette.HoverboardGlow);
    }

    /// <summary>Draws one line centred, its colour tags turned into colours, as a label would.</summary>
    private static void Line(Font font, string text, float size, ref float y, int width, Tarvelo.Engine.Color colour)
    {
        // Shaping comes before the tag search, so the offsets below refer to the text in display
        // order.
        string shown = TextShaper.ForDisplay(text);
        var runs = new List<(string Text, Tarvelo.Engine.Color Colour)>();
        int at = 0;
        while (at < shown.Length)
        {
            int open = shown.IndexOf("<color=", at, StringComparison.Ordinal);
            if (open < 0) { runs.Add((shown[at..], colour)); break; }
            if (open > at) runs.Add((shown[at..open], colour));
            // An opening tag must have its closing tag in the same string, since the slice below
            // relies on finding it. The colour named in the tag is not read; tagged text takes the
            // MysteryBox colour.
            int close = shown.IndexOf("</color>", open, StringComparison.Ordinal);
            int gt = shown.IndexOf('>', open);
            runs.Add((shown[(gt + 1)..close], Palette.MysteryBox));
            at = close + "</color>".Length;
        }
        // The runs are measured together first so the whole line is centred, not its parts: a
        // total of 300 in a width of 720 starts at x = 210.
        float total = runs.Sum(r => Raylib.MeasureTextEx(font, r.Text, size, 0).X);
        float x = (width - total) / 2;
        foreach (var (t, c) in runs)
        {
            var (r, g, bl, al) = c.ToBytes();
            Raylib.DrawTextEx(font, t, new Vector2(x, y), size, 0, new Raylib_cs.Color(r, g, bl, al));
            x += Raylib.MeasureTextEx(font, t, size, 0).X;
        }
        y += size * 1.45f;
    }

    private static IEnumerable<string> Split(string text)
    {
        // Long sample lines break once near the middle, at a space, so they fit a portrait window.
        if (text.Length < 28) { yield return text; yield break; }
        // Searches backwards from just past the middle. The English sentence has 44 characters, so
        // the search starts at 26 and finds the space at 20, giving "Collect coins, dodge" and
        // "trains, beat your best!".
        int mid = text.LastIndexOf(' ', text.Length / 2 + 4);
        // Without a usable space, or when the cut would part an opening tag from its closing one,
        // the text stays whole, because Line needs both tags in one piece.
        if (mid <= 0 || text.AsSpan(0, mid).Contains("<color=", StringComparison.Ordinal) != text.AsSpan(0, mid).Contains("</color>", StringComparison.Ordinal))
        {
            yield return text;
            yield break;
        }
        yield return text[..mid];
        yield return text[(mid + 1)..];
    }

    private static Font FontFor(int language, FontSet set)
    {
        string file = FontCatalog.FileName(language, set);
        if (Loaded.TryGetValue((file, language), out var font)) return font;
        // Bake only the glyphs these texts use, as the game does.
        var glyphs = new GlyphSet().AddRange(Lines[language]).Add(LanguageColumns.listLanguage[language]).Add("0123456789 +-×÷ %").ToArray();
        font = Raylib.LoadFontEx(FontCatalog.PathOf(file), 64, glyphs, glyphs.Length);
        // Glyphs are baked at 64 pixels and drawn at other sizes, so bilinear filtering smooths
        // the scaling.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return Loaded[(file, language)] = font;
    }
}
