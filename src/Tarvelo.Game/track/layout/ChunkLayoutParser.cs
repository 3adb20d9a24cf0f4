using System.Globalization;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track.layout;

/// <summary>
/// Reads a chunk layout file:
/// <code>
/// code N01
/// length 60
/// menu yes
/// replace 30 N02 N03      (chance in percent, then candidate codes)
/// tunnel 4 7              (rows 4 to 7 under a roof)
/// gate 9                  (a gate over the track at the near edge of row 9)
/// tiles yes               (the floor is tiles that sink and fall away under the hero)
/// rows                    (then one line per row, the far end first, lanes left middle right)
/// .   To  T
/// h   .   o*m
/// </code>
/// A cell is "." or one obstacle letter (h hurdle, u overhead bar, x block, T train, / ramp,
/// s sandbags), optionally followed by "o" (a coin line) and "*" (a power-up spot). A letter
/// after "*" names the power-up (see <see cref="PowerUpMarks"/>); a bare "*" takes the chunk's
/// turn of the mixed ones. "!" and a letter choose what running into the obstacle does (see
/// <see cref="CrashMarks"/>; "!a" makes every contact with it a crash). "%" and a number give
/// the chance in percent that its obstacle (or, in a cell without one, its power-up) is there
/// each time the chunk comes, and "|" after it what comes instead: one obstacle, one power-up
/// or one coin line ("h%60|u": a hurdle, or else a bar). "#" starts a comment.
/// </summary>
public static class ChunkLayoutParser
{
    /// <summary>The letters that name a power-up after "*".</summary>
    public static readonly IReadOnlyDictionary<char, TypeItems> PowerUpMarks = new Dictionary<char, TypeItems>
    {
        ['m'] = TypeItems.magnet, ['j'] = TypeItems.jetpack, ['b'] = TypeItems.hoverbike, ['s'] = TypeItems.sneaker,
        ['x'] = TypeItems.xpoint, ['k'] = TypeItems.key, ['t'] = TypeItems.trampoline, ['h'] = TypeItems.hoverboard,
        ['l'] = TypeItems.balloon, ['q'] = TypeItems.mysteryBox,
        ['a'] = TypeItems.headStart, ['p'] = TypeItems.scoreBooster,
        // The way onto the bonus road, and the chest at its end.
        ['r'] = TypeItems.roadBonus, ['c'] = TypeItems.boxBonus,
        // A mission token and a challenge letter spot: they show what the player needs next, or nothing.
        ['n'] = TypeItems.missions, ['w'] = TypeItems.challenge,
    };

    /// <summary>The letters after "!" that choose the crash a frontal hit causes.</summary>
    public static readonly IReadOnlyDictionary<char, TypeFalling> CrashMarks = new Dictionary<char, TypeFalling>
    {
        ['f'] = TypeFalling.front, ['b'] = TypeFalling.back, ['s'] = TypeFalling.backScene,
    };

    public static ChunkLayout Parse(string text, string source = "")
    {
        string code = "";
        float length = 0f;
        bool menu = true, tiles = false;
        int percent = 0;
        var candidates = new List<string>();
        var tunnels = new List<(int, int)>();
        var gates = new List<int>();
        var farFirst = new List<LayoutCell[]>();
        bool inRows = false;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = StripComment(raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (inRows)
            {
                farFirst.Add(ParseRow(parts, source, lineNo));
                continue;
            }
            switch (parts[0])
            {
                case "code": code = Arg(parts, 1, source, lineNo); break;
                case "length":
                    length = Number(Arg(parts, 1, source, lineNo), source, lineNo);
                    // Every chunk is placed after the one before it by its length: one of no length would stack the track up.
                    if (length <= 0f) throw new FormatException($"{source}:{lineNo}: length {length} must be above 0");
                    break;
                case "menu": menu = Arg(parts, 1, source, lineNo) == "yes"; break;
                case "replace":
                    percent = (int)Number(Arg(parts, 1, source, lineNo), source, lineNo);
                    candidates.AddRange(parts.Skip(2));
                    break;
                case "tunnel":
                    tunnels.Add(((int)Number(Arg(parts, 1, source, lineNo), source, lineNo), (int)Number(Arg(parts, 2, source, lineNo), source, lineNo)));
                    break;
                case "gate": gates.Add((int)Number(Arg(parts, 1, source, lineNo), source, lineNo)); break;
                case "tiles": tiles = Arg(parts, 1, source, lineNo) == "yes"; break;
                case "rows": inRows = true; break;
                default: throw new FormatException($"{source}:{lineNo}: unknown line \"{line}\"");
            }
        }
        farFirst.Reverse();
        return new ChunkLayout
        {
            Code = code, Length = length, SupportMenu = menu, PercentRan = percent,
            Candidates = candidates, Rows = farFirst, Tunnels = tunnels, Gates = gates, Source = source, Tiles = tiles,
        };
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    private static string Arg(string[] parts, int i, string source, int lineNo) =>
        i < parts.Length ? parts[i] : throw new FormatException($"{source}:{lineNo}: \"{parts[0]}\" needs a value");

    /// <summary>A finite number: "NaN" and "Infinity" (or a value too large for a float) would carry into every placement.</summary>
    private static float Number(string s, string source, int lineNo) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v
            : throw new FormatException($"{source}:{lineNo}: \"{s}\" is not a finite number");

    private static LayoutCell[] ParseRow(string[] parts, string source, int lineNo)
    {
        if (parts.Length != ChunkLayout.Lanes) throw new FormatException($"{source}:{lineNo}: a row needs {ChunkLayout.Lanes} lanes");
        var row = new LayoutCell[ChunkLayout.Lanes];
        for (int lane = 0; lane < row.Length; lane++) row[lane] = ParseCell(parts[lane], source, lineNo);
        return row;
    }

    private static LayoutCell ParseCell(string token, string source, int lineNo)
    {
        int bar = token.IndexOf('|');
        if (bar < 0) return ParsePiece(token, source, lineNo, alternative: false);
        var own = ParsePiece(token[..bar], source, lineNo, alternative: false);
        var other = ParsePiece(token[(bar + 1)..], source, lineNo, alternative: true);
        // With a certain piece its alternative would never come.
        if (own.Chance >= 100) throw new FormatException($"{source}:{lineNo}: \"{token}\" needs a chance below 100 before its alternative");
        return own with { Other = new CellAlternative(other) };
    }

    private static LayoutCell ParsePiece(string token, string source, int lineNo, bool alternative)
    {
        if (token.Length == 0) throw new FormatException($"{source}:{lineNo}: an empty cell or alternative");
        var kind = token[0] switch
        {
            '.' => CellKind.Empty,
            'h' => CellKind.Hurdle,
            'u' => CellKind.Overhead,
            'x' => CellKind.Block,
            'T' => CellKind.Train,
            '/' => CellKind.Ramp,
            's' => CellKind.Bags,
            'o' or '*' => CellKind.Empty,
            _ => throw new FormatException($"{source}:{lineNo}: unknown cell \"{token}\""),
        };
        int start = token[0] is 'o' or '*' ? 0 : 1;
        bool coins = false, power = false, always = false;
        TypeItems? named = null;
        TypeFalling? falling = null;
        int chance = 100;
        int cut = token.IndexOf('%');
        if (cut >= 0)
        {
            if (alternative) throw new FormatException($"{source}:{lineNo}: an alternative comes whenever its cell's piece does not (\"{token}\")");
            if (!int.TryParse(token.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out chance) || chance is < 1 or > 100)
                throw new FormatException($"{source}:{lineNo}: the chance in \"{token}\" must be a whole percent from 1 to 100");
            if (kind == CellKind.Empty && !token.Contains('*'))
                throw new FormatException($"{source}:{lineNo}: \"{token}\" has a chance but nothing for it to apply to");
            if (kind is CellKind.Train or CellKind.Ramp)
                throw new FormatException($"{source}:{lineNo}: a train or ramp is always there (\"{token}\")");
            token = token[..cut];
        }
        for (int i = start; i < token.Length; i++)
        {
            if (token[i] == 'o') coins = true;
            else if (token[i] == '*') power = true;
            else if (token[i] == '!' && i + 1 < token.Length && falling is null && !always)
            {
                char mark = token[++i];
                if (mark == 'a') always = true;
                else if (CrashMarks.TryGetValue(mark, out var f)) falling = f;
                else throw new FormatException($"{source}:{lineNo}: unknown crash mark '!{mark}' in \"{token}\"");
                // Sandbags are a stumble and a ramp is run up: neither is a crash to choose.
                if (kind is CellKind.Empty or CellKind.Bags or CellKind.Ramp)
                    throw new FormatException($"{source}:{lineNo}: \"{token}\" has a crash mark but no obstacle that crashes");
            }
            else if (power && named is null && PowerUpMarks.TryGetValue(token[i], out var k)) named = k;
            else throw new FormatException($"{source}:{lineNo}: unknown mark '{token[i]}' in \"{token}\"");
        }
        if (alternative)
        {
            // An alternative is one piece: trains and ramps are built over rows and are always there.
            int pieces = (kind != CellKind.Empty ? 1 : 0) + (coins ? 1 : 0) + (power ? 1 : 0);
            if (pieces != 1 || kind is CellKind.Train or CellKind.Ramp)
                throw new FormatException($"{source}:{lineNo}: an alternative is one obstacle, one power-up or one coin line, not \"{token}\"");
        }
        return new LayoutCell(kind, coins, power, named, chance, falling, always);
    }
}
