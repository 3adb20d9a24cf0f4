namespace Tarvelo.Game.localisation;

public static partial class AllLanguages
{
    public static readonly string[] otherNewHighScore = L("NEW HIGH SCORE");
    public static readonly string[] otherTapContinue = L("Tap to continue");
    public static readonly string[] otherTapOpen = L("Tap to open!");

    /// <summary>The bonus items' names: coin package, key package, hoverboard, head start, score booster.</summary>
    public static readonly string[][] otherNameItemBonus = N(
        L("COIN PACKAGE"),
        L("KEY PACKAGE"),
        L("HOVERBOARD"),
        L("HEADSTART"),
        L("SCOREBOOSTER"));

    /// <summary>The bonus items' descriptions, in the order of their names.</summary>
    public static readonly string[][] otherInfoItemBonus = N(
        L("You can use it to shop for items and upgrades."),
        L("Helps you revive when you crash."),
        L("Double-click to use when you are running."),
        L("Lets you use HOVERBIKE at any time."),
        L("Boost your score on the go."));
}
