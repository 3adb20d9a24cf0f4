using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>How a declined or failed revive ends the run.</summary>
public static class ReviveChoice
{
    /// <summary>The first-crash bonus before it has been given, otherwise the game over.</summary>
    public static void EndRun()
    {
        if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
        else Modules.HandleGameOver();
    }

    /// <summary>True while a crashed run still waits for the player's decision.</summary>
    public static bool RunWaits => Modules.statusGame == StatusGame.over;
}
