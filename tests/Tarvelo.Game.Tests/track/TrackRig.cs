using System.Numerics;
using System.Reflection;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.track;

/// <summary>
/// A small hand-built stretch of track: a hero in the middle lane at the origin (standing
/// collision volume 1 × 2 × 1 centred 1 above its feet) and obstacles and pickups placed where a
/// test needs them, in a run that is in play after the guide.
/// </summary>
public sealed class TrackRig : IDisposable
{
    public readonly GameFixture Game = new();
    public HeroController Hero { get; private set; } = null!;
    public BoxCollider HeroBox { get; private set; } = null!;

    public TrackRig()
    {
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.bonusFirst = 1;
        World.Build(() =>
        {
            var hero = new SceneObject(World, "Hero");
            var volume = new SceneObject("Collider", hero) { LocalPosition = new Vector3(0f, 1f, 0f), LocalScale = new Vector3(1f, 2f, 1f) };
            HeroBox = volume.AddComponent<BoxCollider>();
            Hero = hero.AddComponent<HeroController>();
            Hero.myCollider = volume;
            Modules.mainCharacter = hero;
        });
    }

    public World World => Game.World;

    /// <summary>An obstacle body of <paramref name="size"/> centred at <paramref name="at"/>, with its description.</summary>
    public BarrierInformation Obstacle(Vector3 at, Vector3 size, TypeBarrier type = TypeBarrier.normal, Action<BarrierInformation>? set = null)
    {
        BarrierInformation info = null!;
        World.Build(() =>
        {
            var o = new SceneObject(World, "Obstacle") { Position = at, LocalScale = size };
            o.AddComponent<BoxCollider>();
            o.AddComponent<BarrierController>();
            info = o.AddComponent<BarrierInformation>();
            info.typeBarrier = type;
            set?.Invoke(info);
        });
        return info;
    }

    /// <summary>A pickup at <paramref name="at"/> with a trigger volume and one visible child.</summary>
    public ItemInformation Pickup(Vector3 at, TypeItems kind = TypeItems.coin, Action<ItemInformation>? set = null, SceneObject? parent = null)
    {
        ItemInformation item = null!;
        World.Build(() =>
        {
            var o = parent is null ? new SceneObject(World, kind.ToString()) : new SceneObject(kind.ToString(), parent);
            o.Position = at;
            _ = new SceneObject("Mesh", o);
            o.AddComponent<BoxCollider>().IsTrigger = true;
            item = o.AddComponent<ItemInformation>();
            item.typeItem = kind;
            set?.Invoke(item);
        });
        return item;
    }

    /// <summary>The hero's physics body touches <paramref name="other"/> at <paramref name="point"/>, as the physics reports it.</summary>
    public void Touch(Collider other, Vector3 point)
    {
        var collision = new Collision();
        typeof(Collision).GetMethod("Set", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(collision, new object[] { HeroBox, other, point, Vector3.UnitY, 0f, Vector3.Zero });
        Call("OnCollisionEnter", collision);
    }

    /// <summary>The hero's trigger volume enters <paramref name="item"/>'s trigger.</summary>
    public void Enter(ItemInformation item) => Call("OnTriggerEnter", item.GetComponent<Collider>()!);

    private void Call(string method, object argument) =>
        typeof(HeroController).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(Hero, new[] { argument });

    public void Steps(int n) { for (int i = 0; i < n; i++) Game.Host.RunFrame(Game.World.Time.FixedDeltaTime); }

    public void Seconds(float s) => Game.Host.RunSeconds(s);

    public void Dispose() => Game.Dispose();
}
