namespace Tarvelo.Game.core;

public static partial class Modules
{
    /// <summary>The reverse-geocoding service's base address (a setting; empty: the country is not looked up).</summary>
    public static string linkGeocoding = "";

    /// <summary>The game server's base address, where the rooms service answers.</summary>
    public static string linkRooms = "";
}
