using System.Globalization;

namespace Tarvelo.Game.core;

/// <summary>Fills the global state from the save store once per launch.</summary>
public static partial class Modules
{
    private static string Load(string key, string fallback)
    {
        string s = SaveLoadData.LoadData(key, true);
        return s.Length == 0 ? fallback : s;
    }

    private static int LoadInt(string key, string fallback) => IntParseFast(Load(key, fallback));

    /// <summary>A stored world position: the text of value × 1000, with an optional leading "-".</summary>
    public static float TextToPoint(string s)
    {
        bool negative = s.Length > 0 && s[0] == '-';
        if (negative) s = s.Replace("-", "", StringComparison.Ordinal);
        int v = IntParseFast(s);
        return (negative ? -v : v) / 1000f;
    }

    public static void LoadDataSave()
    {
        // Enciphered copies are bound to this device from here on.
        SaveLoadData.BindToDevice(DeviceFacts()?.DeviceId);

        totalScore = LoadInt("SaveScore", RoundToInt(totalScore).ToString(CultureInfo.InvariantCulture));
        totalCoin = LoadInt("SaveCoin", "0");
        totalKey = LoadInt("SaveKey", "0");
        totalSkis = LoadInt("SaveSkis", "5");
        totalHeadStart = LoadInt("SaveHeadStart", "3");
        totalScoreBooster = LoadInt("SaveScoreBooster", "0");
        codeHeroUse = Load("SaveBodyHero", "001");
        codeSkisUse = Load("SaveSkisHero", "001");
        levelUpgradeRocket = LoadInt("SaveLevelRocket", "0");
        levelUpgradePower = LoadInt("SaveLevelPower", "0");
        levelUpgradeMagnet = LoadInt("SaveLevelMagnet", "0");
        levelUpgradeXPoint = LoadInt("SaveLevelXPoint", "0");
        levelUpgradeCable = LoadInt("SaveLevelCable", "0");
        levelUpgradeSkis = LoadInt("SaveLevelSkis", "0");

        listHeroUnlock = new List<string>(Load("SaveHeroUnlock", "001").Split(';'));
        listSkisUnlock = new List<string>(Load("SaveSkisUnlock", "001").Split(';'));

        bonusFacebook = Load("SaveBonusFacebook", "No");

        LoadLanguage();

        if (fbName == "Null") fbName = LocalText.Get("topNoName");

        volumeBackground = LoadInt("SaveSetVolumeBG", "1");
        volumeAction = LoadInt("SaveSetVolumeAT", "1");
        reducedEffect = LoadInt("SaveReducedEffect", "0");
        valueSensitivity = LoadInt("SaveSensitivity", "60");
        countryEnemy = LoadInt("SaveCountryEnemy", "1");
        curvedWorld = LoadInt("SaveCurvedWorld", "1");
        clickRate = LoadInt("SaveRateGame", "0");

        coinMaxInvite = LoadInt("SaveCheckInviteFB", "5000");

        MigrateFormatVersion();

        indexTypeTerrain = LoadInt("SaveIndexTypeTerrain", "0");
        indexRunTerrain = LoadInt("SaveIndexRunTerrain", "0");
        pointRunTerrain = TextToPoint(Load("SavePointRunTerrain", "0"));
        pointHeroTerrain = TextToPoint(Load("SavePointHeroTerrain", "0"));
        listCodeTerrain = SaveLoadData.LoadData("SaveCodeRunTerrain", true);

        gameGuide = Load("SaveGameGuide", "YES");

        DailyReset();

        dataMissionsUse = SaveLoadData.LoadData("SaveDataMissions", true);
        dataChallengeUse = SaveLoadData.LoadData("SaveDataChallenge", true);
        dataMissionsOld = SaveLoadData.LoadData("SaveDataMissionsOld", true);
        dataChallengeOld = SaveLoadData.LoadData("SaveDataChallengeOld", true);

        namePlayOnline = LoadName("NetworkNamePlay", "Play");
        nameRoomOnline = LoadName("NetworkNameRoom", "Room");

        var win = Load("SaveBonusWinFirst", "0;0;0").Split(';');
        bonusFirst = IntParseFast(win[0]);
        bonusWin = win.Length > 1 ? IntParseFast(win[1]) : 0;
        totalWin = win.Length > 2 ? IntParseFast(win[2]) : 0;
    }

    private static void LoadLanguage()
    {
        autoCheckLang = LoadInt("SaveCheckLanguage", "1");
        if (autoCheckLang == 1)
        {
            string code = CountryCodes.ToCountryCode(DeviceFacts()?.SystemLanguage);
            int column = LanguageColumns.IndexOfShort(code);
            if (column >= 0 && LanguageColumns.listSupport[column])
            {
                indexLanguage = column;
                autoCheckLang = 0;
                SaveCheckLanguage();
                Save("SaveSetLanguage", LanguageColumns.listLangShort[column]);
                return;
            }
        }
        int index = Math.Max(0, LanguageColumns.IndexOfShort(Load("SaveSetLanguage", "EN")));
        if (index < LanguageColumns.listSupport.Length && LanguageColumns.listSupport[index]) indexLanguage = index;
        if (indexLanguage < 0) indexLanguage = 0;
    }

    /// <summary>A new format version drops the stored track position, so the track starts at its beginning.</summary>
    private static void MigrateFormatVersion()
    {
        var store = PreferenceStore();
        if (store.GetInt("SaveVersionCode", 0) == versionCode) return;
        store.SetInt("SaveVersionCode", versionCode);
        store.Flush();
        SaveLoadData.DeleteVar("SaveIndexTypeTerrain");
        SaveLoadData.DeleteVar("SaveIndexRunTerrain");
        SaveLoadData.DeleteVar("SavePointRunTerrain");
        SaveLoadData.DeleteVar("SaveCodeRunTerrain");
    }

    /// <summary>
    /// At the first launch of a calendar day new missions may be fetched and the invite allowance
    /// returns. Days only go forward: a clock set back to an earlier day, and then forward again,
    /// is not a new day each time.
    /// </summary>
    private static void DailyReset()
    {
        var today = LocalNow();
        if (!IsNewDay())
        {
            newMissions = newChallenge = false;
            return;
        }
        newMissions = newChallenge = true;
        Save("SaveOldDay", Num(today.Day) + ";" + Num(today.Month) + ";" + Num(today.Year));
        coinMaxInvite = 5000;
        SaveCheckInviteFB();
    }

    /// <summary>True when today is after the stored day (a stored day that forms no date counts as long ago).</summary>
    private static bool IsNewDay()
    {
        var today = DateOnly.FromDateTime(LocalNow());
        var parts = Load("SaveOldDay", "1;1;2000").Split(';');
        return !(parts.Length >= 3 && TryDate(IntParseFast(parts[2]), IntParseFast(parts[1]), IntParseFast(parts[0]), out var last) && today <= last);
    }

    private static bool TryDate(int year, int month, int day, out DateOnly date)
    {
        bool real = year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
        date = real ? new DateOnly(year, month, day) : default;
        return real;
    }

    /// <summary>A session that runs past midnight starts the new day as a launch on it would: missions done yesterday may be taken again.</summary>
    public static void RecheckDay()
    {
        if (IsNewDay()) DailyReset();
    }

    private static string LoadName(string key, string prefix)
    {
        string name = SaveLoadData.LoadData(key, true).Replace(" ", "", StringComparison.Ordinal);
        if (name.Length > 0) return name;
        int n = Tarvelo.Engine.GameHost.Current?.World.Random.Range(0, 1000) ?? Random.Shared.Next(0, 1000);
        return prefix + Num(n);
    }
}
