using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta;
using Tarvelo.Game.scenes;
using Tarvelo.Game.ui;

namespace Tarvelo.VisualBrowser;

/// <summary>
/// The game's real pages and dialogs: each item opens the real game headless through its loading
/// scene over seeded progress (coins, keys, a best score, a finished run) and then opens its
/// screen the way the game does, so a screen can be looked at without playing up to it.
/// </summary>
internal static class GameScreens
{
    public static IEnumerable<BrowserItem> Items()
    {
        foreach (var id in Enum.GetValues<PageId>())
            yield return new($"page/{id}", s => { }, fonts => OpenPage(fonts, id));
        foreach (var (name, open) in Dialogs)
            yield return new($"dialog/{name}", s => { }, fonts => OpenDialog(fonts, name, open));
        // The bonus road from its pickup (the lift, the hidden ride, then the tiles), and from its chest (the drop back).
        yield return new("play/bonusroad", s => { }, fonts => OpenBonusRoad(fonts, toChest: false));
        yield return new("play/bonuschest", s => { }, fonts => OpenBonusRoad(fonts, toChest: true));
        // A stumble on the road: the track stands, so the tiles under the hero fall away in view.
        yield return new("play/bonusstumble", s => { }, fonts => OpenBonusRoad(fonts, toChest: false, stumble: true));
        // On a hoverboard into the right wall: the board rides up it, sparks flying from its edge.
        yield return new("play/wallride", s => { }, OpenWallRide);
        // Sandbags in the right lane: the hero trips on them and the track stands.
        yield return new("play/sandbags", s => { }, fonts => OpenChunkAhead(fonts, scene: 1, "C03", row: 9, lane: 1, ahead: 14f));
        // Running into a hurdle, which trips the hero forwards, and into the tunnel's train, which throws it out of the scene.
        yield return new("play/hurdlecrash", s => { }, fonts => OpenChunkAhead(fonts, scene: 1, "C03", row: 5, lane: 0, ahead: 12f));
        yield return new("play/traincrash", s => { }, fonts => OpenChunkAhead(fonts, scene: 0, "N06", row: 4, lane: 0, ahead: 12f));
        // A chunk whose barriers give way to sandbags and a magnet now and then: its first three passes.
        for (int pass = 1; pass <= 3; pass++)
        {
            int p = pass;
            yield return new($"play/choices{p}", s => { }, fonts => OpenChunkAhead(fonts, scene: 0, "N07", row: 7, lane: -1, ahead: 22f, pass: p));
        }
    }

    private static GameHost OpenWallRide(ITextMeasurer? fonts)
    {
        var host = OpenGame(fonts);
        host.World.FindComponent<PageMainGame>()!.ClickPlayGame(false);
        host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f);
        host.RunSeconds(0.5f);
        var hero = host.World.FindComponent<HeroController>()!;
        hero.UseSkis();
        host.RunSeconds(0.6f);
        hero.MoveRight(true);
        host.RunUntil(() => !hero.mesStartMove, 1f);
        hero.MoveRight(true);
        host.RunUntil(() => hero.handleJumpSkisWall != 0, 1f);
        return host;
    }

    /// <summary>
    /// A run in <paramref name="scene"/> brought on quickly to the <paramref name="pass"/>th time
    /// chunk <paramref name="code"/> comes, with the middle of its row <paramref name="row"/>
    /// <paramref name="ahead"/> units before the hero in <paramref name="lane"/>. While the track is
    /// hurried on, the hero takes no contact and no pickup.
    /// </summary>
    private static GameHost OpenChunkAhead(ITextMeasurer? fonts, int scene, string code, int row, int lane, float ahead, int pass = 1)
    {
        var host = OpenGame(fonts);
        host.World.FindComponent<PageMainGame>()!.ClickPlayGame(false);
        host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f);
        host.RunSeconds(0.5f);
        var hero = host.World.FindComponent<HeroController>()!;
        var track = host.World.FindComponent<Tarvelo.Game.track.TerrainController>()!;
        for (int i = 0; i < Math.Abs(lane); i++)
        {
            if (lane > 0) hero.MoveRight(true); else hero.MoveLeft(true);
            int to = hero.numberLaneNew;
            host.RunUntil(() => MathF.Abs(hero.Owner.Position.X - to * hero.moveLeftRight) < 0.05f, 2f);
        }
        if (track.indexScenesNow != scene) track.SetNewScene(scene);
        float rowMid = Tarvelo.Game.scenes.Loading.TrackPool.SharedContent.Find(code)!.RowStart(row) + 2.5f;
        float speed = Modules.speedGame;
        hero.onlyShowMenu = 1;
        var stand = hero.Owner.Position;
        Modules.speedGame = 8f;
        float last = float.NegativeInfinity;
        int passes = 0;
        for (int frame = 0; frame < 20_000; frame++)
        {
            var target = track.listShowTerrain.FirstOrDefault(c => c.codeTerrain == code && c.Owner.Position.Z + rowMid > ahead);
            float z = target is null ? float.NegativeInfinity : target.Owner.Position.Z + rowMid;
            // A pooled chunk comes back as the same object, placed again at the far end.
            if (target is not null && z > last + 1f) passes++;
            last = z;
            if (target is not null && passes == pass && z <= ahead + 8f) break;
            host.RunFrame(1f / 60f);
        }
        Modules.speedGame = speed;
        hero.onlyShowMenu = 0;
        // Trains hurried through the lane push the body aside: it goes back where it stood.
        hero.Owner.Position = stand;
        // The chaser has fallen back, as it does a few seconds into a run.
        Modules.distanceEnemy = 2;
        return host;
    }

    private static GameHost OpenBonusRoad(ITextMeasurer? fonts, bool toChest, bool stumble = false)
    {
        var host = OpenGame(fonts);
        host.World.FindComponent<PageMainGame>()!.ClickPlayGame(false);
        host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f);
        host.RunSeconds(1f);
        var hero = host.World.FindComponent<HeroController>()!;
        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        if (!toChest && !stumble) return host;
        host.RunUntil(() => Modules.useBonus && Modules.statusGame == StatusGame.play, 20f);
        host.RunSeconds(1f);
        if (stumble)
        {
            hero.ColliderObjectSlowSpeed();
            return host;
        }
        hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        return host;
    }

    private static readonly (string Name, Action<PageMainGame> Open)[] Dialogs =
    [
        ("settings", page => page.ButtonSettingClick()),
        ("languages", page =>
        {
            page.ButtonSettingClick();
            page.mesSetting!.GetComponent<Tarvelo.Game.settings.MessageSetting>()!.ButtonLanguageClick();
        }),
        ("pause", page => page.ButtonPauseGameClick()),
        ("revive", page => ShowDialog(page.mesSaveMeBox, d => d.GetComponent<MessageSaveMe>()!.StartShowMessage())),
        ("buykeys", page => ShowDialog(page.mesNotEnoughKey, d => d.GetComponent<MessageBuyKeys>()!.StartShowMessage())),
        ("bonusfirst", page => Modules.OpenDialog(page.bonusFirstBox)),
    ];

    private static void ShowDialog(SceneObject? dialog, Action<SceneObject> fill)
    {
        Modules.OpenDialog(dialog);
        if (dialog is not null) fill(dialog);
    }

    /// <summary>A player some runs in: coins, keys, boards, a best score, and a run just finished.</summary>
    private static void Seed(PageMainGame page)
    {
        Modules.totalCoin = 12_480;
        Modules.totalKey = 7;
        Modules.totalSkis = 3;
        Modules.totalScore = 18_250f;
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
        Modules.moreGames = new() { new PromotedGame("Sky Hopper", "https://example.org/sky-hopper"), new PromotedGame("", "https://games.example.net/puzzle") };
        // The menu shows the seeded totals; the run's own figures come after its reset.
        page.ResetGame();
        page.UpdateNewTotalSkis();
        page.UpdateNewTotalKey();
        Modules.scorePlayer = 9_640f;
        Modules.coinPlayer = 312;
        Modules.showScorePlay = true;
    }

    private static GameHost OpenGame(ITextMeasurer? fonts)
    {
        Modules.ResetAllToDefaults();
        var services = new ServiceRegistry();
        if (fonts is not null) services.Set(fonts);
        var host = new GameHost(new HostOptions { RandomSeed = 1, Services = services });
        GameScenes.Register(host.World.Scenes);
        host.LoadScene(GameScenes.Loading);
        if (!host.RunUntil(() => host.World.CurrentScene == GameScenes.MainGame, 20f))
            throw new InvalidOperationException("the game scene did not open");
        host.RunFrames(3);
        Seed(host.World.FindComponent<PageMainGame>()!);
        return host;
    }

    private static GameHost OpenPage(ITextMeasurer? fonts, PageId id)
    {
        var host = OpenGame(fonts);
        var pages = UiStack.Of(host.World).Pages;
        if (id != PageId.Main && !pages.Open(id, PageId.Main) && !pages.OpenDialog(id))
            Console.Error.WriteLine($"{id} is not registered in the scene yet: the menu is shown.");
        host.RunFrames(1);
        return host;
    }

    private static GameHost OpenDialog(ITextMeasurer? fonts, string name, Action<PageMainGame> open)
    {
        var host = OpenGame(fonts);
        open(host.World.FindComponent<PageMainGame>()!);
        host.RunFrames(1);
        return host;
    }
}
