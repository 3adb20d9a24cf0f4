/*
 * Covers the loading scene up to the opening of the game, and two of its helpers on their own. The
 * first test follows the real order: page drawn, resources published into Modules and
 * AllLanguages, pool filled, game scene opened. The other two build only the objects they need, to
 * check the dots of the waiting label and the pool's link to its page.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.localisation;
using Tarvelo.Game.scenes;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public class LoadingSceneTests
{
    [Fact]
    public void The_loading_page_publishes_its_resources_in_the_chosen_language_and_opens_the_game_after_the_pool()
    {
        // The language is taken from the device when loading starts, so it has to be set here,
        // before the scene is loaded.
        using var fx = new GameFixture(device: new TestDevice { SystemLanguage = "Russian" });
        GameScenes.Register(fx.World.Scenes);
        fx.Host.LoadScene(GameScenes.Loading);
        // The first frame draws the page alone; its resources are made over the next frames.
        fx.Host.RunFrames(1);
        Assert.NotNull(fx.World.FindDeep("Progress"));
        Assert.Null(Modules.audioButton);
        // The limit of 0.9 seconds stays below the one second after which the pool starts, so
        // publishing too late fails here.
        Assert.True(fx.Host.RunUntil(() => Modules.audioButton is not null, 0.9f), "the resources were not published before the pool starts");

        Assert.Equal(FontCatalog.List(FontSet.A), AllLanguages.listFontLangA.Select(f => f.Name));
        Assert.Equal(FontCatalog.List(FontSet.B), AllLanguages.listFontLangB.Select(f => f.Name));
        Assert.Equal(AllLanguages.ColumnCount, AllLanguages.listIconLang.Count);
        Assert.NotNull(Modules.audioButton);
        Assert.NotEmpty(Modules.audioSource);
        Assert.Equal(6, Modules.listIconItem.Count);
        Assert.Equal(5, Modules.listIconBonus.Count);
        Assert.NotNull(Modules.iconAvatarNull);
        var wait = fx.World.FindDeep("textWaitAMoment")!.GetComponent<Label>()!;
        Assert.Equal("Подождите немного...", wait.Text);
        // The font must change along with the text; the catalogue's entry 1 of set B is the one
        // expected for Russian.
        Assert.Equal(FontCatalog.FileName(1, FontSet.B), wait.Font!.Name);

        // The pool starts a second after the page and the game opens 1.2 s after it is full.
        float started = fx.Host.Time.Time;
        var bar = fx.World.FindDeep("Progress")!.GetComponent<Picture>()!;
        var controller = fx.World.FindComponent<LoadController>()!;
        Assert.True(fx.Host.RunUntil(() => bar.FillAmount >= 1f, 10f));
        Assert.Equal(controller.colorEnd, bar.Color);
        float full = fx.Host.Time.Time;
        Assert.True(full - started >= 1.0f);
        Assert.True(fx.Host.RunUntil(() => fx.World.CurrentScene == GameScenes.MainGame, 3f));
        // Allows 0.05 seconds below and 0.15 above the nominal 1.2, as the change of scene is only
        // noticed on a frame.
        Assert.InRange(fx.Host.Time.Time - full, 1.15f, 1.35f);
        // The resources must outlive the loading scene, because the game scene goes on using what
        // was published from them.
        Assert.True(fx.World.Find("listResources")!.IsPersistent);
    }

    [Fact]
    public void The_waiting_label_counts_its_dots_and_a_restart_begins_again_without_a_second_count()
    {
        using var fx = new GameFixture();
        TextLoading? loading = null;
        fx.World.Build(() =>
        {
            var o = new SceneObject(fx.World, "Waiting");
            o.AddComponent<Label>();
            loading = o.AddComponent<TextLoading>();
            // The component writes to the label of whichever object this names; here that is its
            // own object.
            loading.textLoading = o;
        });
        var label = loading!.Owner.GetComponent<Label>()!;
        loading.CallStart();
        var seen = new List<string>();
        fx.Host.RunSeconds(0.3f);
        seen.Add(label.Text);
        // Samples fall at 0.3, 1.3, 2.3, 3.3 and 4.3 seconds, away from the changes at whole
        // seconds. The dots go 1, 2, 3, 0 and then 1 again.
        for (int i = 0; i < 4; i++) { fx.Host.RunSeconds(1f); seen.Add(label.Text); }
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen);

        // Restarts in the middle of a step, so a count left over from the first start would change
        // the label at a different moment.
        fx.Host.RunSeconds(0.5f);
        loading.CallStart();
        fx.Host.RunSeconds(0.3f);
        Assert.Equal("Loading.", label.Text);
        fx.Host.RunSeconds(1f);
        Assert.Equal("Loading..", label.Text); // one step a second: a second animation would have moved it further
    }

    [Fact]
    public void The_pool_shows_and_hides_with_the_page_that_watches_it()
    {
        using var fx = new GameFixture();
        SceneObject? page = null;
        fx.World.Build(() =>
        {
            // Created inactive and before the page, so that finding it active afterwards can only
            // be the watcher's doing.
            Modules.poolTerrains = new SceneObject(fx.World, "poolTerrains", active: false);
            page = new SceneObject(fx.World, "Page");
            page.AddComponent<CheckActiveMain>();
        });
        Assert.True(Modules.poolTerrains!.ActiveSelf);
        page!.SetActive(false);
        Assert.False(Modules.poolTerrains.ActiveSelf);
        page.SetActive(true);
        Assert.True(Modules.poolTerrains.ActiveSelf);
    }
}
