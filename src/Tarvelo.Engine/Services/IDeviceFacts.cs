namespace Tarvelo.Engine;

/// <summary>Facts and facilities of the device the game runs on.</summary>
public interface IDeviceFacts
{
    /// <summary>A stable identifier of this installation.</summary>
    string DeviceId { get; }
    /// <summary>The system language as an English name ("English", "Vietnamese", …).</summary>
    string SystemLanguage { get; }
    /// <summary>The application's package identifier (a setting).</summary>
    string PackageId { get; }
    /// <summary>Opens an http(s) address in the desktop's browser; other schemes are refused.</summary>
    bool OpenUrl(string url);
    void Quit();
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
    /// <summary>The same moment in UTC, which a change of zone or daylight saving does not move.</summary>
    DateTime UtcNow => Now.ToUniversalTime();
}
