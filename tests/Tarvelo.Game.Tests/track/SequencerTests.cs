/*
 * Covers the order in which TerrainController lays chunks and the way the row moves during a run.
 * AddNewTerrain lays the next chunk of the scene at runCodeTerrain, perhaps replaced by another
 * code, while ResetTerrain, SetBonusScene and SetNewScene lay a whole row. Some tests only place
 * chunks and read the row through Row and RowZ; others run frames and watch speed, score and
 * recycling. The rules depend on static fields of Modules such as gameGuide, useBonus and
 * statusGame, which have to be set before the call they affect.
 */
using System.Numerics;
using Tarvelo.Game.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

public class SequencerTests
{
    /// <summary>
    /// Only adds at the far end; nothing is recycled, so the row may grow beyond four chunks.
    /// </summary>
    private static void Place(TrackFixture t, int times)
    {
        for (int i = 0; i < times; i++) t.Track.AddNewTerrain(false);
    }

    [Fact]
    public void Placement_lays_chunks_edge_to_edge_and_a_scene_repeats_from_its_start()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" } },
            new() { ["A"] = (10f, null, 0), ["B"] = (20f, null, 0), ["C"] = (30f, null, 0), ["D"] = (10f, null, 0) });
        Modules.gameGuide = "NO";
        Place(t, 4);
        Assert.Equal(new[] { "A", "B", "C", "D" }, t.Row);
        // Centres: 0, then each next one half of both lengths further on.
        Assert.Equal(new[] { 0f, 15f, 40f, 60f }, t.RowZ);
        Assert.Equal(4, t.Track.runCodeTerrain);
        // Past the end the scene starts over.
        t.Track.listShowTerrain[0].Owner.SetActive(false);
        t.Track.listShowTerrain.RemoveAt(0);
        t.Track.AddNewTerrain(true);
        Assert.Equal(new[] { "B", "C", "D", "A" }, t.Row);
        // D stands at 60 and both D and A are 10 long, so A comes to 60 + 5 + 5 = 70.
        Assert.Equal(70f, t.RowZ[^1]);
        Assert.Equal(1, t.Track.runCodeTerrain);
        Assert.All(t.Track.listShowTerrain, c => Assert.True(c.Owner.ActiveSelf));
    }

    [Fact]
    public void On_the_bonus_road_the_scene_runs_out_instead_of_repeating()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B" } });
        Modules.gameGuide = "NO";
        Modules.useBonus = true;
        // Four chunks are asked for but the scene has two, so the last two calls must lay nothing.
        Place(t, 4);
        Assert.Equal(new[] { "A", "B" }, t.Row);
    }

    [Fact]
    public void During_the_guide_the_row_cycles_through_the_first_chunks_and_no_score_accrues()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D", "E", "F" } });
        Modules.gameGuide = "YES";
        // The scene has six codes, yet the fifth chunk is A again: only positions 0 to 3 are used
        // during the guide.
        Place(t, 6);
        Assert.Equal(new[] { "A", "B", "C", "D", "A", "B" }, t.Row);
        Modules.statusGame = StatusGame.play;
        t.Fx.Host.RunFrames(10);
        Assert.Equal(0f, Modules.scorePlayer);
    }

    [Fact]
    public void A_saved_row_of_four_codes_is_replayed_where_each_is_a_candidate()
    {
        // Each entry holds a length, the codes that may replace the chunk, and the percentage for
        // doing so. At 0 no replacement is drawn by chance, so those in the row below can only
        // come from the saved codes.
        var chunks = new Dictionary<string, (float, string[]?, int)>
        {
            ["A"] = (20f, new[] { "X" }, 0), ["B"] = (20f, new[] { "Y" }, 0),
            ["C"] = (20f, new[] { "Z" }, 0), ["D"] = (20f, new[] { "X" }, 0),
        };
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D", "X", "Y", "Z", "X", "E", "F" } }, chunks);
        Modules.gameGuide = "NO";
        // "Q" is no candidate of D: consumed without effect, D stays.
        Modules.listCodeTerrain = "X;Y;Z;Q";
        Modules.indexTypeTerrain = 0;
        Modules.indexRunTerrain = 0;
        Modules.pointRunTerrain = -4f;
        t.Track.ResetTerrain();
        Assert.Equal(new[] { "X", "Y", "Z", "D" }, t.Row);
        Assert.Equal(-4f, t.RowZ[0]);
        Assert.Equal("", t.Track.listCodeTerrain);
        // Replacements do not move the sequence: four scene positions were used, although X, Y and
        // Z come from positions 4 to 6.
        Assert.Equal(4, t.Track.runCodeTerrain);
    }

    [Fact]
    public void A_replacement_never_takes_a_chunk_in_the_window_ahead_nor_one_in_place()
    {
        // Position 0 always asks for "R"; the scene holds R at 2 (in the window 0..3), 5 (active) and 7 (free).
        var chunks = new Dictionary<string, (float, string[]?, int)> { ["A"] = (20f, new[] { "R" }, 100) };
        using var t = new TrackFixture(new[] { new[] { "A", "B", "R", "C", "D", "R", "E", "R" } }, chunks);
        Modules.gameGuide = "NO";
        var objects = t.Pool.listUseTerrain[0].listTerrain;
        objects[5].Owner.SetActive(true);
        t.Track.AddNewTerrain(false);
        // Compared as objects, because three chunks share the code R and the code alone would not
        // tell them apart.
        Assert.Same(objects[7], t.Track.listShowTerrain[0]);
        Assert.Equal(1, t.Track.runCodeTerrain); // the sequence goes on from the scene position

        // With the free R also in place the chunk of the scene list is used.
        t.Track.runCodeTerrain = 0;
        t.Track.AddNewTerrain(false);
        Assert.Same(objects[0], t.Track.listShowTerrain[1]);
    }

    [Fact]
    public void The_bonus_scene_is_ridden_backwards_then_turns_forward_at_the_old_speed()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" }, new[] { "K1", "K2", "K3", "K4", "K5", "K6" } });
        t.Track.listIndexScenesNormal = new() { 0 };
        t.Track.listIndexScenesBonus = new() { 1 };
        Modules.gameGuide = "NO";
        Modules.speedGame = 0.9f;
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.useBonus = true;
        t.Track.numEditSpeed = 2f;
        t.Track.SetBonusScene();
        // The row is laid from the end of the scene, each chunk 20 further behind, so K1 is not
        // yet in place.
        Assert.Equal(new[] { "K6", "K5", "K4", "K3", "K2" }, t.Row);
        Assert.Equal(new[] { 0f, -20f, -40f, -60f, -80f }, t.RowZ);
        // The speed is held at 0 at first, and the old 0.9 has to be kept somewhere to return at
        // the turn.
        Assert.Equal(0f, Modules.speedGame);
        Assert.Equal(-1, t.Track.runFront);

        // The backward acceleration starts after 1.5 s; the row comes towards the hero from behind.
        Assert.True(t.Fx.Host.RunUntil(() => t.Track.runFront == 1, 10f));
        Assert.Equal(new[] { "K1", "K2", "K3", "K4", "K5" }, t.Row);
        Assert.Equal(0.9f, Modules.speedGame);
        Assert.True(Modules.startBonusRoad);
        Assert.False(t.Track.IsInvoking(nameof(TerrainController.UpdateSpeedBack)));
        // Four chunks were in place at the turn; the forward one after them is K5, edge to edge.
        Assert.Equal(5, t.Track.runCodeTerrain);
        Assert.Equal(t.RowZ[3] + 20f, t.RowZ[4], 3);

        // The return goes to the saved normal scene.
        Modules.useBonus = false;
        t.Track.SetNewScene(-1);
        Assert.Equal(0, t.Track.indexScenesNow);
        // The saved scene is used up by the return, and -1 marks that none is held.
        Assert.Equal(-1, t.Track.oldIndexScenesNow);
    }

    [Fact]
    public void The_speed_ramp_steps_in_play_clamps_at_the_top_and_stops()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" } });
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 0.78f;
        t.Track.ResetTerrain();
        // ResetTerrain starts the ramp, and 3.05 seconds leave room for one step of 0.001: 0.78
        // becomes 0.781.
        t.Fx.Host.RunSeconds(3.05f);
        Assert.Equal(0.781f, Modules.speedGame, 4);
        // The next step would go past the top, so the speed is set to 1.5 and the repeating call
        // ends.
        Modules.speedGame = 1.5005f;
        t.Fx.Host.RunSeconds(3.05f);
        Assert.Equal(1.5f, Modules.speedGame);
        Assert.False(t.Track.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
        // Outside play it only waits.
        t.Track.ResetTerrain();
        Modules.statusGame = StatusGame.menu;
        Modules.speedGame = 0.8f;
        t.Fx.Host.RunSeconds(6.1f);
        Assert.Equal(0.8f, Modules.speedGame);
        Assert.True(t.Track.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
    }

    [Fact]
    public void The_row_moves_recycles_one_chunk_a_frame_and_counts_the_score()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D", "E" } });
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
        Modules.xPointPlayer = 2;
        var label = new Tarvelo.Engine.SceneObject(t.Fx.World, "Score");
        label.AddComponent<Tarvelo.Engine.UI.Label>();
        Modules.textScorePlay = label;
        t.Track.numEditSpeed = 10f;
        Place(t, 4);
        t.Fx.Host.RunSeconds(1f);
        Assert.Equal(-10f, t.RowZ[0], 2);
        // Ten units covered at two points each give 20.
        Assert.Equal(20f, Modules.scorePlayer, 1);
        Assert.Equal("0000020", Modules.GetText(label));
        // The first chunk goes once it lies wholly 15 behind: z <= -10 - 15.
        t.Fx.Host.RunSeconds(1.6f);
        Assert.Equal(new[] { "B", "C", "D", "E" }, t.Row);
        // A huge jump in one frame still recycles only one chunk.
        t.Track.numEditSpeed = 6000f;
        t.Fx.Host.RunFrame(0.02f);
        Assert.Equal(new[] { "C", "D", "E", "A" }, t.Row);
    }

    /// <summary>
    /// Short scores are filled with zeros and longer ones are not cut. A float this large holds no
    /// fraction, so 12345678.4 is already 12345678.
    /// </summary>
    [Theory]
    [InlineData(0f, "0000000")]
    [InlineData(41.5f, "0000042")]
    [InlineData(12345678.4f, "12345678")]
    public void The_score_shows_seven_digits_at_least(float score, string shown) =>
        Assert.Equal(shown, TerrainController.FormatScore(score));

    [Fact]
    public void After_a_crash_the_world_slides_back_three_units_a_quarter_a_frame()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" } });
        Modules.gameGuide = "NO";
        Place(t, 4);
        Modules.statusGame = StatusGame.over;
        // Twelve frames of 0.25 reach 3 exactly, which does not end the slide yet. The next frame
        // goes to 3.25 and ends it, and the four after that move nothing. The count is in frames,
        // not in time.
        t.Fx.Host.RunFrames(12);
        Assert.False(Modules.runGameOverEffect);
        Assert.Equal(3f, t.RowZ[0], 3);
        t.Fx.Host.RunFrames(5);
        Assert.True(Modules.runGameOverEffect);
        Assert.Equal(3.25f, t.RowZ[0], 3);
    }

    [Fact]
    public void A_random_scene_change_with_one_normal_scene_keeps_it_instead_of_drawing_for_ever()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" }, new[] { "K1", "K2", "K3", "K4", "K5" } });
        // Scene 1 is left out of the normal scenes, so a draw for a different one could never
        // succeed.
        t.Track.listIndexScenesNormal = new() { 0 };
        Modules.gameGuide = "NO";
        t.Track.SetNewScene(-1);
        Assert.Equal(0, t.Track.indexScenesNow);
        Assert.Equal(4, t.Row.Count);
    }

    [Fact]
    public void A_saved_resume_point_that_does_not_fit_the_scenes_starts_scene_zero()
    {
        using var t = new TrackFixture(new[] { new[] { "A", "B", "C", "D" }, new[] { "K1", "K2", "K3", "K4", "K5" } });
        t.Track.listIndexScenesNormal = new() { 0 };
        t.Track.listIndexScenesBonus = new() { 1 };
        Modules.gameGuide = "NO";
        // In turn: a scene that does not exist, an index past the four chunks, a scene of the
        // bonus list, and a negative index.
        foreach (var (scene, index) in new[] { (7, 0), (0, 9), (1, 2), (0, -3) })
        {
            Modules.indexTypeTerrain = scene;
            Modules.indexRunTerrain = index;
            // The saved position and codes are plausible by themselves, but must be dropped
            // together with the bad index: the row starts at 0 with A.
            Modules.pointRunTerrain = 12f;
            Modules.listCodeTerrain = "B;C";
            t.Track.ResetTerrain();
            Assert.Equal(0, t.Track.indexScenesNow);
            Assert.Equal(new[] { "A", "B", "C", "D" }, t.Row);
            Assert.Equal(0f, t.RowZ[0]);
        }
    }
}
