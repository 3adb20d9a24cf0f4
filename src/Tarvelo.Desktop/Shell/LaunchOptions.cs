namespace Tarvelo.Desktop.Shell;

/// <summary>What the command line asked for; null or false leaves the setting as the settings file has it.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public string? ServerUrl { get; init; }
    public bool Windowed { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Writes a PNG of the frame at <see cref="ScreenshotAt"/> seconds, then exits.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAt { get; init; } = 1f;
    /// <summary>Earlier frames also written, each beside the screenshot as NAME-at-SECONDS.png.</summary>
    public IReadOnlyList<float> AlsoAt { get; init; } = [];
    /// <summary>Where the screenshot frame's UI rectangles go as JSON (<c>--dump-ui</c>), or null.</summary>
    public string? DumpUiPath { get; init; }
    public string? ScriptPath { get; init; }
    public string? Scene { get; init; }
    public bool Bench { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool? VSync { get; init; }
    /// <summary>Prints the frame rate of each second of game time.</summary>
    public bool FrameReport { get; init; }
    /// <summary>Where a line for every frame drawn goes (<c>--report-frames</c>): its times, allocations, uploads and phase.</summary>
    public string? ReportFramesPath { get; init; }
    /// <summary>A scripted run that keeps time by the wall clock and the frame cap, as a player's game does (to measure it).</summary>
    public bool WallClock { get; init; }
    /// <summary>Seconds of each stage of the game against the bare raylib loop once the script is over, then exit; 0 for none.</summary>
    public double BareLoopSeconds { get; init; }
    /// <summary>The world bend held at these values (sideways, downwards, their two biases) instead of drifting.</summary>
    public System.Numerics.Vector4? Bend { get; init; }
    /// <summary>Writes the screen rectangles of the hero, the coins and the track beneath them at the screenshot frame.</summary>
    public string? DumpWorldPath { get; init; }
    /// <summary>Renders the game's sound to this wave file (with a cue list beside it) instead of a sound card.</summary>
    public string? RecordAudioPath { get; init; }
    /// <summary>The autopilot plays: it starts runs from the menu and steers through them.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Where an earlier frame of <c>--also-at</c> goes: beside the screenshot, named by its second.</summary>
    public static string AlsoAtPath(string screenshot, float seconds) =>
        Path.Combine(Path.GetDirectoryName(screenshot) ?? "", Path.GetFileNameWithoutExtension(screenshot) + "-at-"
            + seconds.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + ".png");

    /// <summary>A screenshot or scripted run: seeded, silent, and leaving the system's timers alone.</summary>
    public bool Scripted => ScreenshotPath is not null || ScriptPath is not null;

    /// <summary>Screenshots and scripts run on a fixed 60 Hz clock so a run repeats frame for frame, unless <see cref="WallClock"/> is asked for.</summary>
    public bool FixedClock => Scripted && !WallClock;
}
