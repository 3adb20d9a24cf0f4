namespace Tarvelo.Engine;

/// <summary>
/// Frame and physics time. Game time is scaled by <see cref="TimeScale"/> (0 freezes it);
/// unscaled time keeps running for what must work while the game is paused.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step while inside a physics step).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The physics step length in seconds (a setting; 0.02 by default).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest stretch of game time one frame may simulate, so a stall never snowballs.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public double TimeAsDouble { get; internal set; }
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Fraction of a physics step accumulated but not yet simulated (for render smoothing).</summary>
    public float FixedAlpha { get; internal set; }

    /// <summary>Wall-clock seconds since the host started.</summary>
    public float RealtimeSinceStartup { get; internal set; }
}

/// <summary>Screen size in pixels, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 480;
    public int Height { get; set; } = 800;
    public float Dpi { get; set; } = 96f;
}
