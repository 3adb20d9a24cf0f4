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
}

/// <summary>
/// One lane of one row: its obstacle, a coin line, a power-up spot and, when the layout names
/// it, the power-up that stands there (otherwise the chunk's turn of the mixed power-ups); the
/// chance in percent that the cell's obstacle, or else its power-up, is there each time the chunk comes.
/// </summary>
public readonly record struct LayoutCell(CellKind Kind, bool Coins, bool PowerUp, TypeItems? PowerUpKind = null, int Chance = 100);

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

    /// <summary>z of the near edge of row <paramref name="row"/> in the chunk's own frame (centred on the chunk).</summary>
    public float RowStart(int row) => -Length * 0.5f + row * RowLength;
}
