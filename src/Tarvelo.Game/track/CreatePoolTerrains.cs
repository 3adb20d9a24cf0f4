using Tarvelo.Engine;

namespace Tarvelo.Game.track;

/// <summary>
/// The chunk pool: creates every chunk the track will use once, one per physics step while the
/// loading page shows its progress, grouped by track scene; the chunks then live for the whole
/// program run and are only moved, shown and hidden.
/// </summary>
public sealed class CreatePoolTerrains : Component
{
    public List<SceneObject> listTypeTerrain = new();
    public List<ListCodeTerrain> listSceneTerrain = new();
    public List<ListUseTerrain> listUseTerrain = new();
    public int totalObject = 0;
    public int runTime = 0;
    public bool mesStart = false;
    public int indexI = 0;
    public int indexJ = 0;
    public List<TerrainInformation> listTerrainNow = new();

    protected override void Awake() => Owner.DontDestroyOnLoad();

    /// <summary>Starts creating the chunks, one per physics step.</summary>
    public void CallStart()
    {
        indexI = 0;
        indexJ = 0;
        totalObject = 0;
        runTime = 0;
        listTerrainNow = new List<TerrainInformation>();
        listUseTerrain = new List<ListUseTerrain>();
        foreach (var scene in listSceneTerrain) totalObject += scene.listTerrain.Count;
        mesStart = true;
        CloseEmptyScenes();
    }

    /// <summary>The share of chunks created so far, 0 to 1 (1 when there is nothing to create).</summary>
    public float GetPercent() => totalObject <= 0 ? (mesStart ? 1f : 0f) : runTime / (float)totalObject;

    /// <summary>True once every chunk exists.</summary>
    public bool IsComplete => mesStart && runTime >= totalObject;

    protected override void FixedUpdate()
    {
        if (!mesStart || runTime >= totalObject) return;
        var codes = listSceneTerrain[indexI].listTerrain;
        var template = FindTemplate(codes[indexJ]);
        if (template is not null)
        {
            var instance = World.Instantiate(template, Owner);
            var chunk = instance.GetComponent<TerrainInformation>()!;
            chunk.GetStart();
            instance.SetActive(false);
            listTerrainNow.Add(chunk);
        }
        runTime += 1;
        indexJ += 1;
        if (indexJ >= codes.Count) CloseScene();
        CloseEmptyScenes();
    }

    private void CloseScene()
    {
        listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
        indexI += 1;
        indexJ = 0;
        listTerrainNow = new List<TerrainInformation>();
    }

    /// <summary>
    /// A scene without codes gets its empty object list at once, so the scenes after it keep their
    /// indices and the creation never reads a code that is not there.
    /// </summary>
    private void CloseEmptyScenes()
    {
        while (indexI < listSceneTerrain.Count && listSceneTerrain[indexI].listTerrain.Count == 0) CloseScene();
    }

    /// <summary>Creates every remaining chunk at once (tools and tests that need the pool without a loading page).</summary>
    public void CreateAllNow()
    {
        if (!mesStart) CallStart();
        while (runTime < totalObject) FixedUpdate();
    }

    private SceneObject? FindTemplate(string code)
    {
        foreach (var template in listTypeTerrain)
        {
            var info = template.GetComponent<TerrainInformation>();
            if (info is not null && info.codeTerrain == code) return template;
        }
        return null;
    }
}
