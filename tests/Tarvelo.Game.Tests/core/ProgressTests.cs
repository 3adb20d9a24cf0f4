/*
 * Checks how progress is loaded at launch and written back by the Save methods of Modules. A test
 * seeds a preference store, launches a game over it through GameFixture, then compares the static
 * members of Modules or the stored text. A restart is played by disposing one fixture and opening
 * another over the same store, so whatever the second launch sees has come from the store. The
 * device counts as well: its id decides which saved texts can be read, its clock drives the timers
 * and the daily reset. A test that writes through SaveLoadData before Launch must call
 * BindToDevice first, with the id that the launch will use.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class ProgressTests
{
    [Fact]
    public void First_launch_gives_the_starting_progress()
    {
        var store = new MemoryPreferenceStore();
        using var fx = new GameFixture(store, new TestDevice { SystemLanguage = "Russian" });
        fx.Launch();

        Assert.Equal((0, 0, 5, 3, 0), (Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        // The best score starts at 100, not 0, so 100 is also what a store with an unreadable
        // score gives.
        Assert.Equal(100f, Modules.totalScore);
        Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
        Assert.Equal(new[] { "001" }, Modules.listHeroUnlock);
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal(60, Modules.valueSensitivity);
        Assert.Equal((1, 1, 1, 1), (Modules.volumeBackground, Modules.volumeAction, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal(0f, Modules.pointRunTerrain);
        Assert.Equal("", Modules.listCodeTerrain);
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        // The number is drawn at random with one to three digits, so only the form of the name can
        // be checked.
        Assert.Matches("^Play[0-9]{1,3}$", Modules.namePlayOnline);
        Assert.Matches("^Room[0-9]{1,3}$", Modules.nameRoomOnline);
        // A leaderboard name is drawn once and kept for the next launches.
        Assert.Matches("^Runner[0-9]{4}$", Modules.fbName);
        // Read straight from the store and not through SaveLoadData: the name must already be
        // written when Launch returns, or the next launch would draw another.
        Assert.Equal(Modules.fbName, store.GetString("SavePlayerName", ""));

        // A supported system language is taken once and stored.
        Assert.Equal(1, Modules.indexLanguage);
        // Zero means that detection is finished; it stays 1 while no supported language has been
        // found, see the next test.
        Assert.Equal(0, Modules.autoCheckLang);
        Assert.Equal("RU", SaveLoadData.LoadData("SaveSetLanguage", true));

        // The free-reward timers start at the first launch.
        Assert.Equal(2026, store.GetInt("GetSkisYear"));
        Assert.Equal(23, store.GetInt("GetKeyDay"));
        // The date is kept as separate integers such as GetKeyDay, and LoadOldDateTime has to put
        // them together to exactly the device's clock at launch.
        Assert.Equal(fx.Device.Now, Modules.LoadOldDateTime("GetKey"));
    }

    /// <summary>
    /// Four launches walk through the cases. An unsupported system language keeps the stored FR
    /// (index 2) and leaves detection pending; a supported one then wins over the stored code
    /// (index 10); after that success a new system language is ignored. With neither a usable
    /// system language nor a usable stored code, the index is 0.
    /// </summary>
    [Fact]
    public void Language_detection_falls_back_to_the_stored_code_and_retries_later()
    {
        var store = new MemoryPreferenceStore();
        var device = new TestDevice { SystemLanguage = "English" }; // "US" is no column code
        using (var fx = new GameFixture(store, device))
        {
            // Launch has not run yet, so the binding is made by hand; text saved for another
            // device id would load as empty.
            SaveLoadData.BindToDevice(device.DeviceId);
            SaveLoadData.SaveData("SaveSetLanguage", "FR", true);
            fx.Launch();
            Assert.Equal(2, Modules.indexLanguage);
            Assert.Equal(1, Modules.autoCheckLang);
        }
        using (var fx = new GameFixture(store, device))
        {
            SaveLoadData.BindToDevice(device.DeviceId);
            // XX matches no language, so index 10 below can only come from detection, which is
            // still pending in this store.
            SaveLoadData.SaveData("SaveSetLanguage", "XX", true);
            device.SystemLanguage = "Vietnamese";
            fx.Launch();
            Assert.Equal(10, Modules.indexLanguage);
        }
        using (var fx = new GameFixture(store, device))
        {
            device.SystemLanguage = "Japanese"; // detection already succeeded once: not tried again
            fx.Launch();
            Assert.Equal(10, Modules.indexLanguage);
        }
        using (var fx = new GameFixture(new MemoryPreferenceStore(), new TestDevice { SystemLanguage = "Klingon" }))
        {
            SaveLoadData.BindToDevice(fx.Device.DeviceId);
            SaveLoadData.SaveData("SaveSetLanguage", "XX", true);
            fx.Launch();
            Assert.Equal(0, Modules.indexLanguage);
        }
    }

    /// <summary>
    /// Positions are stored as whole numbers of thousandths: the text -250 loads as -250 / 1000 =
    /// -0.25, and saving -0.25 must give -250 again. The sign, zero and a value beyond one unit
    /// each have a row.
    /// </summary>
    [Theory]
    [InlineData("-250", -0.25f)]
    [InlineData("250", 0.25f)]
    [InlineData("0", 0f)]
    [InlineData("-12500", -12.5f)]
    public void Stored_world_positions_are_thousandths(string text, float value)
    {
        var store = new MemoryPreferenceStore();
        using var fx = new GameFixture(store);
        // The stored version has to equal the current one, 2. With version 1 the launch clears the
        // run position, and the first assertion would see 0.
        store.SetInt("SaveVersionCode", 2);
        SaveLoadData.BindToDevice(fx.Device.DeviceId);
        SaveLoadData.SaveData("SavePointRunTerrain", text, true);
        SaveLoadData.SaveData("SavePointHeroTerrain", text, true);
        fx.Launch();
        Assert.Equal(value, Modules.pointRunTerrain);
        Assert.Equal(value, Modules.pointHeroTerrain);

        Modules.pointRunTerrain = value;
        Modules.SavePointRunTerrain();
        Assert.Equal(text, SaveLoadData.LoadData("SavePointRunTerrain", true));
    }

    /// <summary>
    /// Only the damaged entry is lost: the coins fall back to 0, neither the edited 999999 nor the
    /// earlier 120, while the keys saved beside them still load as 4.
    /// </summary>
    [Fact]
    public void A_hand_edited_coin_count_loads_as_zero()
    {
        var store = new MemoryPreferenceStore();
        var device = new TestDevice();
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch();
            Modules.totalCoin = 120;
            Modules.SaveCoin();
            Modules.totalKey = 4;
            Modules.SaveKey();
        }
        // Goes round SaveCoin and writes bare digits, which the loader does not accept as a saved
        // value. It stands between the two launches so that the second one reads it.
        store.SetString("SaveCoin", "999999");
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch();
            Assert.Equal(0, Modules.totalCoin);
            Assert.Equal(4, Modules.totalKey);
        }
    }

    /// <summary>
    /// Values saved for the first device id are unreadable under the second, so coins, score and
    /// guide return to their starting values 0, 100 and YES. Integers set directly in the store
    /// carry no device id and survive: the launch counter goes on from 1 to 2, and the reward count
    /// and timers stay.
    /// </summary>
    [Fact]
    public void A_store_from_another_device_loads_as_empty_except_the_plain_integers()
    {
        var store = new MemoryPreferenceStore();
        using (var fx = new GameFixture(store, new TestDevice { DeviceId = "AAAAA-first" }))
        {
            fx.Launch();
            Modules.totalCoin = 500; Modules.SaveCoin();
            Modules.totalScore = 2500; Modules.SaveScore();
            Modules.gameGuide = "NO"; Modules.SaveGameGuide();
            store.SetInt("CountBigReward", 3);
        }
        // The hour differs from the first launch's 15 on purpose: a timer restarted by this launch
        // would read 18.
        using (var fx = new GameFixture(store, new TestDevice { DeviceId = "BBBBB-second", Now = new DateTime(2026, 12, 23, 18, 0, 0) }))
        {
            fx.Launch();
            Assert.Equal((0, 100f, "YES"), (Modules.totalCoin, Modules.totalScore, Modules.gameGuide));
            Assert.Equal(2, Modules.totalUseGame);
            Assert.Equal(2, store.GetInt("SaveVersionCode"));
            Assert.Equal(3, store.GetInt("CountBigReward"));
            Assert.Equal(2026, Modules.LoadOldDateTime("GetSkis").Year);
            Assert.Equal(15, Modules.LoadOldDateTime("GetSkis").Hour); // the first launch's timer, not now
        }
    }

    /// <summary>
    /// The version is what triggers the reset, so the test first launches with an unchanged version
    /// to show that the resume point survives, and then with an older one. The four track members
    /// go back to their defaults; the hero's position and the coins do not belong to that group and
    /// must stay.
    /// </summary>
    [Fact]
    public void A_format_version_change_restarts_the_track_and_keeps_the_rest()
    {
        var store = new MemoryPreferenceStore();
        var device = new TestDevice();
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch();
            Modules.indexTypeTerrain = 2; Modules.SaveIndexTypeTerrain();
            Modules.indexRunTerrain = 7; Modules.SaveIndexRunTerrain();
            Modules.pointRunTerrain = 12.5f; Modules.SavePointRunTerrain();
            Modules.pointHeroTerrain = -0.25f; Modules.SavePointHeroTerrain();
            Modules.listCodeTerrain = "A1;B2"; Modules.SaveCodeRunTerrain();
            Modules.totalCoin = 42; Modules.SaveCoin();
        }
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch(); // same version: the resume point stays
            Assert.Equal((2, 7, 12.5f, "A1;B2"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
        }
        // Any launch leaves the current version 2 in the store, so the older one has to be put
        // there after the fixture is disposed.
        store.SetInt("SaveVersionCode", 1);
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch();
            Assert.Equal((0, 0, 0f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
            Assert.Equal(-0.25f, Modules.pointHeroTerrain);
            Assert.Equal(42, Modules.totalCoin);
            Assert.Equal(2, store.GetInt("SaveVersionCode"));
            // Reading 0 for the index is not enough: the reset must also leave no entry under this
            // key.
            Assert.False(store.HasKey("SaveIndexRunTerrainmh"));
        }
    }

    [Fact]
    public void Daily_reset_happens_at_the_first_launch_of_each_day()
    {
        var store = new MemoryPreferenceStore();
        var device = new TestDevice { Now = new DateTime(2026, 12, 23, 9, 0, 0) };
        // Each call is a complete launch over the shared store, disposed on return. The stored day
        // carries over from call to call, so the calls below depend on their order.
        void LaunchAt(DateTime now, bool expectNew)
        {
            device.Now = now;
            using var fx = new GameFixture(store, device);
            fx.Launch();
            Assert.Equal(expectNew, Modules.newMissions);
            Assert.Equal(expectNew, Modules.newChallenge);
            // Day and month are written without leading zeros, for example 4;1;2027.
            Assert.Equal($"{now.Day};{now.Month};{now.Year}", SaveLoadData.LoadData("SaveOldDay", true));
            if (!expectNew) return;
            Assert.Equal(5000, Modules.coinMaxInvite);
            Assert.Equal("5000", SaveLoadData.LoadData("SaveCheckInviteFB", true));
        }
        LaunchAt(new DateTime(2026, 12, 23, 9, 0, 0), expectNew: true);
        LaunchAt(new DateTime(2026, 12, 23, 23, 59, 0), expectNew: false);
        // Two minutes after the previous launch, yet a new day: the calendar date counts, not 24
        // elapsed hours.
        LaunchAt(new DateTime(2026, 12, 24, 0, 1, 0), expectNew: true);
        // Day 4 and month 1 are both smaller than the stored 24 and 12, so the whole date has to
        // be compared, year included.
        LaunchAt(new DateTime(2027, 1, 4, 8, 0, 0), expectNew: true);

        // A clock turned back and forth again gives no extra day; the stored day stays the latest one.
        device.Now = new DateTime(2027, 1, 2, 8, 0, 0);
        // LaunchAt cannot be used here, because it expects the stored day to equal the clock, and
        // the store must keep 4 January while the clock says 2 January.
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch();
            Assert.False(Modules.newMissions);
            Assert.Equal("4;1;2027", SaveLoadData.LoadData("SaveOldDay", true));
        }
        LaunchAt(new DateTime(2027, 1, 4, 20, 0, 0), expectNew: false);
        LaunchAt(new DateTime(2027, 1, 5, 0, 0, 0), expectNew: true);
    }

    /// <summary>
    /// The stored count is brought into range and raised by one, with 1000 as the ceiling: 999
    /// gives 1000, and int.MaxValue gives 1000 without overflowing. Zero and negative counts are
    /// taken as 1 and so become 2. The value 1 is left to a store with no counter at all, which is
    /// what marks a first launch.
    /// </summary>
    [Theory]
    [InlineData(999, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(int.MaxValue, 1000)]
    [InlineData(-1, 2)]
    [InlineData(0, 2)]
    [InlineData(int.MinValue, 2)]
    public void A_stored_launch_counter_is_held_to_1_to_1000_and_never_makes_a_first_launch(int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SaveTotalUseGame", stored);
        using var fx = new GameFixture(store);
        fx.Launch();
        Assert.Equal(expected, Modules.totalUseGame);
        Assert.Equal(expected, store.GetInt("SaveTotalUseGame"));
        Assert.False(store.HasKey("GetSkisYear")); // the free-reward timers do not restart
    }

    [Fact]
    public void Every_saved_member_loads_back_at_the_next_launch()
    {
        var store = new MemoryPreferenceStore();
        // No language is found for Klingon, so the second launch cannot replace the saved index 3
        // with a detected one.
        var device = new TestDevice { SystemLanguage = "Klingon" };
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch();
            Modules.totalScore = 1234.5f; Modules.SaveScore(); // rounds to the even neighbour
            Modules.totalSkis = 9; Modules.SaveSkis();
            Modules.totalHeadStart = 1; Modules.SaveHeadStart();
            Modules.totalScoreBooster = 2; Modules.SaveScoreBooster();
            Modules.codeHeroUse = "004"; Modules.SaveBodyHero();
            Modules.codeSkisUse = "003"; Modules.SaveSkisHero();
            Modules.levelUpgradeMagnet = 6; Modules.SaveLevelMagnet();
            Modules.levelUpgradeSkis = 10; Modules.SaveLevelSkis();
            Modules.listHeroUnlock.Add("004"); Modules.SaveListHeroUnlock();
            Modules.indexLanguage = 3; Modules.valueSensitivity = 75; Modules.reducedEffect = 2; Modules.volumeAction = 0;
            // Stores all the settings assigned just above; they have no save method of their own
            // here.
            Modules.SaveSettingValue();
            Modules.dataMissionsUse = "3;10;1;500"; Modules.SaveDataMissions();
            Modules.namePlayOnline = "Runner7"; Modules.SaveNetworkNamePlay();
            Modules.bonusFirst = 1; Modules.bonusWin = 2; Modules.totalWin = 5; Modules.SaveBonusWinFirst();
            Modules.clickRate = 1; Modules.SaveRateGame();
        }
        using (var fx = new GameFixture(store, device))
        {
            fx.Launch();
            Assert.Equal(1234f, Modules.totalScore);
            Assert.Equal((9, 1, 2), (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
            Assert.Equal(("004", "003"), (Modules.codeHeroUse, Modules.codeSkisUse));
            // The rocket level was never saved, so its 0 shows that the levels do not spill into
            // one another.
            Assert.Equal((6, 10, 0), (Modules.levelUpgradeMagnet, Modules.levelUpgradeSkis, Modules.levelUpgradeRocket));
            // 001 is the starting hero, so the saved list has to hold the old entry as well as the
            // added one, in order.
            Assert.Equal(new[] { "001", "004" }, Modules.listHeroUnlock);
            Assert.Equal((3, 75, 2, 0), (Modules.indexLanguage, Modules.valueSensitivity, Modules.reducedEffect, Modules.volumeAction));
            Assert.Equal("3;10;1;500", Modules.dataMissionsUse);
            Assert.Equal("Runner7", Modules.namePlayOnline);
            Assert.Equal((1, 2, 5), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
            Assert.Equal(1, Modules.clickRate);
        }
    }

    [Fact]
    public void The_eight_settings_reach_the_store_in_one_flush()
    {
        var store = new MemoryPreferenceStore();
        using var fx = new GameFixture(store);
        fx.Launch();
        Modules.valueSensitivity = 42; Modules.curvedWorld = 0;
        // Taken after the launch, whose own flushes must not count. Eight separate saves would
        // each flush and raise the count by 8 instead of 1.
        int before = store.FlushCount;
        Modules.SaveSettingValue();
        Assert.Equal(before + 1, store.FlushCount);
        Assert.Equal(("42", "0"), (SaveLoadData.LoadData("SaveSensitivity", true), SaveLoadData.LoadData("SaveCurvedWorld", true)));
    }

    /// <summary>
    /// The same restart as above, but over real files: the second launch gets a new store object
    /// and so depends on what the first one left on disk.
    /// </summary>
    [Fact]
    public void Progress_survives_a_restart_over_one_data_folder()
    {
        // The random part keeps parallel or aborted runs from reading each other's progress.
        string dir = Path.Combine(Path.GetTempPath(), "tarvelo-progress-" + Guid.NewGuid().ToString("N"));
        var device = new TestDevice { DeviceId = "q1w2e3r4" };
        try
        {
            using (var fx = new GameFixture(new FilePreferenceStore(dir), device))
            {
                fx.Launch();
                // The run is finished by hand: the state and the run's counters must be set before
                // HandleGameOver, which takes them over into the totals.
                Modules.statusGame = StatusGame.over;
                Modules.coinPlayer = 250;
                Modules.scorePlayer = 1800.4f;
                Modules.HandleGameOver();
                Modules.ShowBonusFirst();
                Modules.levelUpgradeRocket = 3; Modules.SaveLevelRocket();
                Modules.pointHeroTerrain = -0.25f; Modules.SavePointHeroTerrain();
            }
            using (var fx = new GameFixture(new FilePreferenceStore(dir), device))
            {
                fx.Launch();
                // The 250 coins of the run plus 5000 added by the first bonus, which also accounts
                // for skis 002 below.
                Assert.Equal(5250, Modules.totalCoin);
                // 1800.4 beats the starting 100 and is stored as a whole number.
                Assert.Equal(1800f, Modules.totalScore);
                Assert.Equal(1, Modules.bonusFirst);
                Assert.Equal(new[] { "001", "002" }, Modules.listSkisUnlock);
                Assert.Equal(3, Modules.levelUpgradeRocket);
                Assert.Equal(-0.25f, Modules.pointHeroTerrain);
                Assert.Equal(2, Modules.totalUseGame);
                Assert.False(Modules.newMissions); // same day
            }
        }
        finally
        {
            // Runs after a failed assertion too, when both fixtures are already disposed. Without
            // the check, a failure before the folder exists would be hidden by the exception from
            // Delete.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
