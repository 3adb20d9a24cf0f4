using Tarvelo.Engine;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>Replaces the loading scene with the game scene once the loading scene has run its first frame.</summary>
public sealed class OpenSceneWhenLoaded : Component
{
    public string nameSceneLoad = GameScenes.MainGame;

    protected override void Start() => World.LoadScene(nameSceneLoad);
}
