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
    /// How far the world bend moves a point <paramref name="distance"/> units ahead of the camera
    /// on one axis: nothing up to <paramref name="bias"/> units, then growing with the square of
    /// the distance beyond it, so a point 100 units past the bias moves by <paramref name="bend"/> units.
    /// Must match the vertex shaders.
    /// </summary>
    public static float BendOffset(float bend, float bias, float distance)
    {
        float s = MathF.Max(distance - bias, 0f) * 0.01f;
        return bend * s * s;
    }

    /// <summary>
    /// The direction in view space along which the bend's distance is measured: the camera's
    /// forward laid flat on the ground. A point's distance (<see cref="BendDistance"/>) is then the
    /// same for everything above one spot of the ground, whatever its height or the camera's pitch,
    /// so a flying hero, its board and the coins in the air stay over the track beneath them.
    /// A camera looking straight down measures along the view instead.
    /// </summary>
    public static Vector3 BendAxis(Quaternion cameraRotation, in Matrix4x4 view)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f) return -Vector3.UnitZ;
        return Vector3.Normalize(Vector3.TransformNormal(Vector3.Normalize(flat), view));
    }

    /// <summary>How far ahead a view-space point is for the bend. Must match the vertex shaders.</summary>
    public static float BendDistance(Vector3 viewPoint, Vector3 bendAxis) => Vector3.Dot(viewPoint, bendAxis);

    /// <summary>A view-space point moved by the bend, as the vertex shaders move it.</summary>
    public static Vector3 Bent(Vector3 viewPoint, Vector4 bend, Vector3 bendAxis)
    {
        float d = BendDistance(viewPoint, bendAxis);
        return viewPoint + new Vector3(BendOffset(bend.X, bend.Z, d), BendOffset(bend.Y, bend.W, d), 0f);
    }
}
