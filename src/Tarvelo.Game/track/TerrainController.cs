using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>
/// The track sequencer on the main camera: keeps a short row of pooled chunks ahead of the hero,
/// moves it towards the hero every frame, recycles the chunk that falls behind and places the
/// next one of the current track scene. It also owns the speed ramp, the changes of track scene
/// (and the bonus scene that is first ridden backwards), the knock-back after a crash, the score
/// that grows with distance and the resume point the menu track is rebuilt from.
/// </summary>
public sealed partial class TerrainController : Component
{
    public int indexScenesNow = 0;
    public List<int> listIndexScenesNormal = new();
    public List<int> listIndexScenesBonus = new();
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4;
    public int originMaxShowBack = 4;
    public int runFront = 1;
    public List<TerrainInformation> listShowTerrain = new();
    public int runCodeTerrain = 0;
    public float pointCodeTerrain = 0f;
    public string listCodeTerrain = "";
    public float numEditSpeed = 0.75f;
    public float pointBySpeed = 1.0f;
    public float timeChangeSpeed = 3.0f;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = RecycleMargin;
    public SceneObject? effectAvatar;
    public SceneObject? containEffectAvatar;
    public CreatePoolTerrains? poolTerrains;
    public float oldSpeedGame = 1.0f;
    public int oldIndexScenesNow = -1;
    public float pointFirst = 0f;
    public float distanEffect = 3.0f;
    public float speedEffect = 0.25f;
    public float oldTimeEffect = 0f;
    public float oldTimeLoad = 0f;

    /// <summary>How far behind the hero a chunk goes before it is recycled (and how near the backward row's last chunk comes).</summary>
    public const float RecycleMargin = 15f;

    /// <summary>The backward run of a bonus scene speeds up to this.</summary>
    public const float BackwardTopSpeed = 10f;

    private bool firstRunDone;

    protected override void Awake() => FirstRun();

    /// <summary>Takes the pool from the global pool object and keeps the row sizes every scene change starts from.</summary>
    private void FirstRun()
    {
        if (firstRunDone) return;
        firstRunDone = true;
        poolTerrains ??= Modules.poolTerrains?.GetComponent<CreatePoolTerrains>();
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
    }

    /// <summary>The pool, looked up again when it was published after this component woke.</summary>
    private CreatePoolTerrains? Pool =>
        poolTerrains is { IsDestroyed: false } ? poolTerrains : poolTerrains = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>();

    /// <summary>The chunk objects of scene <paramref name="scene"/>, or null when the pool has none for it.</summary>
    private List<TerrainInformation>? ObjectList(int scene)
    {
        var pool = Pool;
        if (pool is null || scene < 0 || scene >= pool.listUseTerrain.Count) return null;
        return pool.listUseTerrain[scene].listTerrain;
    }
}
