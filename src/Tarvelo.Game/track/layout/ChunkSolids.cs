namespace Tarvelo.Game.track.layout;

/// <summary>
/// The solid shape of a layout along its lanes, unit by unit of z: the height a hero can stand
/// on (ground, ramp, train roof) and the bands it cannot pass (barriers). The chunk builder
/// places its colliders by the same measures, so the fairness check sees what the hero meets.
/// </summary>
public static class ChunkSolids
{
    public const float TrainHeight = 4f;
    public const float HurdleTop = 1.5f;
    public const float OverheadBottom = 2.2f, OverheadTop = 7f;
    public const float BlockTop = 6f;
    /// <summary>Sandbags: low enough to jump with room to spare, too high to step over.</summary>
    public const float BagsTop = 1.1f, BagsDepth = 1.6f;
    /// <summary>Depth along z of a hurdle or an overhead bar, and of a block, centred in their row.</summary>
    public const float BarDepth = 1f, BlockDepth = 3f;

    /// <summary>
    /// Whether the train whose first row is <paramref name="firstRow"/> drives towards the hero:
    /// only trains that no ramp leads onto and that carry no coins or power-up do.
    /// </summary>
    public static bool TrainMoves(ChunkLayout chunk, int lane, int firstRow, int rows)
    {
        bool rampBefore = firstRow > 0 && chunk.Cell(firstRow - 1, lane).Kind == CellKind.Ramp;
        bool carries = Enumerable.Range(firstRow, rows).Any(i => chunk.Cell(i, lane).Coins || chunk.Cell(i, lane).PowerUp);
        return !rampBefore && !carries;
    }

    /// <summary>
    /// How much nearer than its place in the layout an oncoming train meets the hero: it starts
    /// within <see cref="RangeRunObj"/> units and then closes in faster than the world moves.
    /// The same at every game speed, since both speeds scale with it.
    /// </summary>
    public static float OncomingLead
    {
        get
        {
            float gain = MathF.Abs(build.OncomingTrain.SpeedMove) / (FixedStep * hero.HeroTuning.NumEditSpeed);
            return RangeRunObj * gain / (1f + gain);
        }
    }

    /// <summary>The range at which obstacles start to move.</summary>
    private static float RangeRunObj => core.Modules.rangeRunObj;

    /// <summary>The physics step obstacles move in (the engine's default step).</summary>
    private const float FixedStep = 0.02f;

    /// <summary>Surface height of each unit of z in each lane: surface[lane][z].</summary>
    public static float[][] Surfaces(IReadOnlyList<ChunkLayout> chunks)
    {
        int length = chunks.Sum(c => c.RowCount) * (int)ChunkLayout.RowLength;
        var surface = new float[ChunkLayout.Lanes][];
        for (int lane = 0; lane < ChunkLayout.Lanes; lane++) surface[lane] = new float[length];
        int row0 = 0;
        foreach (var chunk in chunks)
        {
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
                for (int r = 0; r < chunk.RowCount; r++)
                {
                    var kind = chunk.Cell(r, lane).Kind;
                    for (int u = 0; u < ChunkLayout.RowLength; u++)
                    {
                        int z = (row0 + r) * (int)ChunkLayout.RowLength + u;
                        surface[lane][z] = kind switch
                        {
                            CellKind.Train => TrainHeight,
                            CellKind.Ramp => RampHeight(chunk, lane, r, u),
                            _ => 0f,
                        };
                    }
                }
            AddOncomingLead(chunk, row0, surface);
            row0 += chunk.RowCount;
        }
        return surface;
    }

    /// <summary>An oncoming train may be met up to its lead nearer: its body counts from there.</summary>
    private static void AddOncomingLead(ChunkLayout chunk, int row0, float[][] surface)
    {
        int lead = (int)MathF.Ceiling(OncomingLead);
        for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
            for (int r = 0; r < chunk.RowCount; r++)
            {
                if (chunk.Cell(r, lane).Kind != CellKind.Train || (r > 0 && chunk.Cell(r - 1, lane).Kind == CellKind.Train)) continue;
                int rows = 1;
                while (r + rows < chunk.RowCount && chunk.Cell(r + rows, lane).Kind == CellKind.Train) rows++;
                if (!TrainMoves(chunk, lane, r, rows)) continue;
                int front = (row0 + r) * (int)ChunkLayout.RowLength;
                for (int z = Math.Max(0, front - lead); z < front; z++) surface[lane][z] = TrainHeight;
            }
    }

    /// <summary>Height of a ramp's step at unit <paramref name="u"/> of row <paramref name="r"/>: the ramp rows rise evenly to the train's roof.</summary>
    public static float RampHeight(ChunkLayout chunk, int lane, int r, int u)
    {
        int first = r;
        while (first > 0 && chunk.Cell(first - 1, lane).Kind == CellKind.Ramp) first--;
        int last = r;
        while (last + 1 < chunk.RowCount && chunk.Cell(last + 1, lane).Kind == CellKind.Ramp) last++;
        float units = (last - first + 1) * ChunkLayout.RowLength;
        float at = (r - first) * ChunkLayout.RowLength + u + 1;
        return TrainHeight * at / units;
    }

    /// <summary>The bands (bottom, top) of barriers over each unit of z in each lane.</summary>
    public static List<(float Bottom, float Top)>[][] Bands(IReadOnlyList<ChunkLayout> chunks)
    {
        int length = chunks.Sum(c => c.RowCount) * (int)ChunkLayout.RowLength;
        var bands = new List<(float, float)>[ChunkLayout.Lanes][];
        for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
        {
            bands[lane] = new List<(float, float)>[length];
            for (int z = 0; z < length; z++) bands[lane][z] = new List<(float, float)>();
        }
        int row0 = 0;
        foreach (var chunk in chunks)
        {
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
                for (int r = 0; r < chunk.RowCount; r++)
                {
                    var (depth, bottom, top) = chunk.Cell(r, lane).Kind switch
                    {
                        CellKind.Hurdle => (BarDepth, 0f, HurdleTop),
                        CellKind.Overhead => (BarDepth, OverheadBottom, OverheadTop),
                        CellKind.Block => (BlockDepth, 0f, BlockTop),
                        // A stumble is no crash, but a second within the chaser's window is: a line keeps clear of them.
                        CellKind.Bags => (BagsDepth, 0f, BagsTop),
                        _ => (0f, 0f, 0f),
                    };
                    if (depth <= 0f) continue;
                    float mid = (row0 + r) * ChunkLayout.RowLength + ChunkLayout.RowLength * 0.5f;
                    for (int z = (int)MathF.Floor(mid - depth * 0.5f); z < (int)MathF.Ceiling(mid + depth * 0.5f); z++)
                        bands[lane][z].Add((bottom, top));
                }
            row0 += chunk.RowCount;
        }
        return bands;
    }
}
