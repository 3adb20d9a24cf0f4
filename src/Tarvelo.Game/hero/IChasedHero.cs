using System.Numerics;

namespace Tarvelo.Game.hero;

/// <summary>What the chaser reads of the hero it follows.</summary>
public interface IChasedHero
{
    /// <summary>The hero's coarse state, which the chaser replays with its delay.</summary>
    StatusHero StatusHero { get; }

    /// <summary>The resting point of the hero's lane.</summary>
    Vector3 GetOldPoint();
}
