using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.meta.rewards;

namespace Tarvelo.Game.core;

/// <summary>The menu's free-coin prompt and the big-reward gauge with its dialog.</summary>
public sealed partial class PageMainGame
{
    public SceneObject? freeCoin, bigReward;
    /// <summary>The gauge's fill (finished runs out of five) and the mark shown when it is full.</summary>
    public SceneObject? imageBigReward, iconFullBigreward;

    public void ShowFreeCoin()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!CanPrompt()) return;
        Modules.OpenDialog(freeCoin);
    }

    public void ShowBigReward()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (!CanPrompt()) return;
        bigReward?.GetComponent<MessageFreeCoin>()?.CallStart();
        Modules.OpenDialog(bigReward);
    }

    public void ResetBigReward()
    {
        Modules.Show(iconFullBigreward, false);
        if (imageBigReward?.GetComponent<Picture>() is { } p) p.FillAmount = 0f;
    }

    /// <summary>Fills the gauge from the stored count of finished runs.</summary>
    public void UpdateBigRewardGauge()
    {
        int runs = Math.Clamp(Modules.PreferenceStore().GetInt(Modules.countPlayGame, 0), 0, Modules.maxCountPlayGame);
        if (imageBigReward?.GetComponent<Picture>() is { } p) p.FillAmount = runs / (float)Modules.maxCountPlayGame;
        Modules.Show(iconFullBigreward, runs >= Modules.maxCountPlayGame);
    }
}
