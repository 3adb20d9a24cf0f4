namespace Tarvelo.Protocol;

/// <summary>
/// What the server answers at <see cref="InfoPath"/>, so a game can tell its own server from
/// anything else listening on the port.
/// </summary>
public static class ServerIdentity
{
    public const string InfoPath = "/server-info";
    public const string Service = "tarvelo-server";
    public const int ProtocolVersion = 1;
    /// <summary>The fixed loopback port the desktop game looks at first.</summary>
    public const int DefaultPort = 5080;
}

public sealed record ServerInfo(string Service, int Protocol, string RoomsPath);
