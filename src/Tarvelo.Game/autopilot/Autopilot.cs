using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.track;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.autopilot;

/// <summary>
/// A player that never tires: it looks at the chunks in place as they stand, finds a line through
/// them with the fairness check's search, and steers by pressing the arrow keys, as a player
/// does, when the line asks for a move. It only acts while the hero runs on a surface with no
/// move under way; flights, falls and the bonus road's lift it rides out. Set
/// <see cref="reviveWithKeys"/> and it also pays the revive when a crash offers it.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Taps the revive dialog's key button when a crash offers it.</summary>
    public bool reviveWithKeys;

    /// <summary>Moments the hero was free to move and the search found no line from where it stood.</summary>
    public int NoLineMoments { get; private set; }

    /// <summary>Each move as it is pressed: when, where and which.</summary>
    public event Action<string>? Moved;

    /// <summary>Moves pressed.</summary>
    public int Moves { get; private set; }

    /// <summary>The last moment the hero was free to move: when, and whether the search had a line from there.</summary>
    public (float Time, bool HadLine, string Where) LastFree { get; private set; } = (-1f, true, "");

    /// <summary>Extra units the bot keeps clear before and after the hero: its timing is a frame's travel off at worst.</summary>
    private const int Margin = 1;

    /// <summary>Seconds of running ahead of the last moment to move at which the bot makes its move.</summary>
    private const float LeadSeconds = 0.06f;

    private readonly Dictionary<(int Speed, bool Sneakers, int Reach), LineStates> spaces = new();
    private readonly List<(TerrainInformation Chunk, int Signature)> planned = new();
    private readonly Dictionary<TerrainInformation, List<int>> barriers = new();
    private RowPlan? strict, padded;
    private (int, bool) plannedModel;
    private int waitFrames;
    private float reviveSeen = -1f;
    private bool pressed;

    protected override void Update()
    {
        if (pressed)
        {
            // A tap on the revive button is a press held one frame.
            Input.Release();
            pressed = false;
        }
        if (Modules.statusGame == StatusGame.over) { OfferedRevive(); return; }
        reviveSeen = -1f;
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES") return;
        if (waitFrames > 0) { waitFrames--; return; }
        var hero = Modules.mainCharacter is { IsDestroyed: false } m ? m.GetComponent<HeroController>() : null;
        var track = World.FindComponent<TerrainController>();
        if (hero is null || track is null || track.listShowTerrain.Count == 0 || !FreeToMove(hero)) return;
        Steer(hero, track);
    }

    private static bool FreeToMove(HeroController hero) =>
        hero.doneMoveLeftRight && hero.doneJumpHero && !hero.mesStartJump && !hero.checkFalling && hero.doneBackHero && !hero.isDown
        && hero.handleJumpSkisWall == 0 && hero.addMoreMove == 0 && !Modules.useJumper && !Modules.useRocket && !Modules.useCable
        && hero.CheckAniAllowJump();

    private void Steer(HeroController hero, TerrainController track)
    {
        float travel = track.numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse;
        Plan(track);
        if (strict is null || padded is null) return;

        // Where the hero will be when the key is read: the next frame, after this frame's travel.
        var (chunk, u) = HeroUnit(track, travel * Time.DeltaTime);
        if (chunk < 0) return;
        int z = (int)MathF.Round(u);
        int lane = hero.numberLaneOld + 1;
        if (lane is < 0 or >= ChunkLayout.Lanes) return;
        var (c, zz) = strict.Normalise(chunk, z);
        if (c >= strict.Chunks) return;
        // Only on a surface the search knows: not on a tunnel's roof, nor still in the air.
        if (MathF.Abs(hero.Owner.Position.Y - strict.Grid(c).SurfaceAt(lane, zz)) > 0.75f) return;

        bool stopped = Modules.speedAddMoreUse < 0.01f;
        bool hadLine = Enum.GetValues<LineMove>().Any(m => strict.MoveGood(chunk, z, lane, m));
        LastFree = (Time.Time, hadLine, $"{track.listShowTerrain[c].codeTerrain} unit {zz} lane {lane - 1}");
        if (!hadLine) NoLineMoments++;

        var move = Choose(chunk, z, lane, stopped, travel);
        if (move is not { } m2) return;
        Moved?.Invoke($"{Time.Time:F2} s {LastFree.Where} ({u:F2}, height {hero.Owner.Position.Y:F2}): {m2}");
        Press(m2);
    }

    /// <summary>The move to make now, or none: run on while the line allows, and move a little ahead of the last moment.</summary>
    private LineMove? Choose(int chunk, int z, int lane, bool stopped, float worldSpeed)
    {
        var order = new[] { LineMove.Left, LineMove.Right, LineMove.Jump, LineMove.Roll };
        if (stopped)
        {
            // The track stands after a stumble into something low: any move sets it going again.
            foreach (var m in new[] { LineMove.Jump, LineMove.Left, LineMove.Right })
                if (strict!.MoveGood(chunk, z, lane, m)) return m;
            return LineMove.Jump;
        }
        int lead = 1 + (int)MathF.Ceiling(worldSpeed * LeadSeconds);
        if (padded!.MoveGood(chunk, z, lane, LineMove.RunOn) && padded.Slack(chunk, z, lane, lead + 1) > lead) return null;
        // With a margin first, a move a unit late still good too; then without the margin.
        foreach (var m in order)
            if (padded.MoveGood(chunk, z, lane, m) && strict!.MoveGood(chunk, z + 1, lane, m)) return m;
        foreach (var m in order)
            if (padded.MoveGood(chunk, z, lane, m)) return m;
        if (strict!.MoveGood(chunk, z, lane, LineMove.RunOn) && strict.Slack(chunk, z, lane, 2) > 1) return null;
        foreach (var m in order)
            if (strict.MoveGood(chunk, z, lane, m)) return m;
        return null;
    }

    private void Press(LineMove move)
    {
        Input.TapKey(move switch
        {
            LineMove.Left => Key.Left,
            LineMove.Right => Key.Right,
            LineMove.Jump => Key.Up,
            _ => Key.Down,
        });
        Moves++;
        // The key is read next frame: the hero is not seen moving before the one after.
        waitFrames = 2;
    }

    /// <summary>The chunk of the row the hero stands in and its unit there, <paramref name="ahead"/> units on.</summary>
    private static (int Chunk, float Unit) HeroUnit(TerrainController track, float ahead)
    {
        var row = track.listShowTerrain;
        for (int i = 0; i < row.Count; i++)
        {
            float u = 0.5f * row[i].lengthTerrain - row[i].Owner.Position.Z + ahead;
            if (u < row[i].lengthTerrain) return u < 0 ? (-1, 0f) : (i, u);
        }
        return (-1, 0f);
    }

    /// <summary>Plans the row again when a chunk has come or gone, a piece has shown or gone, or the speed or the sneakers changed.</summary>
    private void Plan(TerrainController track)
    {
        var row = track.listShowTerrain;
        var model = ((int)MathF.Round(Modules.speedGame * 100f), Modules.usePower);
        bool same = strict is not null && model == plannedModel && planned.Count == row.Count;
        for (int i = 0; same && i < row.Count; i++)
            same = ReferenceEquals(planned[i].Chunk, row[i]) && planned[i].Signature == Signature(row[i]);
        if (same) return;

        planned.Clear();
        var grids = new List<ChunkGrid>();
        foreach (var chunk in row)
        {
            planned.Add((chunk, Signature(chunk)));
            var layout = TrackPool.SharedContent.Find(chunk.codeTerrain);
            grids.Add(new ChunkGrid(layout is null ? Empty(chunk) : LiveChunk.Read(chunk, layout)));
        }
        plannedModel = model;
        strict = new RowPlan(Space(model.Item1, model.Item2, 0), grids);
        padded = new RowPlan(Space(model.Item1, model.Item2, Margin), grids);
    }

    private int Signature(TerrainInformation chunk)
    {
        if (!barriers.TryGetValue(chunk, out var list)) barriers[chunk] = list = LiveChunk.Barriers(chunk);
        return LiveChunk.Signature(chunk, list);
    }

    private LineStates Space(int speed, bool sneakers, int reach)
    {
        if (!spaces.TryGetValue((speed, sneakers, reach), out var s))
            spaces[(speed, sneakers, reach)] = s = new LineStates(new HeroMotionModel(MathF.Max(speed, 1) / 100f, sneakers), reach);
        return s;
    }

    /// <summary>A chunk the content does not know: clear ground of its length, so the search has something to stand on.</summary>
    private static ChunkLayout Empty(TerrainInformation chunk)
    {
        int rows = Math.Max(1, (int)MathF.Round(chunk.lengthTerrain / ChunkLayout.RowLength));
        return new ChunkLayout
        {
            Code = chunk.codeTerrain, Length = rows * ChunkLayout.RowLength,
            Rows = Enumerable.Range(0, rows).Select(_ => new LayoutCell[ChunkLayout.Lanes]).ToList(),
        };
    }

    /// <summary>Pays the revive with a tap on the key button, once the dialog has settled.</summary>
    private void OfferedRevive()
    {
        if (!reviveWithKeys || Modules.mesSaveMeBox is not { IsDestroyed: false } box || !box.ActiveInHierarchy) return;
        if (box.GetComponent<MessageSaveMe>() is not { mesShow: true }) return;
        if (reviveSeen < 0f) reviveSeen = Time.UnscaledTime;
        if (Time.UnscaledTime - reviveSeen < 0.6f || pressed) return;
        if (box.Find("Box/Cooldown/ButtonSaveMe")?.GetComponent<UiRect>() is not { } rect) return;
        Input.Press(rect.ScreenRect().Center);
        pressed = true;
        reviveSeen = Time.UnscaledTime; // another tap after the wait, should this one not have taken
    }
}
