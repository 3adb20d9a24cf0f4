using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvelo.Desktop.Settings;

/// <summary>
/// The desktop's settings, kept as JSON in the data folder ("settings.json"). A missing file is
/// written with the defaults so a player can find and edit it; a damaged one is set aside and
/// the defaults apply. Command-line options override what the file says for one run.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    public bool VSync { get; set; } = true;
    public int TargetFps { get; set; } = 60;
    public bool Fullscreen { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>Address of a shared game server; empty starts one on this machine.</summary>
    public string ServerUrl { get; set; } = "";
    /// <summary>Address of a reverse-geocoding service for the player's country; empty asks none.</summary>
    public string GeocodingUrl { get; set; } = "";
    /// <summary>The player's position in degrees, for the country of the leaderboards; without both the country comes from the system language.</summary>
    public double? Latitude { get; set; }
    public double? Longitude { get; set; }
    public bool Sound { get; set; } = true;
    /// <summary>The privacy policy's web page the settings dialog opens; empty keeps the game's own address.</summary>
    public string PrivacyPolicyUrl { get; set; } = "";
    /// <summary>The store's details page the rating prompt opens (the package identifier is added as "id"); empty keeps the game's own address.</summary>
    public string StoreDetailsUrl { get; set; } = "";
    /// <summary>The games the menu's more-games pop-up offers (the first two are used); an entry without an http(s) address is not shown.</summary>
    public List<MoreGameSetting> MoreGames { get; set; } = new() { new(), new() };
    /// <summary>A comeback reminder some days after the last launch; false schedules none (and withdraws a pending one).</summary>
    public bool Reminders { get; set; } = true;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>Reads the settings of <paramref name="folder"/>; <paramref name="problem"/> says what went wrong, if anything.</summary>
    public static DesktopSettings Load(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            var defaults = new DesktopSettings();
            problem = TrySave(defaults, path);
            return defaults;
        }
        try
        {
            var s = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json) ?? new DesktopSettings();
            s.Sanitise();
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"The settings file {path} could not be read ({e.Message}); the defaults apply.";
            try { File.Move(path, path + ".bad", overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            var defaults = new DesktopSettings();
            TrySave(defaults, path);
            return defaults;
        }
    }

    /// <summary>Keeps values a hand-edited file may get wrong within what works.</summary>
    private void Sanitise()
    {
        TargetFps = Math.Clamp(TargetFps, 15, 1000);
        WindowWidth = Math.Clamp(WindowWidth, 200, 16384);
        WindowHeight = Math.Clamp(WindowHeight, 200, 16384);
        ServerUrl ??= "";
        GeocodingUrl ??= "";
        // A position off the globe is no position.
        if (Latitude is not { } lat || Longitude is not { } lon || !Tarvelo.Game.online.ConfiguredLocation.IsOnGlobe(lat, lon)) Latitude = Longitude = null;
        PrivacyPolicyUrl ??= "";
        StoreDetailsUrl ??= "";
        MoreGames = (MoreGames ?? new()).Where(g => g is not null).ToList();
        foreach (var g in MoreGames) { g.Name ??= ""; g.Url ??= ""; }
    }

    private static string? TrySave(DesktopSettings s, string path)
    {
        try
        {
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(s, Json));
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The settings file {path} could not be written ({e.Message}).";
        }
    }
}

/// <summary>One promoted game of the more-games pop-up: the name its entry shows (empty shows the site) and the page it opens.</summary>
public sealed class MoreGameSetting
{
    public string Name { get; set; } = "";
    public string Url { get; set; } = "";
}
