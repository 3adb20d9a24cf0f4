/*
 * Checks what Modules.UpdateIndexRunTerrain stores as the point where the next run resumes, and
 * that ResetTerrain can rebuild the row from it. Each test builds a track whose chunks do or do
 * not support the menu, moves the row on by hand, and then reads the stored scene, index, position
 * and codes from the static fields of Modules. The row has to be laid by ResetTerrain or
 * SetBonusScene before the update, since the stored values come from the chunks in place.
 */
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.track;

public class ResumePointTests
{
    /// <summary>
    /// Scene 0 gets one chunk per flag, coded C0, C1 and so on, and is the only normal scene; scene
    /// 1 is the bonus scene with five chunks.
    /// </summary>
    private static TrackFixture Track(params bool[] menu)
    {
        var codes = menu.Select((_, i) => "C" + i).ToArray();
        var t = new TrackFixture(new[] { codes, new[] { "K1", "K2", "K3", "K4", "K5" } });
        for (int i = 0; i < menu.Length; i++) t.Pool.listUseTerrain[0].listTerrain[i].supportMenu = menu[i];
        t.Track.listIndexScenesNormal = new() { 0 };
        t.Track.listIndexScenesBonus = new() { 1 };
        Modules.gameGuide = "NO";
        t.Fx.Host.RunFrame(0f);
        return t;
    }

    /// <summary>
    /// Does by hand what passing a chunk does in a run: the first one is hidden, leaves the row,
    /// and the next is laid at the far end. It must be hidden while it still has index 0, before
    /// RemoveAt moves the others up.
    /// </summary>
    private static void Recycle(TrackFixture t, int times)
    {
        for (int i = 0; i < times; i++)
        {
            t.Track.listShowTerrain[0].Owner.SetActive(false);
            t.Track.listShowTerrain.RemoveAt(0);
            t.Track.AddNewTerrain(true);
        }
    }

    [Fact]
    public void The_row_in_place_is_stored_and_rebuilt_where_it_was()
    {
        using var t = Track(true, true, true, true, true, true);
        t.Track.ResetTerrain();
        Recycle(t, 2);
        foreach (var c in t.Track.listShowTerrain) c.Owner.LocalPosition += new System.Numerics.Vector3(0, 0, -7f);
        Modules.UpdateIndexRunTerrain();
        // The first chunk in place (C2) had come to 40 - 7.
        Assert.Equal((0, 2, 33f, "C2;C3;C4;C5"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
        Assert.Equal("2", SaveLoadData.LoadData("SaveIndexRunTerrain", true));
        Assert.Equal("C2;C3;C4;C5", SaveLoadData.LoadData("SaveCodeRunTerrain", true));

        // The rebuilt row must come from the stored codes and position, not from the start of the
        // scene, where C0 would stand at 0.
        t.Track.ResetTerrain();
        Assert.Equal(new[] { "C2", "C3", "C4", "C5" }, t.Row);
        Assert.Equal(33f, t.RowZ[0]);
    }

    [Fact]
    public void A_first_chunk_that_cannot_stand_under_the_menu_falls_back_to_the_nearest_one_before_it()
    {
        using var t = Track(true, false, true, false, false, true);
        t.Track.ResetTerrain();
        Recycle(t, 4); // first in place: index 4, which does not support the menu; 3 does not either; 2 does
        Modules.UpdateIndexRunTerrain();
        // Falling back to another chunk drops the exact position and the row of codes, as both
        // belonged to chunk 4.
        Assert.Equal((2, 0f, 0f, ""), (Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, t.Track.listCodeTerrain));
    }

    [Fact]
    public void Nothing_is_stored_when_no_chunk_before_the_first_one_supports_the_menu()
    {
        // The row is C0 to C3, so the first chunk is index 0 with nothing before it; C4 supports
        // the menu but lies after it and does not count.
        using var t = Track(false, false, false, false, true);
        t.Track.ResetTerrain();
        // A marker value, which must survive the update untouched.
        Modules.indexRunTerrain = 3;
        Modules.UpdateIndexRunTerrain();
        Assert.Equal(3, Modules.indexRunTerrain);
    }

    [Fact]
    public void When_the_second_chunk_cannot_stand_under_the_menu_and_is_near_the_run_restarts_at_the_first()
    {
        using var t = Track(true, true, false, true, true, true);
        t.Track.ResetTerrain();
        Recycle(t, 1); // first C1 supports, second C2 does not
        // C2 comes nearer than half its length and the margin (20 < 10 + 15).
        foreach (var c in t.Track.listShowTerrain) c.Owner.LocalPosition += new System.Numerics.Vector3(0, 0, -20f);
        Modules.UpdateIndexRunTerrain();
        Assert.Equal((1, 0f, "C1;C2;C3;C4"), (Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
    }

    [Fact]
    public void Ending_a_run_in_a_bonus_scene_stores_the_start_of_scene_zero()
    {
        using var t = Track(true, true, true, true);
        // Values of an earlier normal run, which must not be left behind as the resume point.
        Modules.indexTypeTerrain = 0;
        Modules.indexRunTerrain = 2;
        Modules.pointRunTerrain = 5f;
        t.Track.SetBonusScene();
        Modules.UpdateIndexRunTerrain();
        Assert.Equal((0, 0, 0f, 0f), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain));
    }
}
