using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.hero;

/// <summary>The ray probes from the hero's feet: ground below, ceiling above, ground under the middle lane.</summary>
public sealed partial class HeroController
{
    // The hero's own volume never answers its probes (a ray also skips any shape it starts inside).
    private static readonly int ProbeMask = PhysicsWorld.DefaultRaycastLayers & ~Layers.Mask("QTR-Hero");
    private static readonly int TerrainLayer = Layers.NameToLayer("QTR-Terrain");
    private static readonly int DefaultLayer = Layers.NameToLayer("Default");

    private Vector3 ProbeOrigin => pointCheckRay?.Position ?? Owner.Position;

    private bool RayUp(out RaycastHit hit) =>
        World.Physics.Raycast(ProbeOrigin, Vector3.UnitY, float.PositiveInfinity, ProbeMask, out hit);

    /// <summary>True when nothing is below, or the ground below lies at most <paramref name="heightCheck"/> under the feet.</summary>
    public bool CheckNearGround(float heightCheck)
    {
        if (!World.Physics.Raycast(ProbeOrigin, -Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit)) return true;
        bool? bonusTile = null;
        BonusTileUnder(hit, ref bonusTile);
        if (bonusTile is bool standing) return standing;
        return hit.Distance <= heightCheck;
    }

    /// <summary>
    /// The ground height under the middle lane, whatever the hero's lane: terrain that is no
    /// obstacle, or an obstacle that is never cleared; other obstacles are probed through. 0 when none within six probes.
    /// </summary>
    public float GetGroundNear()
    {
        var origin = new Vector3(0f, ProbeOrigin.Y, 0f);
        for (int probe = 0; probe < 6; probe++)
        {
            if (!World.Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, ProbeMask, out var hit)) return 0f;
            var info = hit.Object.GetComponent<BarrierInformation>();
            bool ground = info is null ? hit.Object.Layer == TerrainLayer : info.neverDestroy;
            if (ground) return hit.Point.Y;
            origin = new Vector3(0f, hit.Point.Y - 0.1f, 0f);
        }
        return 0f;
    }

    /// <summary>Every 0.5 s of a run: the hoverbike may start only under open sky.</summary>
    public void CheckCeintBlock()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES" || Modules.useBonus) return;
        if (!RayUp(out var hit)) Modules.SetAllowHoverbike(true);
        else if (hit.Object.Layer != DefaultLayer) Modules.SetAllowHoverbike(false);
    }
}
