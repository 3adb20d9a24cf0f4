using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// View and projection matrices for the GPU. The game's frame is left-handed (x right, y up,
/// +z ahead) and OpenGL's is right-handed, looking down −z: the view turns the game's view
/// space into OpenGL's by mirroring the depth axis, which keeps +x on the right of the screen
/// and turns the game's clockwise front faces into clockwise ones on screen (so the renderer
/// culls OpenGL's counter-clockwise "front" faces).
/// All matrices here use System.Numerics' row-vector convention; <see cref="ToGpu"/> turns
/// them into the column-vector layout raylib and the shaders take.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 MirrorDepth = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World → OpenGL view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * MirrorDepth;
    }

    /// <summary>An OpenGL perspective (depth to −1…1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathEx.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>The same matrix laid out for raylib (column vectors).</summary>
    public static Matrix4x4 ToGpu(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Where a world point lands in normalised device coordinates (x right, y up, −1…1).</summary>
    public static Vector3 ToNdc(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// How far the world bend moves a point <paramref name="distance"/> units past the bend's start
    /// (<see cref="BendFrame"/>) on one axis: nothing up to <paramref name="bias"/> units, then growing with the square of
    /// the distance beyond it, so a point 100 units past the bias moves by <paramref name="bend"/> units.
    /// Must match the vertex shaders.
    /// </summary>
    public static float BendOffset(float bend, float bias, float distance)
    {
        float s = MathF.Max(distance - bias, 0f) * 0.01f;
        return bend * s * s;
    }

    /// <summary>
    /// Where the bend is measured from, in view space: along the camera's forward laid flat on the
    /// ground (<see cref="Axis"/>), starting <see cref="Start"/> units ahead of the camera. A point's
    /// distance (<see cref="Distance"/>) is the same for everything above one spot of the ground,
    /// whatever its height or the camera's pitch, and nothing nearer than the start moves.
    /// </summary>
    public readonly record struct BendFrame(Vector3 Axis, float Start)
    {
        /// <summary>Measured along the view from the camera: how a frame without a pivot bends.</summary>
        public static BendFrame AlongView => new(-Vector3.UnitZ, 0f);

        /// <summary>How far past the start a view-space point is for the bend. Must match the vertex shaders.</summary>
        public float Distance(Vector3 viewPoint) => Vector3.Dot(viewPoint, Axis) - Start;
    }

    /// <summary>
    /// The bend's frame for a camera. Without a pivot it starts at the camera. With one (the top of
    /// the hero) it starts where the ground is seen behind the pivot: the camera's sight line
    /// through the pivot meets the ground (y = 0) there. Nothing drawn over that stretch of ground
    /// moves, so the hero, on the ground or flying high, is seen over the same track as in a flat
    /// world, and the world curves away beyond. The start is held within <see cref="MaxPivotReach"/> units past the
    /// pivot (the sight line of a pivot at the camera's height never meets the ground), and a
    /// pivot behind the camera gives no start.
    /// </summary>
    public static BendFrame BendFrameOf(Vector3 cameraPosition, Quaternion cameraRotation, in Matrix4x4 view, Vector3? pivot)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f) return BendFrame.AlongView;
        flat = Vector3.Normalize(flat);
        var axis = Vector3.Normalize(Vector3.TransformNormal(flat, view));
        return new BendFrame(axis, pivot is { } p ? BendStart(cameraPosition, flat, p) : 0f);
    }

    /// <summary>The bend's frame for a world camera, about the top of the pivot the world names while that is shown.</summary>
    public static BendFrame BendFrameOf(SceneObject camera, RenderSettings settings, in Matrix4x4 view) =>
        BendFrameOf(camera.Position, camera.Rotation, view,
            settings.BendPivot is { IsDestroyed: false, ActiveInHierarchy: true } pivot ? pivot.Position + new Vector3(0f, settings.BendPivotHeight, 0f) : null);

    /// <summary>How far past a pivot the bend may start at most (see <see cref="BendFrameOf"/>).</summary>
    public const float MaxPivotReach = 100f;

    private static float BendStart(Vector3 camera, Vector3 flatForward, Vector3 pivot)
    {
        float ahead = Vector3.Dot(pivot - camera, flatForward);
        if (ahead <= 0f) return 0f;
        float cameraHeight = camera.Y, drop = camera.Y - pivot.Y;
        float reach = ahead + MaxPivotReach;
        if (cameraHeight <= 0f) return ahead;
        if (drop <= 0f) return reach;
        return Math.Clamp(ahead * cameraHeight / drop, 0f, reach);
    }

    /// <summary>A view-space point moved by the bend, as the vertex shaders move it.</summary>
    public static Vector3 Bent(Vector3 viewPoint, Vector4 bend, BendFrame frame)
    {
        float d = frame.Distance(viewPoint);
        return viewPoint + new Vector3(BendOffset(bend.X, bend.Z, d), BendOffset(bend.Y, bend.W, d), 0f);
    }
}
