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
    /// <summary>Whether this camera draws the world bend (<see cref="RenderSettings.Bend"/>); a page's own stage stands level.</summary>
    public bool Bends { get; set; } = true;
    /// <summary>Draws into this target instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>
    /// Draws only when asked by <see cref="RequestDraw"/>: a target whose picture rarely changes
    /// (a still thumbnail) keeps its last picture and costs nothing in between.
    /// </summary>
    public bool DrawOnRequest { get; set; }
    /// <summary>A draw has been asked for and not yet made.</summary>
    public bool DrawRequested { get; private set; }
    /// <summary>Draws made on request so far.</summary>
    public int RequestedDraws { get; private set; }

    /// <summary>Asks for one draw in the next frame (for a camera that draws on request).</summary>
    public void RequestDraw() => DrawRequested = true;

    /// <summary>The renderer's question before drawing: true when this camera draws this frame (a request is used up).</summary>
    public bool TakeDraw()
    {
        if (!DrawOnRequest) return true;
        if (!DrawRequested) return false;
        DrawRequested = false;
        RequestedDraws++;
        return true;
    }

    /// <summary>Portion of the screen drawn (x, y, width, height from 0 to 1, origin bottom-left).</summary>
    public (float X, float Y, float W, float H) Viewport { get; set; } = (0, 0, 1, 1);
}
