/*
 * Checks the rules held in the static Modules state: revives and their price, game over, the first
 * bonus, ad counting, power-up times, small helpers and the resets. Most tests create a
 * GameFixture, which gives them a headless world and initial state, then set Modules fields, call
 * one rule and read back fields, saved values and recorded calls. StageRun and BuildPages supply
 * the objects that the revive and game-over rules act on. Since the state is static, the fixture
 * has to be created before any field is set, or its reset would wipe the value.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.Tests.core;

public class ModulesRulesTests
{
    /// <summary>
    /// Builds a recording hero and chaser and leaves the game in the over state, from which a
    /// revive brings it back to play. The hero is registered as mainCharacter; the chaser is put in
    /// no Modules field here, yet the revive test expects it to be restarted too.
    /// </summary>
    private static (RecordingHero hero, RecordingChaser chaser) StageRun(GameFixture fx)
    {
        RecordingHero hero = null!;
        RecordingChaser chaser = null!;
        fx.World.Build(() =>
        {
            var h = new SceneObject(fx.World, "Hero");
            hero = h.AddComponent<RecordingHero>();
            chaser = new SceneObject(fx.World, "Chaser").AddComponent<RecordingChaser>();
            Modules.mainCharacter = h;
        });
        Modules.statusGame = StatusGame.over;
        return (hero, chaser);
    }

    /// <summary>
    /// The price is 2 to the power of timeSaveMe: 7 keys less 1 leaves 6, less 2 leaves 4. The
    /// third revive is free but raises the count to 3, so the next price is 8 instead of 4.
    /// </summary>
    [Fact]
    public void Key_revives_cost_1_2_4_and_a_video_revive_doubles_the_next_price()
    {
        using var fx = new GameFixture();
        var (hero, chaser) = StageRun(fx);
        Modules.totalKey = 7;

        Assert.True(Modules.HandleReborn());
        Assert.Equal(6, Modules.totalKey);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(2, Modules.distanceEnemy);
        // The spent key must reach the store at once, not just the field.
        Assert.Equal("6", SaveLoadData.LoadData("SaveKey", true));

        // The revive has put the state back to play, so the next crash has to be staged by hand.
        Modules.statusGame = StatusGame.over;
        Assert.True(Modules.HandleReborn());
        Assert.Equal(4, Modules.totalKey);

        Modules.RebornInstance(); // free, but counts as a revive
        Assert.Equal(4, Modules.totalKey);
        Assert.Equal(8, Modules.RevivePrice());

        // 4 keys left, 8 needed: refused, nothing changes.
        Modules.statusGame = StatusGame.over;
        Assert.False(Modules.HandleReborn());
        Assert.Equal(4, Modules.totalKey);
        // Two paid revives and one free one make 3; the refused one must not count, or the price
        // would rise for nothing.
        Assert.Equal(3, Modules.timeSaveMe);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        // Three revives give three pairs, items reset before the restart each time. A refused
        // revive that still touched the hero would add to this list.
        Assert.Equal(new[] { "resetItems", "restart", "resetItems", "restart", "resetItems", "restart" }, hero.Calls);
        Assert.Equal(3, chaser.Calls.Count(c => c == "restart:False"));
    }

    [Fact]
    public void Revive_with_exactly_the_price_leaves_no_keys_and_clears_power_ups_but_keeps_the_run()
    {
        using var fx = new GameFixture();
        StageRun(fx);
        // With no revive used yet the price is 1, so this is the boundary where the keys just
        // suffice.
        Modules.totalKey = 1;
        Modules.useMagnet = Modules.useSkis = true;
        Modules.speedAddMoreUse = 2f;
        Modules.speedGame = 1.2f;
        Modules.coinPlayer = 33;
        Assert.True(Modules.HandleReborn());
        Assert.Equal(0, Modules.totalKey);
        // What belongs to the power-ups is undone, including the extra speed factor, which returns
        // to 1. The run's own speed and coins must survive.
        Assert.False(Modules.useMagnet || Modules.useSkis);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(1.2f, Modules.speedGame);
        Assert.Equal(33, Modules.coinPlayer);
    }

    [Fact]
    public void Revive_clears_the_pieces_near_the_hero_only()
    {
        using var fx = new GameFixture();
        StageRun(fx);
        ClearablePiece near = null!, far = null!;
        fx.World.Build(() =>
        {
            // Each piece carries two box colliders, so the expected count of 1 below also shows
            // that a piece is cleared once and not once per collider.
            ClearablePiece Piece(string name, float z)
            {
                var o = new SceneObject(fx.World, name) { LocalPosition = new Vector3(0, 0, z) };
                o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                o.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 1f);
                return o.AddComponent<ClearablePiece>();
            }
            // The first box is 2 deep, so it spans z 77.5 to 79.5 and begins inside the radius of
            // 78 although the piece's centre lies outside. The far piece begins at 89.
            near = Piece("Near", 78.5f); // its box reaches into the radius
            far = Piece("Far", 90f);
            // This piece is well within the radius but has no collider; the revive has to get
            // through with it in the scene.
            var hidden = new SceneObject(fx.World, "NoCollider") { LocalPosition = new Vector3(0, 0, 10) }.AddComponent<ClearablePiece>();
            _ = hidden;
        });
        Modules.RebornInstance(); // radius 100 × 0.78 = 78
        Assert.Equal(1, near.Cleared);
        Assert.Equal(0, far.Cleared);
    }

    private sealed record Pages(SceneObject Main, MessageLog HighScore, MessageLog OpenBox, MessageLog Results);

    /// <summary>
    /// Builds the main page and three inactive pages, and makes them known twice: in the Modules
    /// fields and in the world's page registry. Each of the three has a message log on a child
    /// named MainCamera, registered as the page's receiver, while the main page is registered with
    /// none.
    /// </summary>
    private static Pages BuildPages(GameFixture fx)
    {
        MessageLog Page(string name, out SceneObject container)
        {
            // The container starts hidden, so after the call an active one can only be a page that
            // was opened.
            container = new SceneObject(fx.World, name, active: false);
            return new SceneObject("MainCamera", container).AddComponent<MessageLog>();
        }
        Pages pages = null!;
        fx.World.Build(() =>
        {
            var main = new SceneObject(fx.World, "MainGame");
            var hs = Page("HighScore", out var c1);
            var ob = Page("OpenBox", out var c2);
            var rs = Page("Achievement", out var c3);
            Modules.containMainGame = main;
            Modules.containHighScore = c1;
            Modules.containOpenBox = c2;
            Modules.containAchievement = c3;
            var registry = UiStack.Of(fx.World).Pages;
            registry.Register(PageId.Main, main, null);
            registry.Register(PageId.HighScore, c1, hs);
            registry.Register(PageId.MysteryBox, c2, ob);
            registry.Register(PageId.Results, c3, rs);
            pages = new Pages(main, hs, ob, rs);
        });
        return pages;
    }

    /// <summary>
    /// The cases fix the order of choice: a score above the best of 100 wins, then a mystery box in
    /// hand, then the results page. With 150 and 2 boxes the new best still comes first.
    /// </summary>
    [Theory]
    [InlineData(150f, 0, "HighScore")]
    [InlineData(150f, 2, "HighScore")]   // the new-best page comes first; it leads on to the boxes
    [InlineData(100f, 1, "OpenBox")]     // equal to the best: no new best
    [InlineData(100f, 0, "Achievement")]
    [InlineData(40f, 0, "Achievement")]
    public void Game_over_banks_the_coins_and_opens_the_next_page(float score, int boxes, string expected)
    {
        using var fx = new GameFixture();
        var pages = BuildPages(fx);
        Modules.statusGame = StatusGame.over;
        Modules.totalScore = 100f;
        Modules.totalCoin = 10;
        Modules.coinPlayer = 25;
        Modules.scorePlayer = score;
        Modules.totalMysteryBox = boxes;
        // Starts on another value so that the check at the end can see game over replace it.
        Modules.nextPageOpenBox = "ShopItems";

        Modules.HandleGameOver();

        // The 25 coins of the run join the 10 already owned, in the field and in the store,
        // whichever page opens.
        Assert.Equal(35, Modules.totalCoin);
        Assert.Equal("35", SaveLoadData.LoadData("SaveCoin", true));
        Assert.True(Modules.showScorePlay);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.False(pages.Main.ActiveSelf);
        var opened = new Dictionary<string, MessageLog> { ["HighScore"] = pages.HighScore, ["OpenBox"] = pages.OpenBox, ["Achievement"] = pages.Results };
        foreach (var (name, log) in opened)
        {
            // The log sits on the child, so its parent is the page container. Exactly one page may
            // be active, and it must have received CallStart once.
            Assert.Equal(name == expected, log.Owner.Parent!.ActiveSelf);
            Assert.Equal(name == expected ? 1 : 0, log.Received.Count(r => r == "CallStart"));
        }
        Assert.Equal(Math.Max(100f, score), Modules.totalScore);
        // The best score is written only when it is beaten; an equal score of 100 must not cause a
        // save.
        Assert.Equal(score > 100f ? "150" : "", SaveLoadData.LoadData("SaveScore", true));
        if (expected == "OpenBox") Assert.Equal("ShowAchievement", Modules.nextPageOpenBox);
    }

    [Fact]
    public void First_crash_bonus_pays_once_unlocks_the_board_and_opens_its_dialog()
    {
        using var fx = new GameFixture();
        Animator dialog = null!;
        fx.World.Build(() =>
        {
            // The box starts inactive, so showing the bonus has to activate it as well as set its
            // TriOpen trigger.
            var box = new SceneObject(fx.World, "BonusFirst", active: false);
            dialog = AnimatorPresets.AddDialogAnimator(box);
            Modules.bonusFirstBox = box;
        });
        Modules.ShowBonusFirst();
        // The total starts at 0 in the fresh state, so this is the whole bonus. The unlocked
        // boards are saved as one string joined by semicolons.
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Equal(new[] { "001", "002" }, Modules.listSkisUnlock);
        Assert.Equal("1;0;0", SaveLoadData.LoadData("SaveBonusWinFirst", true));
        Assert.Equal("001;002", SaveLoadData.LoadData("SaveSkisUnlock", true));
        Assert.True(dialog.Owner.ActiveSelf);
        Assert.True(dialog.IsTriggerSet("TriOpen"));
    }

    /// <summary>
    /// In both rows the counter returns to 0 one call before the setting: with 4 it runs 1, 2, 0,
    /// so the third call is passed on; with 2 each call is.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 0, 0, 0 })]
    [InlineData(4, new[] { 1, 2, 0, 1, 2, 0 })]
    public void Interstitial_rule_counts_occasions(int every, int[] counterAfterEachCall)
    {
        using var fx = new GameFixture();
        Modules.timeShowInterstitial = every;
        var seen = new List<int>();
        foreach (var _ in counterAfterEachCall)
        {
            Modules.CheckShowAds();
            seen.Add(Modules.runTimeShowInterstitial);
        }
        // A return to 0 is a call passed on to the facade; the others only count.
        Assert.Equal(counterAfterEachCall, seen);
    }

    /// <summary>
    /// The vector holds the shortest and longest duration at upgrade level 0. Raising the right
    /// level to 10 adds 30 to both ends, so a sneaker goes from 5 to 10 up to 35 to 40.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.hoverboard, 10f, 12f)]
    [InlineData(TypeItems.trampoline, 10f, 12f)]
    [InlineData(TypeItems.coin, 10f, 12f)]
    [InlineData(TypeItems.sneaker, 5f, 10f)]
    [InlineData(TypeItems.magnet, 5f, 10f)]
    [InlineData(TypeItems.jetpack, 5f, 10f)]
    [InlineData(TypeItems.xpoint, 5f, 10f)]
    [InlineData(TypeItems.hoverbike, 5f, 10f)]
    public void Power_up_durations_follow_their_own_upgrade_level(TypeItems kind, float min, float max)
    {
        using var fx = new GameFixture();
        Assert.Equal(new Vector2(min, max), Modules.GetTimeItemUse(kind));

        // Only the kind's own level lengthens it: raise each level in turn.
        var levels = new (TypeItems kind, Action<int> set)[]
        {
            (TypeItems.sneaker, v => Modules.levelUpgradePower = v), (TypeItems.magnet, v => Modules.levelUpgradeMagnet = v),
            (TypeItems.jetpack, v => Modules.levelUpgradeRocket = v), (TypeItems.xpoint, v => Modules.levelUpgradeXPoint = v),
            (TypeItems.hoverbike, v => Modules.levelUpgradeCable = v), (TypeItems.hoverboard, v => Modules.levelUpgradeSkis = v),
        };
        // Trampoline and coin have no upgrade level in the table and are expected to follow the
        // hoverboard's.
        TypeItems own = levels.Any(l => l.kind == kind) ? kind : TypeItems.hoverboard;
        foreach (var (k, set) in levels)
        {
            set(10);
            // Each level is set back to 0 after its check, so one round cannot lengthen the next;
            // another kind's level must add nothing.
            float add = k == own ? 30f : 0f;
            Assert.Equal(new Vector2(min + add, max + add), Modules.GetTimeItemUse(kind));
            set(0);
        }
    }

    /// <summary>
    /// Leading zeros do not count, empty text reads as 0, and the largest int is read without
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("001", 1)]
    [InlineData("5000", 5000)]
    [InlineData("2147483647", int.MaxValue)]
    public void IntParseFast_reads_digit_strings(string text, int expected) => Assert.Equal(expected, Modules.IntParseFast(text));

    /// <summary>
    /// One second at 0.03 s a step is 33.3 steps and must come out as 33, not 34.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 3, 150)]
    [InlineData(0.02f, 1, 50)]
    [InlineData(0.03f, 1, 33)]
    public void Seconds_become_whole_physics_steps(float step, int seconds, int steps)
    {
        using var fx = new GameFixture();
        fx.Host.Time.FixedDeltaTime = step;
        Assert.Equal(steps, Modules.SecondsToTimePerFrame(seconds));
    }

    [Fact]
    public void Child_search_is_depth_first_and_skips_the_object_itself()
    {
        using var fx = new GameFixture();
        // The tree is X with children A and X, and a further X under A's child B. Depth-first
        // order reaches that deep X before the shallower one, which was added later.
        var root = new SceneObject(fx.World, "X");
        var a = new SceneObject("A", root);
        var deep = new SceneObject("X", new SceneObject("B", a));
        var later = new SceneObject("X", root);
        Assert.Same(deep, Modules.GetChildObject(root, "X"));
        // This object bears the name searched for but has no children, so the search must find
        // nothing.
        Assert.Null(Modules.GetChildObject(later, "X"));
        Assert.Null(Modules.GetChildObject(root, "none"));

        Modules.SetLayer(root, "QTR-Hero", includeChildren: true);
        Assert.All(new[] { root, a, deep, later }, o => Assert.Equal(Layers.NameToLayer("QTR-Hero"), o.Layer));
        // Without the children flag only the root returns to layer 0; its descendants keep the
        // hero layer.
        Modules.SetLayer(root, "Default", includeChildren: false);
        Assert.Equal(0, root.Layer);
        Assert.NotEqual(0, a.Layer);
    }

    [Fact]
    public void Global_reset_returns_the_run_to_the_menu_and_clears_the_display()
    {
        using var fx = new GameFixture();
        MessageLog airborne = null!;
        SceneObject buttons = null!, panels = null!, crack = null!, guide = null!;
        fx.World.Build(() =>
        {
            var pool = new SceneObject(fx.World, "poolOthers");
            airborne = pool.AddComponent<MessageLog>();
            buttons = new SceneObject(fx.World, "Buttons");
            new SceneObject("b1", buttons); new SceneObject("b2", buttons);
            panels = new SceneObject(fx.World, "Panels");
            new SceneObject("p1", panels);
            crack = new SceneObject(fx.World, "Crack");
            guide = new SceneObject(fx.World, "Guide");
            // The guide is staged away from its resting state, text hidden and arrow turned by 90
            // degrees, so the reset has something to undo.
            new SceneObject("TextGuide", guide, active: false);
            new SceneObject("ArrowGuide", guide) { LocalEulerAngles = new Vector3(0, 0, 90) };
            Modules.poolOthers = pool;
            Modules.containButtonBuy = buttons;
            Modules.containMesItems = panels;
            Modules.panelCrackGlass = crack;
            Modules.panelGameGuide = guide;
        });
        // The fields set from here on differ from what the reset should leave; a field still at
        // its initial value would pass even if the reset forgot it.
        Modules.statusGame = StatusGame.over;
        Modules.speedGame = 1.4f; Modules.coinPlayer = 9; Modules.scorePlayer = 500; Modules.xPointPlayer = 3;
        Modules.useRocket = true; Modules.allowUseHoverbike = false; Modules.distanceEnemy = 0; Modules.timeSaveMe = 2;
        Modules.startViewOnline = true; Modules.pitchCoin = 0.8f; Modules.stepGuide = 4;

        Modules.ResetGame();

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal((0.78f, 0, 0f, 1), (Modules.speedGame, Modules.coinPlayer, Modules.scorePlayer, Modules.xPointPlayer));
        Assert.False(Modules.useRocket);
        Assert.True(Modules.allowUseHoverbike);
        Assert.Equal((1, 0, 0), (Modules.distanceEnemy, Modules.timeSaveMe, Modules.stepGuide));
        Assert.False(Modules.startViewOnline);
        Assert.Equal(0.95f, Modules.pitchCoin);
        // No frame runs after the reset, so the children must have left their containers by the
        // time the call returns. The crack panel itself stays and is only hidden.
        Assert.Equal(0, buttons.ChildCount);
        Assert.Equal(0, panels.ChildCount);
        Assert.False(crack.ActiveSelf);
        Assert.True(guide.Find("TextGuide")!.ActiveSelf);
        Assert.Equal(Vector3.Zero, guide.Find("ArrowGuide")!.LocalEulerAngles, new Vector3Comparer());
        // The airborne items are reset by a message to the poolOthers object, which the log on it
        // records.
        Assert.Contains("ResetAllItems", airborne.Received);
    }

    /// <summary>
    /// Compares positions and angles with a tolerance of 0.001. Vectors that count as equal here
    /// may have different bits, so a constant hash code is what keeps equal values on equal hashes.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// Works on the static state without a fixture or host, so it must end with a reset to leave
    /// nothing behind for later code.
    /// </summary>
    [Fact]
    public void State_returns_to_its_initial_values()
    {
        Modules.totalCoin = 77;
        Modules.listHeroUnlock.Add("003");
        Modules.statusGame = StatusGame.play;
        SaveLoadData.BindToDevice("abcdef");
        Modules.ResetAllToDefaults();
        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(SaveStoreSettings.InitialKey, SaveLoadData.khoaBiMat);
        Assert.EndsWith("/PostScoreQK.php", Modules.linkPost);
        // A second reset does not share the list with the first.
        Modules.listHeroUnlock.Add("004");
        Modules.ResetAllToDefaults();
        Assert.Single(Modules.listHeroUnlock);
    }

    /// <summary>
    /// At 29 revives the price is 2 to the 29th, 536870912; from 30 on it is held at int.MaxValue.
    /// The case of 64 guards against a plain shift: C# uses only the low five bits of an int's
    /// shift count, so 1 &lt;&lt; 64 would be 1 and the revive nearly free.
    /// </summary>
    [Theory]
    [InlineData(29, 1 << 29)]
    [InlineData(30, int.MaxValue)]
    [InlineData(64, int.MaxValue)]
    public void The_revive_price_doubles_until_it_would_pass_the_largest_count_and_stays_there(int revives, int price)
    {
        Modules.ResetAllToDefaults();
        Modules.timeSaveMe = revives;
        Assert.Equal(price, Modules.RevivePrice());
    }
}
