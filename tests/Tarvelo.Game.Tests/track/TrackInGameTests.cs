/*
 * Plays the opened game scene through one whole round: start a run from the menu, let it score,
 * end it, and reset to the menu. Start opens the game and finds the page and the track controller
 * in its world. The test then drives the page and the shared Modules state, and checks the
 * controller's row of chunks before and after.
 */
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.track;

public class TrackInGameTests
{
    private static (GameFixture, PageMainGame, TerrainController) Start()
    {
        var fx = new GameFixture();
        fx.OpenGame();
        return (fx, fx.World.FindComponent<PageMainGame>()!, fx.World.FindComponent<TerrainController>()!);
    }

    [Fact]
    public void The_game_scene_runs_the_shipped_track_and_the_menu_comes_back_where_the_run_ended()
    {
        var (fx, page, track) = Start();
        using var _ = fx;
        // The loading page made every chunk of the shipped scenes, one per physics step.
        var pool = track.poolTerrains!;
        Assert.Equal(pool.totalObject, pool.listUseTerrain.Sum(s => s.listTerrain.Count));
        Assert.Equal(4, track.listShowTerrain.Count);
        Assert.Equal("S00", track.listShowTerrain[0].codeTerrain);

        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        fx.Host.RunSeconds(1.5f);
        Assert.InRange(Modules.scorePlayer, 40f, 80f); // about 40 units a second at the start speed
        Assert.Equal(TerrainController.FormatScore(Modules.scorePlayer), Modules.GetText(Modules.textScorePlay));

        // Codes and first position are taken before the run ends, as the reference for the row
        // after the reset. ToList makes a snapshot; a lazy query would read the list as it stands
        // later.
        var codes = track.listShowTerrain.Select(c => c.codeTerrain).ToList();
        float firstZ = track.listShowTerrain[0].Owner.LocalPosition.Z;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
        // Ending the run stores the row as one string, the codes in row order with semicolons
        // between them.
        Assert.Equal(string.Join(";", codes), Modules.listCodeTerrain);

        page.ResetGame();
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(codes, track.listShowTerrain.Select(c => c.codeTerrain));
        Assert.Equal(firstZ, track.listShowTerrain[0].Owner.LocalPosition.Z, 3);
        // The menu's hero stands on the ground measured under the middle lane.
        Assert.Equal(0f, Modules.pointHeroTerrain, 2);
    }
}
