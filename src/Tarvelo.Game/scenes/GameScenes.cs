using Tarvelo.Engine;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.scenes.MainGame;

namespace Tarvelo.Game.scenes;

/// <summary>The game's scenes by name. The program opens <see cref="Loading"/> first.</summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    public const string MainGame = "MainGame";

    /// <summary>Registers every scene builder of the game.</summary>
    public static void Register(SceneRegistry registry)
    {
        registry.Register(Loading, LoadingScene.Build);
        registry.Register(MainGame, MainGameScene.Build);
    }
}
