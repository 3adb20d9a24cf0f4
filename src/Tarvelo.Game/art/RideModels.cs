/*
 * Builds vehicles and two further ride props, a trampoline and a hot-air balloon, from primitive
 * shapes. Each method creates its own MeshCombiner, adds coloured parts at fixed offsets and
 * returns a newly built mesh, so a caller that needs one repeatedly should keep it. Unlike the
 * pickups in PropModels, which are centred on the origin, these models stand above y = 0, so they
 * are placed by their ground point. Neighbouring parts overlap or protrude slightly on purpose of
 * shape, so moving one usually means checking those it touches.
 */
using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>The vehicles of a run: the hoverbike the head start rides and the chaser's police car. Both face +z.</summary>
public static class RideModels
{
    private static readonly Color BikeBody = Color.FromHex("#FF7A1A");
    private static readonly Color BikeTrim = Color.FromHex("#2A2A30");
    /// <summary>
    /// Shared by the bike's windscreen and the police car's windows.
    /// </summary>
    private static readonly Color Glass = Color.FromHex("#8FD3F4");
    private static readonly Color LightRed = Color.FromHex("#FF3B30");
    private static readonly Color LightBlue = Color.FromHex("#2F7FFF");

    /// <summary>A hovering bike about 2.2 long: a rounded body with a seat, handlebars and two glowing pads underneath.</summary>
    public static Mesh Hoverbike()
    {
        // The capsule stands along y by default, so the 90 degree turn about x lays it along z;
        // the handlebar is turned about z instead, to lie along x.
        var c = new MeshCombiner()
            .Add(Shapes.Capsule(0.32f, 2.0f, 10, 4, BikeBody), new Vector3(0, 0.55f, 0), new Vector3(90, 0, 0))
            .Add(Shapes.BevelBox(new Vector3(0.5f, 0.16f, 0.8f), 0.06f, BikeTrim), new Vector3(0, 0.92f, -0.25f))
            .Add(Shapes.BevelBox(new Vector3(0.46f, 0.3f, 0.5f), 0.08f, BikeBody), new Vector3(0, 0.85f, 0.55f))
            .Add(Shapes.Wedge(new Vector3(0.44f, 0.28f, 0.3f), Glass), new Vector3(0, 1.1f, 0.7f))
            .Add(Shapes.Cylinder(0.04f, 0.9f, 6, BikeTrim), new Vector3(0, 1.15f, 0.5f), new Vector3(0, 0, 90))
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.2f, 0.3f), 0.05f, BikeTrim), new Vector3(0, 0.55f, -1.05f));
        foreach (float z in new[] { -0.65f, 0.65f })
            c.Add(Shapes.Cylinder(0.34f, 0.26f, 0.08f, 12, Palette.HoverboardGlow), new Vector3(0, 0.2f, z));
        return c.Build("Hoverbike");
    }

    /// <summary>A white police car about 4.4 long with a dark band, blue windows and a red-blue light bar.</summary>
    public static Mesh PoliceCar()
    {
        // The band is 2.02 wide against the body's 2.0, so it stands out 0.01 on each side and
        // avoids coplanar faces; being 4.0 long against 4.4, it stays hidden at the ends. The
        // window box does the same in the cabin. The cabin's top is 1.45 + 0.35 = 1.8, exactly
        // where the light bar's underside sits (1.88 - 0.08).
        var c = new MeshCombiner()
            .Add(Shapes.BevelBox(new Vector3(2.0f, 0.8f, 4.4f), 0.2f, Palette.ChaserCar), new Vector3(0, 0.75f, 0))
            .Add(Shapes.Box(new Vector3(2.02f, 0.22f, 4.0f), Palette.ChaserUniform), new Vector3(0, 0.75f, 0))
            .Add(Shapes.BevelBox(new Vector3(1.7f, 0.7f, 2.1f), 0.18f, Palette.ChaserCar), new Vector3(0, 1.45f, -0.2f))
            .Add(Shapes.Box(new Vector3(1.72f, 0.45f, 1.9f), Glass), new Vector3(0, 1.5f, -0.2f))
            .Add(Shapes.Box(new Vector3(0.5f, 0.16f, 0.4f), LightRed), new Vector3(-0.3f, 1.88f, -0.2f))
            .Add(Shapes.Box(new Vector3(0.5f, 0.16f, 0.4f), LightBlue), new Vector3(0.3f, 1.88f, -0.2f))
            .Add(Shapes.Box(new Vector3(0.4f, 0.15f, 0.05f), Palette.TrainLight), new Vector3(-0.65f, 0.85f, 2.2f))
            .Add(Shapes.Box(new Vector3(0.4f, 0.15f, 0.05f), Palette.TrainLight), new Vector3(0.65f, 0.85f, 2.2f));
        // Wheel centres sit at a height equal to their radius, 0.38, so the tyres touch y = 0.
        // Change both together.
        foreach (float x in new[] { -0.95f, 0.95f })
            foreach (float z in new[] { -1.4f, 1.4f })
                c.Add(Shapes.Cylinder(0.38f, 0.3f, 14, Palette.Wheel), new Vector3(x, 0.38f, z), new Vector3(0, 0, 90));
        return c.Build("PoliceCar");
    }

    private static readonly Color Mat = Color.FromHex("#2A2A30");
    private static readonly Color Spring = Color.FromHex("#43C6F0");
    private static readonly Color[] Envelope = { Color.FromHex("#E8463C"), Color.FromHex("#FFD23F"), Color.FromHex("#2F7FD8"), Color.FromHex("#FAFAF5") };
    private static readonly Color Wicker = Color.FromHex("#A8743F");

    /// <summary>A round trampoline about 1 across on short legs: a blue frame around a dark mat.</summary>
    public static Mesh Trampoline()
    {
        // The mat is narrower than the frame but its top is higher, 0.275 against 0.26, so it
        // shows instead of being buried.
        var c = new MeshCombiner()
            .Add(Shapes.Cylinder(0.5f, 0.5f, 0.08f, 20, Spring), new Vector3(0, 0.22f, 0))
            .Add(Shapes.Cylinder(0.42f, 0.42f, 0.09f, 20, Mat), new Vector3(0, 0.23f, 0));
        for (int i = 0; i < 4; i++)
        {
            // The half step puts the legs on the diagonals: i = 0 gives 45 degrees, so x and z are
            // both about 0.3.
            float a = MathF.Tau * (i + 0.5f) / 4f;
            c.Add(Shapes.Cylinder(0.035f, 0.22f, 6, Spring), new Vector3(MathF.Cos(a) * 0.42f, 0.1f, MathF.Sin(a) * 0.42f));
        }
        return c.Build("Trampoline");
    }

    /// <summary>A hot-air balloon about 1.6 tall: a striped envelope over a wicker basket on four ropes.</summary>
    public static Mesh HotAirBalloon()
    {
        var c = new MeshCombiner();
        // Bands are 0.2 tall and 0.2 apart, so they stack without gaps from 0.8 to 1.6, and each
        // starts at the radius where the last ended: 0.45 to 0.41, then 0.41 to 0.37. The modulo
        // matters only if there are more bands than colours.
        for (int i = 0; i < 4; i++)
            c.Add(Shapes.Cylinder(0.45f - i * 0.04f, 0.45f - (i + 1) * 0.04f, 0.2f, 16, Envelope[i % Envelope.Length]), new Vector3(0, 0.9f + i * 0.2f, 0));
        // The null rotation selects the overload that takes a scale; a lone vector there would be
        // read as Euler degrees. Stretched by 1.25, the sphere spans 1.05 ± 0.5625, which sets the
        // model's height of about 1.6.
        c.Add(Shapes.Sphere(0.45f, 16, 8, Envelope[0]), new Vector3(0, 1.05f, 0), null, new Vector3(1f, 1.25f, 1f))
            .Add(Shapes.Cylinder(0.1f, 0.2f, 0.15f, 12, Envelope[1]), new Vector3(0, 0.5f, 0))
            .Add(Shapes.BevelBox(new Vector3(0.3f, 0.22f, 0.3f), 0.04f, Wicker), new Vector3(0, 0.11f, 0));
        // Each rope runs from about 0.205 to 0.555, starting just inside the basket, whose top is
        // at 0.22, and ending within the height of the envelope's mouth.
        foreach (var (x, z) in new[] { (-0.13f, -0.13f), (0.13f, -0.13f), (-0.13f, 0.13f), (0.13f, 0.13f) })
            c.Add(Shapes.Cylinder(0.01f, 0.35f, 4, Wicker), new Vector3(x, 0.38f, z));
        return c.Build("HotAirBalloon");
    }
}
