using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>The settings dialog in the real game: opened by touch from the menu, changed, and stored in the data folder.</summary>
[Collection("Window")]
public sealed class SettingsRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_menu_button_opens_the_settings_and_each_change_is_stored_at_once()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "settings.txt");
        string data = Path.Combine(_folder, "data");
        DataSeed.FromScript(data, script);
        var (pic, ui) = ExecutableRun.Capture(_folder, 6.5f, "--script", script);

        // The dialog's two buttons along its bottom: the privacy policy in blue, quit in yellow.
        static bool Blue(Color c) => c.B > 0.8f && c.G is > 0.5f and < 0.75f && c.R < 0.35f;
        static bool Yellow(Color c) => c.R > 0.9f && c.G is > 0.65f and < 0.9f && c.B < 0.3f;
        var privacy = ui.Of("ButtonPrivacyPolicy").Inset(0.1f);
        var quit = ui.Of("ButtonQuitGame").Inset(0.1f);
        Assert.True(PictureShare.Of(pic, Blue, privacy.X0, privacy.Y0, privacy.X1, privacy.Y1) > 0.6f, "no privacy-policy button");
        Assert.True(PictureShare.Of(pic, Yellow, quit.X0, quit.Y0, quit.X1, quit.Y1) > 0.6f, "no quit button");

        var store = new FilePreferenceStore(data);
        Assert.Equal("2", store.GetString("SaveReducedEffect", ""));
        Assert.Equal("0", store.GetString("SaveCurvedWorld", ""));
        Assert.Equal("1", store.GetString("SaveSetVolumeBG", ""));
    }
}
