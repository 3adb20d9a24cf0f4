namespace Tarvelo.Game.localisation;

public static partial class AllLanguages
{
    public static readonly string[] topScore = L("SCORE");
    public static readonly string[] topNoName = L("No name");
    public static readonly string[] topDoubleCoin = L("Double coins");
    public static readonly string[] topLoading = L("Loading");
    public static readonly string[] topTopFriend = L("TOP FRIEND");
    public static readonly string[] topTopCountry = L("TOP COUNTRY");
    public static readonly string[] topTopWorld = L("TOP WORLD");
    public static readonly string[] topTopMultiplayer = L("MULTIPLAYER");
    public static readonly string[] topLoginFacebook = L("FACEBOOK LOG IN");
    public static readonly string[] topNoteGetStart = L("GET");
    public static readonly string[] topNoteGetEnd = L("COINS IMMEDIATELY");
}
