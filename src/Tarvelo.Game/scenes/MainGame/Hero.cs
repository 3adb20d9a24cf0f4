using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The hero in play: its body, collision volume, probe point, rigged model and ground shadow.</summary>
public static class Hero
{
    /// <summary>The hero object with its tuned values, standing at the resume point's ground height.</summary>
    public static HeroController Create(World world, SceneObject? parent) => Create(world, parent, HumanoidStyle.Runner, null);

    /// <summary>
    /// A hero of the look <paramref name="style"/>, scaled so the default look stands as tall as
    /// the run is tuned for (the other looks keep their height relative to it).
    /// </summary>
    public static HeroController Create(World world, SceneObject? parent, HumanoidStyle style, SceneObject? shadowTemplate)
    {
        var hero = new SceneObject(world, "Hero") { Layer = Layers.NameToLayer("QTR-Hero") };
        if (parent is not null) hero.SetParent(parent, false);
        hero.LocalPosition = new Vector3(0f, Modules.pointHeroTerrain, 0f);

        var body = hero.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Interpolation = true;
        body.SleepThreshold = 0f;

        var size = HeroTuning.ColliderSize;
        var volume = new SceneObject("Collider", hero)
        {
            Layer = hero.Layer,
            LocalScale = size,
            LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f),
        };
        volume.AddComponent<BoxCollider>().Size = Vector3.One;
        var probe = new SceneObject("PointCheckRay", hero) { LocalPosition = new Vector3(0f, 0.3f, 0f) };

        var c = hero.AddComponent<HeroController>();
        c.moveLeftRight = HeroTuning.LaneWidth;
        c.numSpeedAct = HeroTuning.NumSpeedAct;
        c.speedMoveLeftRight = HeroTuning.SpeedMoveLeftRight;
        c.speedMoveBack = HeroTuning.SpeedMoveBack;
        c.jumpNormalHeight = HeroTuning.JumpNormalHeight;
        c.speedJumpNormal = HeroTuning.SpeedJumpNormal;
        c.jumpPowerHeight = HeroTuning.JumpPowerHeight;
        c.speedJumpPower = HeroTuning.SpeedJumpPower;
        c.jumpJumperHeight = c.jumpRocketHeight = c.jumpCableHeight = HeroTuning.FlightHeight;
        c.speedJumpJumper = c.speedJumpRocket = c.speedJumpCable = HeroTuning.SpeedJumpFlight;
        c.jumpBonusHeight = HeroTuning.JumpBonusHeight;
        c.speedJumpBonus = HeroTuning.SpeedJumpBonus;
        c.myCollider = volume;
        c.pointCheckRay = probe;
        c.pointShowHero = new Vector3(0f, 0f, 0f);
        HeroModel.Build(hero, c, style with { Height = Chaser.HeroHeight * style.Height / DefaultLookHeight });

        var shadow = hero.AddComponent<ShadowFixed>();
        shadow.pointRaycast = probe;
        shadow.fakeShadow = shadowTemplate ?? ShadowTemplate(world);
        return c;
    }

    private static readonly float DefaultLookHeight = new HumanoidStyle().Height;

    /// <summary>A soft dark disc lying flat.</summary>
    public static SceneObject ShadowTemplate(World world)
    {
        var t = new SceneObject(world, "FakeShadow", active: false);
        var r = t.AddComponent<MeshRenderer>();
        r.Mesh = Shapes.Cylinder(0.9f, 0.02f, 16, new Color(0f, 0f, 0f, 0.35f));
        r.Material = new Material { Name = "Shadow", Transparent = true, Unlit = true };
        return t;
    }
}
