/*
 * Emits shadow and particle quads straight into raylib's batch. Both draw methods put their quads
 * between Begin, which flushes earlier geometry and switches shader, culling, depth and blend
 * state, and End, which flushes the quads and sets that state back to fixed values. The two static
 * helpers, the downward ground probe and the layer test, need none of this state.
 */
using System.Numerics;
using Raylib_cs;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Quads drawn through raylib's batch with the sprite shader: particles as camera-facing
/// billboards and blob shadows as soft dark discs lying on the ground.
/// </summary>
internal sealed class SpriteDrawer
{
    private const int Quads = 7; // RL_QUADS
    /// <summary>
    /// Raises the disc off the surface, since at equal depth the two would flicker through each
    /// other.
    /// </summary>
    private const float ShadowLift = 0.03f;

    private readonly WorldShader _shader;
    private readonly GpuTextureCache _textures;

    public SpriteDrawer(WorldShader shader, GpuTextureCache textures)
    {
        _shader = shader;
        _textures = textures;
    }

    /// <summary>How far below an object the ground is looked for.</summary>
    public const float ShadowReach = 30f;

    /// <summary>
    /// Height of the solid ground under a point: the first collider a ray straight down meets
    /// (other than those of the object's own layer), or the plane y = 0 when there is none.
    /// </summary>
    public static float GroundHeight(PhysicsWorld physics, Vector3 p, int ownLayer)
    {
        int mask = PhysicsWorld.DefaultRaycastLayers & ~(1 << ownLayer);
        // The ray starts 0.1 above the point, so one resting exactly on a surface still finds it.
        return physics.Raycast(p + new Vector3(0, 0.1f, 0), -Vector3.UnitY, ShadowReach, mask, out var hit) ? hit.Point.Y : 0f;
    }

    public void DrawShadows(PhysicsWorld physics, List<MeshRenderer> renderers, int cullingMask)
    {
        bool begun = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.BlobShadow || !InMask(cullingMask, r.Owner.Layer)) continue;
            // Begun at the first shadow caster, so a frame without any costs no flush or state
            // change.
            if (!begun) { Begin(softDot: true, depthWrite: false); begun = true; }
            var p = r.Owner.Position;
            float ground = GroundHeight(physics, p, r.Owner.Layer);
            float height = p.Y - ground;
            // Skips objects well below the height found, for example one at y = -2 whose ray hits
            // nothing and so gets ground 0.
            if (height < -0.5f) continue;
            // The disc fades and shrinks as the object rises.
            float fade = MathEx.Clamp01(1f - height / 6f);
            if (fade <= 0) continue;
            // At height 3 with size 1, fade is 0.5, so half is 0.5 * 0.8 = 0.4 and alpha is 75;
            // from height 6 up nothing is drawn.
            float half = r.BlobShadowSize * 0.5f * (0.6f + 0.4f * fade);
            byte alpha = (byte)(150 * fade);
            float y = ground + ShadowLift;
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(0, 0, 0, alpha);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - half, y, p.Z - half);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - half, y, p.Z + half);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + half, y, p.Z + half);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + half, y, p.Z - half);
            Rlgl.End();
        }
        if (begun) End();
    }

    public void DrawParticles(List<ParticleEmitter> emitters, int cullingMask, Vector3 cameraRight, Vector3 cameraUp)
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!InMask(cullingMask, e.Owner.Layer)) continue;
            Begin(softDot: e.Texture is null, depthWrite: false);
            // Must follow Begin, which resets blending to alpha.
            if (e.Additive) Rlgl.SetBlendMode(BlendMode.Additive);
            if (e.Texture is { } tex) Rlgl.SetTexture(_textures.Get(tex).Id);
            var local = e.WorldSpace ? Matrix4x4.Identity : e.Owner.LocalToWorld;
            foreach (ref readonly var p in e.Particles)
            {
                float life = p.Life;
                // Only the position goes through the owner's matrix; the owner's scale does not
                // change the particle's size.
                var pos = e.WorldSpace ? p.Position : Vector3.Transform(p.Position, local);
                float half = e.SizeAt(life) * 0.5f;
                var (cr, cg, cb, ca) = e.ColorAt(life).ToBytes();
                var rx = cameraRight * half;
                var uy = cameraUp * half;
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(cr, cg, cb, ca);
                Quad(pos, rx, uy);
                Rlgl.End();
            }
            End();
        }
    }

    private static void Quad(Vector3 c, Vector3 rx, Vector3 uy)
    {
        // Corners run around the edge; v is 0 on the cameraUp side, so the image's first row is at
        // the top.
        var a = c - rx - uy; var b = c - rx + uy; var d = c + rx + uy; var f = c + rx - uy;
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(f.X, f.Y, f.Z);
    }

    private void Begin(bool softDot, bool depthWrite)
    {
        // Draws what is already queued under the state it was queued for.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader.Sprite);
        _shader.SetSoftDot(softDot);
        Rlgl.DisableBackfaceCulling();
        if (!depthWrite) Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void End()
    {
        // Must come before the resets below, or the queued quads would be drawn with the restored
        // state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The unsigned cast also rejects negative layers. Without the range test, C# would wrap the
    /// shift, and layer 32 would match layer 0's bit.
    /// </summary>
    public static bool InMask(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;
}
