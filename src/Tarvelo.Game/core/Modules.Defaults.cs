using System.Runtime.CompilerServices;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

public static partial class Modules
{
    /// <summary>
    /// The current host's game state (<see cref="GameHost.Current"/>): every member of this class
    /// reads and writes it. A host that has none yet takes the state its thread of work prepared
    /// before the host existed (a test seeding the game), or a new one.
    /// </summary>
    public static GameState State
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameHost.Current?.State as GameState ?? GameState.ForCurrentFlow();
    }

    /// <summary>Starts a new game: the current host (or the flow of work without one) gets a new state with every default.</summary>
    public static void ResetAllToDefaults() => GameState.Replace(new GameState());

    /// <summary>The score server's base address used until a setting replaces it (the desktop hosts one on loopback).</summary>
    public const string DefaultServerAddress = "http://127.0.0.1:5080";

    /// <summary>Points the service addresses (scores, missions, rooms) at the score server <paramref name="baseAddress"/> (a setting).</summary>
    public static void SetServerAddress(string baseAddress) => State.SetServerAddress(baseAddress);
}
