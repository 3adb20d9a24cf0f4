/*
 * Pins how KeyMap translates raylib keyboard keys and gamepad buttons into the engine's own keys.
 * Two tables feed the theories, which compare whole sequences, so the order of the engine keys
 * counts as well as their presence. The last test walks both raylib enums and ties the lookups to
 * the lists of keys and buttons that KeyMap exposes.
 */
using Raylib_cs;
using Tarvelo.Desktop.Shell;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

public class KeyMapTests
{
    /// <summary>
    /// A steering letter gives its own key first and then the direction, so A yields A, Left. Q
    /// stands for an unmapped key, which must give an empty result.
    /// </summary>
    public static TheoryData<KeyboardKey, Key[]> Keyboard => new()
    {
        { KeyboardKey.Left, [Key.Left] },
        { KeyboardKey.A, [Key.A, Key.Left] },
        { KeyboardKey.D, [Key.D, Key.Right] },
        { KeyboardKey.W, [Key.W, Key.Up] },
        { KeyboardKey.S, [Key.S, Key.Down] },
        { KeyboardKey.Space, [Key.Space] },
        { KeyboardKey.Escape, [Key.Escape] },
        { KeyboardKey.P, [Key.P] },
        { KeyboardKey.Q, [] },
    };

    [Theory]
    [MemberData(nameof(Keyboard))]
    public void KeysMeanTheirSteering(KeyboardKey key, Key[] expected) => Assert.Equal(expected, KeyMap.ForKeyboard(key).ToArray());

    public static TheoryData<GamepadButton, Key[]> Gamepad => new()
    {
        { GamepadButton.LeftFaceLeft, [Key.GamepadLeft, Key.Left] },
        { GamepadButton.LeftFaceUp, [Key.GamepadUp, Key.Up] },
        { GamepadButton.RightFaceDown, [Key.GamepadSouth, Key.Space] },
        { GamepadButton.RightFaceRight, [Key.GamepadEast, Key.Escape] },
        { GamepadButton.MiddleRight, [Key.GamepadStart, Key.P] },
    };

    [Theory]
    [MemberData(nameof(Gamepad))]
    public void ButtonsMeanTheirSteering(GamepadButton button, Key[] expected) => Assert.Equal(expected, KeyMap.ForGamepad(button).ToArray());

    [Fact]
    public void EveryMappedKeyIsWatchedForRelease()
    {
        // A key that goes down but is never watched would stay held for ever.
        foreach (var k in Enum.GetValues<KeyboardKey>())
            if (KeyMap.ForKeyboard(k).Length > 0) Assert.Contains(k, KeyMap.KeyboardKeys);
        // This holds in one direction only: a listed button that maps to nothing would still pass.
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (KeyMap.ForGamepad(b).Length > 0) Assert.Contains(b, KeyMap.GamepadButtons);
    }
}
