using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The six page containers; every page other than the main one starts from its child "MainCamera".</summary>
public static class PageContainers
{
    public static void Build(World world, PageMainGame page)
    {
        page.containMainGame = new SceneObject(world, "containMainGame");
        page.containHeroConstruct = Container(world, "containHeroConstruct");
        page.containAchievement = Container(world, "containAchievement");
        page.containShopItem = Container(world, "containShopItem");
        page.containHighScore = Container(world, "containHighScore");
        page.containOpenBox = Container(world, "containOpenBox");
    }

    private static SceneObject Container(World world, string name)
    {
        var container = new SceneObject(world, name, active: false);
        new SceneObject("MainCamera", container);
        return container;
    }
}
