using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>
/// The pickups and power-ups, each about one unit across, centred on the origin and facing −z
/// (towards the camera behind the hero); scale them to the track. Each has its own colour and
/// silhouette so it reads at a glance, even spinning and far away.
/// </summary>
public static class PropModels
{
    /// <summary>Every prop by name, for browsing and for tests.</summary>
    public static IReadOnlyList<(string Name, Func<Mesh> Build)> All =>
    [
        ("Coin", Coin), ("Magnet", Magnet), ("Jetpack", Jetpack), ("Sneakers", Sneakers),
        ("Multiplier", Multiplier), ("MysteryBox", MysteryBox), ("Key", Key),
        ("Hoverboard", () => Hoverboard(Palette.Hoverboard, Palette.BarrierWhite)),
    ];

    /// <summary>A gold coin standing on edge, its faces towards ±z, a raised star on each face.</summary>
    public static Mesh Coin()
    {
        var c = new MeshCombiner();
        var edgeOn = MathEx.Euler(90, 0, 0);
        c.Add(Shapes.Cylinder(0.45f, 0.45f, 0.1f, 14, Palette.CoinEdge, true), Vector3.Zero, edgeOn);
        c.Add(Shapes.Cylinder(0.36f, 0.36f, 0.14f, 14, Palette.Coin, true), Vector3.Zero, edgeOn);
        var star = Extrusion.Extrude(Extrusion.Star(5, 0.22f, 0.09f), 0.04f, Palette.CoinEdge, Color.FromHex("#FFF1A8"));
        c.Add(star, new Vector3(0, 0, -0.08f));
        c.Add(star, new Vector3(0, 0, 0.08f));
        return c.Build("Coin");
    }

    /// <summary>A red horseshoe magnet with silver poles, open end down.</summary>
    public static Mesh Magnet()
    {
        var arch = new List<Vector2>();
        const int steps = 8;
        float outer = 0.42f, inner = 0.2f, legs = 0.3f;
        arch.Add(new Vector2(outer, -legs));
        for (int i = 0; i <= steps; i++) { float a = MathF.PI * i / steps; arch.Add(new Vector2(MathF.Cos(a) * outer, MathF.Sin(a) * outer)); }
        arch.Add(new Vector2(-outer, -legs));
        arch.Add(new Vector2(-inner, -legs));
        for (int i = steps; i >= 0; i--) { float a = MathF.PI * i / steps; arch.Add(new Vector2(MathF.Cos(a) * inner, MathF.Sin(a) * inner)); }
        arch.Add(new Vector2(inner, -legs));
        float pole = outer - inner;
        return new MeshCombiner()
            .Add(Extrusion.Extrude(arch, 0.22f, Palette.Magnet), new Vector3(0, 0.1f, 0))
            .Add(Shapes.Box(new Vector3(pole, 0.16f, 0.24f), Palette.MagnetTip), new Vector3(-(inner + pole / 2), 0.1f - legs - 0.08f, 0))
            .Add(Shapes.Box(new Vector3(pole, 0.16f, 0.24f), Palette.MagnetTip), new Vector3(inner + pole / 2, 0.1f - legs - 0.08f, 0))
            .Build("Magnet");
    }

    /// <summary>Twin purple tanks with nozzles and a strap plate, as worn on the back.</summary>
    public static Mesh Jetpack()
    {
        var c = new MeshCombiner();
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            c.Add(Shapes.Capsule(0.17f, 0.8f, 10, 4, Palette.Jetpack), new Vector3(x, 0.05f, 0));
            c.Add(Shapes.Cylinder(0.1f, 0.15f, 0.16f, 8, Palette.RailShadow), new Vector3(x, -0.42f, 0));
            c.Add(Shapes.Cylinder(0.1f, 0.1f, 0.06f, 8, Color.FromHex("#FF9F1C")), new Vector3(x, -0.52f, 0));
            c.Add(Shapes.Box(new Vector3(0.3f, 0.06f, 0.36f), Palette.BarrierWhite), new Vector3(x, 0.2f, 0));
        }
        c.Add(Shapes.BevelBox(new Vector3(0.3f, 0.5f, 0.12f), 0.03f, Palette.Wheel), new Vector3(0, 0.05f, -0.12f));
        return c.Build("Jetpack");
    }

    /// <summary>A cyan high-top trainer with a white sole and a wing on its side.</summary>
    public static Mesh Sneakers()
    {
        var wing = Extrusion.Extrude([new(0, 0), new(0.3f, 0.1f), new(0.42f, 0.3f), new(0.22f, 0.24f), new(0.3f, 0.38f), new(0.1f, 0.26f), new(-0.02f, 0.14f)], 0.04f, Palette.BarrierWhite);
        return new MeshCombiner()
            .Add(Shapes.BevelBox(new Vector3(0.34f, 0.1f, 0.8f), 0.04f, Palette.BarrierWhite), new Vector3(0, -0.3f, 0.02f))
            .Add(Shapes.BevelBox(new Vector3(0.32f, 0.22f, 0.74f), 0.07f, Palette.Sneakers), new Vector3(0, -0.15f, 0.04f))
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.36f, 0.34f), 0.07f, Palette.Sneakers), new Vector3(0, 0.1f, -0.16f))
            .Add(Shapes.Box(new Vector3(0.33f, 0.05f, 0.36f), Palette.Cap), new Vector3(0, 0.26f, -0.16f))
            .Add(wing, new Vector3(0.19f, -0.05f, -0.1f), new Vector3(0, 90, 0))
            .Add(wing, new Vector3(-0.19f, -0.05f, -0.1f), new Vector3(0, -90, 0))
            .Build("Sneakers");
    }

    /// <summary>A green "2×" badge: a rounded plate with the sign built from bars.</summary>
    public static Mesh Multiplier()
    {
        var c = new MeshCombiner()
            .Add(Extrusion.Extrude(Extrusion.RoundedRect(1f, 0.72f, 0.18f), 0.14f, Palette.Multiplier * 0.8f, Palette.Multiplier), Vector3.Zero);
        var ink = Palette.BarrierWhite;
        var bar = Shapes.Box(new Vector3(0.22f, 0.07f, 0.06f), ink);
        var post = Shapes.Box(new Vector3(0.07f, 0.18f, 0.06f), ink);
        // On both faces, so it reads while spinning: the digit 2 as three bars and two posts, then the
        // times sign as two crossed bars. Seen from behind, left and right swap.
        foreach (float face in new[] { -1f, 1f })
        {
            float x = 0.18f * face, z = 0.09f * face;
            c.Add(bar, new Vector3(x, 0.2f, z)).Add(bar, new Vector3(x, 0f, z)).Add(bar, new Vector3(x, -0.2f, z));
            c.Add(post, new Vector3(x - 0.11f * face, 0.1f, z)).Add(post, new Vector3(x + 0.11f * face, -0.1f, z));
            c.Add(Shapes.Box(new Vector3(0.26f, 0.07f, 0.06f), ink), new Vector3(-0.2f * face, -0.05f, z), new Vector3(0, 0, 45));
            c.Add(Shapes.Box(new Vector3(0.26f, 0.07f, 0.06f), ink), new Vector3(-0.2f * face, -0.05f, z), new Vector3(0, 0, -45));
        }
        return c.Build("Multiplier");
    }

    /// <summary>An orange gift box with a white ribbon and bow: the mystery box.</summary>
    public static Mesh MysteryBox()
    {
        var ribbon = Palette.BarrierWhite;
        return new MeshCombiner()
            .Add(Shapes.BevelBox(new Vector3(0.8f, 0.7f, 0.8f), 0.05f, Palette.MysteryBox), new Vector3(0, -0.1f, 0))
            .Add(Shapes.BevelBox(new Vector3(0.88f, 0.16f, 0.88f), 0.03f, Palette.MysteryBox * 0.85f), new Vector3(0, 0.28f, 0))
            .Add(Shapes.Box(new Vector3(0.14f, 0.9f, 0.9f), ribbon), new Vector3(0, -0.06f, 0))
            .Add(Shapes.Box(new Vector3(0.9f, 0.9f, 0.14f), ribbon), new Vector3(0, -0.06f, 0))
            .Add(Shapes.Sphere(0.1f, 8, 4, ribbon), new Vector3(0, 0.42f, 0))
            .Add(Shapes.Wedge(new Vector3(0.08f, 0.18f, 0.22f), ribbon), new Vector3(0, 0.44f, 0.14f))
            .Add(Shapes.Wedge(new Vector3(0.08f, 0.18f, 0.22f), ribbon), new Vector3(0, 0.44f, -0.14f), new Vector3(0, 180, 0))
            .Build("MysteryBox");
    }

    /// <summary>A blue key: a chunky ring, a shaft and two teeth.</summary>
    public static Mesh Key()
    {
        var c = new MeshCombiner();
        const int segments = 10;
        float r = 0.2f;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / segments;
            c.Add(Shapes.Box(new Vector3(0.09f, 2 * r * MathF.Sin(MathF.PI / segments) + 0.03f, 0.1f), Palette.Key),
                new Vector3(MathF.Cos(a) * r, 0.25f + MathF.Sin(a) * r, 0), new Vector3(0, 0, a * MathEx.Rad2Deg));
        }
        c.Add(Shapes.Box(new Vector3(0.09f, 0.6f, 0.1f), Palette.Key), new Vector3(0, -0.22f, 0));
        c.Add(Shapes.Box(new Vector3(0.16f, 0.07f, 0.1f), Palette.Key), new Vector3(0.11f, -0.4f, 0));
        c.Add(Shapes.Box(new Vector3(0.12f, 0.07f, 0.1f), Palette.Key), new Vector3(0.09f, -0.26f, 0));
        return c.Build("Key");
    }

    /// <summary>A hoverboard: a rounded deck lying flat along z, a stripe, side fins and glowing pads underneath.</summary>
    public static Mesh Hoverboard(Color deck, Color stripe) => Hoverboard(new HoverboardDesign("Hoverboard", 80, 28, deck, stripe));

    /// <summary>A hoverboard of a design; 80 cm of board is one unit.</summary>
    public static Mesh Hoverboard(HoverboardDesign design)
    {
        float length = design.LengthCm / 80f, width = design.WidthCm / 80f;
        var layFlat = new Vector3(90, 0, 0);
        var c = new MeshCombiner()
            .Add(Extrusion.Extrude(Extrusion.RoundedRect(width, length, width * 0.45f), 0.06f, design.Deck * 0.75f, design.Deck), Vector3.Zero, layFlat)
            .Add(Extrusion.Extrude(Extrusion.RoundedRect(width * 0.28f, length * 0.8f, width * 0.1f), 0.02f, design.Stripe), new Vector3(0, 0.035f, 0), layFlat);
        foreach (float z in new[] { -0.32f * length, 0.32f * length })
        {
            c.Add(Shapes.Cylinder(width * 0.25f, width * 0.17f, 0.05f, 10, Palette.HoverboardGlow), new Vector3(0, -0.05f, z));
            foreach (float side in new[] { -1f, 1f })
                c.Add(Shapes.Wedge(new Vector3(0.04f, 0.08f, 0.16f * length), design.Stripe), new Vector3(side * (width * 0.5f + 0.01f), 0.02f, z * 1.2f));
        }
        return c.Build(design.Name);
    }
}

/// <summary>The look of one hoverboard: its size (from its description) and two colours.</summary>
public readonly record struct HoverboardDesign(string Name, float LengthCm, float WidthCm, Color Deck, Color Stripe)
{
    /// <summary>The ten hoverboards, in catalogue order.</summary>
    public static IReadOnlyList<HoverboardDesign> Catalogue { get; } =
    [
        new("Tourister 2000", 75, 24, Color.FromHex("#1EC8C8"), Color.FromHex("#FAFAF5")),
        new("Raziduze SL", 70, 22, Color.FromHex("#E8463C"), Color.FromHex("#FFD23F")),
        new("Splitex G Force", 65, 20, Color.FromHex("#3DB26B"), Color.FromHex("#1F3A68")),
        new("Speedster", 80, 26, Color.FromHex("#2F7FD8"), Color.FromHex("#FF9F1C")),
        new("Impedus Magnus", 82, 30, Color.FromHex("#8E5BD6"), Color.FromHex("#43E07A")),
        new("Hunny Bunny", 78, 25, Color.FromHex("#FF9CC8"), Color.FromHex("#FFFFFF")),
        new("Rock Guitar", 88, 23, Color.FromHex("#2A2A30"), Color.FromHex("#E53935")),
        new("Gold Wings of Horus", 80, 28, Color.FromHex("#F2B632"), Color.FromHex("#1FA2A6")),
        new("Kareta", 75, 40, Color.FromHex("#7A5230"), Color.FromHex("#F2C14E")),
        new("Turbo GX Sport", 80, 50, Color.FromHex("#F25F2A"), Color.FromHex("#2A2A30")),
    ];
}
