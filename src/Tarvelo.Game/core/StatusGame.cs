namespace Tarvelo.Game.core;

/// <summary>The game's state machine. <c>pause</c> exists but is never entered: pausing sets the time scale to 0.</summary>
public enum StatusGame
{
    menu = 0,
    start = 1,
    play = 2,
    pause = 3,
    flyScene = 4,
    over = 5,
    bonusEffect = 6,
    stop = 7,
}
