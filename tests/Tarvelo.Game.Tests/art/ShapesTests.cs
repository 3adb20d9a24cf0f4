/*
 * Checks the basic solids and extrusions that models are built from. Solids pairs each builder
 * with the least and greatest volume it may enclose, and the theory builds it, runs the MeshChecks
 * invariants and measures it. The other tests pin what callers rely on: exact outer size,
 * centring, which way a wedge rises and flat-shaded faces.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.Tests.art;

public class ShapesTests
{
    private static readonly Color C = Color.White;

    // Each solid with the volume it should enclose (null: only bounds checked).
    public static TheoryData<string, Func<Mesh>, float, float> Solids() => new()
    {
        { "box", () => Shapes.Box(new Vector3(2, 3, 4), C), 24f, 24f },
        { "bevelled box", () => Shapes.BevelBox(new Vector3(2, 3, 4), 0.2f, C), 23.2f, 23.9f },
        { "bevel larger than the box", () => Shapes.BevelBox(new Vector3(1, 1, 1), 5f, C), 0.1f, 1f },
        { "cylinder", () => Shapes.Cylinder(1f, 2f, 12, C), 0.95f * MathF.PI * 2f, MathF.PI * 2f },
        { "cone", () => Shapes.Cylinder(1f, 0f, 3f, 16, C), 0.95f * MathF.PI, MathF.PI },
        { "sphere", () => Shapes.Sphere(1f, 12, 8, C), 0.85f * 4f / 3f * MathF.PI, 4f / 3f * MathF.PI },
        { "capsule", () => Shapes.Capsule(0.5f, 3f, 10, 6, C), 0.85f * (MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
        { "wedge", () => Shapes.Wedge(new Vector3(2, 1, 4), C), 4f, 4f },
        { "concave extrusion", () => Extrusion.Extrude(Extrusion.Star(5, 1f, 0.4f), 0.5f, C), 0.5f * StarArea(5, 1f, 0.4f), 0.5f * StarArea(5, 1f, 0.4f) },
        { "clockwise L outline", () => Extrusion.Extrude([new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)], 1f, C), 3f, 3f },
        { "rounded plate", () => Extrusion.Extrude(Extrusion.RoundedRect(2, 1, 0.3f), 0.2f, C), 0.38f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_well_formed_closed_and_face_outwards(string name, Func<Mesh> build, float minVolume, float maxVolume)
    {
        var mesh = build();
        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosed(mesh);
        // Measured after the closed check, because the volume sum means something only for a
        // surface without holes.
        float v = MeshChecks.Volume(mesh);
        // Flat-sided solids have equal limits, and curved ones may fall short since their facets
        // cut inside the true surface. The 12-sided cylinder has ends of area 3 instead of π, so
        // at height 2 it holds 6, just over its lower limit of about 5.97. The L outline is a 2 by
        // 2 square less a 1 by 1 corner, which gives 3.
        Assert.True(v >= minVolume * 0.999f && v <= maxVolume * 1.001f, $"{name}: volume {v}, expected {minVolume}..{maxVolume}");
    }

    [Fact]
    public void Primitives_fill_the_size_asked_centred_on_the_origin()
    {
        // The bevel must cut into the box, not add to its size.
        var box = Shapes.BevelBox(new Vector3(2, 3, 4), 0.3f, C).Bounds;
        Assert.Equal(new Vector3(2, 3, 4), box.Size);
        Assert.Equal(Vector3.Zero, box.Center);

        var capsule = Shapes.Capsule(0.5f, 3f, 8, 4, C).Bounds;
        // The height of 3 includes both round caps, and the width is twice the radius.
        Assert.Equal(3f, capsule.Size.Y, 4);
        Assert.Equal(1f, capsule.Size.X, 4);
    }

    [Fact]
    public void Wedge_rises_towards_the_far_end()
    {
        var m = Shapes.Wedge(new Vector3(1, 1, 2), C);
        // The wedge reaches from -0.5 to 0.5 in height, so this picks only the top edge, which
        // must lie at the far end, half the length of 2.
        var top = m.Vertices.Where(v => v.Y > 0.4f).ToArray();
        Assert.NotEmpty(top);
        Assert.All(top, v => Assert.Equal(1f, v.Z, 4));
    }

    [Fact]
    public void Flat_shading_gives_each_face_its_own_vertices_and_colour()
    {
        var m = Shapes.Box(Vector3.One, Palette.Coin);
        // Four vertices for each of 6 faces: corners aren't shared, because each face needs its
        // own normal.
        Assert.Equal(24, m.Vertices.Length);
        Assert.Equal(12, m.TriangleCount);
        Assert.Equal(6, m.Normals.Distinct().Count());
        Assert.All(m.Colors, c => Assert.Equal(Palette.Coin, c));
    }

    /// <summary>
    /// Lines from the centre cut the star into 2 × points triangles, each with sides outer and
    /// inner and an angle of π / points between them. For 5, 1 and 0.4 that is 10 × 0.5 × 0.4 × sin
    /// 36°, about 1.18, or 0.59 once extruded by 0.5.
    /// </summary>
    private static float StarArea(int points, float outer, float inner) =>
        2 * points * 0.5f * outer * inner * MathF.Sin(MathF.PI / points);
}
