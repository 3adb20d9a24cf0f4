/*
 * Gives each game state a recorder slot, null until assigned.
 */
namespace Tarvelo.Game.core;

public sealed partial class GameState
{
    internal Recorder? recorder;
}
