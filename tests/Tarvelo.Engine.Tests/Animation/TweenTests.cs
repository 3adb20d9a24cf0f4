/*
 * Runs tweens on scene objects by stepping a host and reading the value they drive. With linear
 * easing, the expected value is the share of the duration that has passed, applied between start
 * and end.
 */
using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Animation;

public class TweenTests
{
    [Fact]
    public void MoveRunsFromWhereTheObjectIsWhenItBeginsAndCallsBackAtTheEnd()
    {
        var host = Hosts.LongFrames();
        var banner = new SceneObject(host.World, "Banner") { LocalPosition = new Vector3(0, 10, 0) };
        bool done = false;
        var h = Tween.Move(banner, new Vector3(0, 20, 0), 1f, Ease.Linear).Delay(0.5f).OnComplete(() => done = true);
        host.RunFrame(0.25f);
        // Moved while the delay is still running, so the start value has to be read when the delay
        // ends. Taken at the call, from y 10, the result below would be 12.5.
        banner.LocalPosition = new Vector3(0, 12, 0);
        host.RunFrame(0.5f);
        // Began at 0.5 s from y 12: a quarter of the way to 20.
        Assert.Equal(14f, banner.LocalPosition.Y, 3);
        Assert.False(done);
        host.RunFrame(1f);
        Assert.Equal(20f, banner.LocalPosition.Y, 3);
        Assert.True(done);
        Assert.True(h.IsDone);
        Assert.False(Tween.IsTweening(banner));
    }

    [Fact]
    public void NewTweenOfTheSameKindReplacesTheRunningOne()
    {
        var host = Hosts.LongFrames();
        var icon = new SceneObject(host.World, "Icon");
        var first = Tween.Scale(icon, 3f, 1f, Ease.Linear);
        var fade = Tween.Fade(icon, 0f, 1f);
        host.RunFrame(0.5f);
        // The first scale has gone from 1 to 2 by now, and the new one starts there: half way to 0
        // is 1. The fade is another kind, so it runs on to 0.75 s and alpha 0.25.
        var second = Tween.Scale(icon, 0f, 0.5f, Ease.Linear);
        Assert.True(first.IsDone);
        Assert.False(fade.IsDone);
        host.RunFrame(0.25f);
        Assert.Equal(1f, icon.LocalScale.X, 3);
        Assert.Equal(0.25f, icon.GetComponent<AlphaGroup>()!.Alpha, 3);
        // Killing with complete jumps to the end value without another frame.
        second.Kill(complete: true);
        Assert.Equal(0f, icon.LocalScale.X, 3);
    }

    [Fact]
    public void UnscaledTweenMovesWhilePausedAndScaledOneWaits()
    {
        var host = Hosts.LongFrames();
        var a = new SceneObject(host.World, "A");
        var b = new SceneObject(host.World, "B");
        Tween.Scale(a, 2f, 1f, Ease.Linear).From(0f).Unscaled();
        Tween.Scale(b, 2f, 1f, Ease.Linear).From(0f);
        // No scaled time passes, yet b reads 0 and not its initial 1, so the From value is applied
        // all the same.
        host.Time.TimeScale = 0f;
        host.RunFrame(0.5f);
        Assert.Equal(1f, a.LocalScale.X, 3);
        Assert.Equal(0f, b.LocalScale.X, 3);
    }
}
