using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.autopilot;

/// <summary>
/// The states from which the row in place can be passed, unit by unit, worked out backwards from
/// its far end by the fairness check's own search. Past the row's end anything goes: the row is
/// planned again as chunks come.
/// </summary>
internal sealed class RowPlan
{
    private readonly bool[][][] perUnit;
    private readonly ChunkGrid[] grids;

    public RowPlan(LineStates space, IReadOnlyList<ChunkGrid> row)
    {
        Space = space;
        grids = row.ToArray();
        perUnit = new bool[grids.Length][][];
        var after = space.All();
        for (int i = grids.Length - 1; i >= 0; i--)
        {
            perUnit[i] = new bool[grids[i].Length][];
            after = space.Pass(grids[i], after, perUnit[i]);
        }
    }

    public LineStates Space { get; }
    public int Chunks => grids.Length;
    public ChunkGrid Grid(int chunk) => grids[chunk];

    /// <summary>Unit <paramref name="z"/> of chunk <paramref name="chunk"/>, carried into the chunks after it when it lies past its end.</summary>
    public (int Chunk, int Z) Normalise(int chunk, int z)
    {
        while (chunk < grids.Length && z >= grids[chunk].Length) { z -= grids[chunk].Length; chunk++; }
        return (chunk, Math.Max(z, 0));
    }

    public bool Good(int chunk, int z, int state)
    {
        (chunk, z) = Normalise(chunk, z);
        return chunk >= grids.Length || perUnit[chunk][z][state];
    }

    /// <summary>The state a hero running in <paramref name="lane"/> at a unit reaches by <paramref name="move"/>, and whether it is good; false when the move cannot begin there.</summary>
    public bool MoveGood(int chunk, int z, int lane, LineMove move)
    {
        (chunk, z) = Normalise(chunk, z);
        if (chunk >= grids.Length) return move == LineMove.RunOn;
        var g = grids[chunk];
        int next = Space.After(lane, g.SurfaceAt(lane, z), g.SurfaceAt(lane, z + 1), move);
        return next >= 0 && Good(chunk, z + 1, next);
    }

    /// <summary>Units the hero may run on in <paramref name="lane"/> before it must make a move, up to <paramref name="most"/>.</summary>
    public int Slack(int chunk, int z, int lane, int most)
    {
        for (int k = 0; k < most; k++)
        {
            var (c, u) = Normalise(chunk, z + k);
            if (c >= grids.Length) return most;
            var g = grids[c];
            int next = Space.After(lane, g.SurfaceAt(lane, u), g.SurfaceAt(lane, u + 1), LineMove.RunOn);
            if (next < 0 || !Good(c, u + 1, next)) return k;
            // Running off a roof the hero falls: nothing more is asked of it until it lands.
            if (next != Space.Run(lane)) return most;
        }
        return most;
    }
}
