using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.track;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.autopilot;

/// <summary>
/// A chunk in place as a player sees it: its layout with each cell's obstacle as it stands now,
/// shown, left out this time, given way to its alternative, or cleared away.
/// </summary>
internal static class LiveChunk
{
    /// <summary>
    /// The chunk's layout with the obstacles it shows. While the chunk is still being restored
    /// its pieces have not decided yet: every obstacle of the layout counts as there.
    /// </summary>
    public static ChunkLayout Read(TerrainInformation chunk, ChunkLayout layout)
    {
        if (chunk.startReset) return layout;
        var kinds = new CellKind[layout.RowCount, ChunkLayout.Lanes];
        Mark(chunk.listDisplays, chunk.listOriginPointDisplays, layout, kinds);
        Mark(chunk.listInsteads, chunk.listOriginPointInsteads, layout, kinds);
        var rows = new List<LayoutCell[]>(layout.RowCount);
        for (int r = 0; r < layout.RowCount; r++)
        {
            var row = new LayoutCell[ChunkLayout.Lanes];
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++) row[lane] = layout.Cell(r, lane) with { Kind = kinds[r, lane], Chance = 100 };
            rows.Add(row);
        }
        return new ChunkLayout
        {
            Code = layout.Code, Length = layout.Length, SupportMenu = layout.SupportMenu, Tiles = layout.Tiles,
            Rows = rows, Gates = layout.Gates, Tunnels = layout.Tunnels, Source = layout.Source,
        };
    }

    /// <summary>
    /// The shown obstacles' cells, found from where each piece starts in the chunk (an oncoming
    /// train moves off it; the search counts it from its lead, as the fairness check does).
    /// </summary>
    private static void Mark(List<SceneObject> pieces, List<Vector3> origins, ChunkLayout layout, CellKind[,] kinds)
    {
        for (int i = 0; i < pieces.Count && i < origins.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.ActiveSelf || piece.GetComponent<BarrierController>() is not { } barrier) continue;
            if (!Enum.TryParse<CellKind>(piece.Name, out var kind) || kind == CellKind.Empty) continue;
            var at = origins[i];
            int lane = Math.Clamp((int)MathF.Round(at.X / hero.HeroTuning.LaneWidth) + 1, 0, ChunkLayout.Lanes - 1);
            float half = 0.5f * MathF.Max(barrier.lengthBarrier, 0.1f), start = at.Z + 0.5f * layout.Length;
            int first = Math.Max(0, (int)MathF.Floor((start - half) / ChunkLayout.RowLength + 1e-3f));
            int last = Math.Min(layout.RowCount - 1, (int)MathF.Floor((start + half) / ChunkLayout.RowLength - 1e-3f));
            for (int r = first; r <= last; r++) kinds[r, lane] = kind;
        }
    }

    /// <summary>
    /// A cheap mark of which obstacles the chunk shows ahead of the hero now: it changes when one
    /// shows or goes, not when a coin is taken or what the hero has passed hides.
    /// </summary>
    public static int Signature(TerrainInformation chunk, List<int> barriers)
    {
        int h = chunk.startReset ? 1 : 0;
        float z0 = chunk.Owner.Position.Z;
        foreach (int i in barriers)
        {
            bool inInsteads = i < 0;
            int k = inInsteads ? ~i : i;
            var pieces = inInsteads ? chunk.listInsteads : chunk.listDisplays;
            var origins = inInsteads ? chunk.listOriginPointInsteads : chunk.listOriginPointDisplays;
            if (k >= pieces.Count || k >= origins.Count || z0 + origins[k].Z < -BehindHero) continue;
            h = h * 31 + (pieces[k].ActiveSelf ? 1 : 0);
        }
        return h;
    }

    /// <summary>Units behind the hero past which an obstacle no longer matters (the longest train's half).</summary>
    private const float BehindHero = 30f;

    /// <summary>The chunk's obstacle pieces: indexes into its shown pieces, and complements (~i) into its alternatives.</summary>
    public static List<int> Barriers(TerrainInformation chunk)
    {
        var list = new List<int>();
        for (int i = 0; i < chunk.listDisplays.Count; i++)
            if (chunk.listDisplays[i].GetComponent<BarrierController>() is not null) list.Add(i);
        for (int i = 0; i < chunk.listInsteads.Count; i++)
            if (chunk.listInsteads[i].GetComponent<BarrierController>() is not null) list.Add(~i);
        return list;
    }
}
