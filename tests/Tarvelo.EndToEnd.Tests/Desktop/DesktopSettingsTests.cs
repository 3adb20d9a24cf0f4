/*
 * Exercises DesktopSettings.Load against real files in a temporary folder. Most tests write a
 * settings file first, then check the loaded values and whether a problem was reported; the others
 * look at what Load itself leaves on disk. Each test gets its own folder, because xUnit builds a
 * new instance per test, and Dispose deletes it.
 */
using Tarvelo.Desktop.Settings;

namespace Tarvelo.EndToEnd.Tests.Desktop;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tarvelo-settings-").FullName;
    private string FilePath => Path.Combine(_dir, DesktopSettings.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AMissingFileIsWrittenWithTheDefaults()
    {
        var s = DesktopSettings.Load(_dir, out var problem);
        Assert.Null(problem);
        Assert.True(s.VSync);
        Assert.Equal((540, 960, 60), (s.WindowWidth, s.WindowHeight, s.TargetFps));
        // The text is compared with its spacing and camel-case name, so the written file must stay
        // indented in this style.
        Assert.Contains("\"vSync\": true", File.ReadAllText(FilePath));
        Assert.True(s.Reminders);
        Assert.Contains("\"reminders\": true", File.ReadAllText(FilePath));
    }

    [Fact]
    public void AHandEditedFileIsReadAndKeptWithinLimits()
    {
        // The comment and the trailing comma are not strict JSON; both must be accepted without a
        // problem being reported.
        File.WriteAllText(FilePath, """
            { // the player's own
              "vSync": false, "serverUrl": "http://10.0.0.5:5000", "targetFps": 5, "windowWidth": 700,
            }
            """);
        var s = DesktopSettings.Load(_dir, out var problem);
        Assert.Null(problem);
        Assert.False(s.VSync);
        Assert.Equal("http://10.0.0.5:5000", s.ServerUrl);
        // The file asks for 5 frames a second, and the value is raised to 15 rather than refused.
        Assert.Equal(15, s.TargetFps);
        Assert.Equal(700, s.WindowWidth);
    }

    /// <summary>
    /// Latitude 95 is past the pole, so the valid longitude 10 is dropped with it; a null longitude
    /// likewise takes the latitude away.
    /// </summary>
    [Theory]
    [InlineData("21.0285", "105.8542", 21.0285, 105.8542)]
    [InlineData("95", "10", null, null)]
    [InlineData("21.0285", "null", null, null)]
    public void APositionIsKeptOnlyWhenBothPartsLieOnTheGlobe(string latitude, string longitude, double? keptLatitude, double? keptLongitude)
    {
        File.WriteAllText(FilePath, $$"""{ "latitude": {{latitude}}, "longitude": {{longitude}} }""");
        var s = DesktopSettings.Load(_dir, out var problem);
        Assert.Null(problem);
        Assert.Equal((keptLatitude, keptLongitude), (s.Latitude, s.Longitude));
    }

    [Fact]
    public void TheMoreGamesEntriesAreReadAndAnEmptyOneIsDropped()
    {
        File.WriteAllText(FilePath, """{ "moreGames": [ { "name": "Sky Hopper", "url": "https://example.org/sky" }, null, { "url": "https://b.example" } ] }""");
        var s = DesktopSettings.Load(_dir, out var problem);
        Assert.Null(problem);
        // Of three entries the null one goes, and the one with only a url stays with an empty
        // name.
        Assert.Equal(new[] { ("Sky Hopper", "https://example.org/sky"), ("", "https://b.example") }, s.MoreGames.Select(g => (g.Name, g.Url)));
    }

    [Fact]
    public void ADamagedFileIsSetAsideAndTheDefaultsApply()
    {
        // The JSON stops in the middle of a value, so it cannot be parsed.
        File.WriteAllText(FilePath, "{ \"vSync\": fals");
        var s = DesktopSettings.Load(_dir, out var problem);
        Assert.NotNull(problem);
        Assert.True(s.VSync);
        // The damaged text must survive unchanged beside the settings file, so the player's edits
        // can be recovered.
        Assert.Equal("{ \"vSync\": fals", File.ReadAllText(FilePath + ".bad"));
        // The defaults were written back, so the next start reads a good file.
        DesktopSettings.Load(_dir, out problem);
        Assert.Null(problem);
    }
}
