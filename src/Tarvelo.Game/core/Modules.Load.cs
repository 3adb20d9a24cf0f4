using System.Globalization;

namespace Tarvelo.Game.core;

/// <summary>Fills the global state from the save store once per launch.</summary>
public static partial class Modules
{
    /// <summary>The stored text of <paramref name="key"/>, or its first-launch value when there is none.</summary>
    private static string Load(StoredKey key)
    {
        string s = SaveLoadData.LoadData(key.Key, true);
        return s.Length == 0 ? key.Default : s;
    }

    private static int LoadInt(StoredKey key) => IntParseFast(Load(key));

    /// <summary>The stored text of <paramref name="key"/>, empty when there is none.</summary>
    private static string LoadText(StoredKey key) => SaveLoadData.LoadData(key.Key, true);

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

        // A missing or failed best score keeps the one this game already has (100 at a first launch).
        string score = LoadText(StoredKeys.Score);
        totalScore = IntParseFast(score.Length == 0 ? Num(RoundToInt(totalScore)) : score);
        bestRun = LoadInt(StoredKeys.BestRun);
        totalCoin = LoadInt(StoredKeys.Coin);
        totalKey = LoadInt(StoredKeys.Key);
        totalSkis = LoadInt(StoredKeys.Skis);
        totalHeadStart = LoadInt(StoredKeys.HeadStart);
        totalScoreBooster = LoadInt(StoredKeys.ScoreBooster);
        codeHeroUse = Load(StoredKeys.BodyHero);
        codeSkisUse = Load(StoredKeys.SkisHero);
        levelUpgradeRocket = LoadInt(StoredKeys.LevelRocket);
        levelUpgradePower = LoadInt(StoredKeys.LevelPower);
        levelUpgradeMagnet = LoadInt(StoredKeys.LevelMagnet);
        levelUpgradeXPoint = LoadInt(StoredKeys.LevelXPoint);
        levelUpgradeCable = LoadInt(StoredKeys.LevelCable);
        levelUpgradeSkis = LoadInt(StoredKeys.LevelSkis);

        listHeroUnlock = new List<string>(Load(StoredKeys.HeroUnlock).Split(';'));
        listSkisUnlock = new List<string>(Load(StoredKeys.SkisUnlock).Split(';'));

        bonusFacebook = Load(StoredKeys.BonusFacebook);

        LoadLanguage();

        fbName = LoadPlayerName();

        volumeBackground = LoadInt(StoredKeys.SetVolumeBG);
        volumeAction = LoadInt(StoredKeys.SetVolumeAT);
        reducedEffect = LoadInt(StoredKeys.ReducedEffect);
        valueSensitivity = LoadInt(StoredKeys.Sensitivity);
        countryEnemy = LoadInt(StoredKeys.CountryEnemy);
        curvedWorld = LoadInt(StoredKeys.CurvedWorld);
        clickRate = LoadInt(StoredKeys.RateGame);

        coinMaxInvite = LoadInt(StoredKeys.CheckInviteFB);

        MigrateFormatVersion();

        indexTypeTerrain = LoadInt(StoredKeys.IndexTypeTerrain);
        indexRunTerrain = LoadInt(StoredKeys.IndexRunTerrain);
        pointRunTerrain = TextToPoint(Load(StoredKeys.PointRunTerrain));
        pointHeroTerrain = TextToPoint(Load(StoredKeys.PointHeroTerrain));
        listCodeTerrain = LoadText(StoredKeys.CodeRunTerrain);

        gameGuide = Load(StoredKeys.GameGuide);

        DailyReset();

        dataMissionsUse = LoadText(StoredKeys.DataMissions);
        dataChallengeUse = LoadText(StoredKeys.DataChallenge);
        dataMissionsOld = LoadText(StoredKeys.DataMissionsOld);
        dataChallengeOld = LoadText(StoredKeys.DataChallengeOld);

        namePlayOnline = LoadName(StoredKeys.NetworkNamePlay);
        nameRoomOnline = LoadName(StoredKeys.NetworkNameRoom);

        var win = Load(StoredKeys.BonusWinFirst).Split(';');
        bonusFirst = IntParseFast(win[0]);
        bonusWin = win.Length > 1 ? IntParseFast(win[1]) : 0;
        totalWin = win.Length > 2 ? IntParseFast(win[2]) : 0;
    }

    private static void LoadLanguage()
    {
        autoCheckLang = LoadInt(StoredKeys.CheckLanguage);
        if (autoCheckLang == 1)
        {
            string code = CountryCodes.ToCountryCode(DeviceFacts()?.SystemLanguage);
            int column = LanguageColumns.IndexOfShort(code);
            if (column >= 0 && LanguageColumns.listSupport[column])
            {
                indexLanguage = column;
                autoCheckLang = 0;
                SaveCheckLanguage();
                Save(StoredKeys.SetLanguage, LanguageColumns.listLangShort[column]);
                return;
            }
        }
        int index = Math.Max(0, LanguageColumns.IndexOfShort(Load(StoredKeys.SetLanguage)));
        if (index < LanguageColumns.listSupport.Length && LanguageColumns.listSupport[index]) indexLanguage = index;
        if (indexLanguage < 0) indexLanguage = 0;
    }

    /// <summary>A new format version drops the stored track position, so the track starts at its beginning.</summary>
    private static void MigrateFormatVersion()
    {
        var store = PreferenceStore();
        if (store.GetInt(StoredKeys.VersionCode.Key, StoredKeys.VersionCode.DefaultInt()) == versionCode) return;
        store.SetInt(StoredKeys.VersionCode.Key, versionCode);
        store.Flush();
        SaveLoadData.DeleteVar(StoredKeys.IndexTypeTerrain.Key);
        SaveLoadData.DeleteVar(StoredKeys.IndexRunTerrain.Key);
        SaveLoadData.DeleteVar(StoredKeys.PointRunTerrain.Key);
        SaveLoadData.DeleteVar(StoredKeys.CodeRunTerrain.Key);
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
        Save(StoredKeys.OldDay, Num(today.Day) + ";" + Num(today.Month) + ";" + Num(today.Year));
        coinMaxInvite = 5000;
        SaveCheckInviteFB();
    }

    /// <summary>True when today is after the stored day (a stored day that forms no date counts as long ago).</summary>
    private static bool IsNewDay()
    {
        var today = DateOnly.FromDateTime(LocalNow());
        var parts = Load(StoredKeys.OldDay).Split(';');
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

    /// <summary>A stored online name without spaces; none stored draws the key's prefix and a number.</summary>
    /// <summary>The stored leaderboard name; a missing or unusable one is drawn anew and stored.</summary>
    private static string LoadPlayerName()
    {
        string name = SaveLoadData.LoadData(StoredKeys.PlayerName.Key, false);
        if (online.PlayerName.IsName(name)) return name;
        name = online.PlayerName.Draw(WorldRandom());
        SavePlayerName(name);
        return name;
    }

    private static string LoadName(StoredKey key)
    {
        string name = LoadText(key).Replace(" ", "", StringComparison.Ordinal);
        if (name.Length > 0) return name;
        string prefix = key.Default;
        int n = WorldRandom().Range(0, 1000);
        return prefix + Num(n);
    }
}
