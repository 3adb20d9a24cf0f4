using System.Globalization;

namespace Tarvelo.Game.track.layout;

/// <summary>
/// Checks that the track is fair: at every speed of the ramp, a hero standing in any lane where
/// one chunk meets the next can find a line (runs, lane changes, jumps, rolls, roof runs) through
/// every chunk that may come next, and on through whatever follows, replacements included.
/// The hero's position is followed unit by unit of z with the moves it is in the middle of, so
/// a jump or a lane change that spans a joint is judged with both chunks.
/// </summary>
public static class TrackFairness
{
    /// <summary>The ramp's speeds, from the start speed to the top speed.</summary>
    public static IEnumerable<float> RampSpeeds()
    {
        for (float s = 0.78f; s < 1.5f; s += 0.06f) yield return s;
        yield return 1.5f;
    }

    private const float HeroHalfWidth = 0.7f, LaneHalfWidth = 2.0f;
    private const float StandHeight = 3f, RollHeight = 1.5f, Step = 0.5f;

    public static List<string> Check(TrackContent content)
    {
        // Each speed is searched on its own; the faults of the slowest failing speed are reported.
        // With sneakers on, every jump is the long high one: a line that needs a jump must hold with it too.
        var models = RampSpeeds().SelectMany(s => new[] { (s, false), (s, true) }).ToArray();
        var bySpeed = new List<string>[models.Length];
        Parallel.For(0, models.Length, i =>
        {
            var space = new StateSpace(new HeroMotionModel(models[i].Item1, models[i].Item2));
            var faults = new List<string>();
            foreach (var scene in content.Scenes) CheckScene(content, scene, space, faults);
            bySpeed[i] = faults;
        });
        return bySpeed.FirstOrDefault(f => f.Count > 0) ?? new List<string>();
    }

    private static void CheckScene(TrackContent content, TrackScene scene, StateSpace space, List<string> faults)
    {
        int n = scene.Codes.Count;
        var options = new List<ChunkLayout>[n];
        for (int i = 0; i < n; i++)
        {
            var chunk = content.Find(scene.Codes[i])!;
            options[i] = new List<ChunkLayout> { chunk };
            foreach (var cand in chunk.Candidates)
                if (content.Find(cand) is { } c && !options[i].Contains(c)) options[i].Add(c);
        }
        var cache = new Dictionary<ChunkLayout, ChunkGrid>();
        ChunkGrid Grid(ChunkLayout c) => cache.TryGetValue(c, out var g) ? g : cache[c] = new ChunkGrid(c);

        // wins[i]: states at the start of position i from which every chunk that may come can be passed for ever.
        var wins = new bool[n + 1][];
        for (int i = 0; i <= n; i++) wins[i] = space.All();
        // A position is worked out again only when what follows it has changed.
        var stale = new bool[n + 1];
        Array.Fill(stale, true);
        bool changed = true;
        for (int round = 0; changed && round < 3 * n + 3; round++)
        {
            changed = false;
            for (int i = n - 1; i >= 0; i--)
            {
                int after = scene.Bonus ? i + 1 : (i + 1) % n;
                if (!stale[after] && round > 0) continue;
                var w = space.All();
                foreach (var chunk in options[i]) space.AndPre(Grid(chunk), wins[after], w);
                stale[after] = false;
                if (!w.AsSpan().SequenceEqual(wins[i])) { wins[i] = w; stale[i] = true; changed = true; }
            }
        }
        for (int i = 0; i < n; i++)
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
                if (!wins[i][space.Run(lane)])
                {
                    faults.Add(string.Format(CultureInfo.InvariantCulture,
                        "scene {0}: a hero entering position {1} ({2}) in lane {3} at speed {4:0.00}{5} has no line through what follows",
                        scene.Index, i, string.Join("/", options[i].Select(c => c.Code)), lane - 1, space.Model.SpeedGame,
                        space.Model.Sneakers ? " with sneakers" : ""));
                    return;
                }
    }

    /// <summary>A chunk's surfaces and barrier bands, unit by unit, in flat arrays.</summary>
    private sealed class ChunkGrid
    {
        private const int MaxBands = 2;
        private readonly float[] surface;
        private readonly float[] bandBottom, bandTop;
        private readonly byte[] bandCount;

        public ChunkGrid(ChunkLayout chunk)
        {
            var surfaces = ChunkSolids.Surfaces(new[] { chunk });
            var bands = ChunkSolids.Bands(new[] { chunk });
            Length = surfaces[0].Length;
            surface = new float[ChunkLayout.Lanes * Length];
            bandBottom = new float[ChunkLayout.Lanes * Length * MaxBands];
            bandTop = new float[bandBottom.Length];
            bandCount = new byte[surface.Length];
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
                for (int z = 0; z < Length; z++)
                {
                    int i = lane * Length + z;
                    surface[i] = surfaces[lane][z];
                    var list = bands[lane][z];
                    bandCount[i] = (byte)Math.Min(list.Count, MaxBands);
                    for (int b = 0; b < bandCount[i]; b++)
                    {
                        bandBottom[i * MaxBands + b] = list[b].Bottom;
                        bandTop[i * MaxBands + b] = list[b].Top;
                    }
                }
        }

        public int Length { get; }

        // Beyond the chunk the neighbours' end and start units are clear ground (the validator's joint rules).
        public float SurfaceAt(int lane, int z) => z >= 0 && z < Length ? surface[lane * Length + z] : 0f;

        public bool Blocked(int lane, int z, float y, float height)
        {
            if (z < 0 || z >= Length) return false;
            int i = lane * Length + z;
            if (y < surface[i] - Step) return true;
            for (int b = 0; b < bandCount[i]; b++)
                if (y < bandTop[i * MaxBands + b] - 0.01f && y + height > bandBottom[i * MaxBands + b] + 0.01f) return true;
            return false;
        }
    }

    private enum Mode : byte { Run, Jump, Fall, Roll, Change }

    /// <summary>Every state of the hero between two units of z, numbered, with what each needs precomputed.</summary>
    private sealed class StateSpace
    {
        private readonly List<(Mode Mode, int Lane, int K, int Dir, float Base)> states = new();
        private readonly Dictionary<(Mode, int, int, int, float), int> index = new();
        // Per state: height above its base (air states), lanes touched as a bit mask, body height, next state of an ongoing move.
        private float[] lift = null!, liftNext = null!;
        private int[] touched = null!, following = null!;
        // Entry states of the moves a running hero can begin, by lane and base (0 ground, 1 roof).
        private int[,] jumpFrom = null!, fallFrom = null!, changeLeft = null!, changeRight = null!;
        private int[] rollFrom = null!, runOf = null!;
        private float[] height = null!;

        public StateSpace(HeroMotionModel model)
        {
            Model = model;
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
            {
                Add(Mode.Run, lane, 0, 0, 0f);
                foreach (float b in new[] { 0f, ChunkSolids.TrainHeight })
                {
                    for (int k = 1; k <= model.AirUnits; k++) { Add(Mode.Jump, lane, k, 0, b); Add(Mode.Fall, lane, k, 0, b); }
                    for (int k = 1; k < model.ChangeUnits; k++)
                        foreach (int dir in new[] { -1, 1 })
                            if (lane + dir is >= 0 and < ChunkLayout.Lanes) Add(Mode.Change, lane, k, dir, b);
                }
                for (int k = 1; k < model.RollUnits; k++) Add(Mode.Roll, lane, k, 0, 0f);
            }
            Precompute();
        }

        public HeroMotionModel Model { get; }
        public int Count => states.Count;
        public bool[] All() { var a = new bool[Count]; Array.Fill(a, true); return a; }
        public int Run(int lane) => runOf[lane];

        private void Add(Mode m, int lane, int k, int dir, float b)
        {
            index[(m, lane, k, dir, b)] = states.Count;
            states.Add((m, lane, k, dir, b));
        }

        private int Id(Mode m, int lane, int k, int dir, float b) => index.TryGetValue((m, lane, k, dir, b), out var i) ? i : -1;

        private void Precompute()
        {
            int n = Count;
            runOf = new int[ChunkLayout.Lanes];
            rollFrom = new int[ChunkLayout.Lanes];
            jumpFrom = new int[ChunkLayout.Lanes, 2]; fallFrom = new int[ChunkLayout.Lanes, 2];
            changeLeft = new int[ChunkLayout.Lanes, 2]; changeRight = new int[ChunkLayout.Lanes, 2];
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
            {
                runOf[lane] = index[(Mode.Run, lane, 0, 0, 0f)];
                rollFrom[lane] = Id(Mode.Roll, lane, 1, 0, 0f);
                for (int bi = 0; bi < 2; bi++)
                {
                    float b = bi == 0 ? 0f : ChunkSolids.TrainHeight;
                    jumpFrom[lane, bi] = Id(Mode.Jump, lane, 1, 0, b);
                    fallFrom[lane, bi] = Id(Mode.Fall, lane, 1, 0, b);
                    changeLeft[lane, bi] = Id(Mode.Change, lane, 1, -1, b);
                    changeRight[lane, bi] = Id(Mode.Change, lane, 1, 1, b);
                }
            }
            lift = new float[n]; liftNext = new float[n]; touched = new int[n]; following = new int[n]; height = new float[n];
            for (int s = 0; s < n; s++)
            {
                var (m, lane, k, dir, b) = states[s];
                bool air = m is Mode.Jump or Mode.Fall;
                lift[s] = air ? Model.Height(m == Mode.Jump, k) : 0f;
                liftNext[s] = air ? Model.Height(m == Mode.Jump, k + 1) : 0f;
                height[s] = m == Mode.Roll ? RollHeight : StandHeight;
                float x = lane * 5f + (m == Mode.Change ? dir * Model.ChangeSpeed(k) : 0f);
                for (int l = 0; l < ChunkLayout.Lanes; l++)
                    if (MathF.Abs(x - l * 5f) < LaneHalfWidth + HeroHalfWidth) touched[s] |= 1 << l;
                following[s] = m switch
                {
                    Mode.Jump or Mode.Fall => Id(m, lane, k + 1, 0, b),
                    Mode.Roll => Id(Mode.Roll, lane, k + 1, 0, 0f),
                    Mode.Change => Id(Mode.Change, lane, k + 1, dir, b),
                    _ => -1,
                };
            }
        }

        /// <summary>Keeps in <paramref name="into"/> only the states from which <paramref name="chunk"/> can be passed into a state of <paramref name="after"/>.</summary>
        public void AndPre(ChunkGrid chunk, bool[] after, bool[] into)
        {
            var good = (bool[])after.Clone();
            var now = new bool[Count];
            for (int z = chunk.Length - 1; z >= 0; z--)
            {
                for (int s = 0; s < Count; s++) now[s] = Valid(s, chunk, z) && AnyNext(s, chunk, z, good);
                (good, now) = (now, good);
            }
            for (int s = 0; s < Count; s++) into[s] &= good[s];
        }

        private bool Valid(int s, ChunkGrid chunk, int z)
        {
            var (m, lane, _, _, b) = states[s];
            float y = m is Mode.Run or Mode.Roll ? chunk.SurfaceAt(lane, z) : b + lift[s];
            int mask = touched[s];
            for (int l = 0; l < ChunkLayout.Lanes; l++)
            {
                if ((mask & (1 << l)) == 0) continue;
                if (chunk.Blocked(l, z - 1, y, height[s]) || chunk.Blocked(l, z, y, height[s])) return false;
            }
            return true;
        }

        private static bool Good(bool[] good, int id) => id >= 0 && good[id];

        /// <summary>Whether some move from state <paramref name="s"/> at <paramref name="z"/> reaches a good state at the next unit.</summary>
        private bool AnyNext(int s, ChunkGrid chunk, int z, bool[] good)
        {
            var (m, lane, k, dir, b) = states[s];
            float here = chunk.SurfaceAt(lane, z), ahead = chunk.SurfaceAt(lane, z + 1);
            switch (m)
            {
                case Mode.Run:
                {
                    int bi = here == 0f ? 0 : here == ChunkSolids.TrainHeight ? 1 : -1;
                    if (ahead < here - Step) { if (bi >= 0 && Good(good, fallFrom[lane, bi])) return true; }
                    else if (ahead <= here + Step && good[runOf[lane]]) return true;
                    // On a ramp's slope the hero only runs on.
                    if (bi < 0) return false;
                    if (Good(good, jumpFrom[lane, bi])) return true;
                    // Rolls are followed on the ground only: a roll along a roof is left out of the search.
                    if (ahead == here && bi == 0 && Good(good, rollFrom[lane])) return true;
                    return Good(good, changeLeft[lane, bi]) || Good(good, changeRight[lane, bi]);
                }
                case Mode.Jump:
                case Mode.Fall:
                    if (b + liftNext[s] <= ahead + 0.01f) return b + lift[s] >= ahead - Step && good[Run(lane)];
                    return Good(good, following[s]);
                case Mode.Roll:
                    if (ahead != here) return false;
                    return k + 1 >= Model.RollUnits ? good[Run(lane)] : Good(good, following[s]);
                default:
                    if (k + 1 < Model.ChangeUnits) return Good(good, following[s]);
                    float target = chunk.SurfaceAt(lane + dir, z + 1);
                    if (target < b - Step) return Good(good, fallFrom[lane + dir, b == 0f ? 0 : 1]);
                    return MathF.Abs(target - b) <= Step && good[Run(lane + dir)];
            }
        }
    }
}
