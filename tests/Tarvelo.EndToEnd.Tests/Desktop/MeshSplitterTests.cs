/*
 * Checks that MeshSplitter.Split caps the vertices of a part without losing triangles, and how it
 * treats empty and malformed index lists.
 */
using Tarvelo.Desktop.Rendering;

namespace Tarvelo.EndToEnd.Tests.Desktop;

public class MeshSplitterTests
{
    [Fact]
    public void LargeMeshesSplitIntoPartsThatKeepEveryTriangle()
    {
        // A strip of 100 triangles over 102 vertices, split at 10 vertices a part.
        var idx = new List<int>();
        // Neighbouring triangles share two vertices, so those at a cut must appear in both parts.
        for (int t = 0; t < 100; t++) idx.AddRange([t, t + 1, t + 2]);
        var parts = MeshSplitter.Split(102, idx.ToArray(), maxVertices: 10);
        Assert.True(parts.Count > 1);
        var rebuilt = new List<int>();
        foreach (var p in parts)
        {
            Assert.True(p.SourceVertices.Length <= 10);
            // Part indices are local; SourceVertices leads back to the mesh's own numbering.
            foreach (var i in p.Indices) rebuilt.Add(p.SourceVertices[i]);
        }
        Assert.Equal(idx, rebuilt);
    }

    [Fact]
    public void AMeshWithoutIndicesIsATriangleList()
    {
        var parts = MeshSplitter.Split(7, ReadOnlySpan<int>.Empty);
        var p = Assert.Single(parts);
        // Seven vertices make two whole triangles, and the seventh is left out without an error.
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 4, 5 }, p.Indices);
    }

    /// <summary>
    /// With 3 vertices, only indices 0 to 2 are valid.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "whole triangles")]
    [InlineData(new[] { 0, 1, 9 }, "points past")]
    [InlineData(new[] { 0, 1, -1 }, "points past")]
    public void BrokenIndexListsAreRefused(int[] indices, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => MeshSplitter.Split(3, indices));
        Assert.Contains(message, e.Message);
    }
}
