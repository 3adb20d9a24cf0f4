/*
 * Exercises the preference store's promise that saved values outlive damaged files, failed writes,
 * other instances and a killed process. The usual path is to set values on one store, flush, and
 * read them through a new store over the same folder, so that the disk and not memory is judged. A
 * flush replaces the main file and keeps the one before as the backup; a file that cannot be read
 * is moved aside. Saves held during a frame are gathered into one write behind the game thread,
 * which a test must wait for before looking at the disk. The last tests do the same through a
 * GameHost.
 */
using System.Diagnostics;
using System.Text;
using Tarvelo.StoreWriter;

namespace Tarvelo.Engine.Tests.Platform;

public class FilePreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveAReloadWithTheirKind()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path);
        store.SetString("name", "Tiếng Việt \"quoted\"\nline;-.,/ عربى 日本語");
        store.SetString("empty", "");
        store.SetString("digits", "-250");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("gone", 7);
        store.SetString("broken", "a\uD800b");
        store.DeleteKey("gone");
        store.Flush();

        var again = new FilePreferenceStore(dir.Path);
        // A null path shows that the file was read as whole, with nothing moved aside.
        Assert.Null(again.SetAsidePath);
        Assert.Equal("Tiếng Việt \"quoted\"\nline;-.,/ عربى 日本語", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        // A string of digits stays a string and an integer stays an integer.
        Assert.Equal("-250", again.GetString("digits"));
        // Asking for a value as the other kind gives the caller's default, with no conversion: the
        // string "-250" is not read as a number, nor the integer maximum as text.
        Assert.Equal(99, again.GetInt("digits", 99));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal("d", again.GetString("max", "d"));
        Assert.False(again.HasKey("gone"));
        // An unpaired surrogate cannot be written as UTF-8; it comes back as a replacement mark.
        Assert.Equal("a\uFFFDb", again.GetString("broken"));

        again.DeleteAll();
        again.Flush();
        Assert.Empty(new FilePreferenceStore(dir.Path).Snapshot());
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // A valid file, used only to make the two cut versions. Dropping the last byte removes
        // just the outer closing brace, the smallest cut that must still be noticed.
        var good = Encoding.UTF8.GetBytes("{\n  \"format\": 1,\n  \"values\": {\n    \"SaveCoin\": \"120\",\n    \"SaveTotalUseGame\": 3\n  }\n}");
        return new TheoryData<string, byte[]>
        {
            { "cut in the middle", good[..(good.Length / 2)] },
            { "cut before the last brace", good[..^1] },
            { "empty", Array.Empty<byte>() },
            { "zeros from a lost write", new byte[64] },
            { "not JSON", Encoding.UTF8.GetBytes("SaveCoin=120") },
            { "another shape", Encoding.UTF8.GetBytes("[1, 2, 3]") },
            { "a flipped bit in a value's UTF-8", [.. "{\"format\":1,\"values\":{\"SaveCoin\":\""u8, 0xB1, .. "20\"}}"u8] },
            { "a flipped bit in a key's UTF-8", [.. "{\"format\":1,\"values\":{\"Save"u8, 0xC3, .. "Coin\":\"120\"}}"u8] },
            { "a lone surrogate escape", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"SaveCoin\":\"\\uD800\"}}") },
            { "nested past any sense", Encoding.UTF8.GetBytes("{\"format\":1,\"values\":" + new string('[', 5000) + "}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string what, byte[] content)
    {
        using var dir = new TempFolder();
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, content);

        var store = new FilePreferenceStore(dir.Path);
        Assert.True(store.Snapshot().Count == 0, what);
        // The folder holds no backup, so there is nothing to restore and the store starts empty.
        // The bytes are moved, not copied: the main path must be free afterwards.
        Assert.Equal(path + ".bad", store.SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(path + ".bad"));
        Assert.False(File.Exists(path));

        // The game goes on and saves afresh; a second damaged file does not replace the first copy.
        store.SetInt("SaveTotalUseGame", 1);
        store.Flush();
        Assert.Equal(1, new FilePreferenceStore(dir.Path).GetInt("SaveTotalUseGame"));
        File.WriteAllBytes(path, content);
        // The name ".bad" is taken by the first copy, so the second damaged file gets a number in
        // its name.
        Assert.Equal(path + ".1.bad", new FilePreferenceStore(dir.Path).SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(path + ".bad"));
    }

    /// <summary>
    /// Saves each value with its own flush. With "10", "20" the main file ends with 20 and the
    /// backup with 10, and the returned store still holds 20 in memory.
    /// </summary>
    private static FilePreferenceStore SaveCoins(string folder, params string[] generations)
    {
        var store = new FilePreferenceStore(folder);
        foreach (var coins in generations)
        {
            store.SetString("SaveCoin", coins);
            store.Flush();
        }
        return store;
    }

    /// <summary>
    /// The digit 1 is byte 0x31; with its top bit set it becomes 0xB1, which is not valid UTF-8 on
    /// its own. The JSON around it is intact, so a reader that quietly replaced bad bytes would
    /// accept a wrong coin count.
    /// </summary>
    private static readonly byte[] Damaged = [.. "{\"format\":1,\"values\":{\"SaveCoin\":\""u8, 0xB1, .. "20\"}}"u8];

    [Fact]
    public void ADamagedFileGivesBackThePreviousGeneration()
    {
        using var dir = new TempFolder();
        var store = SaveCoins(dir.Path, "10", "20");
        File.WriteAllBytes(store.FilePath, Damaged);

        var restored = new FilePreferenceStore(dir.Path);
        // The value 20 existed only in the damaged file, so the best that can be recovered is the
        // 10 from the backup.
        Assert.True(restored.RestoredFromBackup);
        Assert.Equal("10", restored.GetString("SaveCoin"));
        Assert.Equal(Damaged, File.ReadAllBytes(restored.SetAsidePath!));

        // A kill between a flush's two renames leaves only the backup: that is the last saved generation.
        SaveCoins(dir.Path, "30", "40");
        // The move leaves 40 in the backup's place and no main file. A missing main file must
        // therefore lead to the backup and not to an empty store.
        File.Move(store.FilePath, store.BackupPath, overwrite: true);
        Assert.Equal("40", new FilePreferenceStore(dir.Path).GetString("SaveCoin"));
    }

    [Fact]
    public void AFileDamagedWhileTheGameRunsIsSetAsideAtTheNextSaveAndNeverBecomesTheBackup()
    {
        using var dir = new TempFolder();
        var store = SaveCoins(dir.Path, "10", "20");
        File.WriteAllBytes(store.FilePath, Damaged);

        store.SetString("SaveCoin", "30");
        // This store loaded nothing damaged; the flush itself has to inspect the file it is about
        // to replace. Were it simply renamed to the backup, the good generation with 10 would be
        // lost.
        store.Flush();
        Assert.Null(store.SaveError);
        Assert.Equal(Damaged, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Equal("30", new FilePreferenceStore(dir.Path).GetString("SaveCoin"));

        // The backup is still the whole generation before the damage.
        File.Delete(store.FilePath);
        // With the main file gone, the load shows what the backup holds: 10.
        Assert.Equal("10", new FilePreferenceStore(dir.Path).GetString("SaveCoin"));
    }

    [Fact]
    public void AReadOnlyFolderLoadsAndRefusesSavesWithoutLosingTheValues()
    {
        var good = PreferenceFile.Write(new Dictionary<string, object> { ["SaveCoin"] = "120", ["SaveTotalUseGame"] = 3 });
        using var ro = new ReadOnlyFolder(new Dictionary<string, byte[]> { [FilePreferenceStore.DefaultFileName] = good });
        var store = new FilePreferenceStore(ro.Path);
        Assert.Equal("120", store.GetString("SaveCoin"));
        // Loading from a folder that cannot be written is not an error; only the attempt to save
        // is.
        Assert.Null(store.SaveError);

        store.SetString("SaveCoin", "130");
        store.Flush();
        Assert.NotNull(store.SaveError);
        Assert.Equal("130", store.GetString("SaveCoin"));
        Assert.Equal(good, File.ReadAllBytes(store.FilePath));
    }

    [Fact]
    public void ADeletedFolderIsMadeAgainAndGetsEverything()
    {
        using var dir = new TempFolder();
        var folder = dir.File("data");
        var store = SaveCoins(folder, "10");
        store.SetInt("SaveTotalUseGame", 2);
        store.Flush();
        Directory.Delete(folder, recursive: true);

        // Only SaveKey changes after the folder is gone, yet the earlier values must return too.
        // The flush has to write what the store holds in memory when there is no file left to add
        // its change to.
        store.SetString("SaveKey", "1");
        store.Flush();
        Assert.Null(store.SaveError);
        var again = new FilePreferenceStore(folder);
        Assert.Equal(("10", 2, "1"), (again.GetString("SaveCoin"), again.GetInt("SaveTotalUseGame"), again.GetString("SaveKey")));
    }

    [Fact]
    public void OnlyAFileHeldByAnotherIsWorthWaitingFor()
    {
        using var dir = new TempFolder();
        using var ro = new ReadOnlyFolder();
        string lockFile = dir.File("held.lock");
        using var held = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // Opens the path only to get its failure. UnauthorizedAccessException does not derive from
        // IOException, so it is wrapped to fit the return type, and an open that succeeds throws
        // so that the test cannot pass by accident.
        IOException FailureOf(string path)
        {
            try { new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None).Dispose(); }
            catch (IOException e) { return e; }
            catch (UnauthorizedAccessException) { return new IOException("access refused"); }
            throw new InvalidOperationException($"{path} opened");
        }
        // A lock held elsewhere may be released, so waiting helps. A refused folder or a missing
        // one will not change by waiting, so those must be told apart.
        Assert.True(AtomicFile.IsHeldByAnother(FailureOf(lockFile)));
        Assert.False(AtomicFile.IsHeldByAnother(FailureOf(ro.File("x.lock"))));
        Assert.False(AtomicFile.IsHeldByAnother(FailureOf(dir.File("gone/x.lock"))));
        // TakeTurn must give up with an exception in a folder where the lock file cannot be made.
        Assert.Throws<IOException>(() => AtomicFile.TakeTurn(ro.File("preferences.json")));
    }

    [Fact]
    public async Task AFileHeldForAMomentByAnotherProgramStillLoads()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path);
        store.SetString("SaveCoin", "70");
        store.Flush();

        // FileShare.None blocks other opens for about 60 ms, while the next store is already
        // loading. Its constructor has to wait and try again, and must not take a busy file for a
        // damaged one.
        var held = new FileStream(store.FilePath, FileMode.Open, FileAccess.Read, FileShare.None);
        var release = Task.Delay(60).ContinueWith(_ => held.Dispose());
        var loaded = new FilePreferenceStore(dir.Path);
        // Makes sure the handle is closed before the folder is cleaned up, even if the load
        // finished without it.
        await release;
        Assert.Null(loaded.SetAsidePath);
        Assert.Equal("70", loaded.GetString("SaveCoin"));
    }

    [Fact]
    public void AFailedWriteKeepsTheValuesAndIsTriedAgain()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path);
        // A folder standing where the file should go makes the rename fail.
        Directory.CreateDirectory(store.FilePath);
        store.SetString("SaveCoin", "5");
        store.Flush();
        Assert.NotNull(store.LastError);
        Assert.Equal("5", store.GetString("SaveCoin"));
        // A failed save must also remove its temporary file, or repeated failures would fill the
        // folder.
        Assert.Empty(Directory.GetFiles(dir.Path, "*" + AtomicFile.TempSuffix));

        Directory.Delete(store.FilePath);
        // No value has changed since the failure. The flush still has to write, because the
        // earlier change is not yet on disk.
        store.Flush();
        Assert.Null(store.LastError);
        Assert.Equal("5", new FilePreferenceStore(dir.Path).GetString("SaveCoin"));
    }

    [Fact]
    public void AFramesSavesBecomeOneWriteBehindTheGameThread()
    {
        using var dir = new TempFolder();
        var store = SaveCoins(dir.Path, "10");
        // From here until ReleaseFlushes, a Flush only notes that a save is wanted.
        store.HoldFlushes();
        store.SetString("SaveCoin", "20");
        store.Flush();
        store.SetInt("SaveTotalUseGame", 2);
        store.Flush();
        store.DeleteKey("SaveKey");
        store.SetString("SaveKey", "3");
        store.Flush();
        // Nothing reaches the disk during the frame...
        Assert.Equal("10", new FilePreferenceStore(dir.Path).GetString("SaveCoin"));
        // True means a write was handed over. It runs behind the caller, so the file may be read
        // only after WaitForWrites.
        Assert.True(store.ReleaseFlushes());
        store.WaitForWrites();
        // ...and the frame's end writes it all at once: the backup is the file from before the frame.
        var after = new FilePreferenceStore(dir.Path);
        Assert.Equal(("20", 2, "3"), (after.GetString("SaveCoin"), after.GetInt("SaveTotalUseGame"), after.GetString("SaveKey")));
        var before = new Dictionary<string, object>();
        // Had each flush written by itself, the backup would hold a state from the middle of the
        // frame, with SaveCoin at 20.
        Assert.True(PreferenceFile.TryRead(File.ReadAllBytes(store.BackupPath), before));
        Assert.Equal("10", before["SaveCoin"]);
        Assert.False(before.ContainsKey("SaveTotalUseGame"));
        // A frame that saved nothing writes nothing.
        store.HoldFlushes();
        Assert.False(store.ReleaseFlushes());
    }

    [Fact]
    public void AWriteBehindTheFrameThatFailsIsReportedAndTriedAgainAtTheNextSave()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path);
        Directory.CreateDirectory(store.FilePath);
        store.HoldFlushes();
        store.SetString("SaveCoin", "5");
        store.Flush();
        store.ReleaseFlushes();
        store.WaitForWrites();
        // The failure happens off the calling thread, so it cannot be thrown to the caller; it is
        // left in SaveError, which is meaningful once the write has been waited for.
        Assert.NotNull(store.SaveError);
        Assert.Equal("5", store.GetString("SaveCoin"));

        Directory.Delete(store.FilePath);
        store.HoldFlushes();
        // A plain flush with no new value is enough to try the failed write again.
        store.Flush();
        store.ReleaseFlushes();
        store.WaitForWrites();
        Assert.Null(store.SaveError);
        Assert.Equal("5", new FilePreferenceStore(dir.Path).GetString("SaveCoin"));
    }

    [Fact]
    public void TwoInstancesOverOneFolderKeepEachOthersChanges()
    {
        using var dir = new TempFolder();
        var first = new FilePreferenceStore(dir.Path);
        first.SetString("SaveCoin", "10");
        first.SetString("SaveKey", "1");
        first.Flush();
        // This instance loads SaveCoin as 10 and SaveKey as 1 and keeps that view while the first
        // one goes on to change both.
        var second = new FilePreferenceStore(dir.Path);

        first.SetString("SaveCoin", "30");
        first.DeleteKey("SaveKey");
        first.Flush();
        second.SetString("SaveSkis", "5");
        // Only the instance's own change may be applied to what is on disk. Writing its whole
        // memory would bring 10 and the deleted SaveKey back.
        second.Flush();
        var seen = new FilePreferenceStore(dir.Path);
        Assert.Equal("30", seen.GetString("SaveCoin"));
        Assert.False(seen.HasKey("SaveKey"));
        Assert.Equal("5", seen.GetString("SaveSkis"));

        // Deleting everything clears the file, including what the other instance wrote.
        second.DeleteAll();
        second.SetInt("SaveTotalUseGame", 1);
        second.Flush();
        Assert.Equal(new[] { "SaveTotalUseGame" }, new FilePreferenceStore(dir.Path).Snapshot().Keys);
    }

    [Fact]
    public void TheGameThreadAndACallbackThreadCanSaveAtOnce()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path);
        void Save(string prefix)
        {
            for (int i = 0; i < 150; i++)
            {
                store.SetInt($"{prefix}{i}", i);
                store.Flush();
            }
        }
        // The two threads use different key prefixes, so the 300 keys never overwrite one another
        // and a missing one means a lost save.
        var other = new Thread(() => Save("web"));
        other.Start();
        Save("game");
        other.Join();
        store.Flush();

        var loaded = new FilePreferenceStore(dir.Path);
        for (int i = 0; i < 150; i++)
        {
            Assert.Equal(i, loaded.GetInt($"game{i}", -1));
            Assert.Equal(i, loaded.GetInt($"web{i}", -1));
        }
    }

    /// <param name="frames">The writer saves as the game does: each generation is a frame whose
    /// several saves are written behind it, and counted saved once the frame would be shown.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWriterKilledAtAnyMomentLeavesAWholeGeneration(bool frames)
    {
        using var dir = new TempFolder();
        int seed = Environment.TickCount;
        // The seed goes into the failure messages, so the same kill delays can be drawn again,
        // though process timing will still vary.
        var random = new Random(seed);
        int previous = 0;
        for (int round = 0; round < 8; round++)
        {
            // Odd rounds kill at a random moment after start-up, even ones a moment after a save.
            int acknowledged = RunWriterAndKill(dir.Path, frames, afterFirstSave: round % 2 == 0, random.Next(0, round % 2 == 0 ? 25 : 300));
            var store = new FilePreferenceStore(dir.Path);
            string where = $"seed {seed}, round {round}, acknowledged {acknowledged}";
            Assert.True(store.SetAsidePath is null, $"file set aside: {where}");

            int g = store.GetInt(Generation.CounterKey, 0);
            // The last generation known saved is there; the one being written may be too.
            int saved = Math.Max(acknowledged, previous);
            // A writer killed before its first report gives 0, while the file still holds the
            // earlier round's work. With previous 12 and acknowledged 0, both 12 and 13 are right:
            // a save may finish just before the kill cuts off its report.
            Assert.True(g == saved || g == saved + 1, $"generation {g}: {where}");
            if (g == 0) { Assert.Empty(store.Snapshot()); continue; }
            // The texts and numbers are computed from the generation, so one value from another
            // generation reveals a file that mixes two saves.
            for (int k = 0; k < Generation.Keys; k++)
            {
                Assert.Equal(Generation.Text(g, k), store.GetString(Generation.TextKey(k)));
                Assert.Equal(Generation.Number(g, k), store.GetInt(Generation.NumberKey(k)));
            }
            previous = g;
        }
        Assert.True(previous > 0, $"the writer never saved (seed {seed})");
    }

    /// <summary>
    /// Runs the writer, kills it <paramref name="milliseconds"/> after its start (or after its first
    /// save), and returns the last generation it reported saved.
    /// </summary>
    private static int RunWriterAndKill(string folder, bool frames, bool afterFirstSave, int milliseconds)
    {
        // The writer is a separate program, because killing a thread in this process would not
        // show what a dead process leaves behind. It is run through the dotnet host, by the path
        // in the environment or else by name.
        var writer = typeof(Generation).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        if (frames) start.ArgumentList.Add(Tarvelo.StoreWriter.Program.FramesMode);
        int acknowledged = 0;
        using var saved = new ManualResetEventSlim();
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) =>
        {
            // Lines that are not numbers are skipped, as is the null that marks the end of the
            // output.
            if (!int.TryParse(e.Data, out int g)) return;
            // The handler runs on another thread. The number is stored before the event is set, so
            // whoever wakes from the wait can already see it.
            Volatile.Write(ref acknowledged, g);
            saved.Set();
        };
        var errors = new StringBuilder();
        // Lines arrive on a background thread while the text is read below, and StringBuilder is
        // not thread-safe, so both sides take the lock.
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (afterFirstSave) Assert.True(saved.Wait(TimeSpan.FromSeconds(20)), "the writer did not start saving");
        Thread.Sleep(milliseconds);
        // The process may already have ended by itself, in which case Kill can throw; its exit is
        // all that is needed.
        try { p.Kill(); } catch (InvalidOperationException) { }
        // Without a timeout this also waits until the redirected output has been read to its end,
        // so reports sent just before the kill still count.
        p.WaitForExit();
        lock (errors) Assert.True(errors.ToString().Trim().Length == 0, errors.ToString());
        return Volatile.Read(ref acknowledged);
    }

    [Fact]
    public void AHostWithADataFolderKeepsItsProgressThere()
    {
        using var dir = new TempFolder();
        // No flush is called, so the value has to be on disk by the time the host is disposed.
        using (var host = new GameHost(new HostOptions { DataDirectory = dir.Path }))
            host.Services.Get<IPreferenceStore>().SetInt("SaveTotalUseGame", 4);
        using var next = new GameHost(new HostOptions { DataDirectory = dir.Path });
        Assert.Equal(4, next.Services.Get<IPreferenceStore>().GetInt("SaveTotalUseGame"));
    }

    /// <summary>Saves twice in its frame, as the end of a run does (the coins, then the best score).</summary>
    private sealed class SavesTwice : Component
    {
        /// <summary>
        /// Zero means nothing to save. Update puts it back to zero, so each value set by the test
        /// is saved in one frame only.
        /// </summary>
        public int Coins;
        protected internal override void Update()
        {
            if (Coins == 0) return;
            var store = World.Services.Get<IPreferenceStore>();
            store.SetInt("SaveCoin", Coins);
            store.Flush();
            store.SetInt("SaveBest", Coins * 10);
            store.Flush();
            Coins = 0;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFramesSavesAreOneWriteOnTheDiskOnceTheFrameIsDone(bool behind)
    {
        using var dir = new TempFolder();
        using var host = new GameHost(new HostOptions { DataDirectory = dir.Path, SavesBehindFrame = behind });
        var saver = host.World.CreateObject("saver").AddComponent<SavesTwice>();
        // Runs one frame with nothing to save, so the saves that follow come from ordinary frames.
        host.RunFrames(1);
        saver.Coins = 5;
        host.RunFrames(1);
        saver.Coins = 7;
        host.RunFrames(1);
        // Behind the frame, the shell waits before it shows the frame; otherwise the frame waited itself.
        if (behind) host.WaitForSaves();
        var store = (FilePreferenceStore)host.Services.Get<IPreferenceStore>();
        var saved = new FilePreferenceStore(dir.Path);
        Assert.Equal((7, 70), (saved.GetInt("SaveCoin"), saved.GetInt("SaveBest")));
        // One write a frame: the file it replaced is the previous frame's whole save.
        var before = new Dictionary<string, object>();
        Assert.True(PreferenceFile.TryRead(File.ReadAllBytes(store.BackupPath), before));
        // If the two flushes in the last frame had each written, the backup would hold the state
        // between them, with SaveCoin 7 and SaveBest 50, in place of 5 and 50.
        Assert.Equal((5, 50), ((int)before["SaveCoin"], (int)before["SaveBest"]));
    }
}
