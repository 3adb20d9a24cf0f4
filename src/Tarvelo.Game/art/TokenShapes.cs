/*
 * Turns small hand-written tables into coloured meshes for pickups: five token kinds and the
 * letters A to Z. A token takes its name and colour from Kinds and its shape from Outline, and
 * Extrusion gives that shape thickness. A letter reads its rows from Glyphs and places one box per
 * "#" through a MeshCombiner. Both mesh methods build a new mesh on each call and keep nothing
 * between calls. The tables are tied together by position, so Kinds must stay in the order of the
 * cases in Outline.
 */
using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>
/// The mission tokens (a star, a heart, a gem, a bolt and a crown, each its own colour) and the
/// challenge letters (A to Z in blocks), as solid models and as the flat outlines their icons use.
/// </summary>
public static class TokenShapes
{
    /// <summary>
    /// The index here is the kind number used by Outline and Token: 0 is the star and 4 the crown.
    /// Adding or moving an entry needs the same change in Outline, whose last case takes every
    /// number it does not list.
    /// </summary>
    public static readonly (string Name, Color Colour)[] Kinds =
    [
        ("Star", Color.FromHex("#FFC83D")),
        ("Heart", Color.FromHex("#FF4F7A")),
        ("Gem", Color.FromHex("#38D6F5")),
        ("Bolt", Color.FromHex("#FF8A1F")),
        ("Crown", Color.FromHex("#B36BFF")),
    ];

    /// <summary>The outline of mission kind <paramref name="kind"/>, about one unit across.</summary>
    public static Vector2[] Outline(int kind) => kind switch
    {
        0 => Extrusion.Star(5, 0.55f, 0.24f),
        1 => Heart(),
        2 => [new(0f, 0.55f), new(0.42f, 0.18f), new(0f, -0.55f), new(-0.42f, 0.18f)],
        3 => [new(0.12f, 0.58f), new(-0.34f, -0.04f), new(-0.02f, -0.04f), new(-0.16f, -0.58f), new(0.34f, 0.08f), new(0.02f, 0.08f)],
        _ => [new(-0.5f, -0.4f), new(0.5f, -0.4f), new(0.5f, 0.42f), new(0.25f, 0.08f), new(0f, 0.5f), new(-0.25f, 0.08f), new(-0.5f, 0.42f)],
    };

    /// <summary>
    /// Samples a closed heart curve and needs no closing point, since the last corner joins back to
    /// the first. The corners run clockwise (x right, y up), from the notch at the top over the
    /// right lobe to the tip.
    /// </summary>
    private static Vector2[] Heart()
    {
        // 32 corners place one exactly on the notch (i = 0) and one on the bottom tip (i = 16), so
        // both stay sharp. An odd count would miss the tip.
        var o = new Vector2[32];
        for (int i = 0; i < o.Length; i++)
        {
            // Dividing by the length, not by the length minus one, keeps the last corner one step
            // short of a full turn, so the first corner is not repeated.
            float t = MathF.Tau * i / o.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Moves the curve up by 2 and shrinks it to the size of the other outlines. At t = 0,
            // x is 0 and y is 13 - 5 - 2 - 1 = 5, giving the notch (0, 0.23). At half a turn y is
            // -17, giving the tip (0, -0.5). The widest points lie at x = ±16 / 30, about ±0.53.
            o[i] = new Vector2(x, y + 2f) / 30f;
        }
        return o;
    }

    /// <summary>A thick token of the kind's outline with a pale rim, standing upright, turned by the pickup's spin.</summary>
    public static Mesh Token(int kind)
    {
        // This lookup comes first, so a kind outside the table throws here and never reaches the
        // crown that Outline would return for it.
        var (name, colour) = Kinds[kind];
        var m = new MeshCombiner();
        m.Add(Extrusion.Extrude(Outline(kind), 0.28f, new Color(colour.R * 0.75f, colour.G * 0.75f, colour.B * 0.75f, 1f), colour), Vector3.Zero, null, new Vector3(1.6f));
        return m.Build("Token-" + name);
    }

    /// <summary>Rows of a 5 × 7 block letter, top row first; "#" is a block.</summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".####", "#....", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
    };

    /// <summary>
    /// The characters Letter accepts. This is the dictionary's own key collection, so a new glyph
    /// shows up here without further work.
    /// </summary>
    public static IEnumerable<char> Letters => Glyphs.Keys;

    /// <summary>
    /// Picked by the letter's place in the alphabet, repeating every five letters, so A, F and K
    /// share the first colour. Reordering the entries recolours the letters.
    /// </summary>
    private static readonly Color[] LetterColours =
        [Color.FromHex("#FF5A4E"), Color.FromHex("#FFB020"), Color.FromHex("#3FD06B"), Color.FromHex("#38B6FF"), Color.FromHex("#B36BFF")];

    /// <summary>Letter <paramref name="letter"/> in blocks, about 1.4 units tall, in one of five bright colours.</summary>
    public static Mesh Letter(char letter)
    {
        // Throws KeyNotFoundException for a character without a glyph, lower case included. The
        // colour index below relies on this: any letter that gets past it is at least 'A', so the
        // remainder cannot be negative. For 'H' it is 7 % 5 = 2.
        var rows = Glyphs[letter];
        var colour = LetterColours[(letter - 'A') % LetterColours.Length];
        // The step between blocks and also their width and height, so neighbours touch without a
        // gap. Five columns and seven rows make a letter 1 unit wide and 1.4 tall.
        const float cell = 0.2f;
        var block = Shapes.Box(new Vector3(cell, cell, 0.3f), colour);
        var m = new MeshCombiner();
        // Subtracting from 2 and 3, the middle column and row, centres the letter on the origin.
        // Row 0 lands at y = 0.6 and row 6 at -0.6, columns 0 and 4 at x = -0.4 and 0.4. These two
        // numbers hold only for glyphs of 5 × 7.
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == '#')
                    m.Add(block, new Vector3((c - 2) * cell, (3 - r) * cell, 0f));
        return m.Build("Letter-" + letter);
    }
}
