using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.scenes;

namespace Tarvelo.Game.Tests.core;

/// <summary>
/// Plays the headless game the way a player does: opens it through the loading scene, taps
/// buttons with a real touch at their place on the screen, swipes, presses keys, and waits for
/// what should happen, naming the step that did not.
/// </summary>
public sealed class GameDriver(GameFixture fx)
{
    public GameFixture Fx { get; } = fx;
    public GameHost Host => Fx.Host;
    public World World => Fx.World;

    /// <summary>The main page, once the game is open.</summary>
    public PageMainGame Page => World.FindComponent<PageMainGame>(includeInactive: true)
        ?? throw new Xunit.Sdk.XunitException("the game is not open: no main page");

    /// <summary>Opens the real game as the program does: the loading scene, then the game scene, up and running.</summary>
    public PageMainGame OpenGame()
    {
        GameScenes.Register(World.Scenes);
        Host.LoadScene(GameScenes.Loading);
        WaitUntil("the game scene opens after loading", () => World.CurrentScene == GameScenes.MainGame, 10f);
        Frames(3);
        return Page;
    }

    /// <summary>Opens the game with the guide already done, ready for a run or a page.</summary>
    public PageMainGame OpenGameGuideDone()
    {
        var page = OpenGame();
        Modules.gameGuide = "NO";
        return page;
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="step"/> when it has not within <paramref name="seconds"/>.</summary>
    public void WaitUntil(string step, Func<bool> condition, float seconds = 5f)
    {
        if (!Host.RunUntil(condition, seconds))
            throw new Xunit.Sdk.XunitException($"step \"{step}\" did not happen within {seconds} s of game time");
    }

    /// <summary>
    /// Taps a control with a real touch at the middle of its rectangle on the screen. Fails when the
    /// control is missing, hidden, not pressable, or covered there by something else that would take the touch.
    /// </summary>
    public void Tap(SceneObject? control)
    {
        WaitUntilStill(control);
        var at = TapPoint(control);
        Press(at);
        Release();
    }

    /// <summary>
    /// A player taps what stands still: while the control moves or grows (its dialog opening), the
    /// frames run on, for at most a second.
    /// </summary>
    private void WaitUntilStill(SceneObject? control)
    {
        var rect = control?.GetComponent<UiRect>();
        if (rect is null || control!.IsDestroyed || !control.ActiveInHierarchy) return;
        var last = rect.ScreenRect();
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            var now = rect.ScreenRect();
            if (now == last) return;
            last = now;
        }
    }

    /// <summary>A touch at a window point (pixels, origin bottom-left) held for one frame.</summary>
    public void TapAt(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Where a tap would press <paramref name="control"/>, after checking that a player could press it there.</summary>
    public Vector2 TapPoint(SceneObject? control)
    {
        if (control is null || control.IsDestroyed) throw new Xunit.Sdk.XunitException("the control to tap is not in the scene");
        string name = control.Name;
        if (!control.ActiveInHierarchy) throw new Xunit.Sdk.XunitException($"{name} is hidden: a player cannot tap it");
        if (control.GetComponent<Selectable>() is { } s && !(s.IsActiveAndEnabled && s.Interactable))
            throw new Xunit.Sdk.XunitException($"{name} is not pressable");
        if (!AlphaGroup.IsInteractable(control)) throw new Xunit.Sdk.XunitException($"{name} lies under a fading group that takes no touch");
        var rect = control.GetComponent<UiRect>() ?? throw new Xunit.Sdk.XunitException($"{name} has no place on the screen");
        var at = rect.ScreenRect().Center;
        var screen = World.Screen;
        if (at.X < 0 || at.Y < 0 || at.X >= screen.Width || at.Y >= screen.Height)
            throw new Xunit.Sdk.XunitException($"{name} is off the screen at {at}");
        var events = UiEventSystem.Of(World);
        events.RefreshCanvases();
        var hit = events.Raycast(events.ScreenToCanvas(at))?.Owner;
        if (!IsSelfOrBelow(hit, control))
            throw new Xunit.Sdk.XunitException($"{name} is covered at {at} by {hit?.Name ?? "nothing that takes a touch"}");
        return at;
    }

    private static bool IsSelfOrBelow(SceneObject? hit, SceneObject control)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (ReferenceEquals(o, control)) return true;
        return false;
    }

    public void Press(Vector2 screen)
    {
        Host.Input.Press(screen);
        Frames(1);
    }

    public void Release()
    {
        Host.Input.Release();
        Frames(1);
    }

    /// <summary>A swipe through the middle of the screen, a quarter of its size long, over a few frames.</summary>
    public void Swipe(SwipeDirection direction)
    {
        var s = World.Screen;
        var from = new Vector2(s.Width / 2f, s.Height / 2f);
        var step = direction switch
        {
            SwipeDirection.Left => new Vector2(-s.Width, 0f),
            SwipeDirection.Right => new Vector2(s.Width, 0f),
            SwipeDirection.Up => new Vector2(0f, s.Height),
            _ => new Vector2(0f, -s.Height),
        } / 16f;
        Press(from);
        for (int i = 1; i <= 4; i++)
        {
            Host.Input.MoveTo(from + step * i);
            Frames(1);
        }
        Release();
    }

    public void SwipeLeft() => Swipe(SwipeDirection.Left);
    public void SwipeRight() => Swipe(SwipeDirection.Right);
    public void SwipeUp() => Swipe(SwipeDirection.Up);
    public void SwipeDown() => Swipe(SwipeDirection.Down);

    /// <summary>A key pressed and released within one frame.</summary>
    public void Key(Key key)
    {
        Host.Input.TapKey(key);
        Frames(1);
    }

    /// <summary>The device's back key.</summary>
    public void Back() => Key(Tarvelo.Engine.Key.Escape);
}

public enum SwipeDirection { Left, Right, Up, Down }
