using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.online;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The first scene: loads the progress into the global state, draws its page, then makes and
/// publishes the shared resources (fonts, flags, pictures, sounds) and fills the chunk pool under
/// a progress bar before it opens the game scene.
/// </summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        // The resources object outlives the loading scene: the rival list loader lives on it.
        var resources = world.Find("listResources");
        if (resources is null || resources.IsDestroyed)
        {
            resources = new SceneObject(world, "listResources");
            resources.DontDestroyOnLoad();
        }
        Ads.Build(world);
        // The gameplay recorder's front outlives every scene, like the ads; a second one removes itself.
        new SceneObject(world, "Recorder").AddComponent<Recorder>();
        var holder = resources.GetComponent<ListResourcesGame>();
        if (holder is null)
        {
            // It publishes when it first runs: only once the steps below have filled it.
            holder = resources.AddComponent<ListResourcesGame>();
            holder.Enabled = false;
        }
        if (resources.GetComponent<LoadListEnemy>() is null) resources.AddComponent<LoadListEnemy>();
        if (resources.GetComponent<GetCountryPlayer>() is null) resources.AddComponent<GetCountryPlayer>();

        var loader = new SceneObject(world, "LoadDataGame").AddComponent<LoadDataGame>();
        loader.listResources = resources;

        var controller = new SceneObject(world, "LoadController").AddComponent<LoadController>();
        controller.nameSceneLoad = GameScenes.MainGame;
        controller.imgProgress = TrackPool.ProgressBar(world);

        var canvas = world.Find("CanvasLoading")!;
        var wait = SceneUi.Text(canvas, "textWaitAMoment", "", SceneUi.Bottom, new Vector2(400f, 40f), new Vector2(0f, 165f), 24f);
        SceneUi.Readable(wait.GetComponent<Label>()!);
        holder.textWaitAMoment = wait;
        controller.effectPanel = EffectPanel(canvas);

        // The page above is drawn first; what it loads is made over the next frames, well inside
        // the second before the pool starts.
        var steps = new SceneObject(world, "LoadingSteps").AddComponent<LoadingSteps>();
        steps.Then(() =>
        {
            holder.listIconLang = FlagIcons.Build();
            holder.listFontLangA = Fonts(FontSet.A);
            holder.listFontLangB = Fonts(FontSet.B);
            ItemIcons.Fill(holder);
        });
        steps.Then(() => MissionTemplates.Fill(holder, resources));
        steps.Then(() => SceneSounds.Fill(holder, world));
        TrackPool.BuildOverFrames(world, steps, terrains => controller.UsePools(terrains, controller.poolOthers));
        steps.Then(() => controller.UsePools(controller.poolTerrains, AirbornePool.Build(world, SceneSounds.Shared)));
        steps.Then(() => holder.Enabled = true);
    }

    /// <summary>
    /// Starts making what every launch needs and no scene holds (the synthesised sounds, the track
    /// content) on worker threads, so the loading page need not wait for them.
    /// </summary>
    public static void Prepare()
    {
        SceneSounds.Prepare();
        TrackPool.Prepare();
    }

    private static List<FontRef> Fonts(FontSet set) =>
        Enumerable.Range(0, FontCatalog.LanguageCount).Select(i => FontCatalog.Ref(i, set)).ToList();

    /// <summary>The closing transition: a panel of the page's sky colour that fades in over the page before the game scene opens.</summary>
    private static SceneObject EffectPanel(SceneObject canvas)
    {
        var panel = SceneUi.Stretch(canvas, "effectPanel", active: false);
        SceneUi.Picture(panel, new Color(0.05f, 0.08f, 0.16f));
        panel.AddComponent<RunEffectPanel>().timeRun = 1f;
        AlphaGroup.On(panel).Alpha = 0f; // clear until its fade starts
        var animator = panel.AddComponent<Animator>();
        animator.Controller = RunEffectPanel.Fades(0.6f);
        return panel;
    }
}
