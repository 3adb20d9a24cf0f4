/*
 * Tests the panels that count down a power-up's time. SetPanelShowItem opens or restarts a panel,
 * frames advance its runTimeCool, and when the time is up the panel calls the matching remover on
 * Modules.mainCharacter, here a RemoverLog. The constructor must fill the scene references and
 * durations in Modules before a panel opens. The tests then run the host for some seconds and
 * compare the open panels, their slots and the logged calls.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

/// <summary>Records the power-up removers a closing panel calls on the hero.</summary>
public sealed class RemoverLog : Component
{
    /// <summary>
    /// Calls in order, with the argument in the text, so a test can tell "magnet:True" from
    /// "magnet:False".
    /// </summary>
    public readonly List<string> Calls = new();
    public void RemovePowerItem() => Calls.Add("power");
    public void RemoveMagnetItem(bool setAni) => Calls.Add($"magnet:{setAni}");
    public void RemoveXPointItem() => Calls.Add("xpoint");
    public void RemoveSkisItem(bool setAni) => Calls.Add($"skis:{setAni}");
}

public sealed class TimerPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own game and an empty
    /// log.
    /// </summary>
    private readonly GameFixture game = new();
    private readonly RemoverLog hero;

    public TimerPanelTests()
    {
        var w = game.World;
        // A readonly field cannot be assigned inside a lambda, so the component goes through this
        // local and is stored after Build has run.
        RemoverLog h = null!;
        w.Build(() =>
        {
            Modules.containMesItems = new SceneObject(w, "containMesItems");
            Modules.panelShowEatItemsLeft = Template(w, "left");
            Modules.panelShowEatItemsRight = Template(w, "right");
            var heroObject = new SceneObject(w, "Hero");
            h = heroObject.AddComponent<RemoverLog>();
            Modules.mainCharacter = heroObject;
        });
        hero = h;
        Modules.statusGame = StatusGame.play;
        // Two seconds for each of these power-ups; the waits of 1.5 and 2.5 seconds in the tests
        // are chosen to fall on either side of it.
        Modules.timeUseMagnet = new Vector2(2f, 2f);
        Modules.timeUseRocket = new Vector2(2f, 2f);
        Modules.timeUsePower = new Vector2(2f, 2f);
    }

    private static SceneObject Template(World w, string name)
    {
        var t = new SceneObject(w, name, active: false);
        t.AddComponent<UiRect>();
        var bar = new SceneObject("RunTime", t).AddComponent<Picture>();
        bar.FillAmount = 1f;
        new SceneObject("Icon", t).AddComponent<Picture>();
        new SceneObject("Number", t).AddComponent<Label>();
        return t;
    }

    private List<PanelShowUseItem> Panels => Modules.TimerPanels();
    /// <summary>
    /// Single throws if there is no panel of the kind or more than one, so every use also checks
    /// that the kind has exactly one.
    /// </summary>
    private PanelShowUseItem Panel(TypeItems kind) => Panels.Single(p => p.codeItemNow == kind);
    private void Seconds(float s) => game.Host.RunSeconds(s);

    /// <summary>
    /// Without owns the search tries 0, 1, 2 and so on; with it, 1, 3, 5. Gaps are filled first:
    /// with 1 and 5 taken the owner gets 3, and with 1 and 2 taken the other case gets 0.
    /// </summary>
    [Theory]
    [InlineData(false, new int[0], 0)]
    [InlineData(false, new[] { 0 }, 1)]
    [InlineData(false, new[] { 0, 1 }, 2)]
    [InlineData(true, new int[0], 1)]
    [InlineData(true, new[] { 1 }, 3)]
    [InlineData(true, new[] { 1, 3 }, 5)]
    [InlineData(true, new[] { 1, 5 }, 3)]
    [InlineData(false, new[] { 1, 2 }, 0)]
    public void A_new_panel_takes_the_lowest_free_place(bool owns, int[] taken, int expected) =>
        Assert.Equal(expected, Modules.FreeSlot(taken.ToList(), owns));

    [Fact]
    public void Taking_a_power_up_again_restarts_its_panel_instead_of_opening_a_second()
    {
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        Seconds(1.5f);
        int counted = Panel(TypeItems.magnet).runTimeCool;
        // Makes sure that the panel had counted at all, so the zero below proves a restart.
        Assert.True(counted > 0);
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        Assert.Single(Panels);
        Assert.Equal(0, Panel(TypeItems.magnet).runTimeCool);
    }

    [Fact]
    public void The_jetpack_panel_counts_during_its_flight_while_a_magnet_panel_waits()
    {
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        Modules.SetPanelShowItem(TypeItems.jetpack, null);
        game.Host.RunFrame(1f / 60f);
        Modules.useRocket = true;
        // Read after useRocket is set, so the magnet count must not move by a single step during
        // the second that follows.
        int magnetBefore = Panel(TypeItems.magnet).runTimeCool;
        Seconds(1f);
        Assert.Equal(magnetBefore, Panel(TypeItems.magnet).runTimeCool);
        Assert.True(Panel(TypeItems.jetpack).runTimeCool > 40);
    }

    [Fact]
    public void When_its_time_is_up_the_panel_closes_ends_its_power_up_and_the_ones_above_move_down()
    {
        Modules.SetPanelShowItem(TypeItems.magnet, null);   // slot 0
        Modules.SetPanelShowItem(TypeItems.jetpack, null);  // slot 1
        Modules.SetPanelShowItem(TypeItems.sneaker, null);  // slot 2
        Assert.Equal(new[] { 0, 1, 2 }, Panels.Select(p => p.numberSlot));
        Modules.timeUseSkis = new Vector2(5f, 5f);
        // Gives the sneaker and jetpack panels five seconds, so after 2.5 seconds just the magnet,
        // still at two, has run out.
        Panel(TypeItems.sneaker).ResetTime(new Vector2(5f, 5f));
        Panel(TypeItems.jetpack).ResetTime(new Vector2(5f, 5f));
        Seconds(2.5f);
        Assert.Equal(new[] { "magnet:True" }, hero.Calls);
        // The sneaker drops from 2 to 0 while the jetpack keeps 1: the gap is not closed by
        // shifting each panel down one place.
        Assert.Equal(0, Panel(TypeItems.sneaker).numberSlot);
        Assert.Equal(1, Panel(TypeItems.jetpack).numberSlot);
    }

    [Fact]
    public void A_panel_removed_by_the_hero_closes_without_ending_its_power_up_and_a_crash_drops_every_panel()
    {
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        Modules.SetPanelShowItem(TypeItems.sneaker, null);
        game.Host.RunFrame(1f / 60f);
        // False closes the panel without calling the hero's remover, for a power-up that the hero
        // has ended already.
        Panel(TypeItems.magnet).RemovePanel(false);
        Seconds(0.5f);
        Assert.Empty(hero.Calls);
        Assert.False(Modules.HasTimerPanel(TypeItems.magnet));

        // Once the run is over the remaining sneaker panel must go within 0.1 s, also without a
        // remover call.
        Modules.statusGame = StatusGame.over;
        Seconds(0.1f);
        Assert.Empty(Panels);
        Assert.Empty(hero.Calls);
    }

    [Fact]
    public void A_power_up_taken_again_while_its_panel_closes_without_it_is_ended_by_the_restarted_panel()
    {
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        game.Host.RunFrame(1f / 60f);
        Panel(TypeItems.magnet).RemovePanel(false);
        Seconds(0.1f);
        // The magnet panel is still closing here. Taking the item again has to cancel the closing
        // and also the request to leave the hero alone.
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        Seconds(1f);
        Assert.True(Modules.HasTimerPanel(TypeItems.magnet));
        Assert.Empty(hero.Calls);
        // Now 2.5 seconds after the restart, past the two-second duration: the panel ends normally
        // and calls the remover once.
        Seconds(1.5f);
        Assert.False(Modules.HasTimerPanel(TypeItems.magnet));
        Assert.Equal(new[] { "magnet:True" }, hero.Calls);
    }

    public void Dispose() => game.Dispose();
}
