using System.Diagnostics;

namespace Tarvelo.Engine;

/// <summary>
/// Device facts of a desktop computer: the installation's identifier from the data folder,
/// the session's language, the package identifier from the settings, the desktop's opener
/// for web addresses, and a quit request the shell carries out.
/// </summary>
public sealed class DesktopDeviceFacts : IDeviceFacts
{
    public const string DefaultPackageId = "com.tarvelo.multiplayerrunner";

    /// <param name="dataFolder">The data folder (null: the user's data folder).</param>
    /// <param name="packageId">The application's package identifier (a setting).</param>
    /// <param name="systemLanguage">The language name to report; null reads the operating system's.</param>
    public DesktopDeviceFacts(string? dataFolder = null, string packageId = DefaultPackageId, string? systemLanguage = null)
    {
        DeviceId = DeviceIdentity.LoadOrCreate(DataFolder.Resolve(dataFolder));
        PackageId = packageId;
        SystemLanguage = systemLanguage ?? SystemLanguageName.FromSystem();
    }

    public string DeviceId { get; }
    public string SystemLanguage { get; }
    public string PackageId { get; }
    // The device's own clock: the one place the game's local time comes from the machine.
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Starts a process; false when it could not. Replace it to watch what would be opened.</summary>
    public Func<ProcessStartInfo, bool> Launcher { get; set; } = Launch;

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised when the game asks to quit; the shell closes its window.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Opens an http or https address in the user's browser. The address goes to the opener as
    /// one argument, never through a shell; any other scheme is refused.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (OpenerFor(url) is not { } start) return false;
        try { return Launcher(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { return false; }
    }

    /// <summary>How the address would be opened on this system; null when it is refused.</summary>
    public static ProcessStartInfo? OpenerFor(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri, out _)) return null;
        // The escaped form holds no spaces or control characters.
        string address = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    private static bool Launch(ProcessStartInfo start)
    {
        using var p = Process.Start(start);
        return p is not null || start.UseShellExecute;
    }
}
