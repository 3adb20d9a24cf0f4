using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.meta.missions;

/// <summary>
/// The mission and letter spots of the track already laid out (the first pieces are placed under
/// the menu) decide again once a mission or challenge is taken or dropped, so the very next run
/// shows the tokens it asks for.
/// </summary>
public static class DefinitionSpots
{
    public static void Refresh(World world, TypeItems kind)
    {
        foreach (var root in world.Roots)
        {
            if (root.IsDestroyed) continue;
            foreach (var item in root.GetComponentsInChildren<ItemInformation>(includeInactive: true))
            {
                // Only spots on a piece that is on the track now; a pooled piece decides when it is placed.
                if (item.typeItem != kind || item.Owner.Parent is not { ActiveInHierarchy: true }) continue;
                item.Owner.SetActive(true);
                item.CallStart();
            }
        }
    }
}
