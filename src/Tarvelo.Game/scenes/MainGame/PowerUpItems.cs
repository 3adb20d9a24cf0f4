using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The models the hero wears with its power-ups, as hidden templates: sneakers on the feet, the
/// magnet in the right hand, the jetpack on the back, the hoverbike and the hoverboard under it.
/// Each knows the bone it goes on for the runner's body.
/// </summary>
public static class PowerUpItems
{
    public const string RunnerBody = "N01";
    private static readonly Material Shared = new() { Name = "PowerUp" };

    public static void Build(World world, PageMainGame page)
    {
        page.itemShoeLeft = Template(world, "ShoeLeft", PropModels.Sneakers(), Bones.FootL, new(0f, 0.02f, 0.06f), Vector3.Zero, 0.5f);
        page.itemShoeRight = Template(world, "ShoeRight", PropModels.Sneakers(), Bones.FootR, new(0f, 0.02f, 0.06f), Vector3.Zero, 0.5f);
        page.itemMagnet = Template(world, "Magnet", PropModels.Magnet(), Bones.HandR, new(0f, -0.25f, 0.1f), new(-90f, 0f, 0f), 0.7f);
        page.itemRocket = Template(world, "Rocket", PropModels.Jetpack(), Bones.Chest, new(0f, 0.25f, -0.45f), Vector3.Zero, 1.1f);
        page.itemCable = Template(world, "Cable", RideModels.Hoverbike(), "", new(0f, 0f, 0f), Vector3.Zero, 1.2f);
        // The page registers its templates with the run rules when it wakes; the scene is still being built.
        Modules.itemShoeLeft = page.itemShoeLeft;
        Modules.itemShoeRight = page.itemShoeRight;
        Modules.itemMagnet = page.itemMagnet;
        Modules.itemRocket = page.itemRocket;
        Modules.itemCable = page.itemCable;
    }

    /// <summary>What every character wears for the run: its body code, the balloon's climb and a board on its back.</summary>
    public static void Outfit(HeroController hero, string codeBody, Mesh carriedBoard)
    {
        hero.codeBody = codeBody;
        // The balloon climbs 40 units in two seconds, then drops onto the new scene.
        hero.balloonHeight = 40f;
        hero.speedBalloonFly = 10f;
        CarryBoard(hero, carriedBoard);
    }

    /// <summary>A hoverboard template as a character rides it, under its feet, with the sparks of its two edges.</summary>
    public static SceneObject BoardTemplate(World world, string name, Mesh board)
    {
        var t = Template(world, name, board, BoardBone, new(0f, 0.04f, 0f), Vector3.Zero, 2.4f);
        var sparks = t.AddComponent<PlaySparksSkis>();
        sparks.parLeft = EdgeSparks(t, -1f);
        sparks.parRight = EdgeSparks(t, 1f);
        return t;
    }

    /// <summary>
    /// The sparks an edge of the board throws while it grinds along a wall: a hot spray from the
    /// rear of that edge, flying back and up, that falls and fades within a third of a second.
    /// </summary>
    private static SceneObject EdgeSparks(SceneObject board, float side)
    {
        var o = new SceneObject(side < 0 ? "SparksLeft" : "SparksRight", board)
        {
            // In the board's own units (a unit is 80 cm of board): its edge, a little behind the middle.
            LocalPosition = new Vector3(side * 0.17f, 0.02f, -0.2f),
            // Backwards along the track, tipped up and out towards the wall.
            LocalEulerAngles = new Vector3(-30f, 180f - side * 25f, 0f),
        };
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Burst = 24;
        e.Rate = 160f;
        e.Duration = 0.45f;
        e.Lifetime = new Vector2(0.15f, 0.35f);
        e.Speed = new Vector2(4f, 9f);
        e.SpreadAngle = 30f;
        e.Gravity = new Vector3(0f, -16f, 0f);
        e.Damping = 0.4f;
        e.StartSize = 0.24f;
        e.EndSize = 0.04f;
        e.StartColor = SparkHot;
        e.EndColor = SparkCool.WithAlpha(0f);
        // Drawn over what lies behind, not added to it: daylight walls would swallow added light.
        e.Additive = false;
        return o;
    }

    private static readonly Color SparkHot = Color.FromHex("#FFD54A"), SparkCool = Color.FromHex("#FF6A00");

    /// <summary>The bone a ridden hoverboard goes on, at the feet.</summary>
    public const string BoardBone = "BoardBone";

    /// <summary>The board slung on a character's back, which shows the board it rides.</summary>
    public const string CarriedBoard = "CarriedBoard";

    /// <summary>A hoverboard slung on the runner's back, shown while one is owned and none is ridden.</summary>
    private static void CarryBoard(HeroController hero, Mesh board)
    {
        var model = Modules.GetChildObject(hero.Owner, HeroModel.ModelName);
        var chest = Modules.GetChildObject(hero.Owner, Bones.Chest);
        if (model is null || chest is null) return;
        var bone = new SceneObject(BoardBone, model);
        var carried = new SceneObject(CarriedBoard, chest)
        {
            LocalPosition = new Vector3(0f, 0.3f, -0.42f),
            LocalEulerAngles = new Vector3(-90f, 0f, 20f),
            LocalScale = new Vector3(1.6f),
        };
        var r = carried.AddComponent<MeshRenderer>();
        r.Mesh = board;
        r.Material = Shared;
        var check = hero.Owner.AddComponent<CheckUseSkis>();
        check.boneControllSkis = bone;
        check.meshShowSkis = carried;
    }

    /// <summary>A hidden template on <paramref name="bone"/> ("" for the model itself, at the feet).</summary>
    private static SceneObject Template(World world, string name, Mesh mesh, string bone, Vector3 point, Vector3 angle, float scale)
    {
        var t = new SceneObject(world, name, active: false);
        var r = t.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Shared;
        t.AddComponent<ItemAddHero>().setupItem.Add(new SetupItemBody
        {
            codeBody = RunnerBody,
            nameBoneAdd = bone == "" ? HeroModel.ModelName : bone,
            localPoint = point,
            localAngle = angle,
            localScale = new Vector3(scale),
        });
        return t;
    }
}
