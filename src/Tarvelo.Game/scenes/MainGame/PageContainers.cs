using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The six page containers; every page other than the main one starts from its child "MainCamera".</summary>
public static class PageContainers
{
    public static void Build(World world, PageMainGame page)
    {
        page.containMainGame = new SceneObject(world, "containMainGame");
        page.containHeroConstruct = Container(world, "containHeroConstruct");
        page.containAchievement = ResultsPage.Build(Container(world, "containAchievement"));
        page.containShopItem = Container(world, "containShopItem");
        page.containHighScore = HighScorePage.Build(Container(world, "containHighScore"));
        page.containOpenBox = Container(world, "containOpenBox");
        // Until the mystery box page exists, its place leads straight on to the results.
        page.containOpenBox.Find("MainCamera")!.AddComponent<MysteryBoxStandIn>();
    }

    private static SceneObject Container(World world, string name)
    {
        var container = new SceneObject(world, name, active: false);
        new SceneObject("MainCamera", container);
        return container;
    }
}
