/*
 * Builds each pick-up model and hoverboard and checks its size, placing and colour. Props are
 * listed by name and built inside the test, and boards are measured against the centimetre sizes
 * in their design catalogue.
 */
using System.Numerics;
using Tarvelo.Game.art;

namespace Tarvelo.Game.Tests.art;

public class PropModelsTests
{
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var (name, _) in PropModels.All) d.Add(name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Props_are_well_formed_about_a_unit_across_and_centred(string name)
    {
        // Single also fails the test when two props share a name.
        var mesh = PropModels.All.Single(p => p.Name == name).Build();
        MeshChecks.AssertWellFormed(mesh);
        var b = mesh.Bounds;
        Assert.InRange(MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z)), 0.6f, 1.3f);
        Assert.True(b.Center.Length() < 0.25f, $"{name} is off centre at {b.Center}");
    }

    [Fact]
    public void Every_power_up_has_its_own_main_colour()
    {
        var main = PropModels.All.Select(p => MainColour(p.Build())).ToList();
        // Colours are compared exactly, so two shades that differ only slightly still count as
        // different.
        Assert.Equal(main.Count, main.Distinct().Count());
    }

    [Fact]
    public void Hoverboards_take_their_catalogue_sizes()
    {
        Assert.Equal(10, HoverboardDesign.Catalogue.Count);
        foreach (var design in HoverboardDesign.Catalogue)
        {
            var mesh = PropModels.Hoverboard(design);
            MeshChecks.AssertWellFormed(mesh);
            // One unit stands for 80 cm, so a 120 cm board is 1.5 long, give or take 0.01.
            Assert.InRange(mesh.Bounds.Size.Z, design.LengthCm / 80f - 0.01f, design.LengthCm / 80f + 0.01f);
            // Width has only a lower limit, so parts may stick out past the deck's sides.
            Assert.True(mesh.Bounds.Size.X >= design.WidthCm / 80f);
        }
    }

    /// <summary>The colour covering the most surface.</summary>
    private static Tarvelo.Engine.Color MainColour(Tarvelo.Engine.Mesh m)
    {
        var area = new Dictionary<Tarvelo.Engine.Color, float>();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            // One corner's colour stands for the whole triangle.
            var colour = m.Colors[m.Indices[t]];
            // Half the cross product's length is the triangle's area. Weighing by area keeps many
            // tiny triangles from outvoting a large plain surface.
            area[colour] = area.GetValueOrDefault(colour) + Vector3.Cross(b - a, c - a).Length() / 2;
        }
        return area.MaxBy(kv => kv.Value).Key;
    }
}
