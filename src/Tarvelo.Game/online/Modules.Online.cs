namespace Tarvelo.Game.core;

public static partial class Modules
{
    /// <summary>The reverse-geocoding service's base address (a setting; empty: the country is not looked up).</summary>
    public static ref string linkGeocoding => ref State.linkGeocoding;

    /// <summary>The game server's base address, where the rooms service answers.</summary>
    public static ref string linkRooms => ref State.linkRooms;
}

public sealed partial class GameState
{
    public string linkGeocoding = "";
    public string linkRooms = "";
}
