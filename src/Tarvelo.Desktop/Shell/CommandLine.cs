/*
 * Turns the command line into a LaunchOptions and hands it to a callback whose result becomes the
 * exit code. Run declares the options, a validator for the rules between them and for their
 * values, and an action that builds the record; the action runs only when parsing and validation
 * found no errors. ParseSize and ParseBend serve both steps: the validator refuses text they
 * return null for, and the action then calls them again for the value.
 */
using System.CommandLine;
using System.Globalization;

namespace Tarvelo.Desktop.Shell;

/// <summary>The executable's options.</summary>
public static class CommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with them; returns the exit code.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for progress, settings and logs (default: the user's data folder)", HelpName = "DIR" };
        var server = new Option<string?>("--server") { Description = "Address of a shared game server instead of the local one", HelpName = "URL" };
        // Two flags make three states: with neither given, the settings file decides.
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 switches)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the frame at --at seconds, then exit", HelpName = "FILE" };
        // No default is declared here, because the validator must tell an explicit --at from an
        // absent one; the action fills in the 1 second.
        var at = new Option<float?>("--at") { Description = "Game seconds of the --screenshot frame (default 1)", HelpName = "SECONDS" };
        var alsoAt = new Option<float[]>("--also-at") { Description = "Also write the frame at these earlier game seconds, as FILE-at-SECONDS.png", HelpName = "SECONDS", AllowMultipleArgumentsPerToken = true };
        var dumpUi = new Option<string?>("--dump-ui") { Description = "With --screenshot, also write the screen rectangles of the shown UI objects as JSON", HelpName = "FILE" };
        var script = new Option<string?>("--script") { Description = "Play a timeline of presses, moves, releases and keys (\"0.50 press 240 400\")", HelpName = "FILE" };
        // Not checked here; GameWindow.Run looks the name up once the scenes are registered and
        // refuses an unknown one with exit code 2.
        var scene = new Option<string?>("--scene") { Description = "Start in this scene (for example Demo)", HelpName = "NAME" };
        var bench = new Option<bool>("--bench") { Description = "Draw a scene of 1,500 meshes and report frames per second" };
        var size = new Option<string?>("--size") { Description = "Window size in pixels (default 540x960)", HelpName = "WxH" };
        // Null when absent, which leaves the choice to the settings file; a plain bool could not
        // tell that from false.
        var vsync = new Option<bool?>("--vsync") { Description = "Wait for the display's refresh (true or false; default from the settings)" };
        var frameReport = new Option<bool>("--frame-report") { Description = "Print how fast the frames of each second of game time were drawn (a scripted run draws them as fast as it can)" };
        var reportFrames = new Option<string?>("--report-frames") { Description = "Write a line for every frame drawn to FILE: when it ended, its times, allocations, uploads and the game's phase", HelpName = "FILE" };
        var wallClock = new Option<bool>("--wall-clock") { Description = "With --script: keep time by the wall clock and the frame cap, as a player's game does (to measure a scripted run)" };
        var bareLoop = new Option<double?>("--bare-loop") { Description = "With --script: once it is over, draw the game uncapped for SECONDS, then its last frame's meshes through a bare raylib loop for SECONDS, three times, and exit", HelpName = "SECONDS" };
        var bend = new Option<string?>("--bend") { Description = "Hold the world's bend at sideways,down,bias,bias (for example 18,-20,0,0)", HelpName = "X,Y,BX,BY" };
        var recordAudio = new Option<string?>("--record-audio") { Description = "With --screenshot or --script: render the game's sound to this WAV file (and a list of the sounds started beside it) instead of a sound card", HelpName = "FILE" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Let the autopilot play: it starts runs from the menu and steers through them with the arrow keys" };
        var dumpWorld = new Option<string?>("--dump-world") { Description = "With --screenshot: write the screen rectangles of the hero, the coins and the track under them as JSON", HelpName = "FILE" };

        // An option is recognised only once it is in this list, so a new one needs an entry here
        // as well as a line in the action.
        var root = new RootCommand("Tarvelo - Multiplayer Runner")
        {
            dataDir, server, windowed, fullscreen, screenshot, at, alsoAt, dumpUi, script, scene, bench, size, vsync, frameReport, reportFrames, wallClock, bareLoop, bend, dumpWorld, recordAudio, autopilot,
        };
        // Errors are collected instead of stopping at the first, so one attempt can report several
        // broken rules.
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen cannot be used together.");
            // NaN is not below zero, so the finite test is what refuses it; no game time compares
            // as reaching NaN, and the screenshot would never be taken.
            if (r.GetValue(at) is { } t && (t < 0 || !float.IsFinite(t))) r.AddError("--at must be zero or more seconds.");
            if (r.GetValue(at) is not null && r.GetValue(screenshot) is null) r.AddError("--at needs --screenshot.");
            if (r.GetValue(dumpUi) is not null && r.GetValue(screenshot) is null) r.AddError("--dump-ui needs --screenshot.");
            if (r.GetValue(alsoAt) is { Length: > 0 } extra)
            {
                if (r.GetValue(screenshot) is null) r.AddError("--also-at needs --screenshot.");
                if (extra.Any(t => t < 0 || !float.IsFinite(t))) r.AddError("--also-at must be zero or more seconds.");
            }
            if (r.GetValue(server) is { } url && !IsHttpUrl(url)) r.AddError($"--server must be an http or https address, not '{url}'.");
            if (r.GetValue(size) is { } s && ParseSize(s) is null) r.AddError($"--size must look like 540x960, not '{s}'.");
            if (r.GetValue(bend) is { } b && ParseBend(b) is null) r.AddError($"--bend must be four numbers like 18,-20,0,0, not '{b}'.");
            if (r.GetValue(dumpWorld) is not null && r.GetValue(screenshot) is null) r.AddError("--dump-world needs --screenshot.");
            // Only a run on the fixed clock knows each frame's time exactly, so only it records in step with the game.
            if (r.GetValue(recordAudio) is not null && r.GetValue(screenshot) is null && r.GetValue(script) is null)
                r.AddError("--record-audio needs --screenshot or --script.");
            if (r.GetValue(wallClock) && r.GetValue(script) is null) r.AddError("--wall-clock needs --script.");
            // Negating the whole range also refuses NaN, which fails both comparisons. Zero is
            // refused too: the action passes 0 for an absent option, and GameWindow measures only
            // above 0.
            if (r.GetValue(bareLoop) is { } bl && (r.GetValue(script) is null || !(bl > 0 && bl <= 600))) r.AddError("--bare-loop needs --script and 0 to 600 seconds.");
        });
        root.SetAction(r =>
        {
            var wh = r.GetValue(size) is { } s ? ParseSize(s) : null;
            // AlsoAt is sorted because GameWindow's loop waits for one entry at a time in list
            // order: 2 and 0.5 become 0.5 and 2, where unsorted the frame for 0.5 would be written
            // only after the one for 2.
            return run(new LaunchOptions
            {
                DataDirectory = r.GetValue(dataDir),
                ServerUrl = r.GetValue(server),
                Windowed = r.GetValue(windowed),
                Fullscreen = r.GetValue(fullscreen),
                ScreenshotPath = r.GetValue(screenshot),
                ScreenshotAt = r.GetValue(at) ?? 1f,
                AlsoAt = [.. (r.GetValue(alsoAt) ?? []).Order()],
                DumpUiPath = r.GetValue(dumpUi),
                ScriptPath = r.GetValue(script),
                Scene = r.GetValue(scene),
                Bench = r.GetValue(bench),
                Width = wh?.W,
                Height = wh?.H,
                VSync = r.GetValue(vsync),
                FrameReport = r.GetValue(frameReport),
                ReportFramesPath = r.GetValue(reportFrames),
                WallClock = r.GetValue(wallClock),
                BareLoopSeconds = r.GetValue(bareLoop) ?? 0,
                Bend = r.GetValue(bend) is { } b ? ParseBend(b) : null,
                DumpWorldPath = r.GetValue(dumpWorld),
                RecordAudioPath = r.GetValue(recordAudio),
                Autopilot = r.GetValue(autopilot),
            });
        });
        // Messages go to the console unless the caller passes its own writers, for instance to
        // capture them.
        var config = new InvocationConfiguration();
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        return root.Parse(args).Invoke(config);
    }

    /// <summary>
    /// Needs an absolute address, so a bare host name is refused, as are other schemes such as
    /// file. Uri lower-cases the scheme, so capitals pass.
    /// </summary>
    public static bool IsHttpUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Gives null unless there are exactly four finite numbers: 18,-20,0,0 becomes the vector (18,
    /// -20, 0, 0), while 18,-20,0 has three parts and fails.
    /// </summary>
    public static System.Numerics.Vector4? ParseBend(string s)
    {
        var p = s.Split(',');
        var v = new float[4];
        if (p.Length != 4) return null;
        // The invariant culture keeps the point as the decimal mark whatever the system's
        // language, as the comma separates the parts. TryParse accepts NaN and turns 1e40 into
        // infinity, hence the finite test.
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return null;
        return new System.Numerics.Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Gives null unless two whole numbers from 64 to 16384 stand around an x, in either case:
    /// 540X960 gives (540, 960), 32x960 is too small and 540x960x2 has three parts.
    /// </summary>
    public static (int W, int H)? ParseSize(string s)
    {
        var p = s.ToLowerInvariant().Split('x');
        // NumberStyles.None admits digits only, so signs and spaces fail, and a number too big for
        // an int makes TryParse return false.
        if (p.Length == 2
            && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        return null;
    }
}
