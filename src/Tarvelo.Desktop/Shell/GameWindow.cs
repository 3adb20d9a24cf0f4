using System.Reflection;
using Raylib_cs;
using Tarvelo.Desktop.Demo;
using Tarvelo.Desktop.Rendering;
using Tarvelo.Desktop.Settings;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// The native window and its loop: input in, one engine frame, the scene drawn, and on request
/// a screenshot of a chosen frame.
/// </summary>
public static class GameWindow
{
    public const string Title = "Tarvelo - Multiplayer Runner";
    private const float FixedFrame = 1f / 60f;

    public static int Run(LaunchOptions o)
    {
        if (o.Bench) return Bench.BenchRunner.Run(o);

        string dataDir = DataDirectory(o.DataDirectory);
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

        using var host = new GameHost(new HostOptions
        {
            DataDirectory = dataDir,
            ScreenWidth = width,
            ScreenHeight = height,
            TargetFrameRate = settings.TargetFps,
        });
        RegisterScenes(host.World.Scenes);
        string scene = o.Scene ?? DefaultScene(host.World.Scenes);
        if (!host.World.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"There is no scene '{scene}'. Scenes: {string.Join(", ", host.World.Scenes.Names.Order(StringComparer.Ordinal))}.");
            return 2;
        }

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
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
            Raylib.SetWindowMinSize(240, 400);
            if (!o.FixedClock) Raylib.SetTargetFPS(settings.TargetFps);
            if (fullscreen) Raylib.ToggleBorderlessWindowed();
            host.LoadScene(scene);
            return Loop(host, o, script);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameHost host, LaunchOptions o, InputScript? script)
    {
        using var renderer = new SceneRenderer();
        var input = new RaylibInput();
        input.FullscreenToggled += Raylib.ToggleBorderlessWindowed;
        bool wasFocused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose())
        {
            float dt = o.FixedClock ? FixedFrame : Raylib.GetFrameTime();
            int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
            host.World.Screen.Width = rw;
            host.World.Screen.Height = rh;

            input.Pump(host.Input, rw, rh);
            bool focusLost = false;
            if (script is not null) focusLost = script.Feed(host.Input, host.Time.UnscaledTime + dt);
            else
            {
                // The game pauses when the player switches away, as it would for the pause button.
                bool focused = Raylib.IsWindowFocused();
                focusLost = wasFocused && !focused;
                wasFocused = focused;
            }
            host.Input.FocusLost = focusLost;
            host.RunFrame(dt);
            host.Input.FocusLost = false;

            Raylib.BeginDrawing();
            renderer.Render(host.World, rw, rh);
            bool shot = o.ScreenshotPath is { } path && host.Time.UnscaledTime >= o.ScreenshotAt - 1e-4f;
            if (shot) Screenshot.Write(o.ScreenshotPath!);
            Raylib.EndDrawing();
            if (shot) return 0;
        }
        return 0;
    }

    /// <summary>The game's scenes when the game provides them, and the demo.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        DemoScene.Register(scenes);
        var register = Type.GetType("Tarvelo.Game.GameScenes, Tarvelo.Game")
            ?.GetMethod("Register", BindingFlags.Public | BindingFlags.Static, [typeof(SceneRegistry)]);
        register?.Invoke(null, [scenes]);
    }

    public static string DefaultScene(SceneRegistry scenes) => scenes.Contains("Loading") ? "Loading" : DemoScene.Name;

    private static string DataDirectory(string? given)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(given)) dir = given;
        else if (OperatingSystem.IsWindows()) dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tarvelo");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dir = Path.Combine(root, "tarvelo");
        }
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
