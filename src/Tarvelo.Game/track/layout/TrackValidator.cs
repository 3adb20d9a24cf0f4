namespace Tarvelo.Game.track.layout;

/// <summary>
/// The rules track content must keep: every code has a layout, the scenes are there and long
/// enough, the menu can stand on the start of scene 0, replacements name chunks of the same
/// scene, and every chunk and every joint can be passed at every speed of the ramp.
/// </summary>
public static class TrackValidator
{
    /// <summary>The most cells of one chunk that may give way to an alternative.</summary>
    public const int MaxChoices = 6;

    /// <summary>Every rule, fairness included (the fairness search takes a moment: the tests run it).</summary>
    public static List<string> Check(TrackContent content)
    {
        var faults = CheckStructure(content);
        if (faults.Count == 0) faults.AddRange(TrackFairness.Check(content));
        return faults;
    }

    /// <summary>The quick rules the game checks when it loads the content.</summary>
    public static List<string> CheckStructure(TrackContent content)
    {
        var faults = new List<string>();
        CheckChunks(content, faults);
        CheckScenes(content, faults);
        return faults;
    }

    private static void CheckChunks(TrackContent content, List<string> faults)
    {
        var seen = new HashSet<string>();
        foreach (var c in content.Chunks)
        {
            if (c.Code == "") faults.Add($"{c.Source}: no code");
            else if (!seen.Add(c.Code)) faults.Add($"{c.Source}: code {c.Code} is used by another chunk");
            if (c.RowCount == 0 || !(MathF.Abs(c.RowCount * ChunkLayout.RowLength - c.Length) <= 1e-3f))
                faults.Add($"{c.Source}: length {c.Length} does not match {c.RowCount} rows of {ChunkLayout.RowLength}");
            foreach (var (from, to) in c.Tunnels)
                if (from < 0 || to >= c.RowCount || from > to) faults.Add($"{c.Source}: tunnel {from}-{to} lies outside the rows");
            // The camera's fly-by at a gate swings out beside and above the track: never under a roof.
            foreach (int g in c.Gates)
                if (g < 0 || g >= c.RowCount) faults.Add($"{c.Source}: gate {g} lies outside the rows");
                else if (c.Tunnels.Any(t => g >= t.From && g <= t.To + 1)) faults.Add($"{c.Source}: gate {g} stands in a tunnel");
            // Each alternative doubles the ways the chunk may come, and the fairness search proves every one.
            if (c.ChoiceCells().Count() > MaxChoices)
                faults.Add($"{c.Source}: {c.ChoiceCells().Count()} cells with an alternative, at most {MaxChoices}");
            for (int lane = 0; lane < ChunkLayout.Lanes && c.RowCount > 0; lane++)
            {
                // A ramp leads onto a train; a ramp into nothing would throw the hero off its top.
                for (int r = 0; r < c.RowCount; r++)
                    if (c.Cell(r, lane).Kind == CellKind.Ramp && (r + 1 >= c.RowCount || c.Cell(r + 1, lane).Kind is not (CellKind.Ramp or CellKind.Train)))
                        faults.Add($"{c.Source}: the ramp in lane {lane} row {r} leads onto no train");
                // Chunks meet on clear ground, so a train never runs across a joint.
                if (c.Cell(c.RowCount - 1, lane).Kind is CellKind.Train or CellKind.Ramp)
                    faults.Add($"{c.Source}: a train or ramp in the last row of lane {lane} would run into the next chunk");
                if (c.Cell(0, lane).Kind is CellKind.Train)
                    faults.Add($"{c.Source}: a train in the first row of lane {lane} would start at the joint");
            }
        }
    }

    private static void CheckScenes(TrackContent content, List<string> faults)
    {
        if (content.NormalScenes.Count() < 2) faults.Add("scenes: at least two normal scenes are needed");
        if (!content.BonusScenes.Any()) faults.Add("scenes: a bonus scene is needed");
        foreach (var s in content.Scenes)
        {
            // A scene shorter than the row in place would move a chunk still in sight to the far end when it repeats.
            if (!s.Bonus && s.Codes.Count < TrackContent.RowInPlace)
                faults.Add($"scene {s.Index}: a scene needs at least {TrackContent.RowInPlace} chunks, it has {s.Codes.Count}");
            // The backward row of a bonus scene holds one chunk more than a forward row.
            if (s.Bonus && s.Codes.Count < TrackContent.RowInPlace + 1)
                faults.Add($"scene {s.Index}: a bonus scene needs at least {TrackContent.RowInPlace + 1} chunks, it has {s.Codes.Count}");
            foreach (var code in s.Codes)
            {
                var chunk = content.Find(code);
                if (chunk is null) { faults.Add($"scene {s.Index}: code {code} has no chunk"); continue; }
                foreach (var cand in chunk.Candidates)
                    if (!s.Codes.Contains(cand)) faults.Add($"scene {s.Index}: {code} may be replaced by {cand}, which the scene does not hold");
            }
        }
        if (content.Scenes.Count > 0 && content.Scenes[0].Bonus) faults.Add("scene 0 must be a normal scene");
        if (content.Scenes.Count > 0 && content.Scenes[0].Codes.Count > 0 && content.Find(content.Scenes[0].Codes[0]) is { SupportMenu: false })
            faults.Add("scene 0 chunk 0 must support the menu");
    }
}
