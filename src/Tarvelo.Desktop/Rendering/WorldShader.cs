/*
 * Loads the mesh and sprite GPU programs and feeds them their uniforms by pass, material and
 * model. SetPass comes first in a camera pass: it sends the shared values to both programs and
 * clears the record of what was last sent. BeginMeshes then makes the mesh program current, after
 * which SetMaterial and SetModel fill in what differs per mesh. The _last fields link these steps,
 * letting SetMaterial skip values the mesh program already holds.
 */
using System.Numerics;
using Raylib_cs;
using Tarvelo.Engine;
using RColor = Raylib_cs.Color;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// The lit, fogged, bent shader of world meshes and the sprite shader of particles and shadows,
/// with their uniform locations looked up once.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    public const int MaxLights = 4;

    /// <summary>
    /// Locations belong to one program, so a uniform that both shaders declare, such as bend, is
    /// looked up twice and the two numbers must not be swapped.
    /// </summary>
    private readonly int _model, _view, _projection, _colour, _bend, _bendOn, _emission, _unlit, _targetTexture, _ambient, _lightCount, _lightDir, _lightColor, _cameraPos, _bendAxis, _bendStart;
    private readonly FogLocations _fog, _spriteFog;
    private readonly int _spriteBend, _spriteBendOn, _spriteBendAxis, _spriteBendStart, _spriteView, _spriteProjection, _softDot;
    /// <summary>
    /// Reused by each SetPass so that gathering lights allocates no arrays; entries past the
    /// current light count may be left from an earlier pass.
    /// </summary>
    private readonly Vector3[] _dirs = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];

    private readonly record struct FogLocations(int Color, int Range, int On);

    public WorldShader()
    {
        Mesh = Raylib.LoadShaderFromMemory(ShaderSources.WorldVertex, ShaderSources.WorldFragment);
        Sprite = Raylib.LoadShaderFromMemory(ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
        if (!Raylib.IsShaderValid(Mesh) || !Raylib.IsShaderValid(Sprite))
            throw new InvalidOperationException("The world shaders did not compile (an OpenGL 3.3 context is needed).");
        _model = Loc(Mesh, "matModel"); _view = Loc(Mesh, "matView"); _projection = Loc(Mesh, "matProjection");
        _colour = Loc(Mesh, "colDiffuse");
        _bend = Loc(Mesh, "bend"); _bendOn = Loc(Mesh, "bendOn"); _bendAxis = Loc(Mesh, "bendAxis"); _bendStart = Loc(Mesh, "bendStart");
        _emission = Loc(Mesh, "emission"); _unlit = Loc(Mesh, "unlit"); _targetTexture = Loc(Mesh, "targetTexture");
        _ambient = Loc(Mesh, "ambient"); _lightCount = Loc(Mesh, "lightCount");
        _lightDir = Loc(Mesh, "lightDir"); _lightColor = Loc(Mesh, "lightColor");
        _cameraPos = Loc(Mesh, "cameraPos");
        _fog = new FogLocations(Loc(Mesh, "fogColor"), Loc(Mesh, "fogRange"), Loc(Mesh, "fogOn"));
        _spriteFog = new FogLocations(Loc(Sprite, "fogColor"), Loc(Sprite, "fogRange"), Loc(Sprite, "fogOn"));
        _spriteBend = Loc(Sprite, "bend"); _spriteBendOn = Loc(Sprite, "bendOn"); _spriteBendAxis = Loc(Sprite, "bendAxis");
        _spriteBendStart = Loc(Sprite, "bendStart");
        _spriteView = Loc(Sprite, "matView"); _spriteProjection = Loc(Sprite, "matProjection");
        _softDot = Loc(Sprite, "softDot");
    }

    public Shader Mesh { get; }
    public Shader Sprite { get; }

    /// <summary>
    /// Gives -1 for a name the linked program does not have, for instance a uniform the GLSL
    /// compiler dropped as unused; Set relies on that to skip it.
    /// </summary>
    private static int Loc(Shader s, string name) => Raylib.GetShaderLocation(s, name);

    /// <summary>Values that stay the same for a whole camera pass.</summary>
    public void SetPass(RenderSettings settings, bool bends, Vector3 cameraPosition, ViewMath.BendFrame bendFrame, ReadOnlySpan<Light> lights, in Matrix4x4 gpuView, in Matrix4x4 gpuProjection)
    {
        var bend = settings.Bend;
        float bendOn = bends ? 1f : 0f;
        Set(Mesh, _bend, bend, ShaderUniformDataType.Vec4);
        Set(Sprite, _spriteBend, bend, ShaderUniformDataType.Vec4);
        Set(Mesh, _bendAxis, bendFrame.Axis, ShaderUniformDataType.Vec3);
        Set(Sprite, _spriteBendAxis, bendFrame.Axis, ShaderUniformDataType.Vec3);
        Set(Mesh, _bendStart, bendFrame.Start, ShaderUniformDataType.Float);
        Set(Sprite, _spriteBendStart, bendFrame.Start, ShaderUniformDataType.Float);
        // Only the sprite program gets bendOn here; for meshes SetMaterial works it out from the
        // pass and the material together.
        Set(Sprite, _spriteBendOn, bendOn, ShaderUniformDataType.Float);
        Set(Mesh, _ambient, Rgb(settings.Ambient), ShaderUniformDataType.Vec3);
        Set(Mesh, _cameraPos, cameraPosition, ShaderUniformDataType.Vec3);
        SetFog(Mesh, _fog, settings);
        SetFog(Sprite, _spriteFog, settings);

        // Lights past the fourth are dropped in span order: with six lights n is 4, and lights[4]
        // and lights[5] have no effect.
        int n = Math.Min(lights.Length, MaxLights);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            _dirs[i] = Vector3.Normalize(l.Owner.Forward);
            // Intensity is folded into the colour: (1, 0.5, 0) at intensity 2 is sent as (2, 1,
            // 0).
            _colors[i] = Rgb(l.Color) * l.Intensity;
        }
        // Sent even when it is 0, or the shader would keep the previous pass's count; the arrays
        // can then stay stale.
        Set(Mesh, _lightCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            Raylib.SetShaderValueV(Mesh, _lightDir, _dirs, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(Mesh, _lightColor, _colors, ShaderUniformDataType.Vec3, n);
        }
        Raylib.SetShaderValueMatrix(Mesh, _view, gpuView);
        Raylib.SetShaderValueMatrix(Mesh, _projection, gpuProjection);
        Raylib.SetShaderValueMatrix(Sprite, _spriteView, gpuView);
        Raylib.SetShaderValueMatrix(Sprite, _spriteProjection, gpuProjection);
        _bendEnabled = bends;
        _fogEnabled = settings.Fog;
        // -1 matches neither 0 nor 1, so the first SetMaterial of the pass sends each switch
        // again. The mesh's fogOn needs this, because SetFog has just written it without updating
        // _lastFogOn.
        _lastBendOn = -1; _lastFogOn = -1; _lastUnlit = -1; _lastTarget = -1; _lastEmission = new Vector3(-1);
    }

    /// <summary>
    /// Pass-wide gates: a mesh bends or fogs only when both the gate and its material's own flag
    /// are true.
    /// </summary>
    private bool _bendEnabled, _fogEnabled;
    private float _lastBendOn, _lastFogOn, _lastUnlit, _lastTarget;
    private Vector3 _lastEmission;

    /// <summary>Makes the mesh shader current for a run of <see cref="SetMaterial"/> and <see cref="SetModel"/>.</summary>
    public void BeginMeshes()
    {
        Rlgl.EnableShader(Mesh.Id);
        // Makes the first material of each run send its colour; the other remembered values are
        // cleared only by SetPass and carry over between runs of one pass.
        _lastColour = new Vector4(-1);
    }

    private Vector4 _lastColour;

    /// <summary>
    /// Writes to whichever program is current, so BeginMeshes must come first and no sprite uniform
    /// may be set in between, as raylib's setters switch programs.
    /// </summary>
    public void SetModel(in Matrix4x4 gpuModel) => Rlgl.SetUniformMatrix(_model, gpuModel);

    /// <summary>Per-material values; unchanged ones are not sent again.</summary>
    public void SetMaterial(Engine.Material m, bool targetTexture)
    {
        float target = targetTexture ? 1f : 0f;
        if (target != _lastTarget) { Set(Mesh, _targetTexture, target, ShaderUniformDataType.Float); _lastTarget = target; }
        float bendOn = _bendEnabled && m.Bend ? 1f : 0f;
        if (bendOn != _lastBendOn) { Set(Mesh, _bendOn, bendOn, ShaderUniformDataType.Float); _lastBendOn = bendOn; }
        float fogOn = _fogEnabled && m.Fog ? 1f : 0f;
        if (fogOn != _lastFogOn) { Set(Mesh, _fog.On, fogOn, ShaderUniformDataType.Float); _lastFogOn = fogOn; }
        float unlit = m.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit) { Set(Mesh, _unlit, unlit, ShaderUniformDataType.Float); _lastUnlit = unlit; }
        var e = Rgb(m.Emission);
        if (e != _lastEmission) { Set(Mesh, _emission, e, ShaderUniformDataType.Vec3); _lastEmission = e; }
        var c = new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A);
        if (c != _lastColour) { Set(Mesh, _colour, c, ShaderUniformDataType.Vec4); _lastColour = c; }
    }

    public void SetSoftDot(bool on) => Set(Sprite, _softDot, on ? 1f : 0f, ShaderUniformDataType.Float);

    private static void SetFog(Shader s, FogLocations loc, RenderSettings settings)
    {
        Set(s, loc.On, settings.Fog ? 1f : 0f, ShaderUniformDataType.Float);
        Set(s, loc.Color, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Set(s, loc.Range, new Vector2(settings.FogStart, settings.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The type must match T, because raylib reads as many components as the type names: Vec4 with
    /// a Vector3 would read past its end.
    /// </summary>
    private static void Set<T>(Shader s, int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Raylib.SetShaderValue(s, loc, value, type);
    }

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public static RColor ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>
    /// Must run while the window is open, since deleting programs needs its OpenGL context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(Mesh);
        Raylib.UnloadShader(Sprite);
    }
}
