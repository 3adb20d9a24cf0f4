using Tarvelo.Engine;
using Tarvelo.Game.autopilot;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.autopilot;

/// <summary>What the autopilot's soak saw at one speed step.</summary>
public sealed class AutopilotReport
{
    public float Speed;
    public int Chunks;
    public long Frames;
    public double GameSeconds;
    public TimeSpan Wall;
    public int Runs;
    public int Moves;
    /// <summary>Fatal crashes by kind: "front", "side bump" (pushed back into something), "caught" (a second stumble).</summary>
    public Dictionary<string, int> Deaths { get; } = new();
    /// <summary>Deaths where the search had a line at some moment since the hero was handed to the bot (the run's start, a revive, a change of scene): real faults.</summary>
    public List<string> Avoidable { get; } = new();
    /// <summary>Deaths where the search had no line at any moment since the hand-over.</summary>
    public List<string> Unavoidable { get; } = new();
    /// <summary>Deaths with no moment the bot could judge since the hand-over.</summary>
    public List<string> Unjudged { get; } = new();
    public int Stumbles;
    public List<string> StumblesAt { get; } = new();
    public List<string> Stuck { get; } = new();
    public int NoLineMoments;
    public int BonusRoads, SceneChanges, Flights, PowerUps;
    /// <summary>The bot's last few moves, for a death's account.</summary>
    internal Func<string> RecentMoves = () => "";

    public int DeathCount => Deaths.Values.Sum();

    public override string ToString() =>
        $"speed {Speed:0.00}: {Chunks} chunks in {GameSeconds:F0} game s ({Frames} frames, {Wall.TotalSeconds:F0} s wall), {Runs} runs, {Moves} moves, " +
        $"{DeathCount} deaths [{string.Join(", ", Deaths.Select(d => $"{d.Key} {d.Value}"))}] ({Avoidable.Count} avoidable, {Unavoidable.Count} unavoidable, {Unjudged.Count} unjudged), " +
        $"{Stumbles} stumbles, {Stuck.Count} stuck, {NoLineMoments} moments without a line, {PowerUps} power-ups taken, {Flights} flights, {BonusRoads} bonus roads, {SceneChanges} balloon rides";
}

/// <summary>
/// The autopilot plays the real game headless at one speed step, held there, until it has run a
/// number of chunks. It counts every death by kind and judges it by the search (had the hero a
/// line since the bot had the hero?), every stumble, and every stuck state: the game over without a crash,
/// a revive dialog left up, the hero not advancing in play, or a state that never ends. The
/// soak revives with keys to go on; a stuck run is started again.
/// </summary>
public static class AutopilotSoak
{
    /// <summary>Game seconds a state other than the run may last before it counts as stuck.</summary>
    public const float StateLimit = 30f;
    /// <summary>Game seconds the row may stand still in play before it counts as stuck.</summary>
    public const float StandLimit = 8f;

    public static AutopilotReport Run(float speed, int chunks, int seed, TimeSpan wallLimit)
    {
        var report = new AutopilotReport { Speed = speed };
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Modules.ResetAllToDefaults();
        var services = new ServiceRegistry();
        services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        services.Set<IDeviceFacts>(new SoakDevice());
        var host = new GameHost(new HostOptions { Services = services, RandomSeed = seed });
        try
        {
            Modules.SetServerAddress("http://127.0.0.1:1");
            GameScenes.Register(host.World.Scenes);
            host.LoadScene(GameScenes.Loading);
            if (!host.RunUntil(() => host.World.CurrentScene == GameScenes.MainGame, 20f))
            {
                report.Stuck.Add("the game scene never opened");
                return report;
            }
            host.RunFrames(3);
            Autopilot? bot = null;
            host.World.Build(() => bot = new SceneObject(host.World, "Autopilot").AddComponent<Autopilot>());
            bot!.reviveWithKeys = true;
            var recent = new Queue<string>();
            bot.Moved += m => { recent.Enqueue(m); if (recent.Count > 4) recent.Dequeue(); };
            report.RecentMoves = () => string.Join(" | ", recent);
            Play(host, bot, report, speed, chunks, wallLimit, wall);
            report.Moves = bot.Moves;
            report.NoLineMoments = bot.NoLineMoments;
        }
        finally
        {
            report.Wall = wall.Elapsed;
            report.GameSeconds = host.Time.UnscaledTime;
            host.Dispose();
            Modules.ResetAllToDefaults();
        }
        return report;
    }

    private static void Play(GameHost host, Autopilot bot, AutopilotReport report, float speed, int chunks, TimeSpan wallLimit,
        System.Diagnostics.Stopwatch wall)
    {
        var world = host.World;
        var page = world.FindComponent<PageMainGame>(includeInactive: true)!;
        var track = world.FindComponent<TerrainController>()!;
        TerrainInformation? first = null;
        var state = StatusGame.menu;
        float stateSince = 0f, movedAt = 0f, crashAt = -1f;
        int distance = 2;
        bool wasBonus = false, wasFlying = false;
        int powerUps = 0;
        var trail = new Queue<string>();

        void StartRun()
        {
            page.ResetGame();
            Modules.gameGuide = "NO";
            // Keys for every revive of a long run: the price doubles each time.
            Modules.totalKey = int.MaxValue / 2;
            page.ClickPlayGame(false);
            report.Runs++;
            first = null;
        }

        StartRun();
        while (report.Chunks < chunks && wall.Elapsed < wallLimit)
        {
            float now = host.Time.UnscaledTime;
            // The ramp is held at the step; the bonus road's backward run keeps its own speed.
            if (Modules.statusGame == StatusGame.play && track.runFront >= 1)
            {
                track.stepSpeedMove = 0f;
                Modules.speedGame = speed;
            }
            host.RunFrame(host.Options.FixedFrameTime);
            report.Frames++;
            now = host.Time.UnscaledTime;
            var hero = Modules.mainCharacter?.GetComponent<HeroController>();
            if (hero is not null)
            {
                // The hero's last frames, for a death's account.
                trail.Enqueue($"{now:F2}: {hero.Owner.Position.Y:F2} {(hero.isDown ? "rolling" : "")}{(hero.checkFalling ? "falling" : "")} {hero.mesAniRunNow} {hero.typeCollider}");
                if (trail.Count > 12) trail.Dequeue();
            }

            var row = track.listShowTerrain;
            if (row.Count > 0 && !ReferenceEquals(row[0], first))
            {
                if (first is not null && Modules.statusGame is StatusGame.play or StatusGame.bonusEffect && track.runFront >= 1) report.Chunks++;
                first = row[0];
                movedAt = now;
            }
            if (Modules.speedAddMoreUse > 0.01f || Modules.statusGame != StatusGame.play) movedAt = now;

            if (Modules.useBonus && !wasBonus) report.BonusRoads++;
            wasBonus = Modules.useBonus;
            bool flying = Modules.useJumper || Modules.useRocket || Modules.useCable;
            if (flying && !wasFlying) report.Flights++;
            wasFlying = flying;
            int shown = Modules.containMesItems is { IsDestroyed: false } panels ? panels.ChildCount : 0;
            if (shown > powerUps) report.PowerUps += shown - powerUps;
            powerUps = shown;
            if (Modules.distanceEnemy < distance && Modules.statusGame == StatusGame.play && hero is not null)
            {
                report.Stumbles++;
                if (report.StumblesAt.Count < 20) report.StumblesAt.Add($"at {now:F1} s: {Where(track, bot)}");
            }
            distance = Modules.distanceEnemy;

            var nowState = Modules.statusGame;
            if (nowState != state)
            {
                if (nowState == StatusGame.flyScene) report.SceneChanges++;
                if (nowState == StatusGame.over)
                {
                    crashAt = now;
                    Death(report, hero, bot, track, now, string.Join(" / ", trail));
                }
                state = nowState;
                stateSince = now;
            }

            string? stuck = null;
            if (state == StatusGame.over && hero is not null && hero.statusHero is not (StatusHero.fallA or StatusHero.fallB or StatusHero.fallC))
                stuck = "the run was over without a crash";
            else if (state == StatusGame.over && crashAt >= 0 && now - crashAt > 8f)
                stuck = Modules.IsShown(Modules.mesSaveMeBox) ? "the revive dialog was left up" : "the run stayed over after a crash";
            else if (state != StatusGame.play && now - stateSince > StateLimit)
                stuck = $"{state} lasted {StateLimit} s";
            else if (state == StatusGame.play && now - movedAt > StandLimit)
                stuck = $"the hero did not advance for {StandLimit} s";
            if (stuck is not null)
            {
                report.Stuck.Add($"at {now:F1} s: {stuck}; {Where(track, bot)}");
                StartRun();
                state = Modules.statusGame;
                stateSince = movedAt = now;
                crashAt = -1f;
            }
        }
    }

    private static void Death(AutopilotReport report, HeroController? hero, Autopilot bot, TerrainController track, float now, string trail)
    {
        string kind = hero?.statusHero switch
        {
            StatusHero.fallB => "side bump",
            StatusHero.fallC => "caught",
            _ => "front",
        };
        report.Deaths[kind] = report.Deaths.GetValueOrDefault(kind) + 1;
        string at = $"{kind} at {now:F1} s: {Where(track, bot)}; moves before: {report.RecentMoves()}; last frames: {trail}";
        // Judged over the whole stretch since the bot last had the hero handed over: once the search
        // had a line, a death after it is a fault, however the line was lost.
        if (!bot.JudgedSinceHandOver) report.Unjudged.Add(at);
        else if (bot.HadLineSinceHandOver) report.Avoidable.Add(at);
        else report.Unavoidable.Add(at);
    }

    private static string Where(TerrainController track, Autopilot bot)
    {
        var hero = Modules.mainCharacter;
        string row = string.Join(" ", track.listShowTerrain.Select(c => $"{c.codeTerrain}@{c.Owner.Position.Z:F1}"));
        return $"hero {hero?.Position}, row {row}, last free {bot.LastFree.Time:F2} s at {bot.LastFree.Where} (line {bot.LastFree.HadLine}), " +
            $"bonus {Modules.useBonus}, flight {Modules.useJumper || Modules.useRocket || Modules.useCable}, sneakers {Modules.usePower}, board {Modules.useSkis}";
    }

    private sealed class SoakDevice : IDeviceFacts
    {
        public string DeviceId => "soak2device";
        public string SystemLanguage => "English";
        public string PackageId => "soak.tarvelo";
        public DateTime Now => new(2026, 12, 23, 15, 0, 0, DateTimeKind.Local);
        public bool OpenUrl(string url) => true;
        public void Quit() { }
    }
}
