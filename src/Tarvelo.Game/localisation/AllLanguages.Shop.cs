namespace Tarvelo.Game.localisation;

public static partial class AllLanguages
{
    public static readonly string[] shopButtonBuy = L("BUY");
    public static readonly string[] shopBuyItem = L("BUY ITEMS");
    public static readonly string[] shopUpgrades = L("UPGRADES");
    public static readonly string[] shopSingleUse = L("SINGLE USE");
    public static readonly string[] shopTotal = L("Total:");
    public static readonly string[] shopUseRight = L("Use right after purchase");
    public static readonly string[] shopNotEnough = L("Not enough coin");
    public static readonly string[] shopMaxLevel = L("Maximum level");
    public static readonly string[] shopMaxNumber = L("Maximum number");
    public static readonly string[] shopHoverboard = L("HOVERBOARD");
    public static readonly string[] shopChestBox = L("CHEST BOX");
    public static readonly string[] shopHeadStart = L("HEADSTART");
    public static readonly string[] shopScoreBooster = L("SCOREBOOSTER");
    public static readonly string[] shopJetpack = L("JETPACK");
    public static readonly string[] shopSneaker = L("SUPER SNEAKER");
    public static readonly string[] shopCoinMagnet = L("COIN MAGNET");
    public static readonly string[] shop2xMultiplier = L("2X MULTIPLIER");
    public static readonly string[] shopHoverbike = L("HOVERBIKE");
    public static readonly string[] shopDetailUpgrades = L("Increase time to use");
    public static readonly string[] shopDetailHoverboard = L("If you hit an object while riding a hoverboard, your run won't end.");
    public static readonly string[] shopDetailChestbox = L("It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more.");
    public static readonly string[] shopDetailHeadstart = L("Lets you use HOVERBIKE at any time.");
    public static readonly string[] shopDetailScoreBooster = L("Boost your score while running.");
}
