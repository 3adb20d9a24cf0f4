namespace Tarvelo.Game.localisation;

public static partial class AllLanguages
{
    public static readonly string[] notifiTitle = L(gameName);
    public static readonly string[] notifiContent = L("You can be the best! Hurry back and put your skills at test!");
}
