using System.Globalization;

namespace Tarvelo.Game.core;

/// <summary>A member kept in the save store: its key there and the text a first launch (or a lost value) reads.</summary>
public sealed record StoredKey(string Key, string Default);

/// <summary>
/// Every key of the player's progress and settings with its first-launch value, written once:
/// the save and the load both read this table, so a key can never be spelt two ways. The keys
/// and values are part of the stored format.
/// </summary>
public static class StoredKeys
{
    // ---- totals and ownership -----------------------------------------------------------------
    /// <summary>The best score; when none is stored the game keeps the one it has (100 at a first launch).</summary>
    public static readonly StoredKey Score = new("SaveScore", "100");
    /// <summary>The best score of any finished run, which the pages show (the best above starts at the bar a first run must beat).</summary>
    public static readonly StoredKey BestRun = new("SaveBestRun", "0");
    public static readonly StoredKey Coin = new("SaveCoin", "0");
    public static readonly StoredKey Key = new("SaveKey", "0");
    public static readonly StoredKey Skis = new("SaveSkis", "5");
    public static readonly StoredKey HeadStart = new("SaveHeadStart", "3");
    public static readonly StoredKey ScoreBooster = new("SaveScoreBooster", "0");
    public static readonly StoredKey BodyHero = new("SaveBodyHero", "001");
    public static readonly StoredKey SkisHero = new("SaveSkisHero", "001");
    public static readonly StoredKey LevelRocket = new("SaveLevelRocket", "0");
    public static readonly StoredKey LevelPower = new("SaveLevelPower", "0");
    public static readonly StoredKey LevelMagnet = new("SaveLevelMagnet", "0");
    public static readonly StoredKey LevelXPoint = new("SaveLevelXPoint", "0");
    public static readonly StoredKey LevelCable = new("SaveLevelCable", "0");
    public static readonly StoredKey LevelSkis = new("SaveLevelSkis", "0");
    public static readonly StoredKey HeroUnlock = new("SaveHeroUnlock", "001");
    public static readonly StoredKey SkisUnlock = new("SaveSkisUnlock", "001");
    /// <summary>First-crash bonus, online wins since it, and all online wins, as "first;win;total".</summary>
    public static readonly StoredKey BonusWinFirst = new("SaveBonusWinFirst", "0;0;0");

    // ---- settings -----------------------------------------------------------------------------
    /// <summary>The language as its short code.</summary>
    public static readonly StoredKey SetLanguage = new("SaveSetLanguage", "EN");
    public static readonly StoredKey CheckLanguage = new("SaveCheckLanguage", "1");
    public static readonly StoredKey SetVolumeBG = new("SaveSetVolumeBG", "1");
    public static readonly StoredKey SetVolumeAT = new("SaveSetVolumeAT", "1");
    public static readonly StoredKey ReducedEffect = new("SaveReducedEffect", "0");
    public static readonly StoredKey SkyEffect = new("SaveSkyEffect", "0");
    public static readonly StoredKey Sensitivity = new("SaveSensitivity", "60");
    public static readonly StoredKey CountryEnemy = new("SaveCountryEnemy", "1");
    public static readonly StoredKey CurvedWorld = new("SaveCurvedWorld", "1");

    // ---- sharing, rating and the guide ----------------------------------------------------------
    public static readonly StoredKey BonusFacebook = new("SaveBonusFacebook", "No");
    public static readonly StoredKey CheckInviteFB = new("SaveCheckInviteFB", "5000");
    public static readonly StoredKey RateGame = new("SaveRateGame", "0");
    public static readonly StoredKey GameGuide = new("SaveGameGuide", "YES");

    // ---- missions and challenges ------------------------------------------------------------------
    public static readonly StoredKey DataMissions = new("SaveDataMissions", "");
    public static readonly StoredKey DataChallenge = new("SaveDataChallenge", "");
    public static readonly StoredKey DataMissionsOld = new("SaveDataMissionsOld", "");
    public static readonly StoredKey DataChallengeOld = new("SaveDataChallengeOld", "");
    /// <summary>The calendar day of the last launch, as "day;month;year".</summary>
    public static readonly StoredKey OldDay = new("SaveOldDay", "1;1;2000");

    // ---- online names (an empty one is drawn anew: the prefix and a number) -------------------------
    public static readonly StoredKey NetworkNamePlay = new("NetworkNamePlay", "Play");
    public static readonly StoredKey NetworkNameRoom = new("NetworkNameRoom", "Room");

    /// <summary>The leaderboard name, kept in plain text only (a space is not in the cipher's alphabet); empty until the first launch draws one.</summary>
    public static readonly StoredKey PlayerName = new("SavePlayerName", "");

    // ---- resume point of the track ----------------------------------------------------------------
    public static readonly StoredKey IndexTypeTerrain = new("SaveIndexTypeTerrain", "0");
    public static readonly StoredKey IndexRunTerrain = new("SaveIndexRunTerrain", "0");
    public static readonly StoredKey PointRunTerrain = new("SavePointRunTerrain", "0");
    public static readonly StoredKey PointHeroTerrain = new("SavePointHeroTerrain", "0");
    public static readonly StoredKey CodeRunTerrain = new("SaveCodeRunTerrain", "");

    // ---- plain integers, not enciphered -------------------------------------------------------------
    /// <summary>The stored format's version; a new one drops the resume point of the track.</summary>
    public static readonly StoredKey VersionCode = new("SaveVersionCode", "0");
    public static readonly StoredKey TotalUseGame = new("SaveTotalUseGame", "0");

    /// <summary>The default as a whole number.</summary>
    public static int DefaultInt(this StoredKey key) => int.Parse(key.Default, CultureInfo.InvariantCulture);
}
