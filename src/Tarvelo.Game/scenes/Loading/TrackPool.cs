using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.track;
using Tarvelo.Game.track.build;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>The loading page's track part: the chunk pool that outlives the scene, its templates, and the progress bar.</summary>
public static class TrackPool
{
    /// <summary>The track content, read once per program run.</summary>
    private static readonly Lazy<TrackContent> Content = new(() => TrackContent.Load());

    public static TrackContent SharedContent => Content.Value;

    /// <summary>Starts reading the content on a worker thread; the first use waits for it if it is still running.</summary>
    public static void Prepare() => _ = Task.Run(() => Content.Value);

    /// <summary>Builds the pool object (kept across scene loads) with the templates and code lists of the shipped content.</summary>
    public static SceneObject Build(World world)
    {
        var existing = world.Find("poolTerrains");
        if (existing is not null && existing.GetComponent<CreatePoolTerrains>() is { } kept && kept.listUseTerrain.Count > 0) return existing;
        var poolObject = new SceneObject(world, "poolTerrains");
        var pool = poolObject.AddComponent<CreatePoolTerrains>();
        // The templates stay behind with the loading scene; the pool keeps its copies.
        var templates = new SceneObject(world, "TerrainTemplates", active: false);
        ChunkTemplates.FillPool(pool, Content.Value, templates);
        return poolObject;
    }

    /// <summary>
    /// Builds the pool object as <see cref="Build"/> does, one chunk template per step of
    /// <paramref name="steps"/>, and hands it to <paramref name="ready"/> once its code lists are set.
    /// </summary>
    public static void BuildOverFrames(World world, LoadingSteps steps, Action<SceneObject> ready)
    {
        var existing = world.Find("poolTerrains");
        if (existing is not null && existing.GetComponent<CreatePoolTerrains>() is { } kept && kept.listUseTerrain.Count > 0)
        {
            steps.Then(() => ready(existing));
            return;
        }
        SceneObject? poolObject = null, templates = null;
        CreatePoolTerrains? pool = null;
        steps.Then(() =>
        {
            poolObject = new SceneObject(world, "poolTerrains");
            pool = poolObject.AddComponent<CreatePoolTerrains>();
            // The templates stay behind with the loading scene; the pool keeps its copies.
            templates = new SceneObject(world, "TerrainTemplates", active: false);
            pool.listTypeTerrain = new List<SceneObject>();
        });
        foreach (var layout in Content.Value.Chunks)
            steps.Then(() => pool!.listTypeTerrain.Add(ChunkTemplates.Build(templates!, layout)));
        steps.Then(() =>
        {
            pool!.listSceneTerrain = ChunkTemplates.SceneLists(Content.Value);
            ready(poolObject!);
        });
    }

    /// <summary>The progress bar: a dark frame with a bar that fills from the left.</summary>
    public static Picture ProgressBar(World world)
    {
        var sky = new Color(0.36f, 0.7f, 0.95f);
        // A camera of the page's colour, so the window around the letterboxed page matches it.
        new SceneObject(world, "LoadingCamera").AddComponent<Camera>().Background = sky;
        var canvas = SceneUi.Canvas(world, "CanvasLoading", 0);
        SceneUi.Picture(SceneUi.Stretch(canvas.Owner, "Background"), sky);
        var frame = SceneUi.Rect(canvas.Owner, "ProgressFrame", SceneUi.Bottom, new Vector2(360, 26), new Vector2(0, 120));
        SceneUi.Picture(frame, SceneUi.Panel);
        var bar = SceneUi.Rect(frame, "Progress", SceneUi.Centre, new Vector2(352, 18));
        var picture = SceneUi.Picture(bar, Color.White);
        picture.FillMethod = FillMethod.Horizontal;
        picture.FillOrigin = FillOrigin.Left;
        picture.FillAmount = 0f;
        SceneUi.Text(canvas.Owner, "Title", "TARVELO", SceneUi.Centre, new Vector2(440, 120), new Vector2(0, 120), 64);
        return picture;
    }
}
