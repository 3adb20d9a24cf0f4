using Tarvelo.Engine;

namespace Tarvelo.Game.art.characters;

public enum HairStyle { None, Short, Spiky, Long, Bun }

/// <summary>
/// What makes one character look unlike another: proportions, colours and a few accessories.
/// Sizes are in world units; the default is a stylised runner 1.7 tall with a big, readable head.
/// </summary>
public sealed record HumanoidStyle
{
    public float Height { get; init; } = 1.7f;
    /// <summary>Head size relative to the default.</summary>
    public float HeadScale { get; init; } = 1f;
    /// <summary>Width of the torso and limbs relative to the default.</summary>
    public float Build { get; init; } = 1f;
    /// <summary>Leg length relative to the default (the height stays, the torso takes the rest).</summary>
    public float LegScale { get; init; } = 1f;

    public Color Skin { get; init; } = Palette.Skin;
    public Color Hair { get; init; } = Palette.Hair;
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public Color Shirt { get; init; } = Palette.HeroShirt;
    /// <summary>A band across the chest in this colour, or none.</summary>
    public Color? ShirtStripe { get; init; }
    public Color Trousers { get; init; } = Palette.HeroTrousers;
    public Color Shoes { get; init; } = Palette.HeroShoes;
    public Color? Cap { get; init; } = Palette.Cap;
    /// <summary>A badge on the cap's front (a guard's cap).</summary>
    public Color? CapBadge { get; init; }
    public Color? Backpack { get; init; }
    public Color Eyes { get; init; } = Color.FromHex("#20242B");

    /// <summary>The default hero: orange top, blue trousers, yellow cap, red backpack.</summary>
    public static HumanoidStyle Runner => new() { Backpack = Color.FromHex("#D8342B") };

    /// <summary>A second runner: taller and slimmer, long hair, teal and purple.</summary>
    public static HumanoidStyle Skater => new()
    {
        Height = 1.75f, Build = 0.9f, LegScale = 1.05f, HairStyle = HairStyle.Long, Hair = Color.FromHex("#C2562B"),
        Shirt = Color.FromHex("#22B8A8"), ShirtStripe = Palette.BarrierWhite, Trousers = Color.FromHex("#6A3FA0"),
        Shoes = Color.FromHex("#FFD23F"), Cap = null, Skin = Color.FromHex("#E8B48F"),
    };

    /// <summary>A small, stocky runner with a bun and a green backpack.</summary>
    public static HumanoidStyle Kid => new()
    {
        Height = 1.45f, HeadScale = 1.15f, Build = 1.1f, LegScale = 0.92f, HairStyle = HairStyle.Bun, Hair = Color.FromHex("#1C1714"),
        Skin = Palette.SkinDark, Shirt = Color.FromHex("#F4D35E"), Trousers = Color.FromHex("#EE4266"), Shoes = Color.FromHex("#3BCEAC"),
        Cap = null, Backpack = Color.FromHex("#3BB273"),
    };

    /// <summary>The chaser: a heavier guard in a dark uniform with a badged cap.</summary>
    public static HumanoidStyle Guard => new()
    {
        Height = 1.85f, Build = 1.25f, HeadScale = 0.95f, HairStyle = HairStyle.Short, Hair = Color.FromHex("#5A4632"),
        Shirt = Palette.ChaserUniform, Trousers = Palette.ChaserCap, Shoes = Color.FromHex("#1A1A1A"),
        Cap = Palette.ChaserCap, CapBadge = Palette.ChaserBadge, ShirtStripe = Palette.ChaserBadge,
    };
}

/// <summary>The seven playable characters, in catalogue order.</summary>
public static class CharacterStyles
{
    public static IReadOnlyList<(string Name, HumanoidStyle Style)> Catalogue { get; } =
    [
        ("Combo", HumanoidStyle.Runner),
        ("Blue", new HumanoidStyle
        {
            HairStyle = HairStyle.Spiky, Hair = Color.FromHex("#2B2B33"), Shirt = Color.FromHex("#2F7FD8"), ShirtStripe = Color.FromHex("#9ED8FF"),
            Trousers = Color.FromHex("#E9E4D8"), Shoes = Color.FromHex("#E8463C"), Cap = null, Backpack = Color.FromHex("#F2B632"),
        }),
        ("Gold", new HumanoidStyle
        {
            Build = 1.05f, Shirt = Color.FromHex("#F2B632"), ShirtStripe = Color.FromHex("#8A5A00"), Trousers = Color.FromHex("#2A2A30"),
            Shoes = Color.FromHex("#F2B632"), Cap = Color.FromHex("#2A2A30"), Skin = Color.FromHex("#D9A37E"),
        }),
        ("Polinesios", new HumanoidStyle
        {
            Height = 1.75f, Build = 1.1f, Skin = Color.FromHex("#B57A52"), HairStyle = HairStyle.Long, Hair = Color.FromHex("#1E1A18"),
            Shirt = Color.FromHex("#F25F5C"), ShirtStripe = Color.FromHex("#FFE066"), Trousers = Color.FromHex("#C8B68A"),
            Shoes = Color.FromHex("#7A5230"), Cap = null,
        }),
        ("Runubis", new HumanoidStyle
        {
            Height = 1.5f, HeadScale = 1.05f, Skin = Color.FromHex("#A8744F"), HairStyle = HairStyle.None,
            Shirt = Color.FromHex("#1FA2A6"), ShirtStripe = Color.FromHex("#F2C14E"), Trousers = Color.FromHex("#F4EBD0"),
            Shoes = Color.FromHex("#F2C14E"), Cap = Color.FromHex("#F2C14E"), CapBadge = Color.FromHex("#1FA2A6"),
        }),
        ("Karen", new HumanoidStyle
        {
            Height = 1.65f, Build = 0.92f, HairStyle = HairStyle.Bun, Hair = Color.FromHex("#8C4A2F"), Shirt = Color.FromHex("#8E5BD6"),
            Trousers = Color.FromHex("#2E3A59"), Shoes = Color.FromHex("#FAFAF5"), Cap = null, Backpack = Color.FromHex("#3DB26B"),
        }),
        ("Kiki", new HumanoidStyle
        {
            Height = 1.45f, HeadScale = 1.1f, Build = 0.95f, HairStyle = HairStyle.Long, Hair = Color.FromHex("#F2D16B"),
            Shirt = Color.FromHex("#FF6FAE"), ShirtStripe = Color.FromHex("#FFFFFF"), Trousers = Color.FromHex("#5BC0EB"),
            Shoes = Color.FromHex("#FF6FAE"), Cap = null,
        }),
    ];
}
