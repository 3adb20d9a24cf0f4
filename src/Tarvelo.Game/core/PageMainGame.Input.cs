using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.core;

/// <summary>Touches, keys and the gamepad turned into the hero's moves.</summary>
public sealed partial class PageMainGame
{
    /// <summary>Seconds during which a second press makes a double tap.</summary>
    public const float DoubleTapWindow = 0.25f;

    /// <summary>Largest distance between the two presses of a double tap, in reference units.</summary>
    public const float DoubleTapDistance = 10f;

    private float ScreenWidth => World.Screen.Width;
    private float ScreenHeight => World.Screen.Height;

    /// <summary>Touch press at the pointer's position.</summary>
    public void InputButtonDown() => InputButtonDown(Input.PointerPosition);

    public void InputButtonDown(Vector2 p)
    {
        float maxTapDistance = ScreenWidth / Modules.KTCScenes.X * DoubleTapDistance;
        // Only the newest tap's window counts: an older pending close must not cut it short.
        CancelInvoke(nameof(ResetDoubleTap));
        if (Vector2.Distance(oldTap, p) <= maxTapDistance)
        {
            Modules.HeroInPlay()?.UseSkis();
            oldTap = NoTap;
        }
        else
        {
            oldTap = p;
            Invoke(nameof(ResetDoubleTap), DoubleTapWindow);
        }
        startPos = p;
        firstSwipe = true;
    }

    /// <summary>Touch hold (every frame while the finger is down) at the pointer's position.</summary>
    public void InputButtonStay() => InputButtonStay(Input.PointerPosition);

    public void InputButtonStay(Vector2 p)
    {
        if (!firstSwipe) return;
        float dx = MathF.Abs(p.X - startPos.X);
        float dy = MathF.Abs(p.Y - startPos.Y);
        if (dx > dy)
        {
            if (dx <= minSwipeDistX * ScreenWidth / Modules.KTCScenes.X) return;
            if (p.X > startPos.X) Swipe("right");
            else if (p.X < startPos.X) Swipe("left");
        }
        else
        {
            // A tie counts as vertical; upwards on the screen is "up".
            if (dy <= minSwipeDistY * ScreenHeight / Modules.KTCScenes.Y) return;
            if (p.Y > startPos.Y) Swipe("up");
            else if (p.Y < startPos.Y) Swipe("down");
        }
    }

    /// <summary>Touch release.</summary>
    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = "";
    }

    /// <summary>Closes the double-tap window.</summary>
    public void ResetDoubleTap() => oldTap = NoTap;

    /// <summary>One swipe of the current touch; the hero may keep it for later only when it is the first since the release.</summary>
    private void Swipe(string direction)
    {
        bool first = oldSwipe == "";
        oldSwipe = direction;
        firstSwipe = false;
        Steer(direction, first);
    }

    private static void Steer(string direction, bool first)
    {
        var hero = Modules.HeroInPlay();
        if (hero is null) return;
        switch (direction)
        {
            case "left": hero.MoveLeft(first); break;
            case "right": hero.MoveRight(first); break;
            case "up": hero.MoveUp(first); break;
            case "down": hero.MoveDown(first); break;
        }
    }

    /// <summary>
    /// Keyboard and gamepad: each steering key is a swipe of its own touch, Space the double tap,
    /// P the pause (the back key is the stack's, <see cref="UiStack"/>). The shell reports letters and gamepad buttons together with
    /// the arrow, Space, Escape or P they stand for, so only those are read here: reading both would
    /// make one press of A move the hero two lanes.
    /// </summary>
    private void HandleKeys()
    {
        // Letters typed into an input field are not moves, nor keys pressed while a dialog or an ad covers the run.
        if (World.Services.TryGet<UiEventSystem>()?.Focused is not null) return;
        if (UiStack.Find(World) is { Covered: true }) return;
        var keys = Input.KeysPressed;
        for (int i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case Key.Left: Steer("left", true); break;
                case Key.Right: Steer("right", true); break;
                case Key.Up: Steer("up", true); break;
                case Key.Down: Steer("down", true); break;
                case Key.Space: Modules.HeroInPlay()?.UseSkis(); break;
                case Key.P:
                    // From the first frame of the run's start, not only once the hero runs.
                    if (Modules.statusGame is StatusGame.play or StatusGame.start) ButtonPauseGameClick();
                    break;
            }
        }
    }
}
