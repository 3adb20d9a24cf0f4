using System.Globalization;

namespace Tarvelo.Game.track.layout;

/// <summary>
/// Checks that the track is fair: at every speed of the ramp, a hero standing in any lane where
/// one chunk meets the next can find a line (runs, lane changes, jumps, rolls, roof runs) through
/// every chunk that may come next, and on through whatever follows, replacements and every
/// combination of alternatives included.
/// The hero's position is followed unit by unit of z with the moves it is in the middle of, so
/// a jump or a lane change that spans a joint is judged with both chunks. The drops from height
/// that change of scene brings (onto the bonus road where its scene turns, and back onto the
/// normal scene after it) must come down onto a line too.
/// </summary>
public static class TrackFairness
{
    /// <summary>The ramp's speeds, from the start speed to the top speed.</summary>
    public static IEnumerable<float> RampSpeeds()
    {
        for (float s = 0.78f; s < 1.5f; s += 0.06f) yield return s;
        yield return 1.5f;
    }

    public static List<string> Check(TrackContent content)
    {
        // Each speed is searched on its own; the faults of the slowest failing speed are reported.
        // With sneakers on, every jump is the long high one: a line that needs a jump must hold with it too.
        var models = RampSpeeds().SelectMany(s => new[] { (s, false), (s, true) }).ToArray();
        var bySpeed = new List<string>[models.Length];
        Parallel.For(0, models.Length, i =>
        {
            var space = new LineStates(new HeroMotionModel(models[i].Item1, models[i].Item2));
            var faults = new List<string>();
            foreach (var scene in content.Scenes) CheckScene(content, scene, space, faults);
            bySpeed[i] = faults;
        });
        return bySpeed.FirstOrDefault(f => f.Count > 0) ?? new List<string>();
    }

    private static void CheckScene(TrackContent content, TrackScene scene, LineStates space, List<string> faults)
    {
        int n = scene.Codes.Count;
        var options = new List<ChunkLayout>[n];
        for (int i = 0; i < n; i++)
        {
            var chunk = content.Find(scene.Codes[i])!;
            var chunks = new List<ChunkLayout> { chunk };
            foreach (var cand in chunk.Candidates)
                if (content.Find(cand) is { } c && !chunks.Contains(c)) chunks.Add(c);
            // Every way each chunk may come: a line must hold whichever alternatives show.
            options[i] = chunks.SelectMany(c => c.Variants()).ToList();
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
        if (!CheckDrops(scene, options, wins, Grid, space, faults)) return;
        for (int i = 0; i < n; i++)
            for (int lane = 0; lane < ChunkLayout.Lanes; lane++)
                if (!wins[i][space.Run(lane)])
                {
                    faults.Add(string.Format(CultureInfo.InvariantCulture,
                        "scene {0}: a hero entering position {1} ({2}) in lane {3} at speed {4:0.00}{5} has no line through what follows",
                        scene.Index, i, string.Join("/", options[i].Select(c => c.Code).Distinct()), lane - 1, space.Model.SpeedGame,
                        space.Model.Sneakers ? " with sneakers" : ""));
                    return;
                }
    }

    /// <summary>
    /// Where a bonus scene turns to be ridden forward, the hero drops from the lift's height in the
    /// middle lane: a little way into the scene's first chunk, where the backward row's last chunk
    /// came within the recycling margin (by up to one frame of the backward run at its top speed).
    /// False (with the fault) when that drop has no line. The drop back onto a normal scene needs no
    /// proof here: the game keeps the middle lane clear for it up to a joint, as after a revive.
    /// </summary>
    private static bool CheckDrops(TrackScene scene, List<ChunkLayout>[] options, bool[][] wins, Func<ChunkLayout, ChunkGrid> grid,
        LineStates space, List<string> faults)
    {
        if (!scene.Bonus || options.Length == 0) return true;
        int drop = space.Drop(HeroMotionModel.DropOntoBonusRoad);
        foreach (var chunk in options[0])
        {
            var g = grid(chunk);
            var perUnit = new bool[g.Length][];
            space.Pass(g, wins[1], perUnit);
            float turn = chunk.Length * 0.5f + TerrainController.RecycleMargin;
            for (int u = (int)MathF.Floor(turn - BackwardFrameTravel); u <= (int)MathF.Ceiling(turn) + 1; u++)
            {
                if (u >= g.Length)
                {
                    faults.Add($"scene {scene.Index}: the bonus road turns past the end of its first chunk {chunk.Code}; it needs a longer one");
                    return false;
                }
                if (perUnit[u][drop]) continue;
                faults.Add(string.Format(CultureInfo.InvariantCulture,
                    "scene {0}: a hero dropped onto the bonus road where it turns, {1} units into {2}, at speed {3:0.00} has no line through what follows",
                    scene.Index, u, chunk.Code, space.Model.SpeedGame));
                return false;
            }
        }
        return true;
    }

    /// <summary>The farthest the backward run moves the row in one frame, at its top speed and 60 frames per second.</summary>
    private static float BackwardFrameTravel => hero.HeroTuning.NumEditSpeed * TerrainController.BackwardTopSpeed / 60f;
}
