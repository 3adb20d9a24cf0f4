using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// The page a finished run opens until the results, new-best and mystery-box pages have their own
/// contents: the run's score and coins and the best score, with the way home or into the next run.
/// Sits on the page's "MainCamera" object, which the game over starts with "CallStart".
/// </summary>
public sealed class RunOverPage : Component
{
    /// <summary>The page container shown in place of the main page.</summary>
    public SceneObject? container;
    public SceneObject? textScore, textBest, textCoins;

    public void CallStart()
    {
        Modules.SetText(textScore, Modules.Num((int)MathF.Round(Modules.scorePlayer)));
        Modules.SetText(textBest, LocalText.Get("playHighScore") + " " + Modules.Num((int)MathF.Round(Modules.totalScore)));
        Modules.SetText(textCoins, "+" + Modules.Num(Modules.coinPlayer) + " " + LocalText.Get("playCoins"));
    }

    public void ButtonHomeClick() => Leave(false);

    public void ButtonPlayClick() => Leave(true);

    private void Leave(bool playAgain)
    {
        if (container is null || !container.ActiveSelf) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.autoTapPlay = playAgain;
        World.FindComponent<PageMainGame>()?.ResetGame();
    }
}
