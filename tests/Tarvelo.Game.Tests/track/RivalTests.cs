/*
 * Checks how the score of a run passes the rivals that are still to beat. RivalPanel sets up a run
 * in play with the panel and the gap label, and the tests then fill the parallel lists of scores,
 * names and pictures in Modules. Rivals are taken from the end of the lists, a passed one is
 * removed, and the panel is hidden when none is left.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.track;

public class RivalTests
{
    /// <summary>A run in play at a fixed speed, with the rival panel and the gap label it updates.</summary>
    private static (SceneObject Panel, SceneObject Gap) RivalPanel(TrackFixture t)
    {
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        // With speedGame at 1 the row moves 30 units a second, and the times in the tests rest on
        // that.
        t.Track.numEditSpeed = 30f;
        SceneObject panel = null!, gap = null!;
        t.Fx.World.Build(() =>
        {
            panel = new SceneObject(t.Fx.World, "panelHighScoreNow");
            new SceneObject("Avatar", panel).AddComponent<Picture>();
            new SceneObject("TextHighScore", panel).AddComponent<Label>().Text = "BOB";
            gap = new SceneObject(t.Fx.World, "textHighScore");
            gap.AddComponent<Label>();
        });
        Modules.panelHighScoreNow = panel;
        Modules.textHighScore = gap;
        return (panel, gap);
    }
    [Fact]
    public void The_next_rival_counts_down_and_passing_one_brings_up_the_one_after()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" } });
        var (panel, gap) = RivalPanel(t);
        // The rivals to beat come last first: Bob at 40, then Ann at 100.
        Modules.fbHighScore = new() { 100f, 40f };
        Modules.fbNameEnemy = new() { "ann", "bob" };
        Modules.fbAvatarEnemy = new() { "Null", "Null" };
        // The score to beat must match the last entry of the list when the run starts.
        Modules.totalScoreNow = 40f;
        t.Track.ResetTerrain();

        t.Fx.Host.RunSeconds(0.5f);
        // Half a second gives a score of 15, so 40 - 15 = 25 is left to Bob.
        Assert.Equal("25", Modules.GetText(gap));
        t.Fx.Host.RunSeconds(1f);
        Assert.Equal(100f, Modules.totalScoreNow);
        // After 1.5 seconds the score is about 45, past Bob's 40, so Ann is next; her name is
        // shown in capitals though the list holds "ann".
        Assert.Equal("ANN", Modules.GetText(panel.Find("TextHighScore")));
        Assert.Equal(new[] { 100f }, Modules.fbHighScore);
        Assert.True(panel.ActiveSelf);
        t.Fx.Host.RunSeconds(2.5f);
        // The last rival passed: the panel goes.
        Assert.False(panel.ActiveSelf);
        Assert.Empty(Modules.fbNameEnemy);
    }

    [Fact]
    public void Rival_lists_of_unequal_lengths_are_passed_without_a_fault()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" } });
        var (panel, gap) = RivalPanel(t);
        // Three scores, one name, no pictures.
        Modules.fbHighScore = new() { 100f, 60f, 40f };
        Modules.fbNameEnemy = new() { "ann" };
        Modules.fbAvatarEnemy = new();
        Modules.totalScoreNow = 40f;
        t.Track.ResetTerrain();

        // Six seconds give about 180, enough to pass 40, 60 and 100, so the passes go on after the
        // names have run out.
        t.Fx.Host.RunSeconds(6f);
        Assert.Empty(Modules.fbHighScore);
        Assert.Empty(Modules.fbNameEnemy);
        Assert.False(panel.ActiveSelf);
    }
}
