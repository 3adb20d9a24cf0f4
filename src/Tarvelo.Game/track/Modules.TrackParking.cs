using Tarvelo.Engine;
using Tarvelo.Game.track;

namespace Tarvelo.Game.core;

/// <summary>Things left standing on the track.</summary>
public static partial class Modules
{
    /// <summary>
    /// Moves <paramref name="item"/> onto the shown chunk of track under it, where it stands, so it
    /// moves with the track and goes with the chunk when the chunk leaves the row. Nothing
    /// changes when no shown chunk lies under it.
    /// </summary>
    public static void ParkOnTrack(SceneObject item)
    {
        var track = item.World.FindComponent<TerrainController>();
        if (track is null) return;
        float z = item.Position.Z;
        foreach (var chunk in track.listShowTerrain)
        {
            if (chunk is null || chunk.IsDestroyed) continue;
            float centre = chunk.Owner.Position.Z, half = chunk.lengthTerrain * 0.5f;
            if (z < centre - half || z > centre + half) continue;
            item.SetParent(chunk.Owner, true);
            return;
        }
    }
}
