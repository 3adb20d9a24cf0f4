using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;

namespace Tarvelo.Game.Tests.soak;

/// <summary>One reading of the soak, taken each game minute; the heap leaves out the soak's own records.</summary>
public readonly record struct SoakSample(double GameMinutes, TimeSpan Wall, long HeapBytes, int Runs, int Exceptions, int StuckStates, int Requests);

/// <summary>What a soak saw.</summary>
public sealed class SoakReport
{
    public long Frames;
    public double GameSeconds;
    public int Runs;
    public int GameOvers;
    /// <summary>Runs that were online races, and times the game was in a room.</summary>
    public int Races, RoomsEntered;
    /// <summary>Launches of the game over the one store (see <see cref="SoakRun.LaunchSeconds"/>).</summary>
    public int Launches;
    public int Exceptions;
    public int StuckStates;
    public List<string> FirstExceptions { get; } = new();
    public List<string> StuckAt { get; } = new();
    public List<SoakSample> Heap { get; } = new();
    /// <summary>Scene objects counted at each return to the menu.</summary>
    public List<int> ObjectsAtMenu { get; } = new();
    /// <summary>The character and board staged on the menu at each of those returns: their models differ in size.</summary>
    public List<string> StagedAtMenu { get; } = new();

    /// <summary>The bytes of this report's own lists, which grow with the soak and are taken off each heap reading.</summary>
    public long OwnRecordBytes =>
        (long)Heap.Capacity * System.Runtime.CompilerServices.Unsafe.SizeOf<SoakSample>() + ObjectsAtMenu.Capacity * sizeof(int) + StagedAtMenu.Capacity * IntPtr.Size;

    /// <summary>Readings after the warm-up (the first fifth, at least two minutes).</summary>
    public IReadOnlyList<SoakSample> AfterWarmUp => Heap.Skip(Math.Max(2, Heap.Count / 5)).ToList();

    /// <summary>
    /// The last quarter's lowest heap against the first quarter's after the warm-up, as a fraction
    /// (0.03 = 3 % more). Lows, not means: a leak lifts the floor, while garbage of whatever else
    /// shares the process only adds peaks.
    /// </summary>
    public double HeapGrowth
    {
        get
        {
            var h = AfterWarmUp;
            if (h.Count < 4) return 0;
            int q = Math.Max(1, h.Count / 4);
            double first = h.Take(q).Min(s => s.HeapBytes), last = h.Skip(h.Count - q).Min(s => s.HeapBytes);
            return last / first - 1;
        }
    }

    /// <summary>
    /// Returns to the menu in the second half that set a new highest count of scene objects (for
    /// the character and board staged then). A page or effect built on its first use makes a
    /// step or two; a leak makes a new high return after return.
    /// </summary>
    public int ObjectRises
    {
        get
        {
            var highest = new Dictionary<string, int>();
            int rises = 0;
            for (int i = 0; i < ObjectsAtMenu.Count; i++)
            {
                string staged = StagedAtMenu[i];
                bool seen = highest.TryGetValue(staged, out int high);
                if (seen && ObjectsAtMenu[i] <= high) continue;
                highest[staged] = ObjectsAtMenu[i];
                if (seen && i >= ObjectsAtMenu.Count / 2) rises++;
            }
            return rises;
        }
    }

    public override string ToString() =>
        $"{Frames} frames, {GameSeconds / 3600:F2} game hours in {Launches} launches, {Runs} runs ({Races} online), {GameOvers} game overs, {RoomsEntered} rooms entered, {Exceptions} exceptions, {StuckStates} stuck states, " +
        $"heap {(AfterWarmUp.Count > 0 ? $"{AfterWarmUp.Min(s => s.HeapBytes) / 1e6:F1}–{AfterWarmUp.Max(s => s.HeapBytes) / 1e6:F1} MB" : "-")} after warm-up " +
        $"(floor {HeapGrowth:+0.0%;-0.0%}), objects at the menu {(ObjectsAtMenu.Count > 0 ? $"{ObjectsAtMenu.Min()}–{ObjectsAtMenu.Max()}" : "-")} over {ObjectsAtMenu.Count} returns, " +
        $"{ObjectRises} new highs in the second half";
}

/// <summary>
/// Plays the real game headless with a random player — taps, swipes, double taps and keys at
/// random places and moments — over a <see cref="FaultyNetwork"/> and <see cref="FaultyRooms"/>, at a fixed frame time. It
/// counts exceptions out of a frame, stuck states (the game's state unchanged for
/// <see cref="StuckSeconds"/> of game time), runs and game overs; reads the heap after a full
/// collection each game minute; and counts scene objects at each return to the menu.
/// </summary>
public sealed class SoakRun
{
    public const float StuckSeconds = 300f;

    private readonly int _seed;
    private readonly float _frameTime;
    private readonly Random _random;
    private readonly Queue<(long Frame, Action<InputState> Act)> _script = new();

    public SoakRun(int seed, float frameTime = 1f / 60f)
    {
        _seed = seed;
        _frameTime = frameTime;
        _random = new Random(seed);
    }

    /// <summary>
    /// Game time of one launch; the player then quits and launches again over the same store. The
    /// engine keeps game time in single precision, which cannot count a 60th of a second past
    /// about 145 hours (and halves its resolution from about 73), so no launch runs near that.
    /// </summary>
    public const double LaunchSeconds = 12 * 3600;

    /// <summary>Plays until <paramref name="gameSeconds"/> of game time or <paramref name="wallLimit"/> has passed, whichever comes first.</summary>
    public SoakReport Run(double gameSeconds, TimeSpan wallLimit, Action<SoakSample>? onSample = null, Action<string>? onStuck = null)
    {
        var report = new SoakReport();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var network = new FaultyNetwork(_seed);
        var store = new MemoryPreferenceStore();
        double played = 0, nextSample = 60;
        long frame = 0;
        while (played < gameSeconds && wall.Elapsed < wallLimit)
        {
            report.Launches++;
            Modules.ResetAllToDefaults();
            var services = new ServiceRegistry();
            services.Set<IPreferenceStore>(store);
            services.Set<IDeviceFacts>(new SoakDevice());
            services.Set<IWebClient>(network);
            services.Set<IPictureCodec>(new StbPictureCodec());
            var host = new GameHost(new HostOptions { Services = services, RandomSeed = _seed + report.Launches, FixedFrameTime = _frameTime });
            var rooms = new FaultyRooms(_seed + report.Launches, host.MainThread);
            host.Services.Set<Tarvelo.Engine.Online.IRoomsClient>(rooms.Client);
            try
            {
                Modules.SetServerAddress("http://127.0.0.1:1");
                GameScenes.Register(host.World.Scenes);
                host.LoadScene(GameScenes.Loading);

                var state = Modules.statusGame;
                double stateSince = 0;
                bool inRoom = false;
                double launchEnd = Math.Min(LaunchSeconds, gameSeconds - played);
                for (; host.Time.UnscaledTime < launchEnd && wall.Elapsed < wallLimit; frame++)
                {
                    double now = host.Time.UnscaledTime, total = played + now;
                    network.Deliver(total);
                    rooms.Act(now);
                    Play(host.Input, frame);
                    try
                    {
                        host.RunFrame(_frameTime);
                    }
                    catch (Exception e)
                    {
                        report.Exceptions++;
                        if (report.FirstExceptions.Count < 5) report.FirstExceptions.Add($"at {total:F1} s: {e}");
                    }
                    report.Frames++;
                    if (rooms.Client.InRoom && !inRoom) report.RoomsEntered++;
                    inRoom = rooms.Client.InRoom;

                    var nowState = Modules.statusGame;
                    if (nowState != state)
                    {
                        if (nowState == StatusGame.play && state == StatusGame.start) report.Runs++;
                        if (nowState == StatusGame.play && Modules.startViewOnline) report.Races++;
                        if (nowState == StatusGame.over) report.GameOvers++;
                        if (nowState == StatusGame.menu && host.World.CurrentScene == GameScenes.MainGame)
                        {
                            report.ObjectsAtMenu.Add(CountObjects(host.World));
                            report.StagedAtMenu.Add(string.Intern(Modules.codeHeroUse + "/" + Modules.codeSkisUse));
                        }
                        state = nowState;
                        stateSince = now;
                    }
                    else if (now - stateSince >= StuckSeconds)
                    {
                        report.StuckStates++;
                        report.StuckAt.Add($"{state} from {played + stateSince:F0} s: {Context(host.World, rooms)}");
                        onStuck?.Invoke(report.StuckAt[^1]);
                        stateSince = now;
                    }

                    if (total >= nextSample)
                    {
                        nextSample += 60;
                        var sample = new SoakSample(total / 60, wall.Elapsed, HeapAfterFullCollection() - report.OwnRecordBytes, report.Runs, report.Exceptions,
                            report.StuckStates, network.Requests);
                        report.Heap.Add(sample);
                        onSample?.Invoke(sample);
                    }
                }
                played += host.Time.UnscaledTime;
            }
            finally
            {
                host.Dispose();
                Modules.ResetAllToDefaults();
            }
        }
        report.GameSeconds = played;
        return report;
    }

    /// <summary>What the player would see: the shown dialogs and pages, the time scale, the race and the rooms client.</summary>
    private static string Context(World world, FaultyRooms rooms)
    {
        var shown = new List<string>();
        foreach (var root in world.Roots)
            foreach (var child in root.Children)
                foreach (var o in child.Children)
                    if (o.ActiveInHierarchy && (o.Name.StartsWith("mes", StringComparison.Ordinal) || o.Name.EndsWith("Box", StringComparison.Ordinal)
                        || o.Name.StartsWith("contain", StringComparison.Ordinal)))
                        shown.Add(o.Name);
        var race = world.FindComponent<Tarvelo.Game.online.NetworkMagnager>();
        return $"shown [{string.Join(", ", shown)}], time scale {world.Time.TimeScale}, online {Modules.startViewOnline}, race {race?.Step}, " +
            $"rooms connected {rooms.Client.IsConnected} in room {rooms.Client.InRoom}";
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int CountObjects(World world)
    {
        int n = 0;
        var stack = new Stack<SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            n++;
            foreach (var c in o.Children) stack.Push(c);
        }
        return n;
    }

    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Space, Key.Escape, Key.P, Key.Enter, Key.A, Key.D, Key.W, Key.S];

    /// <summary>Plays this frame's part of the random player's gestures, planning the next one when none is under way.</summary>
    private void Play(InputState input, long frame)
    {
        if (_script.Count == 0) Plan(frame + 1 + _random.Next((int)(1.2f / _frameTime)));
        while (_script.Count > 0 && _script.Peek().Frame <= frame) _script.Dequeue().Act(input);
    }

    private void Plan(long at)
    {
        var p = new Vector2(_random.Next(0, 480), _random.Next(0, 800));
        switch (_random.Next(10))
        {
            case < 3: // a tap, held a frame or a few
                _script.Enqueue((at, i => i.Press(p)));
                _script.Enqueue((at + 1 + _random.Next(4), i => i.Release()));
                break;
            case < 6: // a swipe
                var d = new Vector2(_random.Next(-1, 2), _random.Next(-1, 2)) * _random.Next(40, 260);
                _script.Enqueue((at, i => i.Press(p)));
                int steps = 2 + _random.Next(5);
                for (int s = 1; s <= steps; s++)
                {
                    var q = p + d * s / steps;
                    _script.Enqueue((at + s, i => i.MoveTo(q)));
                }
                _script.Enqueue((at + steps + 1, i => i.Release()));
                break;
            case 6: // a double tap
                _script.Enqueue((at, i => i.Press(p)));
                _script.Enqueue((at + 1, i => i.Release()));
                _script.Enqueue((at + 4, i => i.Press(p)));
                _script.Enqueue((at + 5, i => i.Release()));
                break;
            default:
                var key = Keys[_random.Next(Keys.Length)];
                _script.Enqueue((at, i => i.TapKey(key)));
                break;
        }
    }

    private sealed class SoakDevice : IDeviceFacts
    {
        public string DeviceId => "soak1device";
        public string SystemLanguage => "English";
        public string PackageId => "soak.tarvelo";
        public DateTime Now => DateTime.Now;
        public bool OpenUrl(string url) => true;
        public void Quit() { }
    }
}
