namespace Tarvelo.Game.hero;

/// <summary>The hero's actions that have a clip of their own in each run mode.</summary>
public enum HeroAction { SideLeft, SideRight, Jump, JumpPower, Roll, Fall }

/// <summary>
/// Which animation each action plays in each run mode, and how each animation plays (looped or
/// once, and its speed factor). The flights have side steps only; the trampoline has nothing.
/// </summary>
public static class HeroAniTable
{
    // Rows by action; columns by run mode from runNormal to runCableMagnet. 0 = no clip.
    private static readonly int[,] Cells =
    {
        { 27, 28, 29, 30, 31, 32, 33, 34 },
        { 35, 36, 37, 38, 39, 40, 41, 42 },
        { 12, 14, 16, 18, 0, 0, 0, 0 },
        { 13, 15, 17, 19, 0, 0, 0, 0 },
        { 43, 44, 45, 46, 0, 0, 0, 0 },
        { 20, 21, 22, 23, 0, 0, 0, 0 },
    };

    /// <summary>The animation of <paramref name="action"/> in run mode <paramref name="mode"/>, or null when that mode plays nothing for it.</summary>
    public static TypeAniRun? For(HeroAction action, TypeAniRun mode)
    {
        int column = (int)mode - (int)TypeAniRun.runNormal;
        if (column < 0 || column >= Cells.GetLength(1)) return null;
        int cell = Cells[(int)action, column];
        return cell == 0 ? null : (TypeAniRun)cell;
    }

    /// <summary>How a single animation plays: looped or once, and its speed factor.</summary>
    public static (bool Loop, float Factor) Playback(TypeAniRun kind) => kind switch
    {
        TypeAniRun.jumpPower or TypeAniRun.jumpMagnetPower => (true, 2.0f),
        >= TypeAniRun.jumpNormal and <= TypeAniRun.jumpSkisMagnetPower => (false, 1.75f),
        >= TypeAniRun.moveNormalLeft and <= TypeAniRun.moveCableMagnetRight => (false, 0.75f),
        _ => (false, 1f),
    };

    /// <summary>A run loop (runNormal … runJumper).</summary>
    public static bool IsRunLoop(TypeAniRun kind) => kind is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    /// <summary>A jump clip (12 to 19).</summary>
    public static bool IsJump(TypeAniRun kind) => kind is >= TypeAniRun.jumpNormal and <= TypeAniRun.jumpSkisMagnetPower;

    /// <summary>A jump or fall clip (12 to 26): these hold at their end until the landing.</summary>
    public static bool IsJumpOrFall(TypeAniRun kind) => kind is >= TypeAniRun.jumpNormal and <= TypeAniRun.fallJumper;

    /// <summary>The run mode once a magnet joins it; other modes stay.</summary>
    public static TypeAniRun WithMagnet(TypeAniRun mode) => mode switch
    {
        TypeAniRun.runNormal => TypeAniRun.runMagnet,
        TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
        TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
        TypeAniRun.runCable => TypeAniRun.runCableMagnet,
        _ => mode,
    };

    /// <summary>The run mode once the magnet has gone; other modes stay.</summary>
    public static TypeAniRun WithoutMagnet(TypeAniRun mode) => mode switch
    {
        TypeAniRun.runMagnet => TypeAniRun.runNormal,
        TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
        TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
        TypeAniRun.runCableMagnet => TypeAniRun.runCable,
        _ => mode,
    };

    /// <summary>The run mode once the hoverboard has gone; other modes stay.</summary>
    public static TypeAniRun WithoutSkis(TypeAniRun mode) => mode switch
    {
        TypeAniRun.runSkisMagnet => TypeAniRun.runMagnet,
        TypeAniRun.runSkis => TypeAniRun.runNormal,
        _ => mode,
    };

    /// <summary>The run mode after a flight's fall: hoverboard and magnet as they are on.</summary>
    public static TypeAniRun AfterFall(bool skis, bool magnet) =>
        skis ? (magnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis) : (magnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal);
}
