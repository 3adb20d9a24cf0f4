using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes.Loading;
using Tarvelo.Game.track;
using Tarvelo.Game.track.layout;
using Tarvelo.Game.ui;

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

    /// <summary>Taps the menu's play area after <see cref="menuWait"/> seconds on the menu with nothing over it.</summary>
    public bool startRuns;
    public float menuWait = 2f;

    /// <summary>Moments the hero was free to move and the search found no line from where it stood.</summary>
    public int NoLineMoments { get; private set; }

    /// <summary>Each move as it is pressed: when, where and which.</summary>
    public event Action<string>? Moved;

    /// <summary>Moves pressed.</summary>
    public int Moves { get; private set; }

    /// <summary>The last moment the hero was free to move (or in flight, free to choose where to come down): when, and whether the search had a line from there.</summary>
    public (float Time, bool HadLine, string Where) LastFree
    {
        get => lastFree;
        private set
        {
            lastFree = value;
            JudgedSinceHandOver = true;
            HadLineSinceHandOver |= value.HadLine;
        }
    }

    /// <summary>
    /// Since the bot last had the hero handed over (a run's start, a revive, a change of scene, the
    /// bonus road): whether it was judged at all, and whether the search had a line at some moment.
    /// A death after a line was there is the bot's or the game's fault; with none since, the
    /// hand-over left the hero nowhere to go.
    /// </summary>
    public bool JudgedSinceHandOver { get; private set; }
    public bool HadLineSinceHandOver { get; private set; }

    private (float Time, bool HadLine, string Where) lastFree = (-1f, true, "");

    /// <summary>Extra units the bot keeps clear before and after the hero: its timing is a frame's travel off at worst.</summary>
    private const int Margin = 1;

    /// <summary>Seconds of running ahead of the last moment to move at which the bot makes its move.</summary>
    private const float LeadSeconds = 0.06f;

    private readonly Dictionary<(int Speed, bool Sneakers, int Reach), LineStates> spaces = new();
    private readonly List<(TerrainInformation Chunk, int Signature)> planned = new();
    private readonly Dictionary<TerrainInformation, List<int>> barriers = new();
    private RowPlan? strict, padded;
    private (int Speed, bool Sneakers) plannedModel;
    private int waitFrames;
    private float reviveSeen = -1f, menuSince = -1f;
    private bool pressed, wasPlaying;
    private TerrainController? track;

    /// <summary>The first-run guide asks for left, right, up, down and the hoverboard in turn (its track holds nothing to run into).</summary>
    private static readonly Key[] GuideKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Space];

    private void FollowGuide()
    {
        // A moment between the steps, as the guide's text changes.
        waitFrames = 45;
        if (Modules.stepGuide is >= 0 && Modules.stepGuide < GuideKeys.Length) Input.TapKey(GuideKeys[Modules.stepGuide]);
        else if (HeadStartButton() is { } button) Tap(button);
    }

    /// <summary>The guide's last step asks for a tap on the head start's button.</summary>
    private UiRect? HeadStartButton()
    {
        foreach (var root in World.Roots)
            foreach (var b in root.GetComponentsInChildren<ButtonItemBuy>(false))
                if (b.codeItem == ButtonItemBuy.HeadStart && b.Owner.ActiveInHierarchy && b.GetComponent<UiRect>() is { } rect) return rect;
        return null;
    }

    protected override void Update()
    {
        if (pressed)
        {
            // A tap on the revive button is a press held one frame.
            Input.Release();
            pressed = false;
        }
        // The judgement starts afresh when the run (re)starts, not as it stops: the death that stopped it is judged on what came before.
        bool playing = Modules.statusGame == StatusGame.play;
        if (playing && !wasPlaying) JudgedSinceHandOver = HadLineSinceHandOver = false;
        wasPlaying = playing;
        if (Modules.statusGame == StatusGame.over) { OfferedRevive(); return; }
        reviveSeen = -1f;
        if (Modules.statusGame == StatusGame.menu) { OnMenu(); return; }
        menuSince = -1f;
        if (Modules.statusGame != StatusGame.play) return;
        if (waitFrames > 0) { waitFrames--; return; }
        var hero = Modules.mainCharacter is { IsDestroyed: false } m ? m.GetComponent<HeroController>() : null;
        track ??= World.FindComponent<TerrainController>();
        if (hero is null || track is null || track.listShowTerrain.Count == 0) return;
        if (InFlight) { SteerFlight(hero, track); return; }
        if (!FreeToMove(hero)) return;
        if (Modules.gameGuide == "YES") FollowGuide();
        else Steer(hero, track);
    }

    private static bool FreeToMove(HeroController hero) =>
        hero.doneMoveLeftRight && hero.doneJumpHero && !hero.mesStartJump && !hero.checkFalling && hero.doneBackHero && !hero.isDown
        && hero.handleJumpSkisWall == 0 && hero.addMoreMove == 0 && !InFlight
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

        var move = Choose(chunk, z, lane, stopped, travel, WantedLane(track, lane));
        if (move is not { } m2) return;
        Moved?.Invoke($"{Time.Time:F2} s {LastFree.Where} ({u:F2}, height {hero.Owner.Position.Y:F2}): {m2}");
        Press(m2);
    }

    private static readonly LineMove[] MoveOrder = [LineMove.Left, LineMove.Right, LineMove.Jump, LineMove.Roll];

    private static bool InFlight => Modules.useJumper || Modules.useRocket || Modules.useCable;

    /// <summary>
    /// In flight nothing on the track is in the way, but the flight may end at any moment: the bot
    /// keeps over a lane where a drop from the flight's height would come down onto a line.
    /// </summary>
    private void SteerFlight(HeroController hero, TerrainController track)
    {
        if (!hero.doneMoveLeftRight || hero.Owner.Position.Y < HeroTuning.FlightHeight - 1f) return;
        float travel = track.numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse;
        Plan(track);
        if (strict is null || padded is null) return;
        var (chunk, u) = HeroUnit(track, travel * Time.DeltaTime);
        if (chunk < 0) return;
        int z = (int)MathF.Round(u), lane = hero.numberLaneOld + 1;
        if (lane is < 0 or >= ChunkLayout.Lanes) return;
        bool DropGood(RowPlan plan, int l) => plan.Good(chunk, z, plan.Space.Drop(HeroMotionModel.DropFromFlight, l));
        bool here = DropGood(strict, lane);
        var (c, zz) = strict.Normalise(chunk, z);
        LastFree = (Time.Time, here, $"{(c < strict.Chunks ? track.listShowTerrain[c].codeTerrain : "?")} unit {zz} lane {lane - 1} in flight");
        if (DropGood(padded, lane)) return;
        // The nearest lane with a margin, else the nearest good one; the middle first when both neighbours are.
        foreach (var plan in new[] { padded, strict })
            foreach (int l in new[] { 1, lane - 1, lane + 1, lane - 2, lane + 2 })
                if (l is >= 0 and < ChunkLayout.Lanes && l != lane && (plan != strict || !here) && DropGood(plan, l))
                {
                    Press(l < lane ? LineMove.Left : LineMove.Right);
                    return;
                }
    }

    /// <summary>The move to make now, or none: run on while the line allows, and move a little ahead of the last moment.</summary>
    private LineMove? Choose(int chunk, int z, int lane, bool stopped, float worldSpeed, int wanted)
    {
        var order = MoveOrder;
        if (stopped)
        {
            // The track stands after a stumble into something low: any move sets it going again.
            foreach (var m in new[] { LineMove.Jump, LineMove.Left, LineMove.Right })
                if (strict!.MoveGood(chunk, z, lane, m)) return m;
            return LineMove.Jump;
        }
        int lead = 1 + (int)MathF.Ceiling(worldSpeed * LeadSeconds);
        if (padded!.MoveGood(chunk, z, lane, LineMove.RunOn) && padded.Slack(chunk, z, lane, lead + 1) > lead)
        {
            // Time to spare: over towards a power-up, when the line allows it.
            // Only when it leaves time to spare in the new lane too: the bot sees the change end a frame or two late.
            var towards = wanted < lane ? LineMove.Left : LineMove.Right;
            int arrive = z + padded.Space.Model.ChangeUnits, next = wanted < lane ? lane - 1 : lane + 1;
            bool roomy = padded.MoveGood(chunk, z, lane, towards) && padded.Slack(chunk, arrive, next, 2 * lead + 1) > 2 * lead;
            return wanted != lane && roomy ? towards : null;
        }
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

    /// <summary>How far ahead a power-up draws the bot over to its lane.</summary>
    private const float PowerUpNear = 12f, PowerUpFar = 70f;

    /// <summary>The lane of the nearest power-up shown ahead, as a player goes for one; the hero's own lane when there is none.</summary>
    private static int WantedLane(TerrainController track, int lane)
    {
        float best = float.PositiveInfinity;
        int wanted = lane;
        foreach (var chunk in track.listShowTerrain)
        {
            var pieces = chunk.listDisplays;
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                if (!p.ActiveSelf || p.GetComponent<ItemInformation>() is not { } item
                    || item.typeItem is TypeItems.coin or TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner) continue;
                var at = p.Position;
                if (at.Z < PowerUpNear || at.Z > PowerUpFar || at.Z >= best) continue;
                best = at.Z;
                wanted = Math.Clamp((int)MathF.Round(at.X / HeroTuning.LaneWidth) + 1, 0, ChunkLayout.Lanes - 1);
            }
        }
        return wanted;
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
        // A jump keeps what it began with: the sneakers' plan holds for a jump they run out during.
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
            spaces[(speed, sneakers, reach)] = s = new LineStates(new HeroMotionModel(MathF.Max(speed, 1) / 100f, sneakers), reach, flightDrops: true);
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

    /// <summary>Starts a run with a tap on the menu's play area, as a player does, once the menu has stood a moment with nothing over it.</summary>
    private void OnMenu()
    {
        if (!startRuns || pressed) return;
        if (UiStack.Find(World) is { CoveredOrJustUncovered: true }) { menuSince = -1f; return; }
        if (menuSince < 0f) menuSince = Time.UnscaledTime;
        if (Time.UnscaledTime - menuSince < menuWait) return;
        var page = World.FindComponent<PageMainGame>();
        if (page?.containUIMenu?.Find("TapToPlay") is not { ActiveInHierarchy: true } tap || tap.GetComponent<UiRect>() is not { } rect) return;
        Tap(rect);
        menuSince = Time.UnscaledTime;
    }

    /// <summary>A press at the middle of <paramref name="rect"/>, released next frame.</summary>
    private void Tap(UiRect rect)
    {
        Input.Press(rect.ScreenRect().Center);
        pressed = true;
    }

    /// <summary>Pays the revive with a tap on the key button, once the dialog has settled.</summary>
    private void OfferedRevive()
    {
        if (!reviveWithKeys || Modules.mesSaveMeBox is not { IsDestroyed: false } box || !box.ActiveInHierarchy) return;
        if (box.GetComponent<MessageSaveMe>() is not { mesShow: true }) return;
        if (reviveSeen < 0f) reviveSeen = Time.UnscaledTime;
        if (Time.UnscaledTime - reviveSeen < 0.6f || pressed) return;
        if (box.Find("Box/Cooldown/ButtonSaveMe")?.GetComponent<UiRect>() is not { } rect) return;
        Tap(rect);
        reviveSeen = Time.UnscaledTime; // another tap after the wait, should this one not have taken
    }
}
