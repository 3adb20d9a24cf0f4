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
        var faults = new List<string>();
        foreach (var speed in RampSpeeds())
        {
            var model = new HeroMotionModel(speed);
            var space = new StateSpace(model);
            foreach (var scene in content.Scenes) CheckScene(content, scene, space, faults);
            if (faults.Count > 0) break;
        }
        return faults;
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
        bool changed = true;
        for (int round = 0; changed && round < 3 * n + 3; round++)
        {
            changed = false;
            for (int i = n - 1; i >= 0; i--)
            {
                var next = scene.Bonus ? wins[i + 1] : wins[(i + 1) % n];
                var w = space.All();
                foreach (var chunk in options[i]) space.AndPre(Grid(chunk), next, w);
                if (!w.AsSpan().SequenceEqual(wins[i])) { wins[i] = w; changed = true; }
            }
        }
        for (int i = 0; i < n; i++)
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
                if (!wins[i][space.Run(lane)])
                {
                    faults.Add(string.Format(CultureInfo.InvariantCulture,
                        "scene {0}: a hero entering position {1} ({2}) in lane {3} at speed {4:0.00} has no line through what follows",
                        scene.Index, i, string.Join("/", options[i].Select(c => c.Code)), lane - 1, space.Model.SpeedGame));
                    return;
                }
    }

    /// <summary>A chunk's surfaces and barrier bands, unit by unit.</summary>
    private sealed class ChunkGrid
    {
        public ChunkGrid(ChunkLayout chunk)
        {
            Surface = ChunkSolids.Surfaces(new[] { chunk });
            Bands = ChunkSolids.Bands(new[] { chunk });
            Length = Surface[0].Length;
        }

        public float[][] Surface { get; }
        public List<(float Bottom, float Top)>[][] Bands { get; }
        public int Length { get; }

        // Beyond the chunk the neighbours' end and start units are clear ground (the validator's joint rules).
        public float SurfaceAt(int lane, int z) => z >= 0 && z < Length ? Surface[lane][z] : 0f;

        public bool Blocked(int lane, int z, float y, float height)
        {
            if (z < 0 || z >= Length) return false;
            if (y < Surface[lane][z] - Step) return true;
            foreach (var (bottom, top) in Bands[lane][z])
                if (y < top - 0.01f && y + height > bottom + 0.01f) return true;
            return false;
        }
    }

    private enum Mode : byte { Run, Jump, Fall, Roll, Change }

    /// <summary>Every state of the hero between two units of z, numbered, with its moves.</summary>
    private sealed class StateSpace
    {
        private readonly List<(Mode Mode, int Lane, int K, int Dir, float Base)> states = new();
        private readonly Dictionary<(Mode, int, int, int, float), int> index = new();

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
        }

        public HeroMotionModel Model { get; }
        public int Count => states.Count;
        public bool[] All() { var a = new bool[Count]; Array.Fill(a, true); return a; }
        public int Run(int lane) => index[(Mode.Run, lane, 0, 0, 0f)];

        private void Add(Mode m, int lane, int k, int dir, float b)
        {
            index[(m, lane, k, dir, b)] = states.Count;
            states.Add((m, lane, k, dir, b));
        }

        private int Id(Mode m, int lane, int k, int dir, float b) => index.TryGetValue((m, lane, k, dir, b), out var i) ? i : -1;

        /// <summary>Keeps in <paramref name="into"/> only the states from which <paramref name="chunk"/> can be passed into a state of <paramref name="after"/>.</summary>
        public void AndPre(ChunkGrid chunk, bool[] after, bool[] into)
        {
            var good = (bool[])after.Clone();
            var now = new bool[Count];
            var moves = new List<int>(8);
            for (int z = chunk.Length - 1; z >= 0; z--)
            {
                for (int s = 0; s < Count; s++)
                {
                    now[s] = false;
                    if (!Valid(s, chunk, z)) continue;
                    moves.Clear();
                    Next(s, chunk, z, moves);
                    foreach (int t in moves) if (good[t]) { now[s] = true; break; }
                }
                (good, now) = (now, good);
            }
            for (int s = 0; s < Count; s++) into[s] &= good[s];
        }

        private float Height(int s, ChunkGrid chunk, int z)
        {
            var (m, lane, k, _, b) = states[s];
            return m switch
            {
                Mode.Run or Mode.Roll => chunk.SurfaceAt(lane, z),
                Mode.Jump => b + Model.Height(true, k),
                Mode.Fall => b + Model.Height(false, k),
                _ => b,
            };
        }

        private bool Valid(int s, ChunkGrid chunk, int z)
        {
            var (m, lane, k, dir, _) = states[s];
            float y = Height(s, chunk, z);
            float h = m == Mode.Roll ? RollHeight : StandHeight;
            float x = lane * 5f + (m == Mode.Change ? dir * Model.ChangeSpeed(k) : 0f);
            for (int l = 0; l < ChunkLayout.Lanes; l++)
            {
                if (MathF.Abs(x - l * 5f) >= LaneHalfWidth + HeroHalfWidth) continue;
                if (chunk.Blocked(l, z - 1, y, h) || chunk.Blocked(l, z, y, h)) return false;
            }
            return true;
        }

        private void Next(int s, ChunkGrid chunk, int z, List<int> moves)
        {
            var (m, lane, k, dir, b) = states[s];
            float here = chunk.SurfaceAt(lane, z), ahead = chunk.SurfaceAt(lane, z + 1);
            switch (m)
            {
                case Mode.Run:
                    if (ahead < here - Step) Push(moves, Id(Mode.Fall, lane, 1, 0, here));
                    else if (ahead <= here + Step) moves.Add(Run(lane));
                    if (here is 0f or ChunkSolids.TrainHeight)
                    {
                        Push(moves, Id(Mode.Jump, lane, 1, 0, here));
                        // Rolls are followed on the ground only: a roll along a roof is left out of the search.
                        if (ahead == here && here == 0f) Push(moves, Id(Mode.Roll, lane, 1, 0, 0f));
                        foreach (int d in new[] { -1, 1 }) Push(moves, Id(Mode.Change, lane, 1, d, here));
                    }
                    break;
                case Mode.Jump:
                case Mode.Fall:
                {
                    float y = b + Model.Height(m == Mode.Jump, k), y1 = b + Model.Height(m == Mode.Jump, k + 1);
                    if (y1 <= ahead + 0.01f) { if (y >= ahead - Step) moves.Add(Run(lane)); }
                    else Push(moves, Id(m, lane, k + 1, 0, b));
                    break;
                }
                case Mode.Roll:
                    if (ahead != here) break;
                    if (k + 1 >= Model.RollUnits) moves.Add(Run(lane)); else Push(moves, Id(Mode.Roll, lane, k + 1, 0, 0f));
                    break;
                case Mode.Change:
                    if (k + 1 < Model.ChangeUnits) { Push(moves, Id(Mode.Change, lane, k + 1, dir, b)); break; }
                    float target = chunk.SurfaceAt(lane + dir, z + 1);
                    if (target < b - Step) Push(moves, Id(Mode.Fall, lane + dir, 1, 0, b));
                    else if (MathF.Abs(target - b) <= Step) moves.Add(Run(lane + dir));
                    break;
            }
        }

        private static void Push(List<int> moves, int id)
        {
            if (id >= 0) moves.Add(id);
        }
    }
}
