/*
 * Runs the whole game on a FilePreferenceStore whose folder misbehaves. In one test the folder is
 * read-only, so SaveError is set and SaveProblemNotice shows its panel once; in the other the
 * folder vanishes during a run and the next save has to restore it without a notice. Both open the
 * game first and use TapToPlay to reach a running game before they save again.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.Tests.Platform;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;

namespace Tarvelo.Game.Tests.core;

/// <summary>A data folder that refuses or loses the game's saves: the player is told once, in their language, and plays on.</summary>
public class SaveProblemTests
{
    private static void TapToPlay(GameFixture fx)
    {
        fx.Host.Input.Press(new Vector2(240f, 380f));
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        // Waits on the game state instead of a fixed time, giving up after ten seconds.
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 10f), "the run did not start");
    }

    [Fact]
    public void A_read_only_folder_is_told_once_in_the_players_language_and_the_game_plays_on()
    {
        using var ro = new ReadOnlyFolder();
        var store = new FilePreferenceStore(ro.Path);
        // Disposal runs in reverse order, so the game closes before the read-only folder is
        // released.
        using var fx = new GameFixture(store, new TestDevice { SystemLanguage = "German" });
        fx.OpenGame();
        var notice = fx.World.FindComponent<SaveProblemNotice>()!;
        fx.Host.RunSeconds(1f);
        Assert.NotNull(store.SaveError);
        Assert.True(notice.panelNotice!.ActiveInHierarchy, "no notice");
        var label = notice.panelNotice.GetComponentInChildren<Label>()!;
        Assert.Equal(AllLanguages.Text("otherNotSaving", LanguageColumns.IndexOfShort("DE")), label.Text);

        TapToPlay(fx);
        fx.Host.RunSeconds(notice.showSeconds);
        Assert.False(notice.panelNotice.ActiveInHierarchy);
        Modules.totalCoin += 5;
        // Saves again while the folder is still read-only; the notice must stay hidden although
        // the cause remains.
        Modules.SaveCoin();
        fx.Host.RunSeconds(2f);
        Assert.False(notice.panelNotice.ActiveInHierarchy, "told twice");
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void A_folder_deleted_during_a_run_is_made_again_with_all_progress_and_nothing_to_tell()
    {
        using var dir = new TempFolder();
        // The store gets a subfolder, so it can be deleted while the TempFolder around it remains.
        string folder = dir.File("data");
        var store = new FilePreferenceStore(folder);
        using var fx = new GameFixture(store);
        fx.OpenGame();
        TapToPlay(fx);
        Directory.Delete(folder, recursive: true);

        Modules.totalCoin = 42;
        Modules.SaveCoin();
        fx.Host.RunSeconds(1f);
        Assert.Null(store.SaveError);
        Assert.False(fx.World.FindComponent<SaveProblemNotice>()!.Told);
        // A second store reads the files afresh, so the values must have reached the disk and not
        // just the first store's memory.
        var reloaded = new FilePreferenceStore(folder);
        Assert.Equal("42", reloaded.GetString("SaveCoin"));
        // Nothing here sets the use count after the deletion, so finding it shows that the store
        // wrote back its earlier values along with the coins.
        Assert.True(reloaded.GetInt("SaveTotalUseGame") >= 1);
    }
}
