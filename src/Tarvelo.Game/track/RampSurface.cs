using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// The slope of a ramp, which its steps only approximate: the physics lifts a body by one step
/// per physics step, less than the ramp rises under a hero running up it at speed, so a hero in
/// the ramp's lane whose front has reached a step above its feet stands on that step at once.
/// It never pulls the hero down, and leaves it alone in the air above the ramp.
/// </summary>
public sealed class RampSurface : Component
{
    /// <summary>The ramp's length along z and its height at the top end.</summary>
    public float length = 10f, height = 4f;
    /// <summary>Half the ramp's width, and how far below the surface feet still count as on the ramp rather than beside or under it.</summary>
    public float halfWidth = 1.9f, reachBelow = 1.5f;

    /// <summary>Half the hero's depth: its front reaches a step before its middle does.</summary>
    private const float HeroHalfDepth = 0.5f;

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play || Modules.mainCharacter is not { IsDestroyed: false } hero) return;
        var at = hero.Position - Owner.Position;
        if (MathF.Abs(at.X) > halfWidth) return;
        float along = at.Z + HeroHalfDepth + 0.5f * length;
        if (along < 0f || at.Z - HeroHalfDepth > 0.5f * length) return;
        int steps = Math.Max(1, (int)length);
        float surface = height * MathF.Min(steps, MathF.Floor(along) + 1) / steps;
        if (at.Y >= surface || at.Y < surface - reachBelow) return;
        hero.Position = new Vector3(hero.Position.X, Owner.Position.Y + surface, hero.Position.Z);
        if (hero.GetComponent<Rigidbody>() is { IsKinematic: false } body && body.Velocity.Y < 0f)
            body.Velocity = body.Velocity with { Y = 0f };
    }
}
