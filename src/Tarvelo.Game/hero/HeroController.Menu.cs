using System.Numerics;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>The hero's return to the menu after a run.</summary>
public sealed partial class HeroController
{
    /// <summary>
    /// Stands the hero at <paramref name="menuPoint"/> (local to its page) in its menu clip, as
    /// it stood before its first run: whatever the run left behind — a crash pose held on its
    /// last frame, a roll's halved volume, power-ups, pending calls, a fall's speed — is undone.
    /// The lane and its resting point are set by <see cref="ReStart"/> when the next run begins.
    /// </summary>
    public void StandForMenu(Vector3 menuPoint)
    {
        CancelInvoke();
        DropPowerUps();
        ResetStatus();
        ResetDown(false, false);
        RemoveForceHero(false);
        SetRigibodyNormal();
        statusHero = StatusHero.run;
        Owner.LocalPosition = menuPoint;
        Owner.LocalRotation = Quaternion.Identity;
        foreach (var part in listObjectHide) Modules.Show(part, true);
        CallAniMenu(aniActionMenu ?? aniIdleMenu, 1f, true);
    }
}
