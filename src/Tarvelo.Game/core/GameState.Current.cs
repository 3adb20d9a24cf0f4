using Tarvelo.Engine;

namespace Tarvelo.Game.core;

public sealed partial class GameState
{
    // State prepared on a flow of work that has no host yet: rule tests use it as it is, and the
    // next host that flow creates adopts it, so what a test seeds is the game the host opens.
    private static readonly AsyncLocal<GameState?> Unhosted = new();

    public GameState()
    {
        SetServerAddress(Modules.DefaultServerAddress);
    }

    /// <summary>The state of the current flow when no host is current (or the current host has none yet).</summary>
    internal static GameState ForCurrentFlow()
    {
        var state = Unhosted.Value ?? new GameState();
        if (GameHost.Current is { } host)
        {
            // The host adopts it; a second host on the same flow starts from its own new state.
            host.State = state;
            Unhosted.Value = null;
        }
        else if (Unhosted.Value is null) Unhosted.Value = state;
        return state;
    }

    /// <summary>Makes <paramref name="state"/> the current host's state, or the current flow's when no host is current.</summary>
    internal static void Replace(GameState state)
    {
        if (GameHost.Current is { } host) host.State = state;
        else Unhosted.Value = state;
    }

    /// <summary>Points the service addresses at the score server <paramref name="baseAddress"/>.</summary>
    public void SetServerAddress(string baseAddress)
    {
        string b = baseAddress.TrimEnd('/');
        linkPost = b + "/PostScoreQK.php";
        linkGet = b + "/GetScoreQK.php";
        linkGetCountry = b + "/GetScoreCountryQK.php";
        linkGetDataMultiplayer = b + "/GetDataMultiplayerQK.php";
        linkGetMissions = b + "/GetMissions.php";
        linkGetChallenge = b + "/GetChallenge.php";
        linkRooms = b + "/";
    }
}
