namespace Tarvelo.Game.core;

public static partial class Modules
{
    /// <summary>The privacy policy's web page, opened from the settings (a setting).</summary>
    public static ref string linkPrivacyPolicy => ref State.linkPrivacyPolicy;
}

public sealed partial class GameState
{
    public string linkPrivacyPolicy = "https://tarvelo.com/privacy-policy";
}
