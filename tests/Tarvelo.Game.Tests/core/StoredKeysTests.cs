/*
 * Holds the StoredKeys table and the game's save methods to each other. Reflection collects the
 * table, and a test launches a game, runs the listed save methods and compares the keys found in
 * the store with it. Another test checks that a best score whose twin does not match leaves the
 * score in memory alone.
 */
using System.Reflection;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class StoredKeysTests
{
    /// <summary>
    /// Reads public static fields of type StoredKey, so a new field joins the tests without being
    /// listed here; a property would not be found.
    /// </summary>
    private static readonly StoredKey[] Table = typeof(StoredKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(StoredKey)).Select(f => (StoredKey)f.GetValue(null)!).ToArray();

    [Fact]
    public void Every_member_has_a_key_of_its_own()
    {
        // Guards the reflection: an empty table would pass the uniqueness check below without
        // proving anything.
        Assert.True(Table.Length > 40);
        Assert.Equal(Table.Length, Table.Select(k => k.Key).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void A_launch_and_every_save_write_only_keys_of_the_table()
    {
        using var fx = new GameFixture();
        fx.Launch();
        // A key added to the table needs its save method in this list, unless the launch already
        // writes it; otherwise the count at the end no longer matches.
        Action[] saves =
        {
            Modules.SaveScore, Modules.SaveBestRun, Modules.SaveCoin, Modules.SaveKey, Modules.SaveSkis, Modules.SaveHeadStart, Modules.SaveScoreBooster,
            Modules.SaveBodyHero, Modules.SaveSkisHero, Modules.SaveLevelRocket, Modules.SaveLevelPower, Modules.SaveLevelMagnet,
            Modules.SaveLevelXPoint, Modules.SaveLevelCable, Modules.SaveLevelSkis, Modules.SaveListHeroUnlock, Modules.SaveListSkisUnlock,
            Modules.SaveBonusFacebook, Modules.SaveCheckLanguage, Modules.SaveCheckInviteFB, Modules.SaveRateGame, Modules.SaveGameGuide,
            Modules.SaveDataMissions, Modules.SaveDataChallenge, Modules.SaveDataMissionsOld, Modules.SaveDataChallengeOld,
            Modules.SaveNetworkNamePlay, Modules.SaveNetworkNameRoom, Modules.SaveBonusWinFirst, Modules.SaveIndexTypeTerrain,
            Modules.SaveIndexRunTerrain, Modules.SavePointRunTerrain, Modules.SavePointHeroTerrain, Modules.SaveCodeRunTerrain,
            Modules.SaveSettingValue,
        };
        foreach (var save in saves) save();

        // A trailing "mh" is cut off only if the rest is a known key: "SaveCoinmh" becomes
        // "SaveCoin", while an unknown name ending in "mh" stays whole and is reported below.
        var known = Table.Select(k => k.Key).ToHashSet(StringComparer.Ordinal);
        // The free-reward timers keep their dates under their own prefixes ("GetSkisYear" …).
        var written = ((Tarvelo.Engine.MemoryPreferenceStore)fx.Store).Snapshot().Keys
            .Select(k => k.EndsWith("mh", StringComparison.Ordinal) && known.Contains(k[..^2]) ? k[..^2] : k)
            .Where(k => !k.StartsWith("GetSkis", StringComparison.Ordinal) && !k.StartsWith("GetKey", StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);
        // No stray keys here, together with equal counts on the next line, makes the two sets
        // identical.
        Assert.Empty(written.Except(known));
        Assert.Equal(known.Count, written.Count); // and every key of the table is written by one of them
    }

    [Fact]
    public void A_best_score_that_fails_its_check_keeps_the_score_the_game_has()
    {
        using var fx = new GameFixture();
        fx.Launch();
        Modules.totalScore = 4321f;
        Modules.SaveScore();
        fx.Store.SetString(StoredKeys.Score.Key, "99999"); // edited by hand: the enciphered twin no longer matches
        Modules.LoadDataSave();
        // The failed check yields an empty text, which must not be taken as a score of zero: 4321
        // stays.
        Assert.Equal(4321f, Modules.totalScore);
    }
}
