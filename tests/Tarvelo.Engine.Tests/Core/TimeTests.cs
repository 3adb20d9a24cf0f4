/*
 * Checks the host's clock and what hangs on it: calls delayed by name, fixed steps, time scale and
 * work posted from other threads, along with the random and rounding helpers. Caller and Poller
 * record or count their calls, and RunSeconds moves time on without real waiting. The expected
 * lists and counts follow from the due times, so changing a delay or a run length means working
 * them out again.
 */
using System.Collections;
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Core;

public class TimeTests
{
    private sealed class Caller : Component
    {
        public readonly List<string> Log = new();
        public void A() => Log.Add("A");
        public void B() => Log.Add("B");
        public void Tick() => Log.Add("tick");
        public IEnumerator Routine()
        {
            Log.Add("r0");
            yield return new WaitForSeconds(1f);
            Log.Add("r1:" + Environment.CurrentManagedThreadId);
        }
        /// <summary>
        /// Fixed steps land in the same log as the calls, so tests that compare call order filter
        /// "fixed" out.
        /// </summary>
        protected internal override void FixedUpdate() => Log.Add("fixed");
    }

    [Fact]
    public void DelayedCallsRunInDueOrderAndCancelByName()
    {
        using var host = new GameHost();
        var c = new SceneObject(host.World, "c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.B), 0.2f);
        c.Invoke(nameof(Caller.A), 0.1f);
        c.InvokeRepeating(nameof(Caller.Tick), 0.05f, 0.1f);
        c.Invoke(nameof(Caller.B), 0.3f);
        // Due times: tick at 0.05 and 0.15, A at 0.1, B at 0.2 and 0.3. By 0.22 the first B has
        // run and the second is pending, so IsInvoking is still true. After the cancel, the run to
        // 0.42 adds only the ticks at 0.25 and 0.35.
        host.RunSeconds(0.22f);
        Assert.True(c.IsInvoking(nameof(Caller.B)));
        c.CancelInvoke(nameof(Caller.B));
        Assert.False(c.IsInvoking(nameof(Caller.B)));
        host.RunSeconds(0.2f);
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        var calls = c.Log.Where(s => s != "fixed").ToList();
        Assert.Equal(new[] { "tick", "A", "tick", "B", "tick", "tick" }, calls);
    }

    private sealed class Poller : Component
    {
        public int Polls, Rests, Stops;
        public bool StopNow;
        // Polls again from inside its own call, as a check every 0.1 s does.
        public void Poll()
        {
            Polls++;
            // The cap ends the chain: calls at about 0, 0.1 and so on up to 1.9 s make 20 polls.
            if (Polls < 20) Invoke(nameof(Poll), 0.1f);
        }
        public void Rest() => Rests++;
        public void Stop()
        {
            Stops++;
            // Cancels the repeat while it is running, so the engine must not queue the next run
            // after the method returns.
            if (StopNow) CancelInvoke(nameof(Stop));
        }
    }

    [Fact]
    public void ReusedCallsFireOnceEachWhetherTheyEndByRunningOrByBeingCancelled()
    {
        using var host = new GameHost();
        var p = new SceneObject(host.World, "p").AddComponent<Poller>();
        p.Invoke(nameof(Poller.Poll), 0f);
        // Cancelled while waiting in the queue: its place must not fire a later call twice or never.
        p.Invoke(nameof(Poller.Rest), 0.05f);
        p.CancelInvoke(nameof(Poller.Rest));
        p.Invoke(nameof(Poller.Rest), 0.15f);
        p.InvokeRepeating(nameof(Poller.Stop), 0.1f, 0.1f);
        // Stop runs at 0.1 to 0.5, five times. The sixth run, near 0.6, sees StopNow and cancels
        // itself, hence 6 below. Rest counts 1, as its first call was cancelled and only the one
        // due at 0.15 runs.
        host.RunSeconds(0.55f);
        p.StopNow = true; // the repeating call cancels itself from inside its next run
        host.RunSeconds(3f);
        Assert.Equal(20, p.Polls);
        Assert.Equal(1, p.Rests);
        Assert.Equal(6, p.Stops);
        Assert.False(p.IsInvoking());
        // Everything finished: new calls still run, once each.
        p.Invoke(nameof(Poller.Rest), 0.1f);
        // Two pending calls of the same name are separate and do not replace each other, so Rests
        // goes from 1 to 3.
        p.Invoke(nameof(Poller.Rest), 0.1f);
        host.RunSeconds(0.3f);
        Assert.Equal(3, p.Rests);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeButNotUnscaledTime()
    {
        using var host = new GameHost();
        var c = new SceneObject(host.World, "c").AddComponent<Caller>();
        host.RunSeconds(0.1f);
        int fixedBefore = c.Log.Count(s => s == "fixed");
        // Five steps in 0.1 s means a fixed step of 0.02 s.
        Assert.Equal(5, fixedBefore);
        // The call and the routine's 1 s wait are both pending when time freezes. Two unscaled
        // seconds would be enough for either, so neither may run until the scale is back at 1; the
        // last 1.1 s then covers both.
        c.Invoke(nameof(Caller.A), 0.05f);
        c.StartTask(c.Routine());
        host.Time.TimeScale = 0;
        float gameTime = host.Time.Time, unscaled = host.Time.UnscaledTime;
        host.RunSeconds(2f);
        Assert.Equal(gameTime, host.Time.Time);
        Assert.True(host.Time.UnscaledTime >= unscaled + 1.99f);
        Assert.Equal(fixedBefore, c.Log.Count(s => s == "fixed"));
        Assert.DoesNotContain("A", c.Log);
        Assert.DoesNotContain(c.Log, s => s.StartsWith("r1", StringComparison.Ordinal));
        host.Time.TimeScale = 1;
        host.RunSeconds(1.1f);
        Assert.Contains("A", c.Log);
        Assert.Contains(c.Log, s => s.StartsWith("r1", StringComparison.Ordinal));
    }

    [Fact]
    public async Task WorkPostedFromAnotherThreadRunsOnTheGameThread()
    {
        using var host = new GameHost();
        int ranOn = -1;
        await Task.Run(() => host.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // The await ends once the work is queued, and queued work must wait for a frame, so the
        // value is still -1.
        Assert.Equal(-1, ranOn);
        // Read after the await, because the test may go on with a different thread. The game
        // thread is the one that calls RunFrames.
        int gameThread = Environment.CurrentManagedThreadId;
        host.RunFrames(1);
        Assert.Equal(gameThread, ranOn);
    }

    [Fact]
    public void RandomAndRoundingFollowTheGameConventions()
    {
        var r = new GameRandom(7);
        // The upper bound is left out: Range(0, 3) gives 0, 1 and 2. With equal bounds the result
        // is that bound, not an error.
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, r.Range(5, 5));
        // Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2.
        Assert.Equal(2, MathEx.RoundToInt(2.5f));
        Assert.Equal(4, MathEx.RoundToInt(3.5f));
        Assert.Equal(-2, MathEx.RoundToInt(-2.5f));
        float v = 0;
        // A smoothing time of zero must not lead to a division by zero and a NaN.
        float x = MathEx.SmoothDamp(0, 10, ref v, 0f, 0.02f);
        Assert.False(float.IsNaN(x));
        // From 10 to 350 degrees is 340 one way but 20 the other; the shorter turn wins, with its
        // sign.
        Assert.Equal(-20f, MathEx.DeltaAngle(10, 350), 3);
    }
}
