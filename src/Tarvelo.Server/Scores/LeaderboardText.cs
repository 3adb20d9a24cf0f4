using System.Globalization;
using System.Text;

namespace Tarvelo.Server.Scores;

/// <summary>
/// The answer to a leaderboard read, as the game parses it: rows "name;avatar;value" joined by
/// line feeds, best first, or "null" when there are none. Built once for each cached list, with
/// where each row ends, so a read asking for fewer rows is served a cut of the same bytes.
/// </summary>
internal sealed class LeaderboardText
{
    private static readonly byte[] Nothing = Encoding.UTF8.GetBytes(ScoreEndpoints.Nothing);

    private readonly byte[] _text;
    private readonly int[] _ends;

    public LeaderboardText(IReadOnlyList<LeaderboardRow> rows)
    {
        var sb = new StringBuilder(rows.Count * 48);
        var ends = new int[rows.Count];
        int length = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            var r = rows[i];
            sb.Append(r.Name).Append(';').Append(r.Avatar).Append(';')
              .Append(r.Value.ToString(CultureInfo.InvariantCulture));
            // Each row's end in bytes: names are UTF-8 of any length.
            length += (i > 0 ? 1 : 0) + Encoding.UTF8.GetByteCount(r.Name) + 1 + Encoding.UTF8.GetByteCount(r.Avatar) + 1
                + r.Value.ToString(CultureInfo.InvariantCulture).Length;
            ends[i] = length;
        }
        _text = Encoding.UTF8.GetBytes(sb.ToString());
        _ends = ends;
    }

    /// <summary>The first <paramref name="limit"/> rows (all of them when there are fewer).</summary>
    public ReadOnlyMemory<byte> Take(int limit) =>
        _ends.Length == 0 || limit <= 0 ? Nothing : _text.AsMemory(0, _ends[Math.Min(limit, _ends.Length) - 1]);

    public override string ToString() => Encoding.UTF8.GetString(Take(int.MaxValue).Span);
}
