using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.art.sound;
using Tarvelo.Game.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.build;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The airborne-items object that outlives the loading scene: the coins and boxes laid over the
/// track during flights, and the small pools of glints and collection sparkles.
/// </summary>
public static class AirbornePool
{
    public const int Coins = 40, Glints = 6, CoinSparkles = 8, BoxSparkles = 4;
    private static readonly TypeItems[] Boxes = { TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.mysteryBox, TypeItems.key, TypeItems.jetpack, TypeItems.hoverbike };
    private static readonly Lazy<Mesh> CoinMesh = new(PickupArt.Coin);

    public const float AirborneHeight = hero.HeroTuning.FlightHeight + 1.5f;

    public static SceneObject Build(World world, SoundBank sounds)
    {
        var existing = world.Find("poolOthers");
        if (existing?.GetComponent<HighItemsController>() is not null) return existing;
        var pool = new SceneObject(world, "poolOthers");
        pool.DontDestroyOnLoad();
        var items = pool.AddComponent<HighItemsController>();
        // Airborne coins and boxes hang at the middle of the flying hero's body, where it gathers them.
        items.heighItems = AirborneHeight;
        for (int i = 0; i < Coins; i++) items.listCoins.Add(Pickup(pool, TypeItems.coin, CoinMesh.Value, 0.8f));
        foreach (var kind in Boxes) items.listItems.Add(Pickup(pool, kind, PickupArt.PowerUp(kind), 1.0f));
        for (int i = 0; i < Glints; i++) items.listParCoins.Add(Effect(pool, "Glint", Color.White, 6, 1.5f, 0.35f, 0.4f, null, false));
        for (int i = 0; i < CoinSparkles; i++) items.listParEatCoins.Add(Effect(pool, "EatCoin", Palette.Coin, 12, 5f, 0.3f, 0.5f, sounds.Coin, true));
        for (int i = 0; i < BoxSparkles; i++) items.listParEatItems.Add(PowerUpBurst(pool, sounds.PowerUp));
        for (int i = 0; i < CrashBursts; i++) items.listParCrash.Add(CrashBurst(pool));
        return pool;
    }

    public const int CrashBursts = 2;

    /// <summary>A power-up taken: a wide burst in its own colour (set as it plays) round a few white glints.</summary>
    private static SceneObject PowerUpBurst(SceneObject pool, AudioClip sound)
    {
        var o = Effect(pool, "EatItem", Palette.Coin, 28, 7f, 0.5f, 0.6f, sound, false);
        var e = o.GetComponent<CollectEffect>()!;
        e.tinted = o.Children[0].GetComponent<ParticleEmitter>();
        e.tinted!.Lifetime = new Vector2(0.35f, 0.65f);
        // Solid, not added to the picture: over a bright sky or track an added colour washes out to white.
        e.tinted.Additive = false;
        e.tinted.Gravity = new Vector3(0f, 1.5f, 0f);
        var glints = PickupArt.Sparkle(o, "Glints", Color.White, 8, 4f, 0.3f).GetComponent<ParticleEmitter>()!;
        glints.Lifetime = new Vector2(0.15f, 0.3f);
        return o;
    }

    /// <summary>A crash: a puff of dust that hangs, and hot sparks thrown wide that fall.</summary>
    private static SceneObject CrashBurst(SceneObject pool)
    {
        var o = new SceneObject("Crash", pool, active: false);
        var e = o.AddComponent<CollectEffect>();
        e.duration = 1.1f;
        e.spinSpeed = 0f;
        var dust = PickupArt.Sparkle(o, "Dust", Palette.Concrete, 26, 3.5f, 1.1f).GetComponent<ParticleEmitter>()!;
        dust.Additive = false;
        dust.Lifetime = new Vector2(0.6f, 1.0f);
        dust.Gravity = new Vector3(0f, 0.8f, 0f);
        dust.Damping = 2.5f;
        dust.EndSize = 2.2f;
        var sparks = PickupArt.Sparkle(o, "Sparks", Palette.TrainLight, 36, 11f, 0.35f).GetComponent<ParticleEmitter>()!;
        sparks.Lifetime = new Vector2(0.35f, 0.8f);
        sparks.Gravity = new Vector3(0f, -14f, 0f);
        sparks.EndColor = Palette.HeroShirt.WithAlpha(0f);
        return o;
    }

    private static SceneObject Pickup(SceneObject pool, TypeItems kind, Mesh mesh, float radius)
    {
        var o = new SceneObject("High-" + kind, pool, active: false);
        var item = o.AddComponent<ItemInformation>();
        item.typeItem = kind;
        item.heightItem = true;
        var model = new SceneObject("Model", o);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = PickupArt.Shine;
        item.meshShow = model;
        item.speedRotate = kind == TypeItems.coin ? 180f : 90f;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        return o;
    }

    private static SceneObject Effect(SceneObject pool, string name, Color colour, int burst, float speed, float size, float seconds, AudioClip? sound, bool coin)
    {
        var o = new SceneObject(name, pool, active: false);
        var e = o.AddComponent<CollectEffect>();
        e.duration = seconds;
        e.audioPlay = sound;
        e.coinSound = coin;
        PickupArt.Sparkle(o, "Sparkle", colour, burst, speed, size);
        return o;
    }
}
