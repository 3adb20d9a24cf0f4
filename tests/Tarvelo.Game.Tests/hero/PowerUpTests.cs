/*
 * Exercises what each pick-up does to a run: multipliers, flights, the hoverboard, collected
 * counters, mission tokens and challenge letters. A test prepares static Modules state, hands the
 * hero an item through the fixture's Take, lets time pass with Frames or Seconds, and reads back
 * Modules, the hero's animation type and the number of attached models. The order matters, because
 * Take acts on whatever Modules holds at that moment. The Wait extension at the end polls for
 * moments whose exact frame is not fixed, such as a landing.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.track;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using static Tarvelo.Game.core.TypeItems;

namespace Tarvelo.Game.Tests.hero;

public sealed class PowerUpTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case, including each
    /// theory row, starts with its own fixture.
    /// </summary>
    private readonly HeroFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void The_multiplier_doubles_once_while_on_and_gives_back_exactly_what_it_added()
    {
        // With both components at 1 the effect lasts one second: it is still on at 0.4 s and over
        // at 1.6 s.
        Modules.timeUseXPoint = new Vector2(1f, 1f);
        f.Take(xpoint);
        Assert.Equal(2, Modules.xPointPlayer);
        f.Take(xpoint); // a second pickup only restarts the panel
        Assert.Equal(2, Modules.xPointPlayer);
        Assert.Single(Modules.TimerPanels());
        f.Seconds(0.4f);
        Assert.Equal("x2", Modules.GetText(Modules.textXPointPlay));
        f.Seconds(1.2f);
        Assert.Equal(1, Modules.xPointPlayer);
        Assert.False(Modules.useXPoint);

        f.Take(scoreBooster, bought: true);
        Assert.Equal(2, Modules.xPointPlayer);
        // The bought booster has made the multiplier 2, and the pick-up doubles that to 4, adding
        // 2. When it ends, exactly those 2 are taken off, leaving 2; resetting to 1 would lose the
        // booster.
        f.Take(xpoint);
        Assert.Equal(4, Modules.xPointPlayer);
        f.Seconds(1.6f);
        Assert.Equal(2, Modules.xPointPlayer);
        Assert.Equal("x2", Modules.GetText(Modules.textXPointPlay));
    }

    [Theory]
    [InlineData(sneaker, HeroController.ModelShoeLeft)]
    [InlineData(magnet, HeroController.ModelMagnet)]
    [InlineData(jetpack, HeroController.ModelRocket)]
    [InlineData(hoverbike, HeroController.ModelCable)]
    public void A_repeated_pickup_attaches_no_second_model(TypeItems kind, string model)
    {
        f.Take(kind);
        f.Frames(5);
        f.Take(kind);
        Assert.Equal(1, f.Models(model));
        Assert.Single(Modules.TimerPanels());
    }

    /// <summary>
    /// The speed factor is 2 only where a jetpack or hoverbike is left flying; a trampoline or
    /// balloon taken second brings it back to 1. A balloon leaves all three flags off.
    /// </summary>
    public static TheoryData<TypeItems, TypeItems, bool, bool, bool, float> Replacements => new()
    {
        // first, then second → jetpack, trampoline, hoverbike on after; the track's speed factor
        { jetpack, hoverbike, false, false, true, 2.0f },
        { hoverbike, jetpack, true, false, false, 2.0f },
        // the trampoline ends a flight through its remover, which takes the flight's speed with it
        { jetpack, trampoline, false, true, false, 1.0f },
        { hoverbike, trampoline, false, true, false, 1.0f },
        { trampoline, jetpack, true, false, false, 2.0f },
        { trampoline, hoverbike, false, false, true, 2.0f },
        { jetpack, balloon, false, false, false, 1.0f },
        { hoverbike, balloon, false, false, false, 1.0f },
        { trampoline, balloon, false, false, false, 1.0f },
    };

    [Theory, MemberData(nameof(Replacements))]
    public void A_flight_taken_during_another_replaces_it(TypeItems first, TypeItems second, bool rocket, bool jumper, bool cable, float speed)
    {
        f.Take(first);
        f.Frames(10);
        f.Take(second);
        // Comparing the three flags as one tuple shows that the second flight is on and also that
        // the first is off.
        Assert.Equal((rocket, jumper, cable), (Modules.useRocket, Modules.useJumper, Modules.useCable));
        Assert.Equal(speed, Modules.speedAddMoreUse, 4);
        Assert.Equal(rocket ? 1 : 0, f.Models(HeroController.ModelRocket));
        Assert.Equal(cable ? 1 : 0, f.Models(HeroController.ModelCable));
        // A replaced flight plays no fall clip.
        Assert.DoesNotContain("fall", f.Playing);
        // The replaced flight's timer panel closes.
        f.Seconds(0.5f);
        if (first is jetpack or hoverbike) Assert.False(Modules.HasTimerPanel(first));
    }

    [Fact]
    public void The_bonus_road_ends_every_power_up()
    {
        // Boards must be owned before UseSkis, which otherwise refuses, and the bonus road would
        // then have no board to end.
        Modules.totalSkis = 3;
        f.Hero.UseSkis();
        f.Take(sneaker);
        f.Take(magnet);
        f.Take(xpoint);
        f.Take(jetpack);
        f.Take(roadBonus);
        // The flags are joined with "or", so a single power-up left on fails the check.
        Assert.False(Modules.useSkis || Modules.usePower || Modules.useMagnet || Modules.useXPoint || Modules.useRocket);
        Assert.Equal(1, Modules.xPointPlayer);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.Equal(TypeAniRun.runNormal, f.Hero.typeAniRun);
        foreach (var m in new[] { HeroController.ModelSkis, HeroController.ModelShoeLeft, HeroController.ModelMagnet, HeroController.ModelRocket })
            Assert.Equal(0, f.Models(m));
    }

    [Fact]
    public void The_hoverboard_hides_during_a_flight_and_shows_again_on_the_board_run()
    {
        Modules.totalSkis = 3;
        f.Hero.UseSkis();
        f.Seconds(1.5f);
        Assert.Equal(TypeAniRun.runSkis, f.Hero.typeAniRun);
        // The reference is taken before the flight because the board is hidden, not destroyed; the
        // same object must be visible again after landing.
        var board = Modules.GetChildObject(f.HeroObject, HeroController.ModelSkis)!;
        f.Take(trampoline);
        Assert.False(board.ActiveSelf);
        Assert.True(f.Hero.Wait(() => f.HeroObject.Position.Y > 15f, 10f, f));
        Assert.False(board.ActiveSelf);
        // The fall has to be seen starting first. checkFalling is also false while still rising,
        // so waiting straight away for it to clear would succeed before any landing.
        Assert.True(f.Hero.Wait(() => f.Hero.checkFalling, 10f, f));
        bool landed = f.Hero.Wait(() => !f.Hero.checkFalling, 10f, f);
        Assert.True(landed);
        Assert.Equal(TypeAniRun.runSkis, f.Hero.typeAniRun);
        Assert.True(board.ActiveSelf);
    }

    public static TheoryData<string, int> Refusals => new()
    {
        { "bonus road", 3 }, { "flight", 3 }, { "already on", 3 }, { "none left", 0 }, { "guide before its step", 3 },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void The_hoverboard_is_refused(string when, int owned)
    {
        Modules.totalSkis = owned;
        // "none left" needs no case, since owning 0 boards is itself the reason for refusal. The
        // other rows own 3, so only the state set here can stop the board.
        switch (when)
        {
            case "bonus road": Modules.useBonus = true; break;
            case "flight": Modules.useCable = true; break;
            case "already on": Modules.useSkis = true; break;
            case "guide before its step": Modules.gameGuide = "YES"; Modules.stepGuide = 3; break;
        }
        f.Hero.UseSkis();
        Assert.Equal(owned, Modules.totalSkis);
        Assert.Equal(0, f.Models(HeroController.ModelSkis));
    }

    [Fact]
    public void At_its_hoverboard_step_the_guide_lets_the_board_start_and_ends_without_a_head_start()
    {
        Modules.totalSkis = 2;
        Modules.gameGuide = "YES";
        // Step 4 is the guide's hoverboard step; at step 3 the same call is refused. Starting the
        // board spends one (2 to 1), moves the guide to 5, switches it off and stores the new
        // count.
        Modules.stepGuide = 4;
        f.Hero.UseSkis();
        Assert.True(Modules.useSkis);
        Assert.Equal(1, Modules.totalSkis);
        Assert.Equal(5, Modules.stepGuide);
        Assert.Equal("NO", Modules.gameGuide);
        Assert.Equal("1", SaveLoadData.LoadData("SaveSkis", true));
    }

    [Fact]
    public void The_guide_panel_goes_a_second_after_the_guide_ends_even_when_the_hero_crashes_in_that_second()
    {
        f.World.Build(() => Modules.panelGameGuide = new SceneObject(f.World, "panelGameGuide"));
        Modules.totalSkis = 1;
        Modules.gameGuide = "YES";
        Modules.stepGuide = 4;
        f.Hero.UseSkis();
        // The crash falls 0.3 s into the one-second delay and the check comes at 1.1 s, so hiding
        // the panel must not depend on the run still going.
        f.Seconds(0.3f);
        f.Hero.ColliderWithBarrier(TypeFalling.front);
        f.Seconds(0.8f);
        Assert.False(Modules.panelGameGuide!.ActiveSelf);
    }

    /// <summary>
    /// The rows fit a rule that rounds X to a whole number, halves to even, and leaves the middle
    /// lane only beyond ±1. So 1.4 becomes 1 and stays in lane 0, 1.5 becomes 2 and goes to lane 1,
    /// and 0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, -1)]
    [InlineData(-1.5f, -1)] // a half rounds to the even −2
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1.4f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(2.5f, 1)]
    [InlineData(5f, 1)]
    public void A_flight_takes_the_lane_of_its_pickup(float pickupX, int lane)
    {
        f.Take(jetpack, pickupX);
        Assert.Equal(lane, f.Hero.numberLaneOld);
        // Lanes are 5 units apart and the hero snaps to the lane's centre, not to the pick-up: one
        // taken at 1.5 puts him at X = 5.
        Assert.Equal(lane * 5f, f.HeroObject.Position.X);
    }

    [Theory]
    [InlineData(hoverboard, 9999)]
    [InlineData(headStart, 10)]
    [InlineData(scoreBooster, 7)]
    public void Collected_counters_stop_at_their_cap_and_are_stored_at_once(TypeItems kind, int cap)
    {
        // A ref local aliases the static counter, so the assignment below writes to Modules
        // itself. Starting one under the cap, the first pick-up reaches it and the second must
        // change nothing.
        ref int total = ref Total(kind);
        total = cap - 1;
        f.Take(kind);
        f.Take(kind);
        Assert.Equal(cap, Total(kind));
        string key = kind switch { hoverboard => "SaveSkis", headStart => "SaveHeadStart", _ => "SaveScoreBooster" };
        Assert.Equal(cap.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveLoadData.LoadData(key, true));
    }

    /// <summary>
    /// Returns the counter by reference so callers can set it as well as read it. Any kind other
    /// than the first two falls through to totalScoreBooster, so a new kind needs its own branch.
    /// </summary>
    private static ref int Total(TypeItems kind)
    {
        if (kind == hoverboard) return ref Modules.totalSkis;
        if (kind == headStart) return ref Modules.totalHeadStart;
        return ref Modules.totalScoreBooster;
    }

    [Fact]
    public void A_revive_during_a_flight_drops_the_flight_speed_and_width()
    {
        // The width is measured before the flight, because the jetpack doubles it and the revive
        // must restore exactly this value.
        float width = f.Hero.myCollider!.LocalScale.X;
        f.Take(jetpack);
        Assert.Equal(2f * width, f.Hero.myCollider.LocalScale.X, 4);
        f.Hero.ResetItemUse();
        Modules.RebornGame();
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(width, f.Hero.myCollider.LocalScale.X, 4);
        Assert.Equal(0, f.Models(HeroController.ModelRocket));
        Assert.Equal(TypeAniRun.runNormal, f.Hero.typeAniRun);
    }

    [Fact]
    public void A_mission_token_completes_only_a_mission_in_use()
    {
        Modules.totalItemMissions = 1;
        f.Take(missions);
        Assert.Equal("", Modules.dataMissionsOld);

        // Sets the token count back to zero, so the next token alone meets the required total of
        // 1.
        Modules.runItemMissions = 0;
        Modules.dataMissionsUse = "3;1;2;500";
        f.Take(missions);
        Assert.Equal("3;1;2;500", Modules.dataMissionsOld);
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("", SaveLoadData.LoadData("SaveDataMissions", true));
    }

    [Fact]
    public void A_challenge_letter_counts_only_in_its_turn()
    {
        Modules.dataChallengeUse = "word";
        Modules.listTextRequire = new() { "A", "B" };
        // B is second in the word and nothing has been collected yet, so it is refused. Taking A
        // and then B completes the word, which moves the challenge from "use" to "old".
        f.Hero.valueChallenge = "B"; f.Hero.indexChallenge = 1;
        f.Take(challenge);
        Assert.Empty(Modules.listTextColect);
        f.Hero.valueChallenge = "A"; f.Hero.indexChallenge = 0;
        f.Take(challenge);
        f.Hero.valueChallenge = "B"; f.Hero.indexChallenge = 1;
        f.Take(challenge);
        Assert.Equal("word", Modules.dataChallengeOld);
        Assert.Equal("", Modules.dataChallengeUse);
    }
}

internal static class HeroWaits
{
    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public static bool Wait(this HeroController _, Func<bool> condition, float seconds, HeroFixture f)
    {
        // The condition is tested before each frame, so one that already holds costs no time. The
        // check after the loop covers the last frame run, and a limit of zero still gives one
        // check.
        for (float t = 0f; t < seconds; t += HeroFixture.Dt)
        {
            if (condition()) return true;
            f.Frames(1);
        }
        return condition();
    }
}
