using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

using Tarvelo.Game.track.build;

namespace Tarvelo.Game.track;

/// <summary>
/// The airborne pickups of a flight and the small pools of collection effects, on the global
/// object <see cref="Modules.poolOthers"/>. While the hero flies (trampoline, jetpack, hoverbike)
/// it lays runs of coins high over the track, 5 units apart, changing lane now and then with one
/// coin half-way between the lanes, and sometimes a pair of boxes beside a run.
/// </summary>
public sealed class HighItemsController : Component
{
    public float heighItems = 27.0f;
    public float farMaxItems = 50.0f;
    /// <summary>Bounds of the length of a coin run (the upper bound is not reached).</summary>
    public Vector2 rangeChange = new(15f, 30f);
    /// <summary>Chance in percent of boxes beside a run during the jetpack and the hoverbike.</summary>
    public int percentItems = 5;
    public List<SceneObject> listCoins = new();
    public List<SceneObject> listItems = new();
    public List<SceneObject> listParCoins = new();
    public List<SceneObject> listParEatCoins = new();
    public List<SceneObject> listParEatItems = new();
    public List<SceneObject> listParCrash = new();
    public bool lockAllItem = true;
    public int oldIndexCoins = 0;
    public int runCoinLane = 0;
    public int totalCoinLane = 15;
    public int indexLane = 0;
    public int oldLane = 0;
    public float distance = 5.0f;

    private TerrainController? track;
    private readonly List<SceneObject> candidates = new();

    /// <summary>The controller on the global airborne-items object, if there is one.</summary>
    public static HighItemsController? Find() =>
        Modules.poolOthers is { IsDestroyed: false } pool ? pool.GetComponent<HighItemsController>() : null;

    private static bool Flying => Modules.useJumper || Modules.useRocket || Modules.useCable;

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!Flying)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }
        lockAllItem = false;
        if (listCoins.Count == 0) return;
        if (oldIndexCoins < 0 || oldIndexCoins >= listCoins.Count) oldIndexCoins = 0;
        var last = listCoins[oldIndexCoins];
        if (!Shown(last))
        {
            Place(last, new Vector3(indexLane * 5f, heighItems, farMaxItems));
            NewRunLength();
            return;
        }
        if (last.Position.Z > farMaxItems - distance) return;
        int next = listCoins.FindIndex(c => !Shown(c));
        if (next < 0) return;
        float x = oldLane == indexLane ? indexLane * 5f : (indexLane != 0 ? indexLane : oldLane) * 2.5f;
        Place(listCoins[next], new Vector3(x, heighItems, farMaxItems));
        oldLane = indexLane;
        oldIndexCoins = next;
        runCoinLane += 1;
        if (runCoinLane == Modules.RoundToInt(rangeChange.X * 0.5f)) PlaceBoxes();
        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane != 0 ? 0 : (World.Random.Range(0, 2) == 0 ? -1 : 1);
            NewRunLength();
        }
    }

    private void NewRunLength()
    {
        totalCoinLane = World.Random.Range(Modules.RoundToInt(rangeChange.X), Modules.RoundToInt(rangeChange.Y));
        runCoinLane = 1;
    }

    private static bool Shown(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Boxes beside the run: always on a trampoline launch, now and then in the other flights.</summary>
    private void PlaceBoxes()
    {
        bool jumper = Modules.useJumper;
        if (!jumper && World.Random.Range(0, 100) >= percentItems) return;
        candidates.Clear();
        foreach (var box in listItems)
        {
            if (box is null || box.IsDestroyed || Shown(box)) continue;
            var kind = box.GetComponent<ItemInformation>()?.typeItem;
            if (!jumper && kind is TypeItems.jetpack or TypeItems.hoverbike) continue;
            candidates.Add(box);
        }
        bool two = jumper || World.Random.Range(0, 2) == 0;
        if (two)
        {
            if (candidates.Count < 2) return;
            var (a, b) = indexLane switch { -1 => (0, 1), 1 => (0, -1), _ => (-1, 1) };
            PlaceBox(a);
            PlaceBox(b);
        }
        else
        {
            if (candidates.Count < 1) return;
            PlaceBox(indexLane != 0 ? 0 : (World.Random.Range(0, 2) == 0 ? -1 : 1));
        }
    }

    private void PlaceBox(int lane)
    {
        int pick = World.Random.Range(0, candidates.Count);
        var box = candidates[pick];
        candidates.RemoveAt(pick);
        Place(box, new Vector3(lane * 5f, heighItems, farMaxItems));
    }

    /// <summary>Shows a pooled pickup at <paramref name="position"/>, starts it and lets it travel with the farthest chunk.</summary>
    private void Place(SceneObject item, Vector3 position)
    {
        item.SetParent(Owner, true);
        item.Position = position;
        item.SetActive(true);
        item.GetComponent<ItemInformation>()?.CallStart();
        var chunk = LastChunk();
        if (chunk is not null) item.SetParent(chunk, true);
    }

    private SceneObject? LastChunk()
    {
        // The airborne items outlive the game scene; a reloaded scene brings a new sequencer.
        if (track is null || track.IsDestroyed) track = World.FindComponent<TerrainController>();
        if (track is null || track.listShowTerrain.Count == 0) return null;
        var last = track.listShowTerrain[^1];
        return last is null || last.IsDestroyed ? null : last.Owner;
    }

    /// <summary>Hides every airborne coin and box and takes them back from the track.</summary>
    public void ResetAllItems()
    {
        foreach (var list in new[] { listCoins, listItems })
            foreach (var item in list)
            {
                if (item is null || item.IsDestroyed) continue;
                item.GetComponent<ItemInformation>()?.ResetItem();
                item.SetActive(false);
                item.SetParent(Owner, true);
            }
    }

    /// <summary>A glint on a coin that has just come into sight.</summary>
    public void PlayEffectCoin(SceneObject coin)
    {
        var effect = FreeEffect(listParCoins);
        if (effect is null) return;
        effect.Owner.SetParent(coin, false);
        effect.Owner.LocalPosition = Vector3.Zero;
        effect.PlayEffect();
    }

    /// <summary>The sparkle of a collected coin, with the coin sound rising over a chain.</summary>
    public void PlayEffectEatCoins(Vector3 position) => PlayAt(listParEatCoins, position);

    /// <summary>The sparkle of a collected box or marker, in the colour of what it starts.</summary>
    public void PlayEffectEatItems(Vector3 position, TypeItems kind)
    {
        var effect = FreeEffect(listParEatItems);
        if (effect is null) return;
        effect.Owner.Position = position;
        effect.PlayEffect(PickupArt.Hue(kind));
    }

    /// <summary>The burst of dust and sparks where the hero crashed.</summary>
    public void PlayEffectCrash(Vector3 position) => PlayAt(listParCrash, position);

    private void PlayAt(List<SceneObject> pool, Vector3 position)
    {
        var effect = FreeEffect(pool);
        if (effect is null) return;
        effect.Owner.Position = position;
        effect.PlayEffect();
    }

    /// <summary>The first effect of the pool that is not playing; none when all are busy.</summary>
    private static CollectEffect? FreeEffect(List<SceneObject> pool)
    {
        foreach (var o in pool)
        {
            if (o is null || o.IsDestroyed) continue;
            var effect = o.GetComponent<CollectEffect>();
            if (effect is not null && !effect.IsPlaying) return effect;
        }
        return null;
    }
}
