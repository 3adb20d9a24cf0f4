using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>Keys the game listens to; the desktop maps keyboard and gamepad onto them.</summary>
public enum Key
{
    None = 0,
    Left, Right, Up, Down,
    A, D, W, S, P,
    Space, Escape, Enter, Backspace, Tab, F11,
    GamepadLeft, GamepadRight, GamepadUp, GamepadDown, GamepadSouth, GamepadEast, GamepadStart,
}

public enum TouchPhase { None, Began, Held, Ended }

/// <summary>
/// Input of the current frame. Positions are screen pixels with the origin at the bottom-left
/// corner and y pointing up. One pointer (a touch or the mouse) is tracked.
/// </summary>
public sealed class InputState
{
    private readonly List<Key> _pressedThisFrame = new();
    private readonly HashSet<Key> _down = new();
    private readonly Queue<InputEvent> _queue = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly List<Key> _keyUps = new();

    private enum Kind { Press, Move, Release, KeyDown, KeyUp, Text, Wheel }
    private readonly record struct InputEvent(Kind Kind, Vector2 Position, Key Key, string? Text, float Wheel);

    /// <summary>Phase of the pointer this frame.</summary>
    public TouchPhase PointerPhase { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown => PointerPhase is TouchPhase.Began or TouchPhase.Held;
    public bool PointerPressedThisFrame => PointerPhase == TouchPhase.Began;
    public bool PointerReleasedThisFrame => PointerPhase == TouchPhase.Ended;
    public float WheelDelta { get; private set; }

    /// <summary>Keys that went down this frame, in the order they were pressed.</summary>
    public IReadOnlyList<Key> KeysPressed => _pressedThisFrame;
    public bool IsKeyDown(Key key) => _down.Contains(key);
    public bool WasKeyPressed(Key key) => _pressedThisFrame.Contains(key);

    /// <summary>Characters typed this frame (for input fields).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Set by a shell for one frame when the window lost focus.</summary>
    public bool FocusLost { get; set; }

    // ---- feeding (desktop shell, tests) ------------------------------------------------------

    public void Press(Vector2 position) => _queue.Enqueue(new InputEvent(Kind.Press, position, Key.None, null, 0));
    public void Press(float x, float y) => Press(new Vector2(x, y));
    public void MoveTo(Vector2 position) => _queue.Enqueue(new InputEvent(Kind.Move, position, Key.None, null, 0));
    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public void Release() => _queue.Enqueue(new InputEvent(Kind.Release, default, Key.None, null, 0));
    public void KeyDown(Key key) => _queue.Enqueue(new InputEvent(Kind.KeyDown, default, key, null, 0));
    public void KeyUp(Key key) => _queue.Enqueue(new InputEvent(Kind.KeyUp, default, key, null, 0));
    public void TapKey(Key key) { KeyDown(key); KeyUp(key); }
    public void Type(string text) => _queue.Enqueue(new InputEvent(Kind.Text, default, Key.None, text, 0));
    public void Scroll(float delta) => _queue.Enqueue(new InputEvent(Kind.Wheel, default, Key.None, null, delta));

    /// <summary>
    /// Applies queued events at the start of a frame. A press and its release never fall
    /// in the same frame: the release waits one frame so the press is seen.
    /// </summary>
    internal void BeginFrame()
    {
        _pressedThisFrame.Clear();
        _typed.Clear();
        WheelDelta = 0;
        if (PointerPhase == TouchPhase.Ended) PointerPhase = TouchPhase.None;
        else if (PointerPhase == TouchPhase.Began) PointerPhase = TouchPhase.Held;

        var keyUps = _keyUps;
        keyUps.Clear();
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            switch (e.Kind)
            {
                case Kind.Press:
                    if (PointerPhase == TouchPhase.Ended) goto endFrame;
                    if (PointerPhase == TouchPhase.Began) goto endFrame;
                    PointerPhase = TouchPhase.Began;
                    PointerPosition = e.Position;
                    break;
                case Kind.Move:
                    PointerPosition = e.Position;
                    break;
                case Kind.Release:
                    if (PointerPhase == TouchPhase.Began) goto endFrame;
                    if (PointerPhase == TouchPhase.Held) PointerPhase = TouchPhase.Ended;
                    break;
                case Kind.KeyDown:
                    if (_down.Add(e.Key) || !_pressedThisFrame.Contains(e.Key)) _pressedThisFrame.Add(e.Key);
                    break;
                case Kind.KeyUp:
                    if (_pressedThisFrame.Contains(e.Key)) keyUps.Add(e.Key); else _down.Remove(e.Key);
                    break;
                case Kind.Text:
                    _typed.Append(e.Text);
                    break;
                case Kind.Wheel:
                    WheelDelta += e.Wheel;
                    break;
            }
            _queue.Dequeue();
        }
    endFrame:
        // A key pressed and released within one frame still counts as pressed this frame.
        foreach (var k in keyUps) _down.Remove(k);
        TypedText = _typed.Length == 0 ? "" : _typed.ToString();
    }
}
