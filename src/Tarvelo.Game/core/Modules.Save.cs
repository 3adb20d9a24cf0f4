using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The save operations: each writes one member, enciphered, and flushes at once.</summary>
public static partial class Modules
{
    internal static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static void Save(string key, string value) => SaveLoadData.SaveData(key, value, true);
    private static void Save(string key, int value) => Save(key, Num(value));

    /// <summary>A world position in the stored form: the nearest integer to value × 1000.</summary>
    public static string PointToText(float value) => Num(RoundToInt(value * 1000f));

    public static void SaveScore() => Save("SaveScore", RoundToInt(totalScore));
    public static void SaveCoin() => Save("SaveCoin", totalCoin);
    public static void SaveKey() => Save("SaveKey", totalKey);
    public static void SaveSkis() => Save("SaveSkis", totalSkis);
    public static void SaveHeadStart() => Save("SaveHeadStart", totalHeadStart);
    public static void SaveScoreBooster() => Save("SaveScoreBooster", totalScoreBooster);
    public static void SaveBodyHero() => Save("SaveBodyHero", codeHeroUse);
    public static void SaveSkisHero() => Save("SaveSkisHero", codeSkisUse);
    public static void SaveLevelRocket() => Save("SaveLevelRocket", levelUpgradeRocket);
    public static void SaveLevelPower() => Save("SaveLevelPower", levelUpgradePower);
    public static void SaveLevelMagnet() => Save("SaveLevelMagnet", levelUpgradeMagnet);
    public static void SaveLevelXPoint() => Save("SaveLevelXPoint", levelUpgradeXPoint);
    public static void SaveLevelCable() => Save("SaveLevelCable", levelUpgradeCable);
    public static void SaveLevelSkis() => Save("SaveLevelSkis", levelUpgradeSkis);
    public static void SaveListHeroUnlock() => Save("SaveHeroUnlock", string.Join(";", listHeroUnlock));
    public static void SaveListSkisUnlock() => Save("SaveSkisUnlock", string.Join(";", listSkisUnlock));
    public static void SaveBonusFacebook() => Save("SaveBonusFacebook", bonusFacebook);
    public static void SaveCheckLanguage() => Save("SaveCheckLanguage", autoCheckLang);
    public static void SaveCheckInviteFB() => Save("SaveCheckInviteFB", coinMaxInvite);
    public static void SaveRateGame() => Save("SaveRateGame", clickRate);
    public static void SaveGameGuide() => Save("SaveGameGuide", gameGuide);
    public static void SaveDataMissions() => Save("SaveDataMissions", dataMissionsUse);
    public static void SaveDataChallenge() => Save("SaveDataChallenge", dataChallengeUse);
    public static void SaveDataMissionsOld() => Save("SaveDataMissionsOld", dataMissionsOld);
    public static void SaveDataChallengeOld() => Save("SaveDataChallengeOld", dataChallengeOld);
    public static void SaveNetworkNamePlay() => Save("NetworkNamePlay", namePlayOnline);
    public static void SaveNetworkNameRoom() => Save("NetworkNameRoom", nameRoomOnline);
    public static void SaveBonusWinFirst() => Save("SaveBonusWinFirst", Num(bonusFirst) + ";" + Num(bonusWin) + ";" + Num(totalWin));
    public static void SaveIndexTypeTerrain() => Save("SaveIndexTypeTerrain", indexTypeTerrain);
    public static void SaveIndexRunTerrain() => Save("SaveIndexRunTerrain", indexRunTerrain);
    public static void SavePointRunTerrain() => Save("SavePointRunTerrain", PointToText(pointRunTerrain));
    public static void SavePointHeroTerrain() => Save("SavePointHeroTerrain", PointToText(pointHeroTerrain));
    public static void SaveCodeRunTerrain() => Save("SaveCodeRunTerrain", listCodeTerrain);

    /// <summary>
    /// Stores the eight settings, the language as its short code, in one flush: a save cut short
    /// by a crash leaves all eight old or all eight new, never a mix.
    /// </summary>
    public static void SaveSettingValue()
    {
        int column = Math.Clamp(indexLanguage, 0, LanguageColumns.listLangShort.Length - 1);
        void Stage(string key, string value) => SaveLoadData.SaveData(key, value, true, flush: false);
        Stage("SaveSetLanguage", LanguageColumns.listLangShort[column]);
        Stage("SaveSetVolumeBG", Num(volumeBackground));
        Stage("SaveSetVolumeAT", Num(volumeAction));
        Stage("SaveReducedEffect", Num(reducedEffect));
        Stage("SaveSkyEffect", Num(skyEffect));
        Stage("SaveSensitivity", Num(valueSensitivity));
        Stage("SaveCountryEnemy", Num(countryEnemy));
        Stage("SaveCurvedWorld", Num(curvedWorld));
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

    /// <summary>Local date and time of the device.</summary>
    public static DateTime LocalNow() => DeviceFacts()?.Now ?? DateTime.Now;
}
