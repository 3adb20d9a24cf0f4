using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Game.online;

/// <summary>
/// One usable row of a leaderboard answer: its position among all the answer's lines (skipped
/// lines count too, so the labels keep the service's numbering), the name, the avatar address
/// ("Null" for none) and the score as written, with its value.
/// </summary>
public readonly record struct ScoreRow(int Index, string Name, string Avatar, string Score, long Value);

/// <summary>
/// Reads leaderboard answers: rows "name;avatar;score" joined by line feeds, or "null" or
/// nothing. The answer comes from the network, so a row that does not fit (too few fields, a
/// name too long or holding control characters, a score that is not a whole number) is left
/// out, and an avatar that is no http or https address counts as none.
/// </summary>
public static class ScoreRows
{
    /// <summary>Longest name shown; the service keeps names far shorter.</summary>
    public const int MaxNameLength = 64;
    public const int MaxAvatarLength = 2048;
    /// <summary>Lines read at most; a leaderboard asks for 30.</summary>
    public const int MaxLines = 200;

    /// <summary>True for an answer that holds no rows at all ("null" or empty).</summary>
    public static bool IsNothing(string? body) => string.IsNullOrWhiteSpace(body) || body.Trim() == "null";

    /// <summary>The usable rows of an answer in its order; empty for "null" or an empty answer.</summary>
    public static List<ScoreRow> Parse(string? body)
    {
        var rows = new List<ScoreRow>();
        if (IsNothing(body)) return rows;
        int index = 0, start = 0;
        string text = body!;
        while (start <= text.Length && index < MaxLines)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start);
            if (line.EndsWith("\r")) line = line[..^1];
            if (TryRow(line, index, out var row)) rows.Add(row);
            index++;
            start = end + 1;
        }
        return rows;
    }

    private static bool TryRow(ReadOnlySpan<char> line, int index, out ScoreRow row)
    {
        row = default;
        if (line.IsEmpty) return false;
        int a = line.IndexOf(';');
        if (a < 0) return false;
        var rest = line[(a + 1)..];
        int b = rest.IndexOf(';');
        if (b < 0) return false;
        var name = line[..a];
        var avatar = rest[..b];
        var score = rest[(b + 1)..];
        int c = score.IndexOf(';');
        if (c >= 0) score = score[..c]; // further fields are ignored
        score = score.Trim();
        if (name.Length > MaxNameLength || HasControl(name)) return false;
        // Digits only: the number parser also takes trailing NUL characters, which the label would then show.
        if (score.IsEmpty || score.Length > 18 || score.ContainsAnyExceptInRange('0', '9')
            || !long.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out long value))
            return false;
        string scoreText = score.ToString();
        row = new ScoreRow(index, name.ToString(), Avatar(avatar), scoreText, value);
        return true;
    }

    /// <summary>The address to download, or "Null" when there is none or it is not one the game fetches.</summary>
    public static string Avatar(ReadOnlySpan<char> field)
    {
        if (field.IsEmpty || field.Length > MaxAvatarLength || field.SequenceEqual(ScoreForms.NullText)) return ScoreForms.NullText;
        string text = field.ToString();
        return WebAddress.TryParse(text, out _, out _) ? text : ScoreForms.NullText;
    }

    private static bool HasControl(ReadOnlySpan<char> text)
    {
        foreach (char ch in text) if (char.IsControl(ch)) return true;
        return false;
    }
}
