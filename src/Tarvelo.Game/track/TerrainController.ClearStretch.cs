using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// The clear stretch after a start or a revive: every obstacle of the hero's lane, trains and
/// ramps included, goes from the hero to the end of the chunk that the hero reaches after
/// <see cref="clearSeconds"/> at the present speed. Ending at a chunk joint keeps the rest fair:
/// the track's fairness check proves a line on from every lane at every joint.
/// </summary>
public sealed partial class TerrainController : IClearStretch
{
    /// <summary>Seconds of running the stretch gives at the present speed.</summary>
    public float clearSeconds = 3f;

    /// <summary>The lane kept clear, and the z (moving with the row) that the stretch reaches at least; below the row's start when none is kept.</summary>
    private float clearLaneX, clearReach = float.NegativeInfinity;

    /// <summary>True while some chunk of the row still has its lane kept clear ahead of the hero.</summary>
    public bool KeepsLaneClear { get; private set; }

    public void ClearLaneAhead(float laneX)
    {
        if (runFront < 1) return; // the backward bonus run has no revive and no start
        clearLaneX = laneX;
        // The knock-back has moved the world back a few units: those count on top.
        clearReach = HeroZ + numEditSpeed * Modules.speedGame * clearSeconds + distanEffect;
        KeepsLaneClear = true;
        HideInStretch();
    }

    /// <summary>Ends the stretch (the row is rebuilt for the menu).</summary>
    private void EndClearStretch()
    {
        KeepsLaneClear = false;
        clearReach = float.NegativeInfinity;
    }

    private static float HeroZ => Modules.mainCharacter is { IsDestroyed: false } hero ? hero.Position.Z : 0f;

    /// <summary>Hides what stands in the kept lane of every chunk that begins before the stretch's reach; chunks restored over several frames are caught as their pieces show.</summary>
    private void HideInStretch()
    {
        if (!KeepsLaneClear) return;
        float heroZ = HeroZ;
        bool any = false;
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var chunk = listShowTerrain[i];
            float centre = chunk.Owner.Position.Z, half = 0.5f * chunk.lengthTerrain;
            if (centre - half >= clearReach) break;
            if (centre + half <= heroZ) continue;
            any = true;
            HideInLane(chunk.listDisplays, heroZ);
            HideInLane(chunk.listInsteads, heroZ);
        }
        if (!any) EndClearStretch();
    }

    /// <summary>Pickups higher than this stood on something in the lane (a train's roof, a ramp, the arc over a hurdle).</summary>
    private const float OnTopHeight = 2.2f;

    private void HideInLane(List<SceneObject> pieces, float heroZ)
    {
        const float halfLane = 2.5f;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!piece.ActiveSelf) continue;
            var p = piece.Position;
            if (MathF.Abs(p.X - clearLaneX) >= halfLane) continue;
            if (piece.GetComponent<BarrierController>() is { } barrier)
            {
                if (p.Z + 0.5f * barrier.lengthBarrier < heroZ - 1f) continue;
                barrier.ResetBarrier();
                piece.SetActive(false);
            }
            // With what they stood on gone they would hang in the air; one on its way to the magnet is the hero's already.
            else if (piece.GetComponent<ItemInformation>() is { IsPulled: false } item && p.Y > OnTopHeight && p.Z > heroZ)
                item.ClearForRevive();
        }
    }
}
