using Tarvelo.Game.track.ambience;

namespace Tarvelo.Game.core;

/// <summary>The height fog on the main camera, switched by the balloon's lift and landing and by the game reset.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The balloon's lift switches the fog on (the message carries the new state).</summary>
    private void ChangeHeightFog(bool on)
    {
        if (GetComponent<ChangeHeightFog>() is { } fog) fog.Enabled = on;
    }

    partial void ResetHeightFog()
    {
        if (GetComponent<ChangeHeightFog>() is not { } fog) return;
        fog.ResetValue();
        fog.Enabled = false;
    }
}
