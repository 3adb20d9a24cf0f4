using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;
using Tarvelo.Game.meta.box;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.meta.shop;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The six page containers, each registered with the scene's pages; every page other than the
/// main one starts from its child "MainCamera". A container whose page is not built yet stays
/// unregistered, and the buttons that lead to it stay greyed.
/// </summary>
public static class PageContainers
{
    public static void Build(World world, PageMainGame page)
    {
        var pages = UiStack.Of(world).Pages;
        var catalogue = ShopCatalogue.Shipped;
        page.containMainGame = new SceneObject(world, "containMainGame");
        page.containHeroConstruct = CharacterPage.Build(Container(world, "containHeroConstruct"));
        pages.Register(PageId.Characters, page.containHeroConstruct, PageOf<PageConstructHero>(page.containHeroConstruct));
        page.containAchievement = ResultsPage.Build(Container(world, "containAchievement"));
        pages.Register(PageId.Results, page.containAchievement, PageOf<PageAchievement>(page.containAchievement));
        page.containShopItem = ShopPage.Build(Container(world, "containShopItem"), catalogue);
        pages.Register(PageId.Shop, page.containShopItem, PageOf<PageShopItems>(page.containShopItem));
        page.containHighScore = HighScorePage.Build(Container(world, "containHighScore"));
        pages.Register(PageId.HighScore, page.containHighScore, PageOf<PageHighScore>(page.containHighScore));
        page.containOpenBox = MysteryBoxPage.Build(Container(world, "containOpenBox"), catalogue);
        pages.Register(PageId.MysteryBox, page.containOpenBox, PageOf<PageOpenMysteryBox>(page.containOpenBox));
    }

    private static T PageOf<T>(SceneObject container) where T : class, IPage =>
        container.Find("MainCamera")!.GetComponent<T>()!;

    private static SceneObject Container(World world, string name)
    {
        var container = new SceneObject(world, name, active: false);
        new SceneObject("MainCamera", container);
        return container;
    }
}
