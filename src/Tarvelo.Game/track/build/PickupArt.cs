using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track.build;

/// <summary>
/// How pickups look: gold coins with a star on each face, and each power-up as its own object
/// (a horseshoe magnet, a jetpack, sneakers, a 2X sign, a key, a hoverboard) standing in a ring
/// of its colour, so the player knows it at a glance; the rest are crates in their colour.
/// </summary>
public static class PickupArt
{
    public static readonly Material Shine = new() { Name = "PickupShine", Emission = new Color(0.3f, 0.25f, 0.08f) };

    public static Mesh Coin() => PropModels.Coin();

    public static Mesh PowerUp(TypeItems kind)
    {
        var colour = Hue(kind);
        var model = kind switch
        {
            TypeItems.magnet => PropModels.Magnet(),
            TypeItems.sneaker => PropModels.Sneakers(),
            TypeItems.jetpack => PropModels.Jetpack(),
            TypeItems.xpoint => PropModels.Multiplier(),
            TypeItems.mysteryBox => PropModels.MysteryBox(),
            TypeItems.key => PropModels.Key(),
            TypeItems.hoverboard => PropModels.Hoverboard(Palette.Sneakers, Palette.Coin),
            TypeItems.trampoline => RideModels.Trampoline(),
            TypeItems.balloon => RideModels.HotAirBalloon(),
            _ => null,
        };
        if (model is null) return TrackArt.PowerUpBox(colour);
        var m = new MeshCombiner();
        m.Add(model, Vector3.Zero, null, new Vector3(1.5f));
        // A ring of the power-up's colour around it: it reads as a pickup from any side it turns to.
        m.Add(Shapes.Cylinder(1.0f, 1.0f, 0.08f, 20, colour, false), Vector3.Zero, new Vector3(90, 0, 0));
        return m.Build("PowerUp-" + kind);
    }

    /// <summary>A pickup's own colour: its ring, its crate, the sparkle when it is taken and its power-up starts.</summary>
    public static Color Hue(TypeItems kind) => kind switch
    {
        TypeItems.coin => Palette.Coin,
        TypeItems.magnet => Palette.Magnet,
        TypeItems.sneaker => Palette.Sneakers,
        TypeItems.jetpack => Palette.Jetpack,
        TypeItems.xpoint => Palette.Multiplier,
        TypeItems.mysteryBox => Palette.MysteryBox,
        TypeItems.key => Palette.Key,
        TypeItems.hoverboard or TypeItems.trampoline => Palette.Sneakers,
        TypeItems.balloon => Palette.Coin,
        TypeItems.hoverbike => Palette.Jetpack,
        TypeItems.headStart => Palette.Multiplier,
        TypeItems.scoreBooster => Palette.Coin,
        TypeItems.roadBonus => Palette.RampTop,
        TypeItems.boxBonus => Palette.CoinEdge,
        _ => Palette.MysteryBox,
    };

    /// <summary>A burst of sparkles, played by a <see cref="CollectEffect"/> on its parent.</summary>
    public static SceneObject Sparkle(SceneObject parent, string name, Color colour, int burst, float speed, float size)
    {
        var o = new SceneObject(name, parent);
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Burst = burst;
        e.Duration = 0.1f;
        e.Lifetime = new Vector2(0.25f, 0.5f);
        e.Speed = new Vector2(speed * 0.5f, speed);
        e.SpreadAngle = 180f;
        e.Gravity = new Vector3(0f, -3f, 0f);
        e.Damping = 0.2f;
        e.StartSize = size;
        e.EndSize = 0.02f;
        e.StartColor = colour;
        e.EndColor = colour.WithAlpha(0f);
        e.Additive = true;
        return o;
    }
}
