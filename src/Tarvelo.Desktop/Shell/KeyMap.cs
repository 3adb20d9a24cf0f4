/*
 * Translates raylib's keyboard keys and gamepad buttons into the engine's keys, through two
 * switches that hand out arrays built once. RaylibInput looks a key up when it goes down, sends a
 * KeyDown for each engine key returned, and sends the matching KeyUps from the same lookup on
 * release. Releases are found by walking KeyboardKeys and GamepadButtons, so those lists and the
 * switches must change together. A key mapped in ForKeyboard but missing from KeyboardKeys would
 * go down and never come up.
 */
using Raylib_cs;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Which game keys a keyboard key or gamepad button stands for. Steering letters and gamepad
/// buttons report both their own key and the steering key they mean (A is <see cref="Key.A"/>
/// and <see cref="Key.Left"/>), so the game can steer on the arrows alone.
/// </summary>
public static class KeyMap
{
    /// <summary>
    /// The empty result marks an input the game does not use: RaylibInput sees length 0 and does
    /// not record the key as held.
    /// </summary>
    private static readonly Key[] None = [];
    private static readonly Key[] KLeft = [Key.Left];
    private static readonly Key[] KRight = [Key.Right];
    private static readonly Key[] KUp = [Key.Up];
    private static readonly Key[] KDown = [Key.Down];
    /// <summary>
    /// In a pair the input's own key comes first and the key it stands for second, and events are
    /// sent in that order: A gives KeyDown(A), then KeyDown(Left).
    /// </summary>
    private static readonly Key[] KALeft = [Key.A, Key.Left];
    private static readonly Key[] KDRight = [Key.D, Key.Right];
    private static readonly Key[] KWUp = [Key.W, Key.Up];
    private static readonly Key[] KSDown = [Key.S, Key.Down];
    private static readonly Key[] KP = [Key.P];
    private static readonly Key[] KSpace = [Key.Space];
    private static readonly Key[] KEscape = [Key.Escape];
    private static readonly Key[] KEnter = [Key.Enter];
    private static readonly Key[] KBackspace = [Key.Backspace];
    private static readonly Key[] KTab = [Key.Tab];
    private static readonly Key[] KF11 = [Key.F11];
    private static readonly Key[] KGamepadLeftLeft = [Key.GamepadLeft, Key.Left];
    private static readonly Key[] KGamepadRightRight = [Key.GamepadRight, Key.Right];
    private static readonly Key[] KGamepadUpUp = [Key.GamepadUp, Key.Up];
    private static readonly Key[] KGamepadDownDown = [Key.GamepadDown, Key.Down];
    private static readonly Key[] KGamepadSouthSpace = [Key.GamepadSouth, Key.Space];
    private static readonly Key[] KGamepadEastEscape = [Key.GamepadEast, Key.Escape];
    private static readonly Key[] KGamepadStartP = [Key.GamepadStart, Key.P];

    /// <summary>
    /// The span views a shared static array, so a lookup allocates nothing and callers cannot write
    /// through it. Both Enter keys give the same Key.Enter.
    /// </summary>
    public static ReadOnlySpan<Key> ForKeyboard(KeyboardKey key) => key switch
    {
        KeyboardKey.Left => KLeft,
        KeyboardKey.Right => KRight,
        KeyboardKey.Up => KUp,
        KeyboardKey.Down => KDown,
        KeyboardKey.A => KALeft,
        KeyboardKey.D => KDRight,
        KeyboardKey.W => KWUp,
        KeyboardKey.S => KSDown,
        KeyboardKey.P => KP,
        KeyboardKey.Space => KSpace,
        KeyboardKey.Escape => KEscape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => KEnter,
        KeyboardKey.Backspace => KBackspace,
        KeyboardKey.Tab => KTab,
        KeyboardKey.F11 => KF11,
        _ => None,
    };

    /// <summary>
    /// Buttons are matched by position on the pad: RightFaceDown gives GamepadSouth and Space,
    /// MiddleRight gives GamepadStart and P.
    /// </summary>
    public static ReadOnlySpan<Key> ForGamepad(GamepadButton button) => button switch
    {
        GamepadButton.LeftFaceLeft => KGamepadLeftLeft,
        GamepadButton.LeftFaceRight => KGamepadRightRight,
        GamepadButton.LeftFaceUp => KGamepadUpUp,
        GamepadButton.LeftFaceDown => KGamepadDownDown,
        GamepadButton.RightFaceDown => KGamepadSouthSpace,
        GamepadButton.RightFaceRight => KGamepadEastEscape,
        GamepadButton.MiddleRight => KGamepadStartP,
        _ => None,
    };

    /// <summary>Keyboard keys the shell watches for release.</summary>
    public static readonly KeyboardKey[] KeyboardKeys =
    [
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.A, KeyboardKey.D, KeyboardKey.W, KeyboardKey.S, KeyboardKey.P,
        KeyboardKey.Space, KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter,
        KeyboardKey.Backspace, KeyboardKey.Tab, KeyboardKey.F11,
    ];

    /// <summary>
    /// Unlike the keyboard list, this one drives presses as well as releases, so a button mapped in
    /// ForGamepad but absent here would do nothing.
    /// </summary>
    public static readonly GamepadButton[] GamepadButtons =
    [
        GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleRight,
    ];
}
