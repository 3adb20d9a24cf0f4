using Raylib_cs;
using EngineMesh = Tarvelo.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Meshes on the GPU, uploaded on first use and again only when their <see cref="EngineMesh.Version"/>
/// changes. Meshes left unused for a while are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public int Version;
        public GpuMesh[] Parts = Array.Empty<GpuMesh>();
        public int LastUsedFrame;
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private int _frame;

    public int Count => _entries.Count;
    public int Uploads { get; private set; }

    /// <summary>The GPU parts of <paramref name="mesh"/>, uploading it if needed.</summary>
    public GpuMesh[] Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = mesh.Version };
            e.Parts = Upload(mesh);
            _entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            Free(e);
            e.Version = mesh.Version;
            e.Parts = Upload(mesh);
        }
        e.LastUsedFrame = _frame;
        return e.Parts;
    }

    /// <summary>Called once a frame: frees meshes unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastUsedFrame > EvictAfterFrames) _stale.Add(mesh);
        foreach (var m in _stale)
        {
            Free(_entries[m]);
            _entries.Remove(m);
        }
        _stale.Clear();
    }

    private GpuMesh[] Upload(EngineMesh mesh)
    {
        Uploads++;
        var v = mesh.Vertices;
        if (v.Length == 0) return Array.Empty<GpuMesh>();
        var parts = MeshSplitter.Split(v.Length, mesh.Indices);
        var result = new GpuMesh[parts.Count];
        for (int p = 0; p < parts.Count; p++) result[p] = UploadPart(mesh, parts[p]);
        return result;
    }

    private static GpuMesh UploadPart(EngineMesh mesh, MeshSplitter.Part part)
    {
        int n = part.SourceVertices.Length;
        var gm = new GpuMesh
        {
            VertexCount = n,
            TriangleCount = part.Indices.Length / 3,
            // Raylib frees these with the mesh, so they come from its allocator.
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(part.Indices.Length * sizeof(ushort))),
        };
        var src = mesh.Vertices;
        var uv = mesh.UVs;
        var col = mesh.Colors;
        bool hasUv = uv.Length == src.Length, hasColor = col.Length == src.Length;
        for (int i = 0; i < n; i++)
        {
            int s = part.SourceVertices[i];
            var p = src[s];
            gm.Vertices[i * 3] = p.X; gm.Vertices[i * 3 + 1] = p.Y; gm.Vertices[i * 3 + 2] = p.Z;
            if (hasUv) { gm.TexCoords[i * 2] = uv[s].X; gm.TexCoords[i * 2 + 1] = uv[s].Y; }
            else { gm.TexCoords[i * 2] = 0; gm.TexCoords[i * 2 + 1] = 0; }
            var (r, g, b, a) = hasColor ? col[s].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            gm.Colors[i * 4] = r; gm.Colors[i * 4 + 1] = g; gm.Colors[i * 4 + 2] = b; gm.Colors[i * 4 + 3] = a;
        }
        part.Indices.AsSpan().CopyTo(new Span<ushort>(gm.Indices, part.Indices.Length));
        Raylib.UploadMesh(ref gm, false);
        return gm;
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
