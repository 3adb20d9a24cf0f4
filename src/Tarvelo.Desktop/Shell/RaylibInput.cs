using System.Numerics;
using System.Text;
using Raylib_cs;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Turns raylib's mouse, keyboard and gamepad into the engine's input events once a frame.
/// The mouse is the touch; positions go to the engine's convention (pixels, origin bottom-left).
/// Key presses are drained from raylib's queue so a key pressed and released within one frame
/// still counts; a key is released once raylib no longer sees it held.
/// </summary>
internal sealed class RaylibInput
{
    private const int MaxGamepads = 4;

    private readonly HashSet<KeyboardKey> _heldKeys = new();
    private readonly HashSet<(int Pad, GamepadButton Button)> _heldButtons = new();
    private readonly System.Text.StringBuilder _typed = new();
    private bool _pointerDown;
    private Vector2 _lastPointer = new(float.NaN);
    private readonly LostClicks _lost = new();
    private X11ClickWatch? _clicks;
    private bool _clicksTried;

    /// <summary>Raised for F11 (the shell toggles full screen).</summary>
    public event Action? FullscreenToggled;

    public void Pump(InputState input, int renderWidth, int renderHeight)
    {
        PumpPointer(input, renderWidth, renderHeight);
        PumpKeyboard(input);
        PumpGamepads(input);

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());
        if (_typed.Length > 0) input.Type(_typed.ToString());

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);
    }

    private void PumpPointer(InputState input, int renderWidth, int renderHeight)
    {
        // The mouse moves in window units; on a high-density display the drawing has more pixels.
        var m = Raylib.GetMousePosition();
        float sx = renderWidth / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = renderHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        var p = new Vector2(m.X * sx, renderHeight - m.Y * sy);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed && !_pointerDown)
        {
            input.Press(p);
            _pointerDown = true;
        }
        else if (_pointerDown && p != _lastPointer) input.MoveTo(p);
        // A release seen in the same poll as its press still follows it (the engine keeps them in
        // separate frames). A click shorter than one poll never reaches raylib's button state: see below.
        int libraryReleases = 0;
        if (_pointerDown && (released || !down))
        {
            input.MoveTo(p);
            input.Release();
            _pointerDown = false;
            libraryReleases = 1;
        }
        ReplayLostClicks(input, p, libraryReleases);
        _lastPointer = p;
    }

    /// <summary>
    /// Clicks whose press and release fell between two polls never show in raylib's button state;
    /// the system's own releases over the window find them, and each is played as a press and a
    /// release at the pointer (the engine keeps the two in separate frames).
    /// </summary>
    private void ReplayLostClicks(InputState input, Vector2 p, int libraryReleases)
    {
        if (!_clicksTried)
        {
            _clicksTried = true;
            _clicks = X11ClickWatch.TryOpen();
        }
        int system = _clicks?.DrainReleases() ?? 0;
        // The system's releases are the whole display's: only those with the pointer over this window count.
        if (!Raylib.IsCursorOnScreen()) system = 0;
        for (int n = _lost.Frame(libraryReleases, system, _pointerDown); n > 0; n--)
        {
            input.Press(p);
            input.Release();
        }
    }

    private void PumpKeyboard(InputState input)
    {
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.F11) FullscreenToggled?.Invoke();
            Down(input, k);
        }
        // Held backspace repeats for text fields.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.TapKey(Key.Backspace);
        foreach (var k in KeyMap.KeyboardKeys)
        {
            if (_heldKeys.Contains(k) && !Raylib.IsKeyDown(k))
            {
                _heldKeys.Remove(k);
                foreach (var key in KeyMap.ForKeyboard(k)) input.KeyUp(key);
            }
        }
    }

    private void Down(InputState input, KeyboardKey k)
    {
        var keys = KeyMap.ForKeyboard(k);
        if (keys.Length == 0) return;
        foreach (var key in keys) input.KeyDown(key);
        _heldKeys.Add(k);
    }

    private void PumpGamepads(InputState input)
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var b in KeyMap.GamepadButtons)
            {
                bool held = _heldButtons.Contains((pad, b));
                if (!held && Raylib.IsGamepadButtonPressed(pad, b))
                {
                    foreach (var key in KeyMap.ForGamepad(b)) input.KeyDown(key);
                    _heldButtons.Add((pad, b));
                }
                else if (held && !Raylib.IsGamepadButtonDown(pad, b))
                {
                    foreach (var key in KeyMap.ForGamepad(b)) input.KeyUp(key);
                    _heldButtons.Remove((pad, b));
                }
            }
        }
    }
}
