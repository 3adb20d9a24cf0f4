/*
 * Checks that parts added to a combiner come out as one mesh with their position, turn, scale and
 * tint applied. Simple shapes go in, and the result is held against sizes and volumes worked out
 * by hand and against the general checks in MeshChecks.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.Tests.art;

public class MeshCombinerTests
{
    [Fact]
    public void Parts_are_placed_tinted_and_merged_into_one_mesh()
    {
        // White parts let the tint come through unchanged, so the colours can be compared exactly.
        var white = Shapes.Box(Vector3.One, Color.White);
        var mesh = new MeshCombiner()
            .Add(white, new Vector3(0, 0.5f, 0), tint: Palette.TrainBodies[0])
            .Add(white, new Vector3(0, 2f, 0), scale: new Vector3(2, 1, 1), tint: Palette.TrainRoof)
            .Build("train");

        Assert.Equal(24, mesh.TriangleCount);
        // The lower box spans 0 to 1 in height and the upper one 1.5 to 2.5, and the upper is 2
        // wide.
        Assert.Equal(new Vector3(2, 2.5f, 1), mesh.Bounds.Size);
        // A box has 24 vertices, four for each face, and halving that gives its 12 triangles.
        Assert.Equal(12, mesh.Colors.Count(c => c == Palette.TrainBodies[0]) / 2);
        Assert.Contains(Palette.TrainRoof, mesh.Colors);
        MeshChecks.AssertWellFormed(mesh);
        Assert.Equal(1f + 2f, MeshChecks.Volume(mesh), 3);
    }

    [Fact]
    public void Turned_parts_turn_their_normals()
    {
        var wedge = Shapes.Wedge(new Vector3(1, 1, 2), Color.White);
        var turn = MathEx.Euler(0, 90, 0);
        var mesh = new MeshCombiner().Add(wedge, new Vector3(5, 0, 0), new Vector3(0, 90, 0)).Build("turned");
        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosed(mesh);
        // Compared index by index, so the combiner must also keep the part's vertex order.
        for (int i = 0; i < mesh.Normals.Length; i++)
            Assert.True(Vector3.Distance(Vector3.Transform(wedge.Normals[i], turn), mesh.Normals[i]) < 1e-4f);
        // A turned ramp still rises towards where its far end went (+z turned by a quarter is +x).
        Assert.All(mesh.Vertices.Where(v => v.Y > 0.4f), v => Assert.Equal(6f, v.X, 4));
    }

    /// <summary>
    /// Both rows mirror one axis, which turns the winding inside out unless the combiner reverses
    /// it. Each product is -1, so the volume must stay that of the part.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, 2f, -0.5f)]
    public void Mirrored_and_stretched_parts_stay_outward_facing(float sx, float sy, float sz)
    {
        var part = Shapes.Sphere(1f, 8, 6, Color.White);
        var mesh = new MeshCombiner().Add(part, new Vector3(3, 0, 0), scale: new Vector3(sx, sy, sz)).Build("mirrored");
        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosed(mesh);
        Assert.Equal(MeshChecks.Volume(part) * MathF.Abs(sx * sy * sz), MeshChecks.Volume(mesh), 3);
    }
}
