/*
 * Maps clip names on a model's animation player to the clip fields of its hero through one static
 * table. Assign stores the player on the hero, then walks the table row by row, asks the player
 * for each name in turn and hands the first clip found to that row's setter. The table is shared
 * by all heroes and holds no hero of its own, since each setter receives the hero as an argument.
 * Some fields take a bare clip, while others take a list that is built here with that clip as its
 * one entry.
 */
using Tarvelo.Engine;

namespace Tarvelo.Game.hero;

/// <summary>
/// Fills a hero's clip fields from the clips its model carries, by name: each field takes the
/// first of its names that the model has, so a model with fewer clips still plays the closest one.
/// </summary>
public static class HeroClipSet
{
    /// <summary>
    /// Within a row the order of names is the preference, so the closest match must come first: for
    /// aniRunCableMagnet a model with "Ride" and "run" but no "RideMagnet" gets "Ride". Each row
    /// writes a field of its own, so the rows can be reordered freely, but a new clip field stays
    /// unfilled until it has a row. The setter must wrap the clip in L where the field is a list.
    /// One clip may serve several fields, as "JumpBoard" does for four jump fields.
    /// </summary>
    private static readonly (string[] Names, Action<HeroController, AnimationClip> Set)[] Table =
    {
        (N("Idle", "idle"), (h, c) => h.aniIdleMenu = c),
        (N("Start", "start", "Wave"), (h, c) => h.aniStart = c),
        (N("Cheer", "Wave"), (h, c) => h.aniActionMenu = c),
        (N("OhNo"), (h, c) => h.aniOhNoMenu = c),
        (N("Run", "run"), (h, c) => h.aniRunNormal = c),
        (N("RunMagnet", "Run", "run"), (h, c) => h.aniRunMagnet = c),
        (N("RunBoard", "run"), (h, c) => h.aniRunSkis = c),
        (N("RunBoardMagnet", "RunBoard", "run"), (h, c) => h.aniRunSkisMagnet = c),
        (N("Fly", "run"), (h, c) => h.aniRunRocket = c),
        (N("FlyMagnet", "Fly", "run"), (h, c) => h.aniRunRocketMagnet = c),
        (N("Ride", "run"), (h, c) => h.aniRunCable = c),
        (N("RideMagnet", "Ride", "run"), (h, c) => h.aniRunCableMagnet = c),
        (N("Flip", "Jump", "jump"), (h, c) => h.aniRunJumper = c),
        (N("BonusLift", "Jump", "jump"), (h, c) => h.aniRunBonus = c),
        (N("Jump", "jump"), (h, c) => h.aniJumpNormal = L(c)),
        (N("JumpHigh", "Jump", "jump"), (h, c) => h.aniJumpPower = L(c)),
        (N("JumpMagnet", "Jump", "jump"), (h, c) => h.aniJumpMagnet = L(c)),
        (N("JumpHighMagnet", "JumpHigh", "Jump", "jump"), (h, c) => h.aniJumpMagnetPower = L(c)),
        (N("JumpBoard", "Jump", "jump"), (h, c) => h.aniJumpSkis = L(c)),
        (N("JumpBoard", "Jump", "jump"), (h, c) => h.aniJumpSkisPower = L(c)),
        (N("JumpBoard", "Jump", "jump"), (h, c) => h.aniJumpSkisMagnet = L(c)),
        (N("JumpBoard", "Jump", "jump"), (h, c) => h.aniJumpSkisMagnetPower = L(c)),
        (N("Fall", "fall"), (h, c) => h.aniFallNormal = c),
        (N("FallMagnet", "Fall", "fall"), (h, c) => h.aniFallMagnet = c),
        (N("FallBoard", "Fall", "fall"), (h, c) => h.aniFallSkis = c),
        (N("FallBoard", "Fall", "fall"), (h, c) => h.aniFallSkisMagnet = c),
        (N("FallFly", "Fall", "fall"), (h, c) => h.aniFallRocket = c),
        (N("FallRide", "Fall", "fall"), (h, c) => h.aniFallCable = c),
        (N("FallFlip", "Fall", "fall"), (h, c) => h.aniFallJumper = c),
        (N("StepLeft", "left"), (h, c) => h.aniLeftNormal = c),
        (N("StepLeftMagnet", "StepLeft", "left"), (h, c) => h.aniLeftMagnet = c),
        (N("BoardLeft", "StepLeft", "left"), (h, c) => h.aniLeftSkis = c),
        (N("BoardLeft", "StepLeft", "left"), (h, c) => h.aniLeftSkisMagnet = c),
        (N("FlyLeft", "StepLeft", "left"), (h, c) => h.aniLeftRocket = c),
        (N("FlyLeft", "StepLeft", "left"), (h, c) => h.aniLeftRocketMagnet = c),
        (N("RideLeft", "StepLeft", "left"), (h, c) => h.aniLeftCable = L(c)),
        (N("RideLeft", "StepLeft", "left"), (h, c) => h.aniLeftCableMagnet = L(c)),
        (N("StepRight", "right"), (h, c) => h.aniRightNormal = c),
        (N("StepRightMagnet", "StepRight", "right"), (h, c) => h.aniRightMagnet = c),
        (N("BoardRight", "StepRight", "right"), (h, c) => h.aniRightSkis = c),
        (N("BoardRight", "StepRight", "right"), (h, c) => h.aniRightSkisMagnet = c),
        (N("FlyRight", "StepRight", "right"), (h, c) => h.aniRightRocket = c),
        (N("FlyRight", "StepRight", "right"), (h, c) => h.aniRightRocketMagnet = c),
        (N("RideRight", "StepRight", "right"), (h, c) => h.aniRightCable = L(c)),
        (N("RideRight", "StepRight", "right"), (h, c) => h.aniRightCableMagnet = L(c)),
        (N("Roll", "roll"), (h, c) => h.aniDownNormal = L(c)),
        (N("RollMagnet", "Roll", "roll"), (h, c) => h.aniDownMagnet = L(c)),
        (N("BoardRoll", "Roll", "roll"), (h, c) => h.aniDownSkis = L(c)),
        (N("BoardRoll", "Roll", "roll"), (h, c) => h.aniDownSkisMagnet = L(c)),
        (N("CallBoard"), (h, c) => h.aniCallSkis = c),
        (N("ClimbIn", "Jump", "jump"), (h, c) => h.aniMoveUp = c),
        (N("ClimbOut", "Fall", "fall"), (h, c) => h.aniMoveDown = c),
        (N("Basket", "Idle", "idle"), (h, c) => h.aniDriver = c),
        (N("LookBackLeft", "lookBack"), (h, c) => h.aniSideLeft = c),
        (N("LookBackRight", "lookBack2"), (h, c) => h.aniSideRight = c),
        (N("WallLeft", "BoardLeft", "StepLeft", "left"), (h, c) => h.aniLeftSkisWall = c),
        (N("WallRight", "BoardRight", "StepRight", "right"), (h, c) => h.aniRightSkisWall = c),
        (N("WallLeft", "BoardLeft", "StepLeft", "left"), (h, c) => h.aniLeftSkisWallMagnet = c),
        (N("WallRight", "BoardRight", "StepRight", "right"), (h, c) => h.aniRightSkisWallMagnet = c),
        (N("DieFront", "dieFront", "Fall", "fall"), (h, c) => h.aniDieFront = c),
        (N("DieBack", "dieBack", "Fall", "fall"), (h, c) => h.aniDieBack = c),
        (N("DieBackScene", "DieBack", "dieBackScene", "Fall", "fall"), (h, c) => h.aniDieBackScene = c),
        (N("Caught", "dieCatch", "Fall", "fall"), (h, c) => h.aniDieCatch = c),
    };

    /// <summary>Assigns every clip field of <paramref name="hero"/> it finds a clip for on <paramref name="player"/>, and the player itself.</summary>
    public static void Assign(HeroController hero, Animation player)
    {
        // Both arguments must be non-null, as neither is checked here.
        hero.aniHero = player;
        // A row with no match never calls its setter, so the field keeps the value it had,
        // including a clip from an earlier call for the same hero.
        foreach (var (names, set) in Table)
        {
            foreach (var name in names)
            {
                // The lookup goes to the same player that the hero now holds, so the clips
                // assigned come from the model it animates.
                var clip = player.GetClip(name);
                if (clip is null) continue;
                set(hero, clip);
                // Without this stop a later, more general name would overwrite the better match:
                // "Jump" would replace "JumpHigh" in aniJumpPower.
                break;
            }
        }
    }

    /// <summary>
    /// Lets a row list its names inline as an array; params accepts one name or several.
    /// </summary>
    private static string[] N(params string[] names) => names;
    /// <summary>
    /// Makes a new list on each call, so two fields or two heroes given the same clip never share a
    /// list, and changing one list leaves the others as they were.
    /// </summary>
    private static List<AnimationClip> L(AnimationClip clip) => new() { clip };
}
