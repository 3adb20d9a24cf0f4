namespace Tarvelo.Game.core;

/// <summary>
/// A piece of the track that a revive clears from around the hero (obstacles, pickups).
/// Each kind decides for itself whether it goes: an obstacle marked never-destroy stays,
/// and gates and tunnel markers are never cleared.
/// </summary>
public interface IReviveClear
{
    /// <summary>Resets and hides the piece when its rules allow it.</summary>
    void ClearForRevive();
}
