using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The save operations: each writes one member, enciphered, and flushes at once.</summary>
public static partial class Modules
{
    internal static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static void Save(StoredKey key, string value) => SaveLoadData.SaveData(key.Key, value, true);
    private static void Save(StoredKey key, int value) => Save(key, Num(value));

    /// <summary>A world position in the stored form: the nearest integer to value × 1000.</summary>
    public static string PointToText(float value) => Num(RoundToInt(value * 1000f));

    public static void SaveScore() => Save(StoredKeys.Score, RoundToInt(totalScore));
    public static void SaveCoin() => Save(StoredKeys.Coin, totalCoin);
    public static void SaveKey() => Save(StoredKeys.Key, totalKey);
    public static void SaveSkis() => Save(StoredKeys.Skis, totalSkis);
    public static void SaveHeadStart() => Save(StoredKeys.HeadStart, totalHeadStart);
    public static void SaveScoreBooster() => Save(StoredKeys.ScoreBooster, totalScoreBooster);
    public static void SaveBodyHero() => Save(StoredKeys.BodyHero, codeHeroUse);
    public static void SaveSkisHero() => Save(StoredKeys.SkisHero, codeSkisUse);
    public static void SaveLevelRocket() => Save(StoredKeys.LevelRocket, levelUpgradeRocket);
    public static void SaveLevelPower() => Save(StoredKeys.LevelPower, levelUpgradePower);
    public static void SaveLevelMagnet() => Save(StoredKeys.LevelMagnet, levelUpgradeMagnet);
    public static void SaveLevelXPoint() => Save(StoredKeys.LevelXPoint, levelUpgradeXPoint);
    public static void SaveLevelCable() => Save(StoredKeys.LevelCable, levelUpgradeCable);
    public static void SaveLevelSkis() => Save(StoredKeys.LevelSkis, levelUpgradeSkis);
    public static void SaveListHeroUnlock() => Save(StoredKeys.HeroUnlock, string.Join(";", listHeroUnlock));
    public static void SaveListSkisUnlock() => Save(StoredKeys.SkisUnlock, string.Join(";", listSkisUnlock));
    public static void SaveBonusFacebook() => Save(StoredKeys.BonusFacebook, bonusFacebook);
    public static void SaveCheckLanguage() => Save(StoredKeys.CheckLanguage, autoCheckLang);
    public static void SaveCheckInviteFB() => Save(StoredKeys.CheckInviteFB, coinMaxInvite);
    public static void SaveRateGame() => Save(StoredKeys.RateGame, clickRate);
    public static void SaveGameGuide() => Save(StoredKeys.GameGuide, gameGuide);
    public static void SaveDataMissions() => Save(StoredKeys.DataMissions, dataMissionsUse);
    public static void SaveDataChallenge() => Save(StoredKeys.DataChallenge, dataChallengeUse);
    public static void SaveDataMissionsOld() => Save(StoredKeys.DataMissionsOld, dataMissionsOld);
    public static void SaveDataChallengeOld() => Save(StoredKeys.DataChallengeOld, dataChallengeOld);
    public static void SavePlayerName(string name) => SaveLoadData.SaveData(StoredKeys.PlayerName.Key, name, false);
    public static void SaveNetworkNamePlay() => Save(StoredKeys.NetworkNamePlay, namePlayOnline);
    public static void SaveNetworkNameRoom() => Save(StoredKeys.NetworkNameRoom, nameRoomOnline);
    public static void SaveBonusWinFirst() => Save(StoredKeys.BonusWinFirst, Num(bonusFirst) + ";" + Num(bonusWin) + ";" + Num(totalWin));
    public static void SaveIndexTypeTerrain() => Save(StoredKeys.IndexTypeTerrain, indexTypeTerrain);
    public static void SaveIndexRunTerrain() => Save(StoredKeys.IndexRunTerrain, indexRunTerrain);
    public static void SavePointRunTerrain() => Save(StoredKeys.PointRunTerrain, PointToText(pointRunTerrain));
    public static void SavePointHeroTerrain() => Save(StoredKeys.PointHeroTerrain, PointToText(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => Save(StoredKeys.CodeRunTerrain, listCodeTerrain);

    /// <summary>
    /// Stores the eight settings, the language as its short code, in one flush: a save cut short
    /// by a crash leaves all eight old or all eight new, never a mix.
    /// </summary>
    public static void SaveSettingValue()
    {
        int column = Math.Clamp(indexLanguage, 0, LanguageColumns.listLangShort.Length - 1);
        void Stage(StoredKey key, string value) => SaveLoadData.SaveData(key.Key, value, true, flush: false);
        Stage(StoredKeys.SetLanguage, LanguageColumns.listLangShort[column]);
        Stage(StoredKeys.SetVolumeBG, Num(volumeBackground));
        Stage(StoredKeys.SetVolumeAT, Num(volumeAction));
        Stage(StoredKeys.ReducedEffect, Num(reducedEffect));
        Stage(StoredKeys.SkyEffect, Num(skyEffect));
        Stage(StoredKeys.Sensitivity, Num(valueSensitivity));
        Stage(StoredKeys.CountryEnemy, Num(countryEnemy));
        Stage(StoredKeys.CurvedWorld, Num(curvedWorld));
        PreferenceStore().Flush();
    }

    private static readonly string[] DateParts = { "Year", "Month", "Day", "Hour", "Minute", "Second" };

    /// <summary>Stores the present local date and time as six plain integers under <paramref name="firstSave"/> + "Year" … "Second".</summary>
    public static void SaveNewDateTime(string firstSave)
    {
        var now = LocalNow();
        int[] values = { now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second };
        var store = PreferenceStore();
        for (int i = 0; i < DateParts.Length; i++) store.SetInt(firstSave + DateParts[i], values[i]);
        store.Flush();
    }

    /// <summary>Reads the six integers stored by <see cref="SaveNewDateTime"/>; each missing part is taken from now.</summary>
    public static DateTime LoadOldDateTime(string firstSave)
    {
        var now = LocalNow();
        var store = PreferenceStore();
        int[] defaults = { now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second };
        var v = new int[DateParts.Length];
        for (int i = 0; i < DateParts.Length; i++) v[i] = store.GetInt(firstSave + DateParts[i], defaults[i]);
        // A stored date that forms no real moment (an edited file) counts as now rather than failing.
        if (v[0] is < 1 or > 9999 || v[1] is < 1 or > 12 || v[2] < 1 || v[2] > DateTime.DaysInMonth(v[0], v[1])
            || v[3] is < 0 or > 23 || v[4] is < 0 or > 59 || v[5] is < 0 or > 59)
            return now;
        return new DateTime(v[0], v[1], v[2], v[3], v[4], v[5], DateTimeKind.Local);
    }

    internal static IPreferenceStore PreferenceStore() =>
        GameHost.Current?.Services.TryGet<IPreferenceStore>() ?? throw new InvalidOperationException("No preference store is registered.");

    internal static IDeviceFacts? DeviceFacts() => GameHost.Current?.Services.TryGet<IDeviceFacts>();

    /// <summary>Local date and time of the device (the machine's clock when the host names no device).</summary>
    public static DateTime LocalNow() => DeviceFacts()?.Now ?? TimeProvider.System.GetUtcNow().LocalDateTime;

    /// <summary>The current world's seeded random numbers; unseeded ones when no host is current (a rule on its own).</summary>
    public static GameRandom WorldRandom() => GameHost.Current?.World.Random ?? new GameRandom();
}
