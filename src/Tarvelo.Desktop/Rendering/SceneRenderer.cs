/*
 * Render collects the world once, then hands each camera that takes its draw to RenderCamera,
 * which sets up viewport and matrices, lets Gather cull and sort into two lists, and draws those
 * through DrawItems with sprite steps in between. The lists, the shader's pass values and rlgl's
 * state are shared by the cameras, so each camera fills them anew and puts the state back at its
 * end. The caches' EndFrame calls come after the last camera, so no texture is freed while a
 * camera may still draw it. UploadAhead fills the same caches outside the draw path.
 */
using System.Numerics;
using Raylib_cs;
using Tarvelo.Engine;
using EngineMaterial = Tarvelo.Engine.Material;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras each frame: for each camera in depth order, into its target or the
/// screen, the opaque meshes front to back, blob shadows, transparent meshes back to front, and
/// particles, with lights, fog and the world bend. Keeps its lists between frames so a steady
/// scene draws without managed allocations.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1; // rlgl's face-culling modes

    /// <summary>
    /// One mesh that passed culling. The material is already resolved to the default where the
    /// renderer has none, so DrawItems needs no null check.
    /// </summary>
    private struct DrawItem
    {
        public MeshRenderer Renderer;
        public EngineMaterial Material;
        /// <summary>
        /// Taken in Gather, so a mesh is drawn at the placement it was culled and sorted by.
        /// </summary>
        public Matrix4x4 Model;
    }

    private readonly WorldShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly SceneCollector _collector = new();
    private readonly SpriteDrawer _sprites;
    private readonly EngineMaterial _defaultMaterial = new() { Name = "Default" };
    /// <summary>
    /// Wraps rlgl's own 1 × 1 white texture, so Dispose leaves it alone. The shader multiplies
    /// texture by colour, so white shows the material's colour unchanged.
    /// </summary>
    private readonly Raylib_cs.Texture2D _white;
    private readonly Light[] _lights = new Light[WorldShader.MaxLights];

    /// <summary>
    /// Items and keys are parallel arrays: entry i of one belongs to entry i of the other, and only
    /// the first count entries are valid. They grow in Add and never shrink.
    /// </summary>
    private DrawItem[] _opaque = new DrawItem[256];
    private float[] _opaqueKeys = new float[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private float[] _transparentKeys = new float[64];
    private int _opaqueCount, _transparentCount;
    /// <summary>
    /// Counts Render calls; it stamps read-backs and paces the world walks of UploadAhead.
    /// </summary>
    private int _frame;

    public SceneRenderer()
    {
        _white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _sprites = new SpriteDrawer(_shader, _textures);
    }

    public GpuTextureCache Textures => _textures;
    public SceneCollector Collector => _collector;
    public SpriteDrawer Sprites => _sprites;

    /// <summary>Meshes drawn in the last frame (after culling), for diagnostics.</summary>
    public int DrawnMeshes { get; private set; }
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Draws every camera of <paramref name="world"/>; the screen is <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Render(World world, int width, int height)
    {
        _collector.Collect(world);
        DrawnMeshes = 0;
        int lightCount = 0;
        // Lights beyond the array's length are ignored, in the order the collector found them.
        foreach (var l in _collector.Lights)
            if (lightCount < _lights.Length) _lights[lightCount++] = l;
        var lights = new ReadOnlySpan<Light>(_lights, 0, lightCount);

        // Cameras do their own clearing, so without any the previous picture would stay on screen.
        if (_collector.Cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in _collector.Cameras)
            if (camera.TakeDraw()) RenderCamera(world, camera, lights, width, height);
        // Drops the references so the array doesn't keep removed lights alive. The span above
        // views this same array, so this must wait until the cameras are done.
        Array.Clear(_lights);
        _meshes.EndFrame();
        _textures.EndFrame();
        _frame++;
    }

    private void RenderCamera(World world, Camera camera, ReadOnlySpan<Light> lights, int screenW, int screenH)
    {
        var settings = world.Render;
        var target = camera.TargetTexture;
        int tw = target?.Width ?? screenW, th = target?.Height ?? screenH;
        var (fx, fy, fw, fh) = camera.Viewport;
        // The viewport is given in fractions of the target: 0.25 of 1280 pixels is 320, with any
        // remainder cut off. The size is at least one pixel, which keeps the aspect ratio below
        // from dividing by zero.
        int vx = (int)(fx * tw), vy = (int)(fy * th);
        int vw = Math.Max(1, (int)(fw * tw)), vh = Math.Max(1, (int)(fh * th));

        if (target is not null) Raylib.BeginTextureMode(_textures.Target(target));
        // Quads still waiting in rlgl's batch must be drawn before the viewport and matrices
        // change under them. The viewport comes after BeginTextureMode, which sets one of its own
        // for the whole target.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        Clear(camera, vx, vy, vw, vh, tw, th);

        var cam = camera.Owner;
        var view = ViewMath.View(cam.Position, cam.Rotation);
        float aspect = vw / (float)vh;
        var projection = ViewMath.Perspective(camera.FieldOfView, aspect, camera.Near, camera.Far);
        var gpuView = ViewMath.ToGpu(view);
        var gpuProjection = ViewMath.ToGpu(projection);

        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the projection in use, so the pop at the end gives it back to whatever draws next.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(gpuProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(gpuView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The depth mirror of the view makes the game's front faces clockwise on screen.
        Rlgl.SetCullFace(CullFront);

        var bendFrame = ViewMath.BendFrameOf(cam, settings, view);
        _shader.SetPass(settings, settings.BendEnabled && camera.Bends, cam.Position, bendFrame, lights, gpuView, gpuProjection);
        Gather(settings, camera, view, aspect, bendFrame);

        DrawItems(_opaque, _opaqueCount);
        // Sprite quads are drawn with the opposite culling to meshes, so the mode flips around
        // each sprite step and must flip back before the transparent meshes.
        Rlgl.SetCullFace(CullBack);
        _sprites.DrawShadows(world.Physics, _collector.Renderers, camera.CullingMask);
        Rlgl.SetCullFace(CullFront);
        if (_transparentCount > 0)
        {
            // Batched quads go out before the depth mask changes. Transparent meshes are tested
            // against the opaque depth but write none, so they can't hide the particles drawn
            // after them.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawItems(_transparent, _transparentCount);
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(CullBack);
        _sprites.DrawParticles(_collector.Emitters, camera.CullingMask, cam.Right, cam.Up);

        // The batch is drawn with the matrices current at that moment, so it must be emptied
        // before they are popped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();

        // EndTextureMode restores the screen's viewport itself, so only a screen camera resets it
        // here. The read-back waits until the target is finished and unbound.
        if (target is not null)
        {
            Raylib.EndTextureMode();
            if (target.ReadBack) _textures.ReadBack(target, _frame);
        }
        else Rlgl.Viewport(0, 0, screenW, screenH);
        // Lets go of renderers and materials, which the kept arrays would otherwise hold on to.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    private static void Clear(Camera camera, int vx, int vy, int vw, int vh, int tw, int th)
    {
        if (camera.Clear == CameraClear.Nothing) return;
        // A clear ignores the viewport but obeys the scissor. A camera on the left half of a
        // 1280-pixel screen has vw 640, so it is partial and must not wipe the other half.
        bool partial = vx != 0 || vy != 0 || vw != tw || vh != th;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(vx, vy, vw, vh);
        }
        // ClearBackground clears colour and depth together; alpha is forced to 1 so the background
        // is opaque. The other branch keeps the colours already there.
        if (camera.Clear == CameraClear.Color) Raylib.ClearBackground(WorldShader.ToRaylib(camera.Background with { A = 1f }));
        else NativeGl.ClearDepth();
        if (partial) Rlgl.DisableScissorTest();
    }

    /// <summary>Sorts the camera's visible renderers into the opaque and transparent lists.</summary>
    private void Gather(RenderSettings settings, Camera camera, in Matrix4x4 view, float aspect, ViewMath.BendFrame bendFrame)
    {
        _opaqueCount = _transparentCount = 0;
        var frustum = new Frustum(camera, aspect, settings, bendFrame);
        var renderers = _collector.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var o = r.Owner;
            if (!SpriteDrawer.InMask(camera.CullingMask, o.Layer)) continue;
            var mesh = r.Mesh!;
            var material = r.Material ?? _defaultMaterial;
            var model = o.LocalToWorld;
            var b = mesh.Bounds;
            var center = Vector3.Transform(b.Center, model);
            // A bounding sphere, so rotation doesn't matter: extents (1, 2, 2) have length 3, and
            // a largest scale of 2 makes the radius 6.
            float radius = b.Extents.Length() * MaxScale(model);
            var vc = Vector3.Transform(center, view);
            // The view looks along negative Z, so a centre at z = -12 lies 12 ahead.
            float depth = -vc.Z;
            if (!frustum.Sees(vc, depth, radius, material.Bend)) continue;
            var item = new DrawItem { Renderer = r, Material = material, Model = model };
            // A colour alpha of 0.99 counts as transparent even without the flag. Both lists sort
            // upwards, so transparent depths are negated: 5 and 20 become -5 and -20, and the
            // farther one comes first.
            if (material.Transparent || material.Color.A < 0.999f)
                Add(ref _transparent, ref _transparentKeys, ref _transparentCount, item, -depth);
            else
                Add(ref _opaque, ref _opaqueKeys, ref _opaqueCount, item, depth);
        }
        // Sorts only the valid entries and moves the items along with their keys. The sort isn't
        // stable, so items of equal depth may change places.
        if (_opaqueCount > 1) Array.Sort(_opaqueKeys, _opaque, 0, _opaqueCount);
        if (_transparentCount > 1) Array.Sort(_transparentKeys, _transparent, 0, _transparentCount);
    }

    /// <summary>
    /// Arrays are passed by reference because Resize replaces them. Both double together, 256 to
    /// 512, so keys and items stay the same length.
    /// </summary>
    private static void Add(ref DrawItem[] items, ref float[] keys, ref int count, in DrawItem item, float key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        items[count] = item;
        keys[count] = key;
        count++;
    }

    /// <summary>
    /// The first three rows hold the scaled axes. Comparing squared lengths needs one square root:
    /// scales 1, 3, 2 give 1, 9, 4 and so 3.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <summary>
    /// Draws meshes with the fewest GPU calls: the shader, view and projection are set once; each
    /// mesh sets its placement and colour, binds its texture only when it changes, and draws its
    /// vertex array.
    /// </summary>
    private void DrawItems(DrawItem[] items, int count)
    {
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive();
        _shader.BeginMeshes();
        // Stands for no texture bound yet, so the first item binds its own.
        uint boundTexture = uint.MaxValue;
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[i];
            var material = it.Material;
            var parts = _meshes.Get(it.Renderer.Mesh!);
            if (parts.Length == 0) continue;
            uint texture = _white.Id;
            bool target = false;
            if (material.Texture is { } tex)
            {
                // Get may upload, which disturbs the texture binding, so it must run before the
                // bind below.
                texture = _textures.Get(tex).Id;
                target = _textures.IsTarget(tex);
            }
            if (texture != boundTexture)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(texture);
                boundTexture = texture;
            }
            _shader.SetMaterial(material, target);
            _shader.SetModel(ViewMath.ToGpu(it.Model));
            // A mesh may have several parts, all drawn with the same material and placement and
            // counted once.
            for (int p = 0; p < parts.Length; p++)
            {
                Rlgl.EnableVertexArray(parts[p].VaoId);
                Rlgl.DrawVertexArrayElements(0, parts[p].TriangleCount * 3, null);
            }
            DrawnMeshes++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private readonly List<MeshRenderer> _ahead = new();
    /// <summary>
    /// Starts far back so the first call walks at once: at frame 0 the difference is 1000, well
    /// over 30.
    /// </summary>
    private int _aheadNext, _aheadWalkFrame = -1000;

    /// <summary>
    /// Uploads the meshes and pictures that objects of <paramref name="world"/> hold but no frame has
    /// drawn yet (hidden ones too, such as the track pool while the loading page shows), for up to
    /// <paramref name="budgetMs"/> milliseconds, so the frame that first shows them draws from warm caches.
    /// </summary>
    public void UploadAhead(World world, double budgetMs)
    {
        // The world is walked again now and then, as the loading page adds to it.
        if (_aheadNext >= _ahead.Count && _frame - _aheadWalkFrame >= 30)
        {
            // Happens only when the list is used up and 30 frames have passed; after a walk at
            // frame 10 the next comes at frame 40 or later.
            _ahead.Clear();
            _aheadNext = 0;
            _aheadWalkFrame = _frame;
            foreach (var root in world.Roots) root.CollectInChildren(_ahead, includeInactive: true);
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Time is checked before each renderer, so a single large upload can overrun the budget,
        // and a budget of zero uploads nothing.
        while (_aheadNext < _ahead.Count && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs)
        {
            var r = _ahead[_aheadNext++];
            // May have been destroyed since the walk, which can be many frames ago.
            if (r.IsDestroyed) continue;
            if (r.Mesh is { } mesh) _meshes.Get(mesh);
            if (r.Material?.Texture is { } texture) _textures.Get(texture);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
