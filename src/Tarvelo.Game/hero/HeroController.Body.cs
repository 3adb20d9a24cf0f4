using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>The hero's physics body: pushes, stops and the normal setting.</summary>
public sealed partial class HeroController
{
    /// <summary>Stops the body, then changes its velocity at once by <paramref name="value"/> × game speed × <see cref="numSpeedAct"/> straight down.</summary>
    public void AddForceHero(float value)
    {
        RemoveForceHero(false);
        if (body is null) return;
        body.AddForce(new Vector3(0f, -value * Modules.speedGame * numSpeedAct, 0f), ForceMode.VelocityChange);
        body.WakeUp();
    }

    /// <summary>Stops the body; with <paramref name="sleep"/> it also rests until woken.</summary>
    public void RemoveForceHero(bool sleep)
    {
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        if (sleep) body.Sleep();
    }

    /// <summary>Not kinematic, gravity on, interpolation on.</summary>
    public void SetRigibodyNormal() => SetBody(kinematic: false, gravity: true, interpolation: true);

    private void SetBody(bool kinematic, bool gravity, bool interpolation)
    {
        if (body is null) return;
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        body.Interpolation = interpolation;
    }

    private void SetKinematic(bool kinematic)
    {
        if (body is not null) body.IsKinematic = kinematic;
    }
}
