/*
 * Holds the shared colours as static fields, which the runtime fills by parsing hex text when the
 * type is initialised. Model builders such as PropModels and RideModels hand them to shape and
 * extrusion calls, and the colours end up as vertex colours of the combined mesh. The sections
 * group colours by theme, but several are borrowed by models from another section, so search for
 * uses before changing one. Initialisation covers the whole type at once: if a single FromHex call
 * threw, no colour here could be used.
 */
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>
/// The game's colours: a bright, readable city-rail look. Things to dodge are warm and strong
/// (red-white barriers, saturated trains), things to collect glow (gold coins, each power-up its
/// own hue), and the ground stays muted so both stand out against it.
/// </summary>
public static class Palette
{
    // Track bed
    public static readonly Color Ground = Color.FromHex("#8C7B6B");
    public static readonly Color Gravel = Color.FromHex("#A39384");
    public static readonly Color TrackBed = Color.FromHex("#6E625A");
    public static readonly Color Rail = Color.FromHex("#C9CED6");
    /// <summary>
    /// Also colours the jetpack's nozzles in PropModels, so a change here is not confined to the
    /// track.
    /// </summary>
    public static readonly Color RailShadow = Color.FromHex("#7C828C");
    public static readonly Color Sleeper = Color.FromHex("#6B4A32");
    public static readonly Color Grass = Color.FromHex("#7CC36B");

    // Walls and buildings beside the track
    public static readonly Color Wall = Color.FromHex("#D9C7A7");
    public static readonly Color WallTrim = Color.FromHex("#B59B78");
    public static readonly Color Concrete = Color.FromHex("#B8B8B0");
    public static readonly Color Roof = Color.FromHex("#5C6770");
    public static readonly Color Window = Color.FromHex("#8FD3F4");
    public static readonly Color WindowFrame = Color.FromHex("#F2F2EC");
    /// <summary>
    /// The readonly keyword fixes the array reference but not its elements: writing to one would
    /// recolour it for every later reader, so treat this and the other colour arrays as constant.
    /// Code that picks by index must stay within 0 to Length - 1, here 0 to 5.
    /// </summary>
    public static readonly Color[] Buildings =
    [
        Color.FromHex("#F28C6B"), Color.FromHex("#F6C85F"), Color.FromHex("#6FB8E6"),
        Color.FromHex("#9DD08A"), Color.FromHex("#C59BDB"), Color.FromHex("#F4A6B8"),
    ];

    // The freight yard: rust, steel and container paint.
    public static readonly Color YardGround = Color.FromHex("#8F8A82");
    public static readonly Color Shed = Color.FromHex("#A8A39A");
    public static readonly Color ShedRoof = Color.FromHex("#B5523B");
    public static readonly Color Crane = Color.FromHex("#F2B632");
    public static readonly Color Chimney = Color.FromHex("#7A4B3A");
    public static readonly Color[] Containers =
    [
        Color.FromHex("#C8553D"), Color.FromHex("#2E86AB"), Color.FromHex("#3F9E6A"),
        Color.FromHex("#E0A030"), Color.FromHex("#7D5BA6"), Color.FromHex("#D9D4CC"),
    ];

    // The seaside: sand, sea and beach huts.
    public static readonly Color Sand = Color.FromHex("#EBD9A8");
    public static readonly Color Sandbag = Color.FromHex("#B39867");
    public static readonly Color Sea = Color.FromHex("#3FA7D6");
    public static readonly Color SeaFoam = Color.FromHex("#BFE9F5");
    public static readonly Color Promenade = Color.FromHex("#D8CFC0");
    public static readonly Color PalmTrunk = Color.FromHex("#9C7149");
    public static readonly Color PalmLeaf = Color.FromHex("#4FAE5B");
    /// <summary>
    /// Three of these four repeat values from Buildings (#F4A6B8, #F6C85F, #9DD08A), but as
    /// separate literals, so editing one list leaves the other as it was.
    /// </summary>
    public static readonly Color[] Huts =
    [
        Color.FromHex("#F4A6B8"), Color.FromHex("#8ED1FC"), Color.FromHex("#F6C85F"), Color.FromHex("#9DD08A"),
    ];

    // Trains
    public static readonly Color[] TrainBodies =
    [
        Color.FromHex("#E8463C"), Color.FromHex("#2F7FD8"), Color.FromHex("#F2B632"),
        Color.FromHex("#3DB26B"), Color.FromHex("#8E5BD6"),
    ];
    public static readonly Color TrainStripe = Color.FromHex("#FAFAF5");
    public static readonly Color TrainRoof = Color.FromHex("#9AA3AD");
    public static readonly Color TrainWindow = Color.FromHex("#2D3E50");
    /// <summary>
    /// Shared with the police car, whose two headlights are boxes of this colour.
    /// </summary>
    public static readonly Color TrainLight = Color.FromHex("#FFF6C2");
    /// <summary>
    /// Besides the police car's wheels, this colours the strap plate between the jetpack's tanks.
    /// </summary>
    public static readonly Color Wheel = Color.FromHex("#33373D");

    // Obstacles
    public static readonly Color BarrierRed = Color.FromHex("#E53935");
    /// <summary>
    /// Serves as the general white of the props: the sneakers' sole and wings, the jetpack's bands,
    /// the multiplier's sign, the gift ribbon and the default hoverboard stripe. Tinting it for
    /// barriers alone would shift all of those.
    /// </summary>
    public static readonly Color BarrierWhite = Color.FromHex("#FAFAFA");
    public static readonly Color BarrierPost = Color.FromHex("#5A5F66");
    public static readonly Color RampTop = Color.FromHex("#F2C14E");
    public static readonly Color SignalGreen = Color.FromHex("#43E07A");
    public static readonly Color SignalRed = Color.FromHex("#FF4A3D");

    // Pickups and power-ups: each its own hue, readable at a glance.
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    /// <summary>
    /// Used twice on the coin, for the wider, thinner outer disc that shows as a rim and for the
    /// raised stars, so it has to contrast with Coin to keep both visible.
    /// </summary>
    public static readonly Color CoinEdge = Color.FromHex("#E89B17");
    public static readonly Color Magnet = Color.FromHex("#E8413A");
    public static readonly Color MagnetTip = Color.FromHex("#D9DEE3");
    public static readonly Color Jetpack = Color.FromHex("#9A55E0");
    public static readonly Color Sneakers = Color.FromHex("#36C2F0");
    /// <summary>
    /// The badge passes this colour and a copy multiplied by 0.8 to its extrusion, so the second
    /// shade follows any change made here.
    /// </summary>
    public static readonly Color Multiplier = Color.FromHex("#42D96B");
    /// <summary>
    /// The box uses this as it is, while the lid multiplies it by 0.85 to stand apart from the box.
    /// </summary>
    public static readonly Color MysteryBox = Color.FromHex("#F07C2A");
    public static readonly Color Key = Color.FromHex("#3A8DFF");
    /// <summary>
    /// White is neutral under the multiplying tints of MeshCombiner: a part built in it takes on
    /// the tint's own colour.
    /// </summary>
    public static readonly Color PowerUpBox = Color.FromHex("#FFFFFF");

    // Hero, boards and chaser
    public static readonly Color Skin = Color.FromHex("#F2C3A0");
    public static readonly Color SkinDark = Color.FromHex("#9C6644");
    public static readonly Color Hair = Color.FromHex("#6B4430");
    public static readonly Color HeroShirt = Color.FromHex("#FF6B35");
    public static readonly Color HeroTrousers = Color.FromHex("#2E5EAA");
    public static readonly Color HeroShoes = Color.FromHex("#F5F5F5");
    /// <summary>
    /// Also the band around the top of the sneakers.
    /// </summary>
    public static readonly Color Cap = Color.FromHex("#FFD23F");
    /// <summary>
    /// Only the default deck in PropModels.All reads this; HoverboardDesign.Catalogue spells out
    /// its own colours, so its first board, which has the same hex value, does not follow a change
    /// here.
    /// </summary>
    public static readonly Color Hoverboard = Color.FromHex("#1EC8C8");
    /// <summary>
    /// Colours the pads under the hoverbike as well as those under the hoverboards.
    /// </summary>
    public static readonly Color HoverboardGlow = Color.FromHex("#9CFFF5");
    /// <summary>
    /// Doubles as the dark band along the police car, which keeps car and driver matched.
    /// </summary>
    public static readonly Color ChaserUniform = Color.FromHex("#1F3A68");
    public static readonly Color ChaserCap = Color.FromHex("#15284A");
    public static readonly Color ChaserBadge = Color.FromHex("#FFD54A");
    public static readonly Color ChaserCar = Color.FromHex("#F2F4F7");

    // Sky and light
    public static readonly Color Sky = Color.FromHex("#8ED1FC");
    public static readonly Color SkyHorizon = Color.FromHex("#D8F0FF");
    public static readonly Color Fog = Color.FromHex("#CFE8F7");
    public static readonly Color Sun = Color.FromHex("#FFF2CC");
}
