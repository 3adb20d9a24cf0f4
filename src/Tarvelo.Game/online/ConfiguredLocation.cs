namespace Tarvelo.Game.online;

/// <summary>
/// A fixed position given in the settings, for a device without a location service of its own
/// (the desktop): giving the position is the player's consent, and the service runs at once.
/// </summary>
public sealed class ConfiguredLocation : ILocationService
{
    private ConfiguredLocation(double latitude, double longitude) => LastLocation = (latitude, longitude);

    /// <summary>The service for a position in degrees; null when either is missing or off the globe.</summary>
    public static ConfiguredLocation? From(double? latitude, double? longitude) =>
        latitude is { } lat && longitude is { } lon && IsOnGlobe(lat, lon) ? new ConfiguredLocation(lat, lon) : null;

    public static bool IsOnGlobe(double latitude, double longitude) =>
        double.IsFinite(latitude) && double.IsFinite(longitude) && Math.Abs(latitude) <= 90d && Math.Abs(longitude) <= 180d;

    public bool IsEnabledByUser => true;
    public LocationStatus Status { get; private set; } = LocationStatus.Stopped;
    public (double Latitude, double Longitude) LastLocation { get; }
    public void Start() => Status = LocationStatus.Running;
    public void Stop() => Status = LocationStatus.Stopped;
}
