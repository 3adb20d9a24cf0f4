using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.track.build;

/// <summary>
/// Turns chunk layouts into chunk templates: the ground and walls as one mesh, the city beside it
/// as another (the roadside scenery the effect level may hide), and the content as obstacles and
/// pickups with their colliders on the track's collision layers, ready for their behaviours.
/// </summary>
public static class ChunkTemplates
{
    private static readonly int TerrainLayer = Layers.NameToLayer("QTR-Terrain");
    private static readonly int BarrierLayer = Layers.NameToLayer("QTR-Barrier");
    /// <summary>The power-ups a spot without a named kind takes in turn; the magnet and the jetpack come twice as often.</summary>
    private static readonly TypeItems[] PowerUps =
    {
        TypeItems.magnet, TypeItems.sneaker, TypeItems.jetpack, TypeItems.xpoint, TypeItems.mysteryBox, TypeItems.magnet, TypeItems.key,
        TypeItems.trampoline, TypeItems.jetpack, TypeItems.hoverboard, TypeItems.hoverbike, TypeItems.balloon,
    };

    private static readonly Lazy<Mesh> CoinMesh = new(PickupArt.Coin);
    private static readonly Lazy<Mesh> HurdleMesh = new(TrackArt.Hurdle);
    private static readonly Lazy<Mesh> OverheadMesh = new(TrackArt.Overhead);
    private static readonly Lazy<Mesh> BlockMesh = new(TrackArt.Block);
    private static readonly Lazy<Mesh> BagsMesh = new(TrackArt.Bags);

    /// <summary>Builds one hidden template per layout under <paramref name="parent"/>.</summary>
    public static List<SceneObject> Build(SceneObject parent, IEnumerable<ChunkLayout> layouts)
    {
        var list = new List<SceneObject>();
        foreach (var layout in layouts) list.Add(Build(parent, layout));
        return list;
    }

    public static SceneObject Build(SceneObject parent, ChunkLayout layout)
    {
        var root = new SceneObject("Chunk-" + layout.Code, parent, active: false);
        // The chunk travels towards the hero every frame: its colliders move with it as one piece.
        root.AddComponent<RigidGroup>();
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = layout.Code;
        info.lengthTerrain = layout.Length;
        info.supportMenu = layout.SupportMenu;
        info.percentRan = layout.PercentRan;
        info.listTerrainRan = layout.Candidates.Count > 0 ? new List<string>(layout.Candidates) : null;

        var ground = Child(root, "Ground", Vector3.Zero, TerrainLayer);
        Draw(ground, TrackArt.Track(layout.Length, floor: !layout.Tiles));
        if (layout.Tiles) Tiles(root, layout);
        else Solid(root, "GroundBody", new Vector3(0, -0.5f, 0), new Vector3(2 * TrackArt.HalfTrackWidth + 6, 1f, layout.Length), TerrainLayer);
        foreach (float side in new[] { -1f, 1f }) SideWall(root, layout.Length, side);

        var city = Child(root, "City", Vector3.Zero, 0);
        for (int set = 0; set < RoadsideSets.Count; set++)
        {
            var look = Child(city, RoadsideSets.Names[set], Vector3.Zero, 0);
            Draw(look, RoadsideSets.Build(set, layout.Length, StableSeed(layout.Code)));
            look.SetActive(set == 0);
        }
        info.objectTwoSide = city;

        var displays = Child(root, "Displays", Vector3.Zero, 0);
        var insteads = Child(root, "Insteads", Vector3.Zero, 0);
        var coins = Child(root, "Coins", Vector3.Zero, 0);
        var coinInsteads = Child(root, "CoinInsteads", Vector3.Zero, 0);
        info.containDisplays = displays;
        info.containInsteads = insteads;
        info.coinDisplays = coins;
        info.coinInsteads = coinInsteads;

        for (int lane = 0; lane < ChunkLayout.Lanes; lane++) BuildLane(layout, lane, displays, coins, insteads, coinInsteads);
        foreach (var (from, to) in layout.Tunnels) Tunnel(root, displays, layout, from, to);
        foreach (int row in layout.Gates) Gate(displays, layout.RowStart(row));
        return root;
    }

    private static void BuildLane(ChunkLayout layout, int lane, SceneObject displays, SceneObject coins, SceneObject insteads, SceneObject coinInsteads)
    {
        float x = (lane - 1) * HeroLaneWidth;
        for (int r = 0; r < layout.RowCount; r++)
        {
            var cell = layout.Cell(r, lane);
            float z0 = layout.RowStart(r), mid = z0 + ChunkLayout.RowLength * 0.5f;
            var obstacle = BuildObstacle(displays, layout, lane, r, cell);
            // Only barriers may be left out now and then: trains and ramps are always there.
            if (obstacle?.GetComponent<BarrierController>() is { } sometimes) sometimes.percentShow = cell.Chance;
            float standOn = StandOn(layout, lane, r, cell.Kind);
            if (cell.Coins) CoinLine(coins, x, z0, standOn);
            ItemInformation? power = null;
            if (cell.PowerUp)
                power = PowerUp(displays, cell.PowerUpKind ?? MixedPowerUp(layout, lane, r), new Vector3(x, standOn + 1.4f, mid), obstacle is null ? cell.Chance : 100);
            if (cell.Other is not { } alt) continue;
            // The alternative waits hidden with the chunk's other insteads until its piece gives way.
            var instead = BuildObstacle(insteads, layout, lane, r, alt.Cell);
            if (alt.Cell.PowerUp)
                instead = PowerUp(insteads, alt.Cell.PowerUpKind ?? MixedPowerUp(layout, lane, r + 1), new Vector3(x, StandOn(layout, lane, r, alt.Cell.Kind) + 1.4f, mid), 100).Owner;
            else if (alt.Cell.Coins)
                instead = CoinLine(coinInsteads, x, z0, StandOn(layout, lane, r, alt.Cell.Kind));
            if (obstacle?.GetComponent<BarrierController>() is { } own) own.objectOther = instead;
            else if (power is not null) power.objectOther = instead;
        }
    }

    /// <summary>The obstacle of a cell (a train or a ramp from its first row), or none.</summary>
    private static SceneObject? BuildObstacle(SceneObject parent, ChunkLayout layout, int lane, int r, LayoutCell cell)
    {
        float x = (lane - 1) * HeroLaneWidth;
        float z0 = layout.RowStart(r), mid = z0 + ChunkLayout.RowLength * 0.5f;
        var fall = cell.Falling;
        SceneObject? obstacle = null;
        switch (cell.Kind)
        {
            case CellKind.Hurdle:
                // A hurdle trips the hero forwards over it.
                obstacle = Obstacle(parent, "Hurdle", new Vector3(x, 0, mid), HurdleMesh.Value,
                    new Vector3(x, ChunkSolids.HurdleTop * 0.5f, mid), new Vector3(3.8f, ChunkSolids.HurdleTop, ChunkSolids.BarDepth), ChunkSolids.BarDepth,
                    cell.AlwaysFall ? TypeBarrier.alwaysFall : TypeBarrier.normal, fall ?? TypeFalling.front);
                break;
            case CellKind.Overhead:
                // A bar is no floor: whatever part of the hero meets it, it is a crash, and it knocks the hero backwards.
                obstacle = Obstacle(parent, "Overhead", new Vector3(x, 0, mid), OverheadMesh.Value,
                    new Vector3(x, (ChunkSolids.OverheadBottom + ChunkSolids.OverheadTop) * 0.5f, mid),
                    new Vector3(3.8f, ChunkSolids.OverheadTop - ChunkSolids.OverheadBottom, ChunkSolids.BarDepth), ChunkSolids.BarDepth,
                    TypeBarrier.alwaysFall, fall ?? TypeFalling.back);
                break;
            case CellKind.Block:
                obstacle = Obstacle(parent, "Block", new Vector3(x, 0, mid), BlockMesh.Value,
                    new Vector3(x, ChunkSolids.BlockTop * 0.5f, mid), new Vector3(3.8f, ChunkSolids.BlockTop, ChunkSolids.BlockDepth), ChunkSolids.BlockDepth,
                    TypeBarrier.alwaysFall, fall ?? TypeFalling.back);
                break;
            case CellKind.Bags:
                obstacle = Obstacle(parent, "Bags", new Vector3(x, 0, mid), BagsMesh.Value,
                    new Vector3(x, ChunkSolids.BagsTop * 0.5f, mid), new Vector3(3.8f, ChunkSolids.BagsTop, ChunkSolids.BagsDepth), ChunkSolids.BagsDepth,
                    TypeBarrier.slowSpeed, TypeFalling.back);
                break;
            case CellKind.Train when r == 0 || layout.Cell(r - 1, lane).Kind != CellKind.Train:
            {
                int rows = 1;
                while (r + rows < layout.RowCount && layout.Cell(r + rows, lane).Kind == CellKind.Train) rows++;
                float len = rows * ChunkLayout.RowLength, centre = z0 + len * 0.5f;
                bool moves = ChunkSolids.TrainMoves(layout, lane, r, rows);
                // A train driving at the hero throws it back out of the scene.
                obstacle = Obstacle(parent, "Train", new Vector3(x, 0, centre), TrackArt.Train(len, StableSeed(layout.Code) + lane + r),
                    new Vector3(x, ChunkSolids.TrainHeight * 0.5f, centre), new Vector3(3.8f, ChunkSolids.TrainHeight, len), len, TypeBarrier.normal,
                    fall ?? (moves ? TypeFalling.backScene : TypeFalling.back), neverDestroy: true);
                if (moves) OncomingTrain.Make(obstacle, len);
                break;
            }
            case CellKind.Ramp when r == 0 || layout.Cell(r - 1, lane).Kind != CellKind.Ramp:
                Ramp(parent, layout, lane, r, x);
                break;
        }
        return obstacle;
    }

    /// <summary>How high the coins and power-up of a cell float: over the roof, the ramp or the hurdle.</summary>
    private static float StandOn(ChunkLayout layout, int lane, int r, CellKind kind) => kind switch
    {
        CellKind.Train => ChunkSolids.TrainHeight,
        CellKind.Ramp => ChunkSolids.RampHeight(layout, lane, r, 2),
        CellKind.Hurdle => ChunkSolids.HurdleTop + 0.6f, // coins arc over the hurdle
        CellKind.Bags => ChunkSolids.BagsTop + 0.6f,
        _ => 0f,
    };

    private const float HeroLaneWidth = 5f;

    /// <summary>An obstacle: its root carries the obstacle data, its collision body the obstacle description.</summary>
    private static SceneObject Obstacle(SceneObject displays, string name, Vector3 at, Mesh mesh, Vector3 bodyCentre, Vector3 bodySize,
        float length, TypeBarrier type, TypeFalling falling, bool neverDestroy = false)
    {
        var root = new SceneObject(name, displays) { LocalPosition = at };
        var barrier = root.AddComponent<BarrierController>();
        barrier.lengthBarrier = length;
        Draw(root, mesh);
        var body = Solid(root, name + "Body", bodyCentre - at, bodySize, BarrierLayer);
        var description = body.AddComponent<BarrierInformation>();
        description.typeBarrier = type;
        description.typeFalling = falling;
        description.neverDestroy = neverDestroy;
        description.parentBarrier = root;
        return root;
    }

    /// <summary>A ramp: a wedge to look at, steps no higher than the physics climbs by itself to run on.</summary>
    private static void Ramp(SceneObject displays, ChunkLayout layout, int lane, int r, float x)
    {
        int rows = 1;
        while (r + rows < layout.RowCount && layout.Cell(r + rows, lane).Kind == CellKind.Ramp) rows++;
        float len = rows * ChunkLayout.RowLength, z0 = layout.RowStart(r);
        var root = new SceneObject("Ramp", displays) { LocalPosition = new Vector3(x, 0, z0 + len * 0.5f) };
        var barrier = root.AddComponent<BarrierController>();
        barrier.lengthBarrier = len;
        var slope = root.AddComponent<RampSurface>();
        slope.length = len;
        slope.height = ChunkSolids.TrainHeight;
        Draw(root, TrackArt.Ramp(len));
        int steps = (int)len;
        for (int i = 0; i < steps; i++)
        {
            float h = ChunkSolids.TrainHeight * (i + 1) / steps;
            var step = Solid(root, "RampStep", new Vector3(0, h * 0.5f, -len * 0.5f + i + 0.5f), new Vector3(3.8f, h, 1f), BarrierLayer);
            var d = step.AddComponent<BarrierInformation>();
            d.typeBarrier = TypeBarrier.neverFall;
            d.neverDestroy = true;
            d.parentBarrier = root;
        }
    }

    private static SceneObject CoinLine(SceneObject coins, float x, float z0, float height)
    {
        var group = new SceneObject("CoinLine", coins);
        for (int i = 0; i < 3; i++)
        {
            var coin = new SceneObject("Coin", group) { LocalPosition = new Vector3(x, height + 1.2f, z0 + 0.9f + i * 1.6f) };
            var item = coin.AddComponent<ItemInformation>();
            item.typeItem = TypeItems.coin;
            var model = new SceneObject("Model", coin);
            Draw(model, CoinMesh.Value, TrackArt.Glow);
            item.meshShow = model;
            item.speedRotate = 180f;
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.Radius = 0.7f;
            trigger.IsTrigger = true;
        }
        return group;
    }

    private static TypeItems MixedPowerUp(ChunkLayout layout, int lane, int r) => PowerUps[(StableSeed(layout.Code) + lane * 7 + r) % PowerUps.Length];

    private static ItemInformation PowerUp(SceneObject displays, TypeItems kind, Vector3 at, int chance)
    {
        var box = new SceneObject("PowerUp-" + kind, displays) { LocalPosition = at };
        var item = box.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.percentShow = chance;
        // A mission or letter spot takes its model from the mission or challenge held when it appears.
        if (kind is not (TypeItems.missions or TypeItems.challenge))
        {
            var model = new SceneObject("Model", box);
            Draw(model, PickupArt.PowerUp(kind), PickupArt.Shine);
            item.meshShow = model;
        }
        var trigger = box.AddComponent<SphereCollider>();
        trigger.Radius = 0.9f;
        trigger.IsTrigger = true;
        return item;
    }

    /// <summary>A tunnel: walls and a roof over its rows, with markers at its mouth and its end.</summary>
    private static void Tunnel(SceneObject root, SceneObject displays, ChunkLayout layout, int from, int to)
    {
        float z0 = layout.RowStart(from), len = (to - from + 1) * ChunkLayout.RowLength;
        var tunnel = Child(root, "Tunnel", new Vector3(0, 0, z0 + len * 0.5f), TerrainLayer);
        Draw(tunnel, TrackArt.Tunnel(len));
        Solid(tunnel, "TunnelRoof", new Vector3(0, 11.5f, 0), new Vector3(2 * TrackArt.HalfTrackWidth + 4.8f, 1.5f, len), TerrainLayer);
        Marker(displays, TypeItems.startTunner, z0);
        Marker(displays, TypeItems.endTunner, z0 + len);
    }

    private static ItemInformation Marker(SceneObject displays, TypeItems kind, float z)
    {
        var marker = new SceneObject(kind.ToString(), displays) { LocalPosition = new Vector3(0, 1.5f, z) };
        var item = marker.AddComponent<ItemInformation>();
        item.typeItem = kind;
        var trigger = marker.AddComponent<BoxCollider>();
        // Tall enough to catch a hero running along the trains' roofs too.
        trigger.Size = new Vector3(2 * TrackArt.HalfTrackWidth, 12f, 0.5f);
        trigger.IsTrigger = true;
        return item;
    }

    /// <summary>
    /// A gantry over the track. Passing under it hands the camera for a moment to a fly-by point
    /// out to the left and above, turned towards the track, so the run is seen from the side.
    /// </summary>
    private static void Gate(SceneObject displays, float z)
    {
        var gate = Marker(displays, TypeItems.nextGate, z);
        var art = new SceneObject("GateArt", gate.Owner) { LocalPosition = new Vector3(0, -1.5f, 0) };
        Draw(art, GateMesh.Value);
        ambience.SignalLights.Attach(art, TrackArt.GateLampHeight);
        gate.pointFllow = new SceneObject("PointFollow", gate.Owner)
        {
            LocalPosition = new Vector3(-GateFlyBy.X, GateFlyBy.Y - 1.5f, GateFlyBy.Z),
            LocalEulerAngles = new Vector3(8f, 28f, 0f),
        };
    }

    /// <summary>Where the fly-by point stands from the gate's foot: left of the track, up, and a little behind.</summary>
    private static readonly Vector3 GateFlyBy = new(7f, 2f, 2f);

    private static readonly Lazy<Mesh> GateMesh = new(TrackArt.Gate);

    /// <summary>The bonus road's floor: a tile per lane and row, each sinking and falling away on its own under the hero.</summary>
    private static void Tiles(SceneObject root, ChunkLayout layout)
    {
        var mesh = TileMesh.Value;
        for (int r = 0; r < layout.RowCount; r++)
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
            {
                float z = layout.RowStart(r) + ChunkLayout.RowLength * 0.5f;
                var tile = Solid(root, "Tile", new Vector3((lane - 1) * HeroLaneWidth, -0.5f, z), new Vector3(HeroLaneWidth - 0.1f, 1f, ChunkLayout.RowLength - 0.1f), TerrainLayer);
                var art = new SceneObject("TileArt", tile) { LocalScale = new Vector3(1f / (HeroLaneWidth - 0.1f), 1f, 1f / (ChunkLayout.RowLength - 0.1f)) };
                Draw(art, mesh);
                var sink = tile.AddComponent<BonusRoadDown>();
                sink.parentTran = tile;
                // A shallow dip: the next tile stands no higher than the hero steps up by itself.
                sink.speedDownStart = 2f;
                sink.speedDownEnd = 1f;
            }
    }

    private static readonly Lazy<Mesh> TileMesh = new(TrackArt.BonusTile);

    /// <summary>The side wall: a hero heading for lane ±2 bumps it and is bounced back, or on a hoverboard rides up it.</summary>
    private static void SideWall(SceneObject root, float length, float side)
    {
        var wall = Solid(root, side < 0 ? "WallLeft" : "WallRight", new Vector3(side * (TrackArt.HalfTrackWidth + 0.5f), 3f, 0), new Vector3(1f, 6f, length), BarrierLayer);
        var d = wall.AddComponent<BarrierInformation>();
        d.typeBarrier = TypeBarrier.normal;
        d.neverDestroy = true;
        // A hoverboard rides up the side walls; whatever side the hero meets one from, it is a side.
        d.supportSkis = true;
        d.isWallLeft = side < 0;
        d.isWallRight = side > 0;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at, int layer) =>
        new(name, parent) { LocalPosition = at, Layer = layer };

    /// <summary>A collision body: a unit box scaled to the size, so the body's scale tells its size.</summary>
    private static SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size, int layer)
    {
        var o = new SceneObject(name, parent) { LocalPosition = centre, LocalScale = size, Layer = layer };
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    private static void Draw(SceneObject o, Mesh mesh, Material? material = null)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? TrackArt.Lit;
    }

    private static int StableSeed(string code)
    {
        int h = 17;
        foreach (char c in code) h = h * 31 + c;
        return h & 0x7fffffff;
    }

    /// <summary>Fills a pool with the templates and per-scene code lists of <paramref name="content"/>.</summary>
    public static void FillPool(CreatePoolTerrains pool, TrackContent content, SceneObject templateParent)
    {
        pool.listTypeTerrain = Build(templateParent, content.Chunks);
        pool.listSceneTerrain = SceneLists(content);
    }

    /// <summary>Per track scene, its chunk codes in order, as the pool takes them.</summary>
    public static List<ListCodeTerrain> SceneLists(TrackContent content) =>
        content.Scenes.Select(s => new ListCodeTerrain(new List<string>(s.Codes))).ToList();
}
