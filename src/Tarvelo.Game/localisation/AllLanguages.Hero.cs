namespace Tarvelo.Game.localisation;

public static partial class AllLanguages
{
    public static readonly string[] heroCharacters = L("CHARACTERS");
    public static readonly string[] heroHoverboard = L("HOVERBOARD");
    public static readonly string[] heroNotEnough = L("NOT ENOUGH");
    public static readonly string[] heroSelected = L("SELECTED");
    public static readonly string[] heroUnlocked = L("UNLOCKED");

    /// <summary>The characters' descriptions, in catalogue order.</summary>
    public static readonly string[][] heroInfoHero = N(
        L("Combo"),
        L("Blue"),
        L("Gold"),
        L("Polinesios"),
        L("Name: Runubis\nOrigin Egypt\nHeight: 150 cm\nWeight: 48 kg\nHobbies: Mystical Adventures"),
        L("Karen"),
        L("Name: Kiki\nAmerican\nHeight: 145 cm\nWeight: 42 kg\nHobbies: Loves to Party"));

    /// <summary>The hoverboards' descriptions, in catalogue order.</summary>
    public static readonly string[][] heroInfoHoverboard = N(
        L("Tourister 2000\nLength: 75 cm\nWidth: 24 cm\nWeight: 2.0 kg"),
        L("Raziduze SL\nLength: 70 cm\nWidth: 22 cm\nWeight: 2.5 kg"),
        L("Splitex G Force\nLength: 65 cm\nWidth: 20 cm\nWeight: 1.5 kg"),
        L("Speedster\nLength: 80 cm\nWidth: 26 cm\nWeight: 2.2 kg"),
        L("Impedus Magnus\nLength: 82 cm\nWidth: 30 cm\nWeight: 2.5 kg"),
        L("Hunny Bunny\nLength: 78 cm\nWidth: 25 cm\nWeight: 1.8 kg"),
        L("Rock Guitar\nLength: 88 cm\nWidth: 23 cm\nWeight: 2.1 kg"),
        L("Gold Wings of Horus\nLength: 80 cm\nWidth: 28 cm\nWeight: 0.5 kg"),
        L("Kareta\nLength: 75 cm\nWidth: 40 cm\nWeight: 3.5 kg"),
        L("Turbo GX Sport\nLength: 80 cm\nWidth: 50 cm\nWeight: 3.8 kg"));
}
