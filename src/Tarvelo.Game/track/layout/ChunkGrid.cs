/*
 * Copies one chunk's shape from ChunkSolids into arrays once, in the constructor, so that
 * SurfaceAt and Blocked only do index arithmetic: unit z of a lane sits at lane * Length + z, and
 * its bands start at that index times MaxBands.
 */
namespace Tarvelo.Game.track.layout;

/// <summary>A chunk's surfaces and barrier bands, unit by unit, in flat arrays: what the line search reads.</summary>
internal sealed class ChunkGrid
{
    /// <summary>
    /// Barriers are at most 3 units deep, centred in 5-unit rows, so bands of neighbouring rows
    /// never share a unit; the constructor drops any beyond this cap.
    /// </summary>
    private const int MaxBands = 2;
    private const float Step = LineStates.Step;
    private readonly float[] surface;
    private readonly float[] bandBottom, bandTop;
    private readonly byte[] bandCount;

    public ChunkGrid(ChunkLayout chunk)
    {
        var surfaces = ChunkSolids.Surfaces(new[] { chunk });
        var bands = ChunkSolids.Bands(new[] { chunk });
        // Counted as rows times RowLength, not read from the chunk's own Length.
        Length = surfaces[0].Length;
        surface = new float[ChunkLayout.Lanes * Length];
        bandBottom = new float[ChunkLayout.Lanes * Length * MaxBands];
        bandTop = new float[bandBottom.Length];
        bandCount = new byte[surface.Length];
        for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
            for (int z = 0; z < Length; z++)
            {
                int i = lane * Length + z;
                surface[i] = surfaces[lane][z];
                var list = bands[lane][z];
                bandCount[i] = (byte)Math.Min(list.Count, MaxBands);
                for (int b = 0; b < bandCount[i]; b++)
                {
                    bandBottom[i * MaxBands + b] = list[b].Bottom;
                    bandTop[i * MaxBands + b] = list[b].Top;
                }
            }
    }

    public int Length { get; }

    // Beyond the chunk the neighbours' end and start units are clear ground (the validator's joint rules).
    public float SurfaceAt(int lane, int z) => z >= 0 && z < Length ? surface[lane * Length + z] : 0f;

    public bool Blocked(int lane, int z, float y, float height)
    {
        if (z < 0 || z >= Length) return false;
        int i = lane * Length + z;
        // Feet exactly Step below the surface still pass; any lower is inside the ramp or train.
        if (y < surface[i] - Step) return true;
        // Touching is no hit: at y 0 a height of 2.2 passes under a bar whose bottom is 2.2, while
        // 2.3 is blocked.
        for (int b = 0; b < bandCount[i]; b++)
            if (y < bandTop[i * MaxBands + b] - 0.01f && y + height > bandBottom[i * MaxBands + b] + 0.01f) return true;
        return false;
    }
}
