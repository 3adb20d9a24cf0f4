namespace Tarvelo.Game.core;

public static partial class Modules
{
    /// <summary>The privacy policy's web page, opened from the settings (a setting).</summary>
    public static string linkPrivacyPolicy = "https://tarvelo.com/privacy-policy";
}
