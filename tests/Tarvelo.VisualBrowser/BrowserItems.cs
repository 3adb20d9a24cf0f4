using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.art.sound;

namespace Tarvelo.VisualBrowser;

/// <summary>
/// A thing to look at on its own: a model, a clip on a character, a sound's waveform; or, with
/// <paramref name="Scene"/>, a real screen of the game in a host of its own (measuring text with the given fonts).
/// </summary>
internal sealed record BrowserItem(string Name, Action<ItemStage> Build, Func<ITextMeasurer?, GameHost>? Scene = null);

/// <summary>What an item puts on the stage, and where the camera should look.</summary>
internal sealed class ItemStage
{
    public ItemStage(World world) => World = world;

    public World World { get; }
    public SceneObject? Subject { get; set; }
    /// <summary>Point the camera turns around, and its distance.</summary>
    public Vector3 Focus { get; set; } = new(0, 0.5f, 0);
    public float Distance { get; set; } = 2.5f;
    /// <summary>Turns the subject slowly, for props that spin in play.</summary>
    public bool Spin { get; set; }
    /// <summary>A clip that the browser restarts when it ends.</summary>
    public string? LoopClip { get; set; }
    public Animation? Animation { get; set; }
    public string Caption { get; set; } = "";
    /// <summary>Drawn over the scene in window pixels (text samples).</summary>
    public Action<int, int>? Overlay { get; set; }
    /// <summary>View angles in degrees: turn about the item and height above it.</summary>
    public float Yaw { get; set; } = 35f;
    public float Pitch { get; set; } = 18f;

    private static readonly Material Plain = new() { Name = "Browser" };

    public SceneObject Show(Mesh mesh, string name, SceneObject? parent = null)
    {
        var o = parent is null ? new SceneObject(World, name) : new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Plain;
        return o;
    }
}

internal static class BrowserItems
{
    private static readonly Lazy<SoundBank> Sounds = new(() => new SoundBank());

    public static IReadOnlyList<BrowserItem> All { get; } = Build();

    public static BrowserItem? Find(string name) =>
        All.FirstOrDefault(i => string.Equals(i.Name, name, StringComparison.OrdinalIgnoreCase));

    private static List<BrowserItem> Build()
    {
        var items = new List<BrowserItem>();
        foreach (var (name, build) in PropModels.All)
            items.Add(new($"prop/{name}", s => { s.Subject = s.Show(build(), name); s.Spin = true; s.Focus = Vector3.Zero; s.Distance = 2.2f; s.Caption = name; }));
        foreach (var design in HoverboardDesign.Catalogue)
            items.Add(new($"board/{design.Name}", s => { s.Subject = s.Show(PropModels.Hoverboard(design), design.Name); s.Spin = true; s.Focus = Vector3.Zero; s.Distance = 2f; s.Caption = design.Name; }));
        foreach (var (name, style) in CharacterStyles.Catalogue.Append(("Guard", HumanoidStyle.Guard)))
            items.Add(new($"character/{name}", s => Character(s, style, name, HumanoidClips.Idle)));
        foreach (var clip in HumanoidClips.All(new HumanoidSize(HumanoidStyle.Runner)))
            items.Add(new($"clip/{clip.Name}", s => Character(s, HumanoidStyle.Runner, "Combo", clip.Name)));
        foreach (var name in Sounds.Value.Names)
            items.Add(new($"sound/{name}", s => Waveform(s, name)));
        foreach (var name in new[] { "box", "bevel box", "cylinder", "cone", "sphere", "capsule", "wedge", "star" })
            items.Add(new($"shape/{name}", s => { s.Subject = s.Show(Shape(name), name); s.Spin = true; s.Focus = Vector3.Zero; s.Distance = 3f; s.Caption = name; }));
        items.AddRange(FontSamples.Items());
        items.AddRange(UiSamples.Items());
        items.AddRange(GameScreens.Items());
        return items;
    }

    private static void Character(ItemStage s, HumanoidStyle style, string name, string clip)
    {
        var rig = HumanoidBuilder.Build(s.World, style, name);
        s.Animation = rig.AddAnimation(HumanoidClips.All(rig.Size), clip);
        s.Subject = rig.Root;
        s.LoopClip = clip;
        s.Focus = new Vector3(0, style.Height * 0.5f, 0);
        s.Distance = style.Height * 2.7f;
        s.Caption = $"{name} - {clip}";
        s.Show(Shapes.Box(new Vector3(3, 0.02f, 3), Palette.Gravel), "Ground").LocalPosition = new Vector3(0, -0.01f, 0);
    }

    /// <summary>A sound drawn as its loudness envelope: one bar per slice, its height the slice's peak.</summary>
    private static void Waveform(ItemStage s, string name)
    {
        var clip = Sounds.Value.Get(name);
        var samples = clip.ToFloats();
        const int bars = 160;
        float width = 3f, step = width / bars;
        var c = new MeshCombiner();
        for (int b = 0; b < bars; b++)
        {
            int from = b * samples.Length / bars, to = Math.Max(from + 1, (b + 1) * samples.Length / bars);
            float peak = 0;
            for (int i = from; i < to && i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
            float h = MathF.Max(0.01f, peak * 1.2f);
            c.Add(Shapes.Box(new Vector3(step * 0.8f, h * 2, 0.05f), Color.Lerp(Palette.Multiplier, Palette.BarrierRed, peak)), new Vector3(-width / 2 + (b + 0.5f) * step, 0, 0));
        }
        s.Subject = s.Show(c.Build(name), name);
        s.Focus = Vector3.Zero;
        s.Distance = 6.5f;
        s.Yaw = 180; // from −z, so time runs left to right
        s.Pitch = 0;
        s.Caption = $"{name}: {clip.Length:0.00} s";
    }

    private static Mesh Shape(string name) => name switch
    {
        "box" => Shapes.Box(Vector3.One, Palette.Buildings[0]),
        "bevel box" => Shapes.BevelBox(Vector3.One, 0.15f, Palette.Buildings[1]),
        "cylinder" => Shapes.Cylinder(0.5f, 1f, 10, Palette.Buildings[2]),
        "cone" => Shapes.Cylinder(0.5f, 0f, 1f, 10, Palette.Buildings[3]),
        "sphere" => Shapes.Sphere(0.5f, 12, 8, Palette.Buildings[4]),
        "capsule" => Shapes.Capsule(0.35f, 1.2f, 10, 6, Palette.Buildings[5]),
        "wedge" => Shapes.Wedge(Vector3.One, Palette.RampTop),
        _ => Extrusion.Extrude(Extrusion.Star(5, 0.5f, 0.22f), 0.2f, Palette.Coin),
    };
}
