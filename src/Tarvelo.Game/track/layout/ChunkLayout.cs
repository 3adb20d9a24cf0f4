using Tarvelo.Game.core;

namespace Tarvelo.Game.track.layout;

/// <summary>What stands in one lane of one row of a chunk layout.</summary>
public enum CellKind
{
    Empty,
    /// <summary>A low barrier: jump it.</summary>
    Hurdle,
    /// <summary>A bar overhead on posts: roll under it.</summary>
    Overhead,
    /// <summary>A tall block: change lane.</summary>
    Block,
    /// <summary>A train car; consecutive rows form one train whose roof can be run along.</summary>
    Train,
    /// <summary>A ramp rising towards the far end, onto the roof of the train after it.</summary>
    Ramp,
    /// <summary>A low heap of sandbags: running into it is a stumble that brings the chaser near, not a crash.</summary>
    Bags,
}

/// <summary>
/// One lane of one row: its obstacle, a coin line, a power-up spot and, when the layout names
/// it, the power-up that stands there (otherwise the chunk's turn of the mixed power-ups); the
/// chance in percent that the cell's obstacle, or else its power-up, is there each time the chunk comes,
/// and what comes in its place when it is not (<see cref="Other"/>); the crash a frontal hit on
/// its obstacle causes when the layout chooses one, and whether every contact with it is a crash.
/// </summary>
public readonly record struct LayoutCell(CellKind Kind, bool Coins, bool PowerUp, TypeItems? PowerUpKind = null, int Chance = 100,
    TypeFalling? Falling = null, bool AlwaysFall = false, CellAlternative? Other = null)
{
    /// <summary>The cell as it stands when its own piece gives way to <see cref="Other"/>: the coins of the cell stay.</summary>
    public LayoutCell GivenWay()
    {
        // The chance belongs to the obstacle, or to the power-up of a cell without one: only that piece gives way.
        bool powerKept = Kind != CellKind.Empty && PowerUp;
        if (Other is not { } alt)
            return new LayoutCell(CellKind.Empty, Coins, powerKept, powerKept ? PowerUpKind : null);
        var a = alt.Cell;
        return new LayoutCell(a.Kind, Coins || a.Coins, powerKept || a.PowerUp, powerKept ? PowerUpKind : a.PowerUpKind, 100, a.Falling, a.AlwaysFall);
    }
}

/// <summary>What a cell shows in place of its own obstacle or power-up when that does not come: one obstacle, one power-up or one coin line.</summary>
public sealed record CellAlternative(LayoutCell Cell);

/// <summary>
/// A chunk as authored: its code, length, replacement rule and a grid of rows (nearest first,
/// <see cref="RowLength"/> units each) by three lanes, with optional tunnels over ranges of rows.
/// </summary>
public sealed class ChunkLayout
{
    public const float RowLength = 5f;
    public const int Lanes = 3;

    public string Code { get; init; } = "";
    public float Length { get; init; }
    public bool SupportMenu { get; init; } = true;
    /// <summary>The floor is one sinking tile per lane and row (the bonus road) instead of solid ground.</summary>
    public bool Tiles { get; init; }
    public int PercentRan { get; init; }
    public List<string> Candidates { get; init; } = new();
    /// <summary>rows[r][lane], row 0 nearest the hero when the chunk arrives; lane 0 is the left lane.</summary>
    public List<LayoutCell[]> Rows { get; init; } = new();
    /// <summary>Rows whose near edge carries a gate over the track, where the camera swings out to a fly-by view.</summary>
    public List<int> Gates { get; init; } = new();
    /// <summary>Tunnels as (first row, last row), inclusive.</summary>
    public List<(int From, int To)> Tunnels { get; init; } = new();
    /// <summary>The file it came from, for messages.</summary>
    public string Source { get; init; } = "";

    public int RowCount => Rows.Count;

    public LayoutCell Cell(int row, int lane) => Rows[row][lane];

    /// <summary>The cells that may give way to an alternative, as (row, lane), in row order.</summary>
    public IEnumerable<(int Row, int Lane)> ChoiceCells()
    {
        for (int r = 0; r < RowCount; r++)
            for (int lane = 0; lane < Lanes; lane++)
                if (Rows[r][lane].Other is not null) yield return (r, lane);
    }

    /// <summary>
    /// The chunk as it comes when each cell of <see cref="ChoiceCells"/> shows its own piece
    /// (true) or its alternative (false), in that order. Cells without an alternative keep their
    /// piece: a barrier left out only opens the way, so the chunk with it is the harder one.
    /// </summary>
    public ChunkLayout Choose(IReadOnlyList<bool> ownShown)
    {
        var rows = Rows.Select(r => (LayoutCell[])r.Clone()).ToList();
        int i = 0;
        foreach (var (r, lane) in ChoiceCells())
        {
            var cell = rows[r][lane];
            rows[r][lane] = ownShown[i++] ? cell with { Other = null } : cell.GivenWay();
        }
        return new ChunkLayout
        {
            Code = Code, Length = Length, SupportMenu = SupportMenu, Tiles = Tiles, PercentRan = PercentRan,
            Candidates = Candidates, Rows = rows, Gates = Gates, Tunnels = Tunnels, Source = Source,
        };
    }

    /// <summary>Every way the chunk may come, one per combination of its alternatives (itself when it has none).</summary>
    public IEnumerable<ChunkLayout> Variants()
    {
        int n = ChoiceCells().Count();
        if (n == 0) { yield return this; yield break; }
        for (int mask = 0; mask < 1 << n; mask++)
            yield return Choose(Enumerable.Range(0, n).Select(b => (mask & (1 << b)) == 0).ToArray());
    }

    /// <summary>z of the near edge of row <paramref name="row"/> in the chunk's own frame (centred on the chunk).</summary>
    public float RowStart(int row) => -Length * 0.5f + row * RowLength;
}
