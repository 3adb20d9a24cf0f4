namespace Tarvelo.Game.hero;

/// <summary>What the follow camera asks of the hero it follows.</summary>
public interface IFollowedHero
{
    /// <summary>The hero's model is hidden for the bonus road's exit; the camera then keeps its height.</summary>
    bool HideMeshBonus { get; }
}
