using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>The first scene: loads the progress into the global state, publishes the sounds and item pictures and opens the game scene.</summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        // The resources object outlives the loading scene: the rival list loader lives on it.
        var resources = new SceneObject(world, "listResources");
        resources.DontDestroyOnLoad();

        Ads.Build(world);
        SceneSounds.Publish(world);
        ItemIcons.Publish();

        var loader = new SceneObject(world, "LoadDataGame").AddComponent<LoadDataGame>();
        loader.listResources = resources;

        var controller = new SceneObject(world, "LoadController").AddComponent<LoadController>();
        controller.nameSceneLoad = GameScenes.MainGame;
        controller.poolTerrains = TrackPool.Build(world);
        controller.poolOthers = AirbornePool.Build(world, new Tarvelo.Game.art.sound.SoundBank());
        controller.imgProgress = TrackPool.ProgressBar(world);
    }
}
