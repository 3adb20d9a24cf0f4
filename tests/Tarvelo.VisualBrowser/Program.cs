/*
 * Command-line entry to the browser, with three ways out of the option parser: print the item
 * names, render a group into a grid PNG, or open a window that is either interactive or saves one
 * screenshot. Run and Sheet both open the Raylib window first, then create the renderers and set
 * View.Fonts, and only then build a View, which holds an item's host, stage and camera. A frame is
 * a View.Step followed by the scene, the UI, the stage's overlay and the captions. Exit codes are
 * 0 for success, 1 for no window, 2 for no matching item and 3 for a failed export.
 */
using System.CommandLine;
using System.Numerics;
using Raylib_cs;
using Tarvelo.Desktop.Rendering;
using Tarvelo.Desktop.Rendering.Ui;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.VisualBrowser;

/// <summary>
/// Shows each model, clip and sound of the art kit on its own, so art can be reviewed by eye.
/// Keys: Right/Left step through items, R restarts, Space pauses, Up/Down zoom, A/D turn the view.
/// With --screenshot FILE --item NAME it writes one PNG and exits.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Fixed step in seconds for screenshots and sheets; the interactive loop uses the measured
    /// frame time instead.
    /// </summary>
    private const float Frame = 1f / 60f;

    public static int Main(string[] args)
    {
        var item = new Option<string?>("--item") { Description = "Item to show first (see --list)", HelpName = "NAME" };
        var shot = new Option<string?>("--screenshot") { Description = "Write a PNG of --item after --at seconds, then exit", HelpName = "FILE" };
        var at = new Option<float?>("--at") { Description = "Seconds into the item for the screenshot (default 0.5)", HelpName = "SECONDS" };
        var size = new Option<string?>("--size") { Description = "Window size, WIDTHxHEIGHT (default 720x720)", HelpName = "WxH" };
        var list = new Option<bool>("--list") { Description = "Print the item names and exit" };
        var sheet = new Option<string?>("--sheet") { Description = "Write a PNG grid of every item whose name starts with --item, then exit", HelpName = "FILE" };
        var root = new RootCommand("Tarvelo visual test browser") { item, shot, at, size, list, sheet };
        root.SetAction(r =>
        {
            // The order of these checks decides which option wins: --list over --sheet, and
            // --sheet over --screenshot.
            if (r.GetValue(list))
            {
                foreach (var i in BrowserItems.All) Console.WriteLine(i.Name);
                return 0;
            }
            var (w, h) = ParseSize(r.GetValue(size));
            // Here --item is a prefix rather than a full name, and leaving it out gives an empty
            // prefix that matches all items.
            if (r.GetValue(sheet) is { } sheetFile) return Sheet(r.GetValue(item) ?? "", sheetFile, r.GetValue(at) ?? 0.5f, w, h);
            return Run(r.GetValue(item), r.GetValue(shot), r.GetValue(at) ?? 0.5f, w, h);
        });
        return root.Parse(args).Invoke();
    }

    private static int Run(string? first, string? screenshot, float at, int width, int height)
    {
        int index = 0;
        if (first is not null)
        {
            var found = BrowserItems.Find(first);
            if (found is null)
            {
                Console.Error.WriteLine($"No item is called \"{first}\"; --list shows them.");
                return 2;
            }
            index = BrowserItems.All.ToList().IndexOf(found);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow. A screenshot window is not resizable, which keeps the picture at the
        // requested size.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | (screenshot is null ? ConfigFlags.ResizableWindow : 0));
        Raylib.InitWindow(width, height, "Tarvelo visual browser");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (an OpenGL 3.3 display is needed).");
            return 1;
        }
        try
        {
            if (screenshot is null) Raylib.SetTargetFPS(60);
            // Needs the graphics context of the open window. Both using variables are disposed as
            // the try block is left, before the finally closes that window.
            using var renderer = new SceneRenderer();
            using var fonts = new FontCache();
            var ui = new UiRenderer(fonts, renderer.Textures);
            // Must be set before the first View is built, since its constructor passes the fonts
            // on to the item's host.
            View.Fonts = fonts;
            var view = new View(BrowserItems.All[index]);
            if (screenshot is not null)
            {
                // Step the clock in whole frames so a screenshot is the same every time.
                for (float t = 0; t < at - 1e-4f; t += Frame) view.Step(Frame);
            }
            while (!Raylib.WindowShouldClose())
            {
                if (screenshot is null)
                {
                    int step = Raylib.IsKeyPressed(KeyboardKey.Right) ? 1 : Raylib.IsKeyPressed(KeyboardKey.Left) ? -1 : 0;
                    if (step != 0)
                    {
                        // Adding the count before the remainder keeps the index from going
                        // negative: from item 0, Left gives count - 1, the last item.
                        index = (index + step + BrowserItems.All.Count) % BrowserItems.All.Count;
                        view = new View(BrowserItems.All[index]);
                    }
                    // Restarting means building the item again in a fresh host, which also resets
                    // zoom, turn and pause.
                    if (Raylib.IsKeyPressed(KeyboardKey.R)) view = new View(BrowserItems.All[index]);
                    view.Steer();
                    view.Step(Raylib.GetFrameTime());
                }
                int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
                // Refreshed on each pass because the user can resize the window.
                view.Host.World.Screen.Width = rw;
                view.Host.World.Screen.Height = rh;
                Raylib.BeginDrawing();
                // Order is depth here: the UI covers the scene, the overlay covers both, and the
                // two text lines stay readable on top.
                renderer.Render(view.Host.World, rw, rh);
                ui.Draw(view.Host.World);
                view.Stage.Overlay?.Invoke(rw, rh);
                Raylib.DrawText($"{index + 1}/{BrowserItems.All.Count}  {BrowserItems.All[index].Name}", 12, 10, 20, Raylib_cs.Color.Black);
                // An overlay may paint a dark background, as the font samples do, so the caption
                // turns light over one.
                Raylib.DrawText(view.Stage.Caption, 12, 34, 20, view.Stage.Overlay is null ? Raylib_cs.Color.DarkGray : Raylib_cs.Color.LightGray);
                if (screenshot is not null)
                {
                    // Raylib queues draw calls, so the batch is flushed before the pixels are
                    // read; otherwise the last text could be missing. The read comes before
                    // EndDrawing, which swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    bool ok = Raylib.ExportImage(image, Path.GetFullPath(screenshot));
                    Raylib.UnloadImage(image);
                    Raylib.EndDrawing();
                    return ok ? 0 : 3;
                }
                Raylib.EndDrawing();
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Renders every item of a group into one grid picture, four tiles a row.</summary>
    private static int Sheet(string prefix, string file, float at, int tileW, int tileH)
    {
        var items = BrowserItems.All.Where(i => i.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).ToList();
        if (items.Count == 0)
        {
            Console.Error.WriteLine($"No item starts with \"{prefix}\"; --list shows them.");
            return 2;
        }
        const int columns = 4;
        // Division rounded up: 4 items take one row, 5 items take (5 + 3) / 4 = 2.
        int rows = (items.Count + columns - 1) / columns;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(tileW, tileH, "Tarvelo visual browser");
        // Nothing is presented in this window, but the renderers and the render texture need its
        // graphics context.
        if (!Raylib.IsWindowReady()) return 1;
        try
        {
            using var renderer = new SceneRenderer();
            using var fonts = new FontCache();
            var ui = new UiRenderer(fonts, renderer.Textures);
            View.Fonts = fonts;
            var picture = Raylib.GenImageColor(columns * tileW, rows * tileH, Raylib_cs.Color.White);
            // One render texture serves all tiles; each is copied into the picture before the next
            // is drawn over it.
            var tile = Raylib.LoadRenderTexture(tileW, tileH);
            for (int n = 0; n < items.Count; n++)
            {
                var view = new View(items[n]);
                for (float t = 0; t < at - 1e-4f; t += Frame) view.Step(Frame);
                view.Host.World.Screen.Width = tileW;
                view.Host.World.Screen.Height = tileH;
                Raylib.BeginTextureMode(tile);
                renderer.Render(view.Host.World, tileW, tileH);
                ui.Draw(view.Host.World);
                view.Stage.Overlay?.Invoke(tileW, tileH);
                Raylib.DrawText(items[n].Name, 6, 6, 16, Raylib_cs.Color.Black);
                Raylib.EndTextureMode();
                var image = Raylib.LoadImageFromTexture(tile.Texture);
                // OpenGL keeps render textures bottom row first, so the image is turned over
                // before it is pasted.
                Raylib.ImageFlipVertical(ref image);
                // Tiles fill row by row: item 5 (counting from 0) lands in column 1 of row 1, at x
                // = tileW and y = tileH.
                Raylib.ImageDraw(ref picture, image, new Rectangle(0, 0, tileW, tileH),
                    new Rectangle(n % columns * tileW, n / columns * tileH, tileW, tileH), Raylib_cs.Color.White);
                Raylib.UnloadImage(image);
            }
            bool ok = Raylib.ExportImage(picture, Path.GetFullPath(file));
            Raylib.UnloadImage(picture);
            Raylib.UnloadRenderTexture(tile);
            return ok ? 0 : 3;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Accepts two positive whole numbers around a lowercase x: "1280x720" gives (1280, 720), while
    /// "720", "0x720" and "720X720" throw. Without the option the size is 720 by 720.
    /// </summary>
    private static (int, int) ParseSize(string? text)
    {
        if (text is null) return (720, 720);
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0
            ? (w, h) : throw new ArgumentException($"--size takes WIDTHxHEIGHT, not \"{text}\".");
    }

    /// <summary>One item on stage in its own host, with an orbiting camera and a sun.</summary>
    private sealed class View
    {
        /// <summary>
        /// Yaw, pitch and spin are in degrees; zoom multiplies the stage's distance, so smaller is
        /// closer.
        /// </summary>
        private float _yaw, _pitch, _zoom = 1f, _spin;
        private bool _paused;
        /// <summary>
        /// Stays null for a real game screen, which is how Place knows to leave the camera alone.
        /// </summary>
        private SceneObject? _camera;

        /// <summary>The window's glyph atlases, measuring and drawing every view's labels.</summary>
        public static FontCache? Fonts { get; set; }

        /// <summary>
        /// Takes one of two paths: an item with a Scene function brings its own finished host,
        /// while any other item is built into a new host together with a camera and a light.
        /// </summary>
        public View(BrowserItem item)
        {
            if (item.Scene is { } open)
            {
                // A real screen of the game: its own cameras, no orbit.
                Host = open(Fonts);
                Stage = new ItemStage(Host.World) { Caption = item.Name };
                return;
            }
            // The fixed seed makes the host's random choices repeat from one view to the next.
            Host = new GameHost(new HostOptions { RandomSeed = 1 });
            // Registered before the build, so labels are measured with the same fonts that draw
            // them.
            if (Fonts is not null) Host.Services.Set<ITextMeasurer>(Fonts);
            Stage = new ItemStage(Host.World);
            Host.World.Build(() =>
            {
                item.Build(Stage);
                _camera = new SceneObject(Host.World, "Camera");
                var cam = _camera.AddComponent<Camera>();
                cam.FieldOfView = 40f;
                cam.Near = 0.05f;
                cam.Background = Tarvelo.Engine.Color.FromHex("#BFE3F7");
                var sun = new SceneObject(Host.World, "Sun") { LocalRotation = MathEx.Euler(50, -30, 0) };
                sun.AddComponent<Light>();
            });
            Host.World.Render.BendEnabled = false;
            // Read after the build, because the item may set its preferred angles on the stage
            // there.
            _yaw = Stage.Yaw;
            _pitch = Stage.Pitch;
            // Places the camera once now, so a screenshot at 0 seconds, which takes no step, is
            // framed too.
            Place();
        }

        public GameHost Host { get; }
        public ItemStage Stage { get; }

        public void Steer()
        {
            // Pause reacts once per key press, whereas the keys below act while held, scaled by
            // frame time: 90 degrees or 1 zoom unit a second.
            if (Raylib.IsKeyPressed(KeyboardKey.Space)) _paused = !_paused;
            if (Raylib.IsKeyDown(KeyboardKey.A)) _yaw -= 90f * Raylib.GetFrameTime();
            if (Raylib.IsKeyDown(KeyboardKey.D)) _yaw += 90f * Raylib.GetFrameTime();
            if (Raylib.IsKeyDown(KeyboardKey.Up)) _zoom = MathF.Max(0.3f, _zoom - Raylib.GetFrameTime());
            if (Raylib.IsKeyDown(KeyboardKey.Down)) _zoom = MathF.Min(4f, _zoom + Raylib.GetFrameTime());
        }

        /// <summary>
        /// Advances the host by dt seconds, then turns a spinning subject, restarts an ended loop
        /// clip and places the camera. While paused it does none of these.
        /// </summary>
        public void Step(float dt)
        {
            if (_paused) return;
            Host.RunFrame(dt);
            if (Stage.Spin && Stage.Subject is { } s)
            {
                // At 60 degrees a second a full turn takes 6 seconds.
                _spin += 60f * dt;
                s.LocalRotation = MathEx.Euler(0, _spin, 0);
            }
            if (Stage.LoopClip is { } clip && Stage.Animation is { } a && !a.IsPlaying) a.Play(clip);
            Place();
        }

        private void Place()
        {
            if (_camera is null) return;
            // With both angles 0 this is straight ahead along +z. The pitch is negated so that a
            // positive value raises the camera.
            var dir = Vector3.Transform(new Vector3(0, 0, 1), MathEx.Euler(-_pitch, _yaw, 0));
            // The camera looks at the item's front (+z) from ahead and above.
            _camera.Position = Stage.Focus + dir * Stage.Distance * _zoom;
            _camera.LookAt(Stage.Focus);
        }
    }
}
