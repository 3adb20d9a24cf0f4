using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The police chaser behind the hero, and its car parked beside the track on the menu (the main
/// page hides the car a few seconds into the run).
/// </summary>
public static class Chaser
{
    /// <summary>The runner's height; the guard is a little shorter, so the camera sees the hero over his cap when he stands behind.</summary>
    public const float HeroHeight = 3.0f;
    public const float GuardHeight = 2.7f;
    public static readonly Vector3 MenuPoint = new(-2.4f, 0f, -3.5f);
    /// <summary>Parked ahead on the left, turned towards the track, where the menu camera sees it.</summary>
    public static readonly Vector3 CarPoint = new(-5.5f, 0f, 9f);

    public static EnemyController Build(World world, PageMainGame page)
    {
        var chaser = new SceneObject(world, "Chaser");
        var parent = page.containMainGame;
        if (parent is not null) chaser.SetParent(parent, false);
        chaser.LocalPosition = MenuPoint;

        var style = HumanoidStyle.Guard;
        var rig = HumanoidBuilder.Build(chaser, style with { Height = GuardHeight });
        var player = rig.AddAnimation(HumanoidClips.All(rig.Size));
        player.PlayAutomatically = false;

        var c = chaser.AddComponent<EnemyController>();
        c.menuPoint = MenuPoint;
        c.aniEnemy = player;
        c.aniRun = player.GetClip(HumanoidClips.Run);
        c.aniJump = player.GetClip(HumanoidClips.Jump);
        c.aniFall = player.GetClip(HumanoidClips.Fall);
        c.aniStan = player.GetClip(HumanoidClips.Scold);
        c.aniAttack = player.GetClip(HumanoidClips.Grab);
        c.aniIdleStart = player.GetClip(HumanoidClips.Idle);
        // Its clips are authored for the hero's run-loop speed.
        c.numEditSpeed = 1.75f;
        // Close behind and a little to the side: in sight between the camera and the hero, not hiding it.
        c.pointX = 1.8f;
        c.pointZNear = -4.5f;
        c.pointZFar = -40f;
        page.createEnemyLeft = chaser;

        page.carPolice = Car(world, parent);
        page.pointPoliceCar = CarPoint;
        return c;
    }

    private static SceneObject Car(World world, SceneObject? parent)
    {
        var car = new SceneObject(world, "carPolice");
        if (parent is not null) car.SetParent(parent, false);
        car.LocalPosition = CarPoint;
        car.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        var r = car.AddComponent<MeshRenderer>();
        r.Mesh = RideModels.PoliceCar();
        r.Material = new Material { Name = "PoliceCar" };
        return car;
    }
}
