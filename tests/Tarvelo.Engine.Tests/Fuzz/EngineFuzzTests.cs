/*
 * Gives each reader sound samples, or a function that builds a case, and a check of what must hold
 * afterwards. The Fuzz helper makes the inputs from one seeded random and runs the checks on a
 * worker thread, where an exception that leaves a check ends the batch and is reported with the
 * seed and case number. So a check needs no handling of its own, unless an exception is a
 * permitted answer, as with bad input scripts. Refusing an input is fine throughout; what counts
 * is the state left behind.
 */
using System.Text;
using Tarvelo.Engine.Tests.Online;
using Tarvelo.Engine.Tests.Platform;
using Tarvelo.Protocol;

namespace Tarvelo.Engine.Tests.Fuzz;

/// <summary>The engine's readers of outside data, fed seeded random and mutated inputs: nothing throws, hangs or half-applies.</summary>
public sealed class EngineFuzzTests
{
    [Fact]
    public void The_preference_file_reader_takes_a_whole_file_or_nothing()
    {
        // Valid files to start from: strings and ints, text outside ASCII with quotes and a line
        // break, the smallest int, and no entries at all.
        var samples = new[]
        {
            PreferenceFile.Write(new Dictionary<string, object> { ["SaveCoin"] = "120", ["SaveCoinmh"] = "x;y", ["SaveTotalUseGame"] = 3 }),
            PreferenceFile.Write(new Dictionary<string, object> { ["name"] = "Tiếng Việt 日本語 عربى \"q\"\n", ["n"] = int.MinValue }),
            PreferenceFile.Write(new Dictionary<string, object>()),
        };
        Fuzz.Bytes(samples, file =>
        {
            // The entry put in beforehand shows up a half-applied read: after a refusal the
            // dictionary must hold this one pair and nothing more.
            var into = new Dictionary<string, object> { ["kept"] = 1 };
            if (!PreferenceFile.TryRead(file, into))
            {
                Assert.Equal(new Dictionary<string, object> { ["kept"] = 1 }, into);
                return;
            }
            Assert.All(into.Values, v => Assert.True(v is string or int));
        });
    }

    [Fact]
    public void A_store_over_any_file_loads_and_saves_without_throwing()
    {
        // One folder serves the whole batch, so each case first deletes what the last one left,
        // including any file that was set aside.
        using var dir = new TempFolder();
        string path = dir.File(FilePreferenceStore.DefaultFileName);
        var good = PreferenceFile.Write(new Dictionary<string, object> { ["SaveCoin"] = "120", ["SaveTotalUseGame"] = 3 });
        int seed = Fuzz.Seed;
        // Fewer cases: each one is a load and a save on the disk.
        Fuzz.Structured(r => Fuzz.Mutate(r, [good]), file =>
        {
            foreach (var f in Directory.GetFiles(dir.Path)) File.Delete(f);
            File.WriteAllBytes(path, file);
            var store = new FilePreferenceStore(dir.Path);
            // A path here means the file was put aside as unreadable, and the store must then
            // start empty instead of keeping what it managed to read.
            if (store.SetAsidePath is not null) Assert.Empty(store.Snapshot());
            store.SetString("after", "1");
            // Writes to disk before the second store opens the same folder. That store finding
            // "after" proves that saving still works after a damaged file.
            store.Flush();
            Assert.Null(store.SaveError);
            Assert.Equal("1", new FilePreferenceStore(dir.Path).GetString("after"));
        }, f => Convert.ToBase64String(f), seed, cases: Math.Min(Fuzz.Cases, 1000));
    }

    [Fact]
    public void The_picture_codec_refuses_or_decodes_within_the_asked_size()
    {
        var codec = new StbPictureCodec();
        // 40 by 24 lies inside the 64 by 64 limit asked for below, so sound samples can decode,
        // while a mutated header can claim a larger size.
        var checker = new Texture2D(40, 24);
        for (int y = 0; y < 24; y++) for (int x = 0; x < 40; x++) checker.SetPixel(x, y, new Color(x / 40f, y / 24f, 0.5f, 1f));
        // Covers PNG, JPEG at high and low quality, a single pixel, and a PNG put together by
        // hand. Its data is 16 rows of 49 bytes: one filter byte and 16 pixels of three bytes.
        var samples = new[]
        {
            codec.EncodePng(checker), codec.EncodeJpeg(checker, 80), codec.EncodeJpeg(checker, 10), codec.EncodePng(new Texture2D(1, 1)),
            PictureCodecTests.Png(("IHDR", PictureCodecTests.Header(16, 16, 2), null), ("IDAT", PictureCodecTests.Zeros(16 * 49), null), ("IEND", [], null)),
        };
        Fuzz.Bytes(samples, file =>
        {
            if (codec.TryDecode(file, 64, 64, out var picture))
            {
                Assert.InRange(picture!.Width, 1, 64);
                Assert.InRange(picture.Height, 1, 64);
                // Four entries per pixel whatever the source format, so 40 by 24 gives 3840. A
                // buffer of another length would break code that indexes by width and height.
                Assert.Equal(picture.Width * picture.Height * 4, picture.Pixels.Length);
            }
            else Assert.Null(picture);
        });
    }

    [Fact]
    public void Input_scripts_parse_or_are_refused_with_a_format_error()
    {
        // Together the samples use a wide range of actions, comments and blank lines, so that
        // mutations start from lines the parser accepts.
        var samples = new[]
        {
            "0.50 press 240 400\n0.60 move 240 600\n0.62 release\n1.0 key Left\n1.2 keydown Space\n1.5 keyup Space\n2.0 type hello there\n2.5 scroll -1\n3.0 focuslost # done",
            "# only a comment\n\n0 key Escape",
        };
        Fuzz.Text(samples, text =>
        {
            // FormatException is the one permitted refusal. Another type escapes the catch and
            // fails the case.
            try
            {
                var script = InputScript.Parse(text);
                // The text "NaN" is among the spliced fragments. A NaN time compares false with
                // everything, so a step holding one could never be ordered or come due properly.
                Assert.All(script.Steps, s => Assert.True(float.IsFinite(s.Time) && s.Time >= 0, $"time {s.Time}"));
            }
            catch (FormatException) { }
        });
    }

    [Fact]
    public void Room_payloads_with_any_members_missing_never_throw_and_leave_a_consistent_room()
    {
        // The first function only draws the payloads and packs them into named steps; the second
        // replays them on a fresh service. The names make up the description printed when a case
        // fails.
        Fuzz.Structured(r =>
        {
            // A session of twenty payloads, each sound or with members dropped at random.
            string? Maybe(string s) => r.Next(6) == 0 ? null : s;
            // Drops a whole object one time in eight, where Maybe drops a string one time in six.
            // The null-forgiving marks below push those nulls into members declared as never null,
            // as incomplete data from outside would.
            T? Or<T>(T v) where T : class => r.Next(8) == 0 ? null : v;
            RoomPlayer Player() => Or(new RoomPlayer(r.Next(4), Maybe("P" + r.Next(9))!))!;
            NetObjectInfo Obj() => Or(new NetObjectInfo(r.Next(4), r.Next(4), Maybe("Hero")!, Or(new NetPose(0, 0, 0, 0, 0, 0, 1))!))!;
            var steps = new List<(string, Action<RawRoomsService>)>();
            for (int i = 0; i < 20; i++)
            {
                // Values 0 to 9 each pick a kind of payload; 10 falls to the default, which ends
                // the session and starts another.
                switch (r.Next(11))
                {
                    case 0:
                        // ToList fixes the players and objects now. A lazy sequence would draw new
                        // ones each time it was read, so the service and the handlers would see
                        // different rooms.
                        var snap = Or(new RoomSnapshot(Maybe("R")!, 2, true, 1,
                            r.Next(8) == 0 ? null! : Enumerable.Range(0, r.Next(3)).Select(_ => Player()).ToList(),
                            r.Next(8) == 0 ? null! : Enumerable.Range(0, r.Next(3)).Select(_ => Obj()).ToList()))!;
                        steps.Add(("joined", s => s.Joined(snap)));
                        break;
                    case 1: var p = Player(); steps.Add(("entered", s => s.Entered(p))); break;
                    case 2: var q = Player(); steps.Add(("left", s => s.OtherLeft(q))); break;
                    case 3: var m = Or(new RoomMessage(2, Maybe("SendStartGame")!, Maybe("x"), r.Next(2) == 0 ? null : [1]))!; steps.Add(("message", s => s.Message(m))); break;
                    case 4: var o = Obj(); steps.Add(("object", s => s.Object(o))); break;
                    case 5: var g = Or(new NetObjectRef(2, 0))!; steps.Add(("gone", s => s.ObjectGone(g))); break;
                    case 6: var st = Or(new NetObjectState(2, 0, r.Next(6) == 0 ? null! : new byte[r.Next(40)]))!; steps.Add(("state", s => s.State(st))); break;
                    case 7: var f = Or(new Refusal(RefusedOperation.JoinRoom, Maybe("full")!))!; steps.Add(("refused", s => s.Refused(f))); break;
                    case 8: var l = r.Next(6) == 0 ? null! : new List<RoomListing> { Or(new RoomListing(Maybe("R")!, 1, 2, true))! }; steps.Add(("list", s => s.Listed(l))); break;
                    case 9: var c = Or(new RoomSnapshot("C", 2, true, 1, [], []))!; steps.Add(("created", s => s.Created(c))); break;
                    // Connects again at once, so the steps that follow meet a live session and not
                    // a closed one.
                    default: steps.Add(("disconnect", s => { s.Disconnect(); s.Connect("v1.0", "Ann"); })); break;
                }
            }
            return steps;
        }, steps =>
        {
            // A new service for each case, connected before the first step, so nothing carries
            // over from the case before.
            var s = new RawRoomsService();
            s.Connect("v1.0", "Ann");
            // What a game's handlers would read.
            s.RoomJoined += room => _ = room.Players.Sum(p => p.Name.Length) + room.Objects.Sum(o => o.Template.Length);
            // The handlers read members without null checks on purpose: a payload passed on with a
            // missing name would throw right here.
            s.PlayerEntered += p => _ = p.Name.Length;
            s.MessageReceived += m => _ = m.Name.Length;
            s.ObjectCreated += o => _ = o.Template.Length + o.Pose.Qw;
            s.ObjectStateReceived += st => _ = st.State.Length;
            s.RequestRefused += f => _ = f.Reason.Length;
            s.RoomListUpdated += () => _ = s.RoomList.Sum(x => x.Name.Length);
            foreach (var (_, step) in steps) step(s);
            if (s.InRoom) Assert.All(s.Room!.Players, p => Assert.NotNull(p.Name));
            // The first Connect opens one session and each disconnect step opens one more, so
            // three such steps allow at most four log entries, however many payloads were broken.
            int sessions = 1 + steps.Count(x => x.Item1 == "disconnect");
            Assert.True(s.Logged.Count <= sessions, string.Join("\n", s.Logged)); // once per session at most
        }, steps => string.Join(" ", steps.Select(x => x.Item1)));
    }
}
