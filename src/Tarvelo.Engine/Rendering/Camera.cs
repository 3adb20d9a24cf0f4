namespace Tarvelo.Engine;

public enum CameraClear { Color, Depth, Nothing }

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    /// <summary>Cameras draw in ascending depth order.</summary>
    public float Depth { get; set; }
    /// <summary>Layers this camera draws (bit mask of <see cref="Layers"/>).</summary>
    public int CullingMask { get; set; } = Layers.Everything;
    public CameraClear Clear { get; set; } = CameraClear.Color;
    public Color Background { get; set; } = new(0.53f, 0.78f, 0.95f);
    /// <summary>Draws into this target instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Portion of the screen drawn (x, y, width, height from 0 to 1, origin bottom-left).</summary>
    public (float X, float Y, float W, float H) Viewport { get; set; } = (0, 0, 1, 1);
}
