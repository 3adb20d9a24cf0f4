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
    /// <summary>Depth along z of a hurdle or an overhead bar, and of a block, centred in their row.</summary>
    public const float BarDepth = 1f, BlockDepth = 3f;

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
            row0 += chunk.RowCount;
        }
        return surface;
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
