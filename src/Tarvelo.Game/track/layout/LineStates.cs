namespace Tarvelo.Game.track.layout;

/// <summary>What a running hero may do at a unit of z: run on, or begin a move.</summary>
public enum LineMove : byte { RunOn, Jump, Roll, Left, Right }

/// <summary>
/// Every state of the hero between two units of z, numbered, with what each needs precomputed:
/// running, jumping, falling off a roof, rolling, changing lane, and the drops from height onto
/// the track that follow a change of scene. The line search walks a chunk backwards through them.
/// </summary>
internal sealed class LineStates
{
    private enum Mode : byte { Run, Jump, Fall, Roll, Change, Drop }

    public const float Step = 0.5f;
    private const float HeroHalfWidth = 0.7f, LaneHalfWidth = 2.0f;
    private const float StandHeight = 3f, RollHeight = 1.5f;
    /// <summary>The drop onto the bonus road comes down in the middle lane.</summary>
    private const int MiddleLane = 1;

    private readonly List<(Mode Mode, int Lane, int K, int Dir, float Base)> states = new();
    private readonly Dictionary<(Mode, int, int, int, float), int> index = new();
    private readonly int reach;
    // Per state: height above its base (air states), lanes touched as a bit mask, body height, next state of an ongoing move.
    private float[] lift = null!, liftNext = null!;
    private int[] touched = null!, following = null!;
    // Entry states of the moves a running hero can begin, by lane and base (0 ground, 1 roof).
    private int[,] jumpFrom = null!, fallFrom = null!, changeLeft = null!, changeRight = null!;
    private int[] rollFrom = null!, runOf = null!;
    private int[,] dropFrom = null!;
    private float[] height = null!;

    private static readonly LineMove[] AllMoves = Enum.GetValues<LineMove>();

    /// <param name="reach">Units of z more than the hero's own depth kept clear before and after it: a margin for a player whose timing is not exact.</param>
    /// <param name="flightDrops">Also the drops that end a flight, in every lane (a player in flight looks for where to come down).</param>
    public LineStates(HeroMotionModel model, int reach = 0, bool flightDrops = false)
    {
        Model = model;
        this.reach = reach;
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
        // The drop onto the bonus road is always in the middle lane; a flight may end over any.
        for (int d = 0; d < model.Drops.Count; d++)
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
                if (d == HeroMotionModel.DropOntoBonusRoad ? lane == MiddleLane : flightDrops)
                    for (int k = 0; k <= model.DropUnits(d); k++) Add(Mode.Drop, lane, k, 0, d);
        Precompute();
    }

    public HeroMotionModel Model { get; }
    public int Count => states.Count;
    public bool[] All() { var a = new bool[Count]; Array.Fill(a, true); return a; }
    public int Run(int lane) => runOf[lane];
    /// <summary>The first state of drop <paramref name="drop"/> of <see cref="HeroMotionModel.Drops"/> (in the middle lane, or <paramref name="lane"/>): at its height, before any of its travel; -1 when there is none.</summary>
    public int Drop(int drop, int lane = MiddleLane) => dropFrom[drop, lane];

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
        dropFrom = new int[Model.Drops.Count, ChunkLayout.Lanes];
        for (int d = 0; d < Model.Drops.Count; d++)
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++) dropFrom[d, lane] = Id(Mode.Drop, lane, 0, 0, d);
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
            (lift[s], liftNext[s]) = m switch
            {
                Mode.Jump or Mode.Fall => (Model.Height(m == Mode.Jump, k), Model.Height(m == Mode.Jump, k + 1)),
                // A drop's "base" is its number; its heights are absolute.
                Mode.Drop => (Model.DropHeight((int)b, k), Model.DropHeight((int)b, k + 1)),
                _ => (0f, 0f),
            };
            height[s] = m == Mode.Roll ? RollHeight : StandHeight;
            float x = lane * 5f + (m == Mode.Change ? dir * Model.ChangeSpeed(k) : 0f);
            for (int l = 0; l < ChunkLayout.Lanes; l++)
                if (MathF.Abs(x - l * 5f) < LaneHalfWidth + HeroHalfWidth) touched[s] |= 1 << l;
            following[s] = m switch
            {
                Mode.Jump or Mode.Fall or Mode.Drop => Id(m, lane, k + 1, 0, b),
                Mode.Roll => Id(Mode.Roll, lane, k + 1, 0, 0f),
                Mode.Change => Id(Mode.Change, lane, k + 1, dir, b),
                _ => -1,
            };
        }
    }

    /// <summary>Keeps in <paramref name="into"/> only the states from which <paramref name="chunk"/> can be passed into a state of <paramref name="after"/>.</summary>
    public void AndPre(ChunkGrid chunk, bool[] after, bool[] into)
    {
        var good = Pass(chunk, after, null);
        for (int s = 0; s < Count; s++) into[s] &= good[s];
    }

    /// <summary>
    /// The states at the start of <paramref name="chunk"/> from which it can be passed into a state
    /// of <paramref name="after"/>; with <paramref name="perUnit"/>, also the good states at each of its units.
    /// </summary>
    public bool[] Pass(ChunkGrid chunk, bool[] after, bool[][]? perUnit)
    {
        var good = (bool[])after.Clone();
        var now = new bool[Count];
        for (int z = chunk.Length - 1; z >= 0; z--)
        {
            for (int s = 0; s < Count; s++) now[s] = Valid(s, chunk, z) && AnyNext(s, chunk, z, good);
            (good, now) = (now, good);
            if (perUnit is not null) perUnit[z] = (bool[])good.Clone();
        }
        return good;
    }

    private bool Valid(int s, ChunkGrid chunk, int z)
    {
        var (m, lane, _, _, _) = states[s];
        float y = m is Mode.Run or Mode.Roll ? chunk.SurfaceAt(lane, z) : BaseOf(s) + lift[s];
        int mask = touched[s];
        for (int l = 0; l < ChunkLayout.Lanes; l++)
        {
            if ((mask & (1 << l)) == 0) continue;
            for (int u = z - 1 - reach; u <= z + reach; u++)
                if (chunk.Blocked(l, u, y, height[s])) return false;
        }
        return true;
    }

    /// <summary>The height an air state's lift counts from: the ground or a roof; a drop's heights are absolute.</summary>
    private float BaseOf(int s) => states[s].Mode == Mode.Drop ? 0f : states[s].Base;

    private static bool Good(bool[] good, int id) => id >= 0 && good[id];

    /// <summary>
    /// The state a hero running in <paramref name="lane"/> reaches one unit on by <paramref name="move"/>,
    /// from a surface at <paramref name="here"/> towards one at <paramref name="ahead"/>; -1 when the move cannot begin there.
    /// </summary>
    public int After(int lane, float here, float ahead, LineMove move)
    {
        int bi = here == 0f ? 0 : here == ChunkSolids.TrainHeight ? 1 : -1;
        if (move == LineMove.RunOn)
        {
            if (ahead < here - Step) return bi >= 0 ? fallFrom[lane, bi] : -1;
            return ahead <= here + Step ? runOf[lane] : -1;
        }
        // On a ramp's slope the hero only runs on.
        if (bi < 0) return -1;
        return move switch
        {
            LineMove.Jump => jumpFrom[lane, bi],
            // Rolls are followed on the ground only: a roll along a roof is left out of the search.
            LineMove.Roll => ahead == here && bi == 0 ? rollFrom[lane] : -1,
            LineMove.Left => changeLeft[lane, bi],
            _ => changeRight[lane, bi],
        };
    }

    /// <summary>Whether some move from state <paramref name="s"/> at <paramref name="z"/> reaches a good state at the next unit.</summary>
    private bool AnyNext(int s, ChunkGrid chunk, int z, bool[] good)
    {
        var (m, lane, k, dir, b) = states[s];
        float here = chunk.SurfaceAt(lane, z), ahead = chunk.SurfaceAt(lane, z + 1);
        switch (m)
        {
            case Mode.Run:
                foreach (var move in AllMoves)
                    if (Good(good, After(lane, here, ahead, move))) return true;
                return false;
            case Mode.Jump:
            case Mode.Fall:
            case Mode.Drop:
            {
                float bs = BaseOf(s);
                if (bs + liftNext[s] <= ahead + 0.01f) return bs + lift[s] >= ahead - Step && good[Run(lane)];
                return Good(good, following[s]);
            }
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
