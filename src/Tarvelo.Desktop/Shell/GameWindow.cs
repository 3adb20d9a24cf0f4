using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvelo.Desktop.Audio;
using Tarvelo.Desktop.Hosting;
using Tarvelo.Desktop.Demo;
using Tarvelo.Desktop.Rendering;
using Tarvelo.Desktop.Rendering.Ui;
using Tarvelo.Desktop.Notifications;
using Tarvelo.Desktop.Recording;
using Tarvelo.Desktop.Settings;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.online;
using Tarvelo.Game.autopilot;
using Tarvelo.Game.scenes;
using Tarvelo.Game.settings.reminder;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// The native window and its loop: input in, one engine frame, the scene drawn, and on request
/// a screenshot of a chosen frame.
/// </summary>
public static class GameWindow
{
    public const string Title = "Tarvelo - Multiplayer Runner";
    /// <summary>Exit code of a game refused because another one runs on its data folder.</summary>
    public const int AlreadyRunning = 3;
    private const float FixedFrame = 1f / 60f;
    /// <summary>Milliseconds a loading page's frame spends uploading ahead.</summary>
    private const double UploadAheadMs = 4;
    /// <summary>The random seed of a scripted or screenshot run.</summary>
    private const int FixedRunSeed = 20261223;

    public static int Run(LaunchOptions o)
    {
        if (o.Bench) return Bench.BenchRunner.Run(o);

        string dataDir = DataFolder.Resolve(o.DataDirectory);
        // One data folder, one game: two would each save over the other's progress.
        using var folderLock = DataFolderLock.TryTake(dataDir);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Tarvelo is already running with the data folder {dataDir}. Close it first, or give this one its own folder with --data-dir.");
            return AlreadyRunning;
        }
        var settings = DesktopSettings.Load(dataDir, out var problem);
        if (problem is not null) Console.Error.WriteLine(problem);
        InputScript? script = null;
        if (o.ScriptPath is { } sp)
        {
            try { script = InputScript.Load(sp); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot use the script: {e.Message}");
                return 2;
            }
        }

        bool vsync = o.VSync ?? settings.VSync;
        bool fullscreen = o.Fullscreen || (settings.Fullscreen && !o.Windowed);
        int width = o.Width ?? settings.WindowWidth, height = o.Height ?? settings.WindowHeight;
        // A screenshot must show the requested size, whatever the settings say.
        if (o.ScreenshotPath is not null) fullscreen = o.Fullscreen;

        var facts = new DesktopDeviceFacts(dataDir);
        var services = new ServiceRegistry();
        services.Set<IDeviceFacts>(facts);
        services.Set<IPictureCodec>(new StbPictureCodec());
        services.Set<IClipboard>(new RaylibClipboard());
        using var host = new GameHost(new HostOptions
        {
            DataDirectory = dataDir,
            ScreenWidth = width,
            ScreenHeight = height,
            TargetFrameRate = settings.TargetFps,
            Services = services,
            // A frame's saves are written while it is drawn; it is shown once they are on the disk.
            SavesBehindFrame = true,
            // A scripted or screenshot run draws the same numbers each time, so it repeats exactly.
            RandomSeed = o.Scripted ? FixedRunSeed : null,
        });
        using var web = new HttpWebClient(host.MainThread);
        services.Set<IWebClient>(web);
        // Ready only where ffmpeg is installed; a video still being written is finished on the way out.
        using var recorder = new FfmpegRecorder(ProgramSearch.Find("ffmpeg"), VideoFolder.Resolve(), host.MainThread);
        services.Set<IVideoRecorder>(recorder);
        services.Set(ReminderScheduler.For(dataDir, o.Scripted));
        services.Set(new ReminderSwitch(settings.Reminders));
        Modules.linkGeocoding = settings.GeocodingUrl;
        if (ConfiguredLocation.From(settings.Latitude, settings.Longitude) is { } position) services.Set<ILocationService>(position);
        if (!string.IsNullOrWhiteSpace(settings.PrivacyPolicyUrl)) Modules.linkPrivacyPolicy = settings.PrivacyPolicyUrl.Trim();
        if (!string.IsNullOrWhiteSpace(settings.StoreDetailsUrl)) Modules.linkStoreDetails = settings.StoreDetailsUrl.Trim();
        Modules.moreGames = settings.MoreGames.Take(Modules.MoreGameCount).Select(g => new PromotedGame(g.Name.Trim(), g.Url.Trim())).ToList();
        RegisterScenes(host.World.Scenes);
        string scene = o.Scene ?? DefaultScene(host.World.Scenes);
        if (!host.World.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene '{scene}'. Scenes: {string.Join(", ", host.World.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return 2;
        }

        using var sound = OpenSoundRecorder(o);
        if (o.RecordAudioPath is not null && sound is null) return 2;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync && !o.FixedClock) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (an OpenGL 3.3 display is needed).");
            return 1;
        }
        // Scripted and screenshot runs stay silent, so they repeat (and a measured one plays as a machine
        // without sound would), unless asked to record: then the mixer writes to a file, in step with the frames.
        using var audio = o.Scripted || !settings.Sound ? null : RaylibAudioOutput.TryOpen();
        services.Set(sound?.Backend ?? audio?.Backend ?? new SilentAudioBackend(host.Time));
        // Text is measured with the glyphs it is drawn with, and right-to-left lines are shaped.
        var fonts = new FontCache();
        services.Set<ITextMeasurer>(fonts);
        services.Set<ITextShaper>(new ScriptShaper());
        void WarmGlyphs(int column) => LanguageGlyphs.Warm(fonts, column);
        LocalText.LanguageShown += WarmGlyphs;
        var server = StartServer(host, o, settings, scene);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            Raylib.SetWindowMinSize(240, 400);
            if (!o.FixedClock) Raylib.SetTargetFPS(settings.TargetFps);
            if (fullscreen) Raylib.ToggleBorderlessWindowed();
            host.LoadScene(scene);
            return Loop(host, o, script, audio, sound, facts, fonts, recorder);
        }
        finally
        {
            LocalText.LanguageShown -= WarmGlyphs;
            fonts.Dispose(); // its atlases live on the GPU: before the window goes
            Raylib.CloseWindow();
            StopServer(server);
        }
    }

    private static AudioRecorder? OpenSoundRecorder(LaunchOptions o)
    {
        if (o.RecordAudioPath is not { } path) return null;
        try { return new AudioRecorder(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot record the sound to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Finds or starts the score and rooms server in the background so the window opens at once;
    /// the game points its addresses there when it is known. Screenshot and script runs of the
    /// demo need none.
    /// </summary>
    private static Task<LocalServer>? StartServer(GameHost host, LaunchOptions o, DesktopSettings settings, string scene)
    {
        string? remote = o.ServerUrl ?? (string.IsNullOrWhiteSpace(settings.ServerUrl) ? null : settings.ServerUrl);
        if (remote is null && (o.Scripted || scene == DemoScene.Name)) return null;
        var task = EmbeddedServer.ResolveAsync(remote, o.DataDirectory);
        task.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully && t.Result.BaseAddress is { } address)
                host.Post(() => Modules.SetServerAddress(address.AbsoluteUri));
            else
                Console.Error.WriteLine($"No game server: {(t.Exception?.GetBaseException().Message ?? t.Result.Problem)}; playing offline.");
        }, System.Threading.Tasks.TaskScheduler.Default);
        return task;
    }

    private static void StopServer(Task<LocalServer>? server)
    {
        if (server is null) return;
        try
        {
            if (server.Wait(TimeSpan.FromSeconds(5)) && server.IsCompletedSuccessfully)
                server.Result.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Already reported when it failed to start.
        }
    }

    private static int Loop(GameHost host, LaunchOptions o, InputScript? script, RaylibAudioOutput? audio, AudioRecorder? sound,
        DesktopDeviceFacts facts, FontCache fonts, FfmpegRecorder recorder)
    {
        using var renderer = new SceneRenderer();
        var grabber = new ScreenGrabber(recorder);
        var ui = new UiRenderer(fonts, renderer.Textures);
        var input = new RaylibInput();
        input.FullscreenToggled += Raylib.ToggleBorderlessWindowed;
        bool wasFocused = Raylib.IsWindowFocused();
        // Ctrl+C or a termination request ends the loop like closing the window, so the
        // progress is flushed on the way out.
        bool stop = false;
        void Stop(PosixSignalContext c) { c.Cancel = true; stop = true; }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        int nextExtra = 0;
        var report = o.FrameReport ? new FrameReport(Console.Out) : null;
        using var log = o.ReportFramesPath is { } logPath ? new FrameLog(logPath) : null;
        var phases = new FramePhases();
        bool prepared = false;
        int meshUploads = 0, textureUploads = 0, atlasBuilds = 0;
        using var ratio = o.BareLoopSeconds > 0 && script is not null ? new Bench.BareLoopRatio(o.BareLoopSeconds) : null;
        Autopilot? bot = null;
        while (!Raylib.WindowShouldClose() && !facts.QuitRequested && !Volatile.Read(ref stop))
        {
            ratio?.Advance(script!.Finished, renderer);
            if (ratio is { Done: true }) return 0;
            log?.BeginFrame();
            if (ratio is { DrawsBare: true })
            {
                log?.Updated();
                Raylib.BeginDrawing();
                ratio.DrawBare(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                log?.Drawn();
                Raylib.EndDrawing();
                log?.EndFrame(Bench.BareLoopRatio.BarePhase, 0, 0, 0);
                continue;
            }
            float dt = o.FixedClock ? FixedFrame : Raylib.GetFrameTime();
            int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
            host.World.Screen.Width = rw;
            host.World.Screen.Height = rh;
            host.World.Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;

            input.Pump(host.Input, rw, rh);
            bool focusLost;
            if (script is not null) focusLost = script.Feed(host.Input, host.Time.UnscaledTime + dt);
            else
            {
                // The game pauses when the player switches away, as it would for the pause button.
                bool focused = Raylib.IsWindowFocused();
                focusLost = wasFocused && !focused;
                wasFocused = focused;
            }
            host.Input.FocusLost = focusLost;
            if (o.Autopilot) bot = AutopilotOn(host, bot);
            host.RunFrame(dt);
            host.Input.FocusLost = false;
            audio?.Pump();
            sound?.Advance(dt);
            if (o.Bend is { } held) HoldBend(host.World, held);
            log?.Updated();

            Raylib.BeginDrawing();
            renderer.Render(host.World, rw, rh);
            // While the loading page shows, what the game scene will draw first goes up to the GPU.
            if (host.World.CurrentScene == GameScenes.Loading) renderer.UploadAhead(host.World, UploadAheadMs);
            ui.Draw(host.World);
            grabber.Frame(host.Time.UnscaledTime, rw, rh);
            if (nextExtra < o.AlsoAt.Count && host.Time.UnscaledTime >= o.AlsoAt[nextExtra] - 1e-4f)
                Screenshot.Write(LaunchOptions.AlsoAtPath(o.ScreenshotPath!, o.AlsoAt[nextExtra++]));
            bool shot = o.ScreenshotPath is not null && host.Time.UnscaledTime >= o.ScreenshotAt - 1e-4f;
            if (shot)
            {
                Screenshot.Write(o.ScreenshotPath!);
                if (o.DumpUiPath is not null) UiDump.Write(host.World, o.DumpUiPath);
                if (o.DumpWorldPath is { } dump) WorldDump.Write(dump, host.World, rw, rh);
            }
            host.WaitForSaves();
            log?.Drawn();
            Raylib.EndDrawing();
            // Once the first page is on the screen, the sounds are synthesised, the track read and the
            // hidden warm-up game played on worker threads, beside the loading page's own work (a run
            // on the fixed clock has no real time to save, and plays no hidden game beside it).
            if (!prepared)
            {
                prepared = true;
                Tarvelo.Game.scenes.Loading.LoadingScene.Prepare();
                if (!o.FixedClock) _ = Tarvelo.Game.scenes.Loading.WarmUpRun.Start();
            }
            report?.Frame(host.Time.UnscaledTime);
            if (log is not null)
            {
                log.EndFrame(ratio?.Phase ?? phases.Of(host.World.CurrentScene), renderer.MeshUploads - meshUploads, renderer.Textures.Uploads - textureUploads, fonts.Bakes - atlasBuilds);
                (meshUploads, textureUploads, atlasBuilds) = (renderer.MeshUploads, renderer.Textures.Uploads, fonts.Bakes);
            }
            if (shot) return 0;
        }
        return 0;
    }

    /// <summary>Puts the autopilot into the game scene once it is open (a scene change takes it away with the rest).</summary>
    private static Autopilot? AutopilotOn(GameHost host, Autopilot? bot)
    {
        if (host.World.CurrentScene != GameScenes.MainGame || bot is { IsDestroyed: false }) return bot;
        host.World.Build(() => bot = new SceneObject(host.World, "Autopilot").AddComponent<Autopilot>());
        bot!.startRuns = true;
        return bot;
    }

    /// <summary>The game's scenes and the demo.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        GameScenes.Register(scenes);
        DemoScene.Register(scenes);
    }

    public static string DefaultScene(SceneRegistry scenes) => scenes.Contains(GameScenes.Loading) ? GameScenes.Loading : DemoScene.Name;

    /// <summary>
    /// Holds the bend for probes, and stops its wander: the wander draws from the game's numbers
    /// whenever a value meets a bound, so a run held at one bend would otherwise roll another
    /// track than the same run held at another.
    /// </summary>
    private static void HoldBend(World world, System.Numerics.Vector4 held)
    {
        world.Render.Bend = held;
        if (world.Find(Tarvelo.Game.scenes.MainGame.Ambience.CurvedWorldName)?.GetComponent<Tarvelo.Game.track.ambience.CurvedController>() is { Enabled: true } wander) wander.Enabled = false;
    }
}
