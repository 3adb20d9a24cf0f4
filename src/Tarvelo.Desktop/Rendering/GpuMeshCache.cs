using Raylib_cs;
using EngineMesh = Tarvelo.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU, uploaded on first use and again only when their <see cref="EngineMesh.Version"/>
/// changes. Everything drawn stays uploaded while the cache fits its memory budget; past it the
/// least recently drawn meshes are freed first.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>Far above what the track pool, the menu and the characters take together.</summary>
    public const long DefaultBudgetBytes = 256L * 1024 * 1024;

    private sealed class Entry
    {
        public int Version;
        public GpuMesh[] Parts = Array.Empty<GpuMesh>();
        public long Bytes;
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private readonly GpuMemoryBudget<EngineMesh> _budget;

    public GpuMeshCache(long budgetBytes = DefaultBudgetBytes) => _budget = new GpuMemoryBudget<EngineMesh>(budgetBytes);

    public int Count => _entries.Count;
    public int Uploads { get; private set; }

    /// <summary>The GPU parts of <paramref name="mesh"/>, uploading it if needed.</summary>
    public GpuMesh[] Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = mesh.Version };
            (e.Parts, e.Bytes) = Upload(mesh);
            _entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            Free(e);
            e.Version = mesh.Version;
            (e.Parts, e.Bytes) = Upload(mesh);
        }
        _budget.Use(mesh, e.Bytes);
        return e.Parts;
    }

    /// <summary>Called once a frame: frees the least recently drawn meshes while over budget.</summary>
    public void EndFrame()
    {
        _budget.EndFrame(_stale);
        foreach (var m in _stale)
        {
            Free(_entries[m]);
            _entries.Remove(m);
        }
        _stale.Clear();
    }

    // Position (3 floats), texture coordinate (2 floats) and colour (4 bytes) a vertex, 16-bit indices.
    private const int BytesPerVertex = 3 * sizeof(float) + 2 * sizeof(float) + 4;

    private (GpuMesh[] Parts, long Bytes) Upload(EngineMesh mesh)
    {
        Uploads++;
        var v = mesh.Vertices;
        if (v.Length == 0) return (Array.Empty<GpuMesh>(), 0);
        if (v.Length <= MeshSplitter.MaxVertices && TryUploadWhole(mesh, out var whole, out long wholeBytes))
            return ([whole], wholeBytes);
        var parts = MeshSplitter.Split(v.Length, mesh.Indices);
        var result = new GpuMesh[parts.Count];
        long bytes = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            result[p] = UploadPart(mesh, parts[p]);
            bytes += (long)parts[p].SourceVertices.Length * BytesPerVertex + parts[p].Indices.Length * sizeof(ushort);
        }
        return (result, bytes);
    }

    /// <summary>
    /// A mesh small enough for 16-bit indices goes up as it stands, straight from its own arrays:
    /// no split, so a chunk seen for the first time in a run allocates nothing managed.
    /// </summary>
    private static bool TryUploadWhole(EngineMesh mesh, out GpuMesh gm, out long bytes)
    {
        int n = mesh.Vertices.Length;
        var indices = mesh.Indices;
        int count = indices.Length == 0 ? n - n % 3 : indices.Length;
        gm = default;
        bytes = 0;
        if (count == 0 || count % 3 != 0) return false;
        foreach (int i in indices)
            if ((uint)i >= (uint)n) return false; // the splitter reports what is wrong
        gm = Allocate(n, count);
        FillVertices(mesh, gm, n, null);
        for (int i = 0; i < count; i++) gm.Indices[i] = (ushort)(indices.Length == 0 ? i : indices[i]);
        Raylib.UploadMesh(ref gm, false);
        bytes = (long)n * BytesPerVertex + count * sizeof(ushort);
        return true;
    }

    private static GpuMesh UploadPart(EngineMesh mesh, MeshSplitter.Part part)
    {
        int n = part.SourceVertices.Length;
        var gm = Allocate(n, part.Indices.Length);
        FillVertices(mesh, gm, n, part.SourceVertices);
        part.Indices.AsSpan().CopyTo(new Span<ushort>(gm.Indices, part.Indices.Length));
        Raylib.UploadMesh(ref gm, false);
        return gm;
    }

    private static GpuMesh Allocate(int n, int indexCount) =>
        new()
        {
            VertexCount = n,
            TriangleCount = indexCount / 3,
            // Raylib frees these with the mesh, so they come from its allocator.
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
        };

    /// <summary>Copies the vertices <paramref name="source"/> lists (all of them, in order, when null) into the GPU copy.</summary>
    private static void FillVertices(EngineMesh mesh, GpuMesh gm, int n, int[]? source)
    {
        var src = mesh.Vertices;
        var uv = mesh.UVs;
        var col = mesh.Colors;
        bool hasUv = uv.Length == src.Length, hasColor = col.Length == src.Length;
        for (int i = 0; i < n; i++)
        {
            int s = source is null ? i : source[i];
            var p = src[s];
            gm.Vertices[i * 3] = p.X; gm.Vertices[i * 3 + 1] = p.Y; gm.Vertices[i * 3 + 2] = p.Z;
            if (hasUv) { gm.TexCoords[i * 2] = uv[s].X; gm.TexCoords[i * 2 + 1] = uv[s].Y; }
            else { gm.TexCoords[i * 2] = 0; gm.TexCoords[i * 2 + 1] = 0; }
            var (r, g, b, a) = hasColor ? col[s].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            gm.Colors[i * 4] = r; gm.Colors[i * 4 + 1] = g; gm.Colors[i * 4 + 2] = b; gm.Colors[i * 4 + 3] = a;
        }
    }

    private static void Free(Entry e)
    {
        foreach (var m in e.Parts) Raylib.UnloadMesh(m);
        e.Parts = Array.Empty<GpuMesh>();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }
}
