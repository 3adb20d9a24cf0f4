/*
 * Checks how tasks built from IEnumerator routines start, wait, nest and stop. Runner's routines
 * write to its Log, often with the frame number or game time, and the tests compare that log after
 * running the host for some frames or seconds. StartTask runs a routine up to its first wait
 * before it returns, so the first entries are there before any frame has run.
 */
using System.Collections;

namespace Tarvelo.Engine.Tests.Core;

public class TaskTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        public bool Ready;
        /// <summary>
        /// The count moves on only after a frame's tasks have run: an entry made before the first
        /// frame and one made during it both read 0.
        /// </summary>
        public int Frame => Time.FrameCount;

        public IEnumerator WaitForReady()
        {
            Log.Add("asked");
            yield return new WaitUntil(() => Ready);
            Log.Add("ready@" + Frame);
        }

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            // Yields the enumerator itself, without StartTask; the engine runs it as part of this
            // task, so one handle covers both routines.
            yield return Inner();
            Log.Add("outer end@" + Frame);
        }

        private IEnumerator Inner()
        {
            Log.Add("inner 1@" + Frame);
            yield return null;
            Log.Add("inner 2@" + Frame);
            yield return new WaitForSeconds(0.1f);
            Log.Add("inner 3@" + Frame);
        }

        public IEnumerator Poll(int times)
        {
            // One wait kept and yielded again, as polling code does.
            var wait = new WaitForSeconds(0.1f);
            for (int i = 0; i < times; i++)
            {
                yield return wait;
                Log.Add($"poll {i} @{Time.Time:0.00}");
            }
        }

        /// <summary>
        /// Has no end of its own, so if its handle stops running, something outside stopped it.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    /// <summary>
    /// The caller owns the host, which is why each test binds it to a using variable straight away.
    /// </summary>
    private static (GameHost host, Runner runner) NewRunner()
    {
        var host = new GameHost();
        return (host, new SceneObject(host.World, "runner").AddComponent<Runner>());
    }

    [Fact]
    public void WaitUntilResumesInTheFrameTheConditionHolds()
    {
        var (host, r) = NewRunner();
        using var _ = host;
        r.StartTask(r.WaitForReady());
        host.RunFrames(5);
        Assert.Equal(new[] { "asked" }, r.Log);
        r.Ready = true;
        // Read before the frame runs, since the count has moved on by the time RunFrames returns.
        int frame = host.Time.FrameCount;
        host.RunFrames(1);
        Assert.Equal(new[] { "asked", "ready@" + frame }, r.Log);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeItsCallerGoesOn()
    {
        var (host, r) = NewRunner();
        using var _ = host;
        var handle = r.StartTask(r.Outer());
        // Up to the first wait at once, then a frame, then the timed wait.
        Assert.Equal(new[] { "outer start", "inner 1@0" }, r.Log);
        // Far longer than the single 0.1 s wait, so the task must be over and all five entries
        // written.
        host.RunSeconds(0.5f);
        Assert.False(handle.IsRunning);
        Assert.Equal("inner 2@0", r.Log[2]);
        Assert.StartsWith("inner 3@", r.Log[3]);
        // The caller continues in the same frame its nested routine ends.
        Assert.Equal(r.Log[3].Replace("inner 3", "outer end"), r.Log[4]);
    }

    [Fact]
    public void AWaitYieldedAgainWaitsAgain()
    {
        var (host, r) = NewRunner();
        using var _ = host;
        r.StartTask(r.Poll(3));
        // Three waits of 0.1 s end near 0.10, 0.20 and 0.30. A wait ends on a frame, not exactly
        // on time, so the limits below allow up to 0.13 s each. If the reused wait kept its first
        // due time, the later gaps would shrink to about a frame.
        host.RunSeconds(0.35f);
        Assert.Equal(3, r.Log.Count);
        var times = r.Log.Select(s => float.Parse(s[(s.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.InRange(times[0], 0.09f, 0.13f);
        Assert.InRange(times[1] - times[0], 0.09f, 0.13f);
        Assert.InRange(times[2] - times[1], 0.09f, 0.13f);
    }

    [Fact]
    public void HidingTheObjectStopsItsTasksForGood()
    {
        var (host, r) = NewRunner();
        using var _ = host;
        // Placed under the runner's object, so hiding the parent must stop the child's task as
        // well.
        var child = new SceneObject("child", r.Owner).AddComponent<Runner>();
        var own = r.StartTask(r.Forever());
        var childs = child.StartTask(child.Forever());
        host.RunFrames(2);
        r.Owner.SetActive(false);
        Assert.False(own.IsRunning);
        Assert.False(childs.IsRunning);
        // Each log holds three ticks here, one from StartTask and one per frame. Both must still
        // hold that many after the object is shown again, since showing it does not resume stopped
        // tasks.
        int ticks = r.Log.Count;
        r.Owner.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(ticks, r.Log.Count);
        Assert.Equal(ticks, child.Log.Count);

        // A stopped task leaves the others alone; a task on a hidden object never starts.
        var again = r.StartTask(r.Forever());
        // Two tasks from the same method are told apart by their handles, so StopTask on one must
        // not touch the other.
        var other = r.StartTask(r.Forever());
        r.StopTask(again);
        host.RunFrames(1);
        Assert.False(again.IsRunning);
        Assert.True(other.IsRunning);
        child.Owner.SetActive(false);
        child.Log.Clear();
        // Starting on a hidden object gives back a handle that is not running, and not even the
        // part before the first wait is executed.
        Assert.False(child.StartTask(child.Forever()).IsRunning);
        Assert.Empty(child.Log);
    }
}
