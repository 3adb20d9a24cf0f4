using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;

namespace Tarvelo.Desktop.Demo;

/// <summary>
/// A small scene that proves the renderer: a three-lane track under the bend and fog with
/// coloured boxes, a bobbing box with a blob shadow (the arrow keys, or a press in the lower half of
/// the screen, move it between lanes),
/// a glass box and a spray of sparks.
/// Red stands in the right lane and blue in the left one, which the end-to-end test checks.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static readonly Color Sky = new(0.53f, 0.78f, 0.95f);
    public static readonly Color Grass = new(0.36f, 0.7f, 0.3f);
    public static readonly Color RedBox = new(0.9f, 0.12f, 0.1f);
    public static readonly Color BlueBox = new(0.12f, 0.3f, 0.95f);
    public static readonly Color Runner = new(1f, 0.55f, 0.1f);
    public static readonly Color BannerTop = new(0.85f, 0.1f, 0.75f);
    public static readonly Color BannerBottom = new(0.35f, 0.05f, 0.6f);
    public static readonly Color Pie = new(0.1f, 0.85f, 0.35f);
    /// <summary>The banner across the top of the canvas, in canvas units (origin bottom-left).</summary>
    public static readonly Rect BannerRect = new(20, 700, 440, 70);

    public static readonly Vector3 ScreenPosition = new(5, 7.5f, 30);
    public static readonly Vector2 ScreenSize = new(4.8f, 3.6f);
    public static readonly Color LiveViewBackground = new(0.2f, 0.2f, 0.25f);
    /// <summary>A box only the live view's camera draws, on this layer ("TransparentFX").</summary>
    public const int LiveViewOnlyLayer = 1;
    public static readonly Color Marker = new(1f, 0f, 1f);
    public static readonly Vector3 SignPosition = new(-4, 6f, 22);
    public static readonly Vector2 SignSize = new(4, 3);
    /// <summary>The sign's picture: red top-left, green top-right, blue bottom-left, yellow bottom-right.</summary>
    public static readonly Color[] SignQuarters = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0)];

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    private static Texture2D Quarters()
    {
        var t = new Texture2D(2, 2) { Name = "Quarters", Smooth = false };
        t.SetPixel(0, 0, SignQuarters[0]);
        t.SetPixel(1, 0, SignQuarters[1]);
        t.SetPixel(0, 1, SignQuarters[2]);
        t.SetPixel(1, 1, SignQuarters[3]);
        return t;
    }

    public static void Build(World world)
    {
        var rs = world.Render;
        rs.Ambient = new Color(0.5f, 0.52f, 0.58f);
        rs.Fog = true;
        rs.FogColor = Sky;
        rs.FogStart = 60f;
        rs.FogEnd = 170f;
        rs.BendEnabled = true;
        rs.BendX = 4f;
        rs.BendY = -6f;
        rs.BiasX = 10f;
        rs.BiasY = 10f;

        var camera = world.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 7, -10);
        camera.LookAt(new Vector3(0, 1.5f, 25));
        var cam = camera.AddComponent<Camera>();
        cam.Background = Sky;
        // The main view leaves out the live view's own layer.
        cam.CullingMask = Layers.Everything & ~(1 << LiveViewOnlyLayer);
        cam.FieldOfView = 60f;
        cam.Far = 400f;

        var sun = world.CreateObject("Sun");
        sun.EulerAngles = new Vector3(50, -35, 0);
        sun.AddComponent<Light>().Intensity = 0.75f;

        Solid(world, "Grass", Primitives.Ground(120, 420), Grass, new Vector3(0, -0.02f, 190));
        Solid(world, "Track bed", Primitives.Ground(17, 420), new Color(0.55f, 0.5f, 0.45f), new Vector3(0, 0, 190));
        var sleeper = Primitives.Box(new Vector3(3.6f, 0.15f, 0.5f));
        var rail = Primitives.LongBox(new Vector3(0.2f, 0.25f, 420f), 84);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = lane * 5f;
            for (int k = 0; k < 2; k++) Solid(world, "Rail", rail, new Color(0.45f, 0.45f, 0.5f), new Vector3(x + (k == 0 ? -1.2f : 1.2f), 0.2f, 190));
            for (float z = -10; z < 400; z += 3f) Solid(world, "Sleeper", sleeper, new Color(0.4f, 0.28f, 0.18f), new Vector3(x, 0.07f, z));
        }

        var cube = Primitives.Box(Vector3.One * 2f);
        Solid(world, "Red box", cube, RedBox, new Vector3(5, 1, 12));
        Solid(world, "Blue box", cube, BlueBox, new Vector3(-5, 1, 16));
        Solid(world, "Yellow box", cube, Color.Yellow, new Vector3(0, 1, 34)).AddComponent<Spin>();
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var height = 6 + (i * 7 % 5) * 3;
            var building = Solid(world, "Building", Primitives.Box(new Vector3(8, height, 8)),
                Color.Lerp(new Color(0.95f, 0.75f, 0.45f), new Color(0.6f, 0.7f, 0.9f), i / 11f),
                new Vector3(side * (16 + i % 3 * 2), height * 0.5f, 10 + i * 14));
            building.Name = $"Building {i}";
        }

        var glass = Solid(world, "Glass box", cube, new Color(0.6f, 0.95f, 1f, 0.45f), new Vector3(0, 1.2f, 20));
        glass.GetComponent<MeshRenderer>()!.Material!.Transparent = true;

        var hero = Solid(world, "Bobbing box", Primitives.Box(new Vector3(1.2f, 1.2f, 1.2f)), Runner, new Vector3(0, 1.5f, 6));
        var heroRenderer = hero.GetComponent<MeshRenderer>()!;
        heroRenderer.BlobShadow = true;
        heroRenderer.BlobShadowSize = 2.2f;
        heroRenderer.Material!.Emission = new Color(0.15f, 0.05f, 0f);
        hero.AddComponent<Bob>();

        // A sign with a picture of four coloured quarters: shows which way up textures go.
        var sign = Solid(world, "Sign", Primitives.Box(new Vector3(SignSize.X, SignSize.Y, 0.2f)), Color.White, SignPosition);
        var signMaterial = sign.GetComponent<MeshRenderer>()!.Material!;
        signMaterial.Texture = Quarters();
        signMaterial.Unlit = true;
        signMaterial.Bend = false;

        // A low platform in the right lane: the runner's shadow lies on it when it steps over.
        var platform = Solid(world, "Platform", Primitives.Box(new Vector3(3.6f, 0.8f, 4f)), new Color(0.5f, 0.5f, 0.55f), new Vector3(5, 0.4f, 6));
        platform.AddComponent<BoxCollider>().Size = new Vector3(3.6f, 0.8f, 4f);

        var sparks = world.CreateObject("Sparks");
        sparks.Position = new Vector3(0, 0.5f, 9);
        sparks.EulerAngles = new Vector3(-90, 0, 0);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Loop = true;
        emitter.Burst = 0;
        emitter.Rate = 60;
        emitter.SpreadAngle = 30;
        emitter.Speed = new Vector2(4, 7);
        emitter.StartSize = 0.45f;
        emitter.EndSize = 0.1f;
        emitter.StartColor = new Color(1f, 0.9f, 0.3f);
        emitter.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        emitter.Additive = true;

        var liveView = new RenderTexture(192, 144) { ReadBack = true };
        var watcher = world.CreateObject("Live view camera");
        watcher.Position = new Vector3(0, 4, 20);
        watcher.LookAt(new Vector3(0, 1.5f, 6));
        var watch = watcher.AddComponent<Camera>();
        watch.TargetTexture = liveView;
        watch.Background = LiveViewBackground;
        watch.Depth = -1; // drawn before the main camera, so the screen shows this frame's picture

        // The live view again on a screen in the world.
        var screen = Solid(world, "Screen", Primitives.Box(new Vector3(ScreenSize.X, ScreenSize.Y, 0.2f)), Color.White, ScreenPosition);
        var screenMaterial = screen.GetComponent<MeshRenderer>()!.Material!;
        screenMaterial.Texture = liveView.Texture;
        screenMaterial.Unlit = true;
        screenMaterial.Bend = false;

        var marker = Solid(world, "Live view marker", Primitives.Box(Vector3.One * 1.4f), Marker, new Vector3(0, 1.2f, 12));
        marker.Layer = LiveViewOnlyLayer;
        marker.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        // Two more marker boxes in the main view that must not show: one renderer switched off,
        // one object hidden.
        var off = Solid(world, "Switched-off marker", Primitives.Box(Vector3.One), Marker, new Vector3(2.5f, 1, 8));
        off.GetComponent<MeshRenderer>()!.Enabled = false;
        Solid(world, "Hidden marker", Primitives.Box(Vector3.One), Marker, new Vector3(-2.5f, 1, 8)).SetActive(false);

        BuildOverlay(world, liveView);
    }

    /// <summary>The live view's place on the canvas.</summary>
    public static readonly Rect LiveViewRect = new(300, 560, 160, 120);

    /// <summary>A banner with a title, a three-quarter pie and the live view: the UI drawn over the 3D view.</summary>
    private static void BuildOverlay(World world, RenderTexture liveView)
    {
        var root = new SceneObject(world, "Canvas");
        root.AddComponent<Canvas>();
        // The demo places its UI in reference-area units from the lower-left corner: a page of
        // the reference size in the middle of the canvas covers exactly that area.
        var canvas = new SceneObject("Page", root);
        canvas.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Canvas.ReferenceRect.Size);
        var banner = new SceneObject("Banner", canvas);
        banner.AddComponent<UiRect>().Place(Vector2.Zero, BannerRect.Size, BannerRect.Center, new Vector2(0.5f, 0.5f));
        var picture = banner.AddComponent<Picture>();
        picture.Color = BannerTop;
        picture.GradientColor = BannerBottom;
        var title = new SceneObject("Title", banner);
        title.AddComponent<UiRect>().Stretch();
        var label = title.AddComponent<Label>();
        label.Text = "RENDERER DEMO";
        label.FontSize = 40;
        label.Alignment = TextAlign.MiddleCenter;
        label.Font = FontCatalog.Ref(0, FontSet.A);
        label.Color = Color.White;

        var pie = new SceneObject("Pie", canvas);
        pie.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(80, 80), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        var fill = pie.AddComponent<Picture>();
        fill.Color = Pie;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.75f;

        BuildLanguageLines(canvas);

        var view = new SceneObject("Live view", canvas);
        view.AddComponent<UiRect>().Place(Vector2.Zero, LiveViewRect.Size, LiveViewRect.Center, new Vector2(0.5f, 0.5f));
        view.AddComponent<Picture>().Sprite = new Sprite(liveView.Texture, name: "Live view");
    }

    /// <summary>One line in each of the game's eleven languages, each in its own font, to check the text drawing by eye.</summary>
    public static readonly string[] LanguageLines =
    {
        "Tap to play", "Нажмите, чтобы играть", "Touchez pour jouer", "Tippen zum Spielen", "Toca para jugar",
        "Toque para jogar", "انقر للعب", "タップしてプレイ", "탭하여 플레이", "点击开始游戏", "Chạm để chơi",
    };

    /// <summary>Where the language lines stand on the canvas: along the bottom, clear of the boxes, the sign and the live view.</summary>
    public static readonly Rect LanguagesRect = new(116, 14, 356, 168);

    /// <summary>The language lines stand in two columns of this many rows.</summary>
    public const int LanguageRows = 6;

    private static void BuildLanguageLines(SceneObject canvas)
    {
        var panel = new SceneObject("Languages", canvas);
        panel.AddComponent<UiRect>().Place(Vector2.Zero, LanguagesRect.Size, LanguagesRect.Center, new Vector2(0.5f, 0.5f));
        panel.AddComponent<Picture>().Color = new Color(0.08f, 0.1f, 0.16f, 0.72f);
        const int rows = LanguageRows;
        float line = LanguagesRect.Size.Y / rows, column = LanguagesRect.Size.X / 2;
        for (int i = 0; i < LanguageLines.Length; i++)
        {
            var row = new SceneObject("Line" + i, panel);
            row.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(column - 8, line),
                new Vector2(column * (i / rows + 0.5f), -line * (i % rows + 0.5f)), new Vector2(0.5f, 0.5f));
            var text = row.AddComponent<Label>();
            text.Text = LanguageLines[i];
            text.FontSize = 19;
            text.Alignment = TextAlign.MiddleCenter;
            text.Font = FontCatalog.Ref(i, FontSet.B);
            text.Color = Color.White;
        }
    }

    private static SceneObject Solid(World world, string name, Mesh mesh, Color color, Vector3 position)
    {
        var o = world.CreateObject(name);
        o.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Name = name, Color = color };
        return o;
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() => Owner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime * 1.5f);
    }

    /// <summary>
    /// Moves its object up and down, to show the blob shadow shrink and fade, and from lane to
    /// lane on the steering keys, to show input reaching the game.
    /// </summary>
    private sealed class Bob : Component
    {
        private int _lane;

        protected override void Update()
        {
            if (Input.WasKeyPressed(Key.Left)) _lane = Math.Max(-1, _lane - 1);
            if (Input.WasKeyPressed(Key.Right)) _lane = Math.Min(1, _lane + 1);
            // A press in the lower half of the screen picks the lane under it.
            if (Input.PointerPressedThisFrame && Input.PointerPosition.Y < World.Screen.Height * 0.5f)
                _lane = (int)Math.Clamp(MathF.Floor(Input.PointerPosition.X / World.Screen.Width * 3f) - 1f, -1f, 1f);
            var p = Owner.LocalPosition;
            float x = MathEx.MoveTowards(p.X, _lane * 5f, 40f * Time.DeltaTime);
            Owner.LocalPosition = new Vector3(x, 1.2f + 1.5f * MathF.Abs(MathF.Sin(Time.Time * 2f)), p.Z);
        }
    }
}
