using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The six page containers; every page other than the main one starts from its child "MainCamera".</summary>
public static class PageContainers
{
    public static void Build(World world, PageMainGame page)
    {
        page.containMainGame = new SceneObject(world, "containMainGame");
        page.containHeroConstruct = Container(world, "containHeroConstruct");
        // The pages a finished run opens show its summary until they are given their own contents.
        page.containAchievement = RunOver(Container(world, "containAchievement"));
        page.containShopItem = Container(world, "containShopItem");
        page.containHighScore = RunOver(Container(world, "containHighScore"));
        page.containOpenBox = RunOver(Container(world, "containOpenBox"));
    }

    private static SceneObject Container(World world, string name)
    {
        var container = new SceneObject(world, name, active: false);
        new SceneObject("MainCamera", container);
        return container;
    }

    /// <summary>The run's score, the best and the coins on a box, with PLAY (the next run) and HOME.</summary>
    private static SceneObject RunOver(SceneObject container)
    {
        var summary = container.Find("MainCamera")!.AddComponent<RunOverPage>();
        summary.container = container;
        var canvas = SceneUi.Canvas(container.World, "CanvasRunOver", 0, container).Owner;
        var box = SceneUi.Rect(canvas, "Box", SceneUi.Centre, new Vector2(400f, 440f), new Vector2(0f, 20f));
        SceneUi.Picture(box, SceneUi.Panel, raycast: true);
        LocalLabel.Bind(SceneUi.Text(box, "Title", LocalText.Get("topScore"), SceneUi.Top, new Vector2(380f, 50f), new Vector2(0f, -45f), 34f), "topScore");
        summary.textScore = SceneUi.Text(box, "textScore", "0", SceneUi.Top, new Vector2(380f, 80f), new Vector2(0f, -110f), 64f);
        SceneUi.Readable(summary.textScore.GetComponent<Label>()!, 3f).Color = SceneUi.Accent;
        summary.textBest = SceneUi.Text(box, "textBest", "", SceneUi.Top, new Vector2(380f, 40f), new Vector2(0f, -170f), 26f);
        summary.textCoins = SceneUi.Text(box, "textCoins", "", SceneUi.Top, new Vector2(380f, 40f), new Vector2(0f, -210f), 26f);
        summary.textCoins.GetComponent<Label>()!.Color = SceneUi.Accent;
        LocalLabel.Bind(SceneUi.Button(box, "ButtonPlay", LocalText.Get("menuPlay"), SceneUi.Bottom, new Vector2(300f, 64f), new Vector2(0f, 130f),
            SceneUi.Sky, summary.ButtonPlayClick, 30f), "menuPlay");
        LocalLabel.Bind(SceneUi.Button(box, "ButtonHome", LocalText.Get("playGoHome"), SceneUi.Bottom, new Vector2(300f, 64f), new Vector2(0f, 50f),
            SceneUi.Accent, summary.ButtonHomeClick, 30f), "playGoHome");
        return container;
    }
}
