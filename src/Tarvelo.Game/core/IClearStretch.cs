namespace Tarvelo.Game.core;

/// <summary>
/// The track's promise to a hero who has just started running or has just been revived: nothing
/// stands in its lane for the next few seconds, whatever the obstacle. The track sequencer implements it.
/// </summary>
public interface IClearStretch
{
    /// <summary>Clears the lane at <paramref name="laneX"/> ahead of the hero for the next stretch and keeps it clear as the track comes in.</summary>
    void ClearLaneAhead(float laneX);
}
