namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Splits a triangle list into parts of at most <see cref="MaxVertices"/> vertices each, as the
/// GPU path indexes with 16 bits. Each part lists the source vertices it uses and its triangles
/// re-indexed into them.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public readonly record struct Part(int[] SourceVertices, ushort[] Indices);

    public static List<Part> Split(int vertexCount, ReadOnlySpan<int> indices, int maxVertices = MaxVertices)
    {
        var parts = new List<Part>();
        if (indices.Length == 0)
        {
            // No index list: every three vertices make a triangle.
            var all = new int[vertexCount - vertexCount % 3];
            for (int i = 0; i < all.Length; i++) all[i] = i;
            return all.Length == 0 ? parts : Split(vertexCount, all, maxVertices);
        }
        if (indices.Length % 3 != 0) throw new ArgumentException("The index list is not made of whole triangles.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertexCount) throw new ArgumentException($"Index {i} points past the {vertexCount} vertices.", nameof(indices));

        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var tris = new List<ushort>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(indices[t + k])) fresh++;
            if (used.Count + fresh > maxVertices)
            {
                parts.Add(new Part(used.ToArray(), tris.ToArray()));
                remap.Clear(); used.Clear(); tris.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = indices[t + k];
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = used.Count;
                    remap[src] = dst;
                    used.Add(src);
                }
                tris.Add((ushort)dst);
            }
        }
        if (tris.Count > 0) parts.Add(new Part(used.ToArray(), tris.ToArray()));
        return parts;
    }
}
