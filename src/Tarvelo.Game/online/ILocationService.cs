namespace Tarvelo.Game.online;

public enum LocationStatus { Stopped, Initializing, Running, Failed }

/// <summary>The device's location service. A device without one (the desktop) registers none, which counts as access not given.</summary>
public interface ILocationService
{
    /// <summary>Whether the user has enabled location access for the game.</summary>
    bool IsEnabledByUser { get; }
    LocationStatus Status { get; }
    void Start();
    void Stop();
    /// <summary>The last known position, in degrees.</summary>
    (double Latitude, double Longitude) LastLocation { get; }
}
