/*
 * Draws a fixed set of meshes with raylib's own camera and default material, so the frame time can
 * be set against the game's. The constructor does the costly work once: it uploads the meshes and
 * records each draw's matrix and colour, and the view. Draw then only replays those records, so
 * objects that move or change colour afterwards still appear as they were. A raylib window must be
 * open from construction until Dispose, which releases the uploaded meshes.
 */
using System.Numerics;
using Raylib_cs;
using Tarvelo.Desktop.Rendering;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Bench;

/// <summary>The baseline: raylib's own camera and default material over the same uploaded meshes.</summary>
internal sealed class BareLoop : IDisposable
{
    /// <summary>
    /// Parallel with _models and _colors: index i of all three is one draw. Three renderers sharing
    /// a mesh of two parts give six entries but two uploads.
    /// </summary>
    private readonly Raylib_cs.Mesh[] _meshes;
    private readonly Matrix4x4[] _models;
    private readonly Raylib_cs.Color[] _colors;
    private Raylib_cs.Material _material;
    private readonly Camera3D _camera;

    /// <summary>Every shown mesh of <paramref name="world"/>, seen from its first camera.</summary>
    public static BareLoop Of(World world)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var root in world.Roots) root.CollectInChildren(renderers, false);
        return new BareLoop(renderers, world.FindComponent<Camera>()!);
    }

    /// <summary>
    /// Each renderer must have a mesh; one without a material is drawn white.
    /// </summary>
    public unsafe BareLoop(IReadOnlyList<MeshRenderer> renderers, Camera cam)
    {
        var uploaded = new Dictionary<Tarvelo.Engine.Mesh, Raylib_cs.Mesh[]>(ReferenceEqualityComparer.Instance);
        var meshes = new List<Raylib_cs.Mesh>();
        var models = new List<Matrix4x4>();
        var colors = new List<Raylib_cs.Color>();
        foreach (var r in renderers)
        {
            var m = r.Mesh!;
            if (!uploaded.TryGetValue(m, out var parts))
            {
                // Split as the game's renderer splits, so a mesh past 16-bit indices draws whole.
                var split = MeshSplitter.Split(m.Vertices.Length, m.Indices);
                parts = new Raylib_cs.Mesh[split.Count];
                for (int p = 0; p < split.Count; p++)
                {
                    var part = split[p];
                    var gm = new Raylib_cs.Mesh { VertexCount = part.SourceVertices.Length, TriangleCount = part.Indices.Length / 3 };
                    // Three 4-byte floats per vertex, and below two bytes per index. Both come
                    // from raylib's allocator because UnloadMesh frees them with it.
                    gm.Vertices = (float*)Raylib.MemAlloc((uint)(part.SourceVertices.Length * 12));
                    gm.Indices = (ushort*)Raylib.MemAlloc((uint)(part.Indices.Length * 2));
                    for (int v = 0; v < part.SourceVertices.Length; v++)
                    {
                        // Drawn in raylib's own right-handed frame: a mirror image, at the same cost.
                        var q = m.Vertices[part.SourceVertices[v]];
                        gm.Vertices[v * 3] = q.X; gm.Vertices[v * 3 + 1] = q.Y; gm.Vertices[v * 3 + 2] = q.Z;
                    }
                    part.Indices.AsSpan().CopyTo(new Span<ushort>(gm.Indices, part.Indices.Length));
                    // The upload writes the GPU buffer ids into the struct, so it is copied into
                    // parts only afterwards.
                    Raylib.UploadMesh(ref gm, false);
                    parts[p] = gm;
                }
                uploaded[m] = parts;
            }
            var model = ViewMath.ToGpu(r.Owner.LocalToWorld);
            var (cr, cg, cb, ca) = (r.Material?.Color ?? Tarvelo.Engine.Color.White).ToBytes();
            foreach (var gm in parts)
            {
                meshes.Add(gm);
                models.Add(model);
                colors.Add(new Raylib_cs.Color(cr, cg, cb, ca));
            }
        }
        _meshes = [.. meshes];
        _models = [.. models];
        _colors = [.. colors];
        _material = Raylib.LoadMaterialDefault();
        var eye = cam.Owner.Position;
        var f = cam.Owner.Forward;
        // raylib takes a point to look at, not a direction, hence eye + f.
        _camera = new Camera3D(eye, eye + f, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        _unique = [.. uploaded.Values.SelectMany(x => x)];
    }

    /// <summary>How many meshes (parts) a frame of the loop draws.</summary>
    public int Count => _meshes.Length;

    /// <summary>
    /// Each uploaded part once, since _meshes repeats shared ones and unloading those would free
    /// them twice.
    /// </summary>
    private readonly Raylib_cs.Mesh[] _unique;

    public unsafe void Draw(int width, int height)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(135, 199, 242, 255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < _meshes.Length; i++)
        {
            // Maps is a pointer, so this changes the colour that the next DrawMesh reads.
            _material.Maps[0].Color = _colors[i];
            Raylib.DrawMesh(_meshes[i], _material, _models[i]);
        }
        Raylib.EndMode3D();
    }

    public unsafe void Dispose()
    {
        foreach (var m in _unique) Raylib.UnloadMesh(m);
        // Frees just the map array; the default shader and texture belong to raylib.
        Raylib.MemFree(_material.Maps);
    }
}
