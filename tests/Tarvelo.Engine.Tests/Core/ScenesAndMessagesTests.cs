/*
 * Runs a GameHost through scene changes, messages sent by method name, and components or objects
 * that destroy themselves or each other partway through a pass. Small private components write
 * down in their fields what the engine did to them, and the tests read those fields after sending
 * a message or running frames. Objects are built straight into host.World or by scene builders
 * registered in HostWithScenes. Nothing is shared between the tests except the static list in
 * Counter.
 */
using System.Collections;

namespace Tarvelo.Engine.Tests.Core;

public class ScenesAndMessagesTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so names from each host that uses Counter pile up here. Check that a name is
        /// present, not the exact contents.
        /// </summary>
        public static readonly List<string> Destroyed = new();
        public int Speed;
        /// <summary>
        /// Starts at -1 so that a component that never woke can be told from one that woke while
        /// Speed was still 0.
        /// </summary>
        public int SpeedSeenAtAwake = -1;
        public int Updates;
        protected internal override void Awake() => SpeedSeenAtAwake = Speed;
        protected internal override void Update() => Updates++;
        protected internal override void OnDestroy() { lock (Destroyed) Destroyed.Add(Owner.Name); }
    }

    /// <summary>
    /// Registers two scenes without loading either; the caller disposes the host. In "Loading" only
    /// poolTerrains is marked persistent: chunk has to survive through its parent, while loadingUi
    /// has to go.
    /// </summary>
    private static GameHost HostWithScenes()
    {
        var host = new GameHost();
        host.World.Scenes.Register("Loading", w =>
        {
            var keep = new SceneObject(w, "poolTerrains");
            // Speed is set after AddComponent returns, yet Awake must see 3, so waking has to wait
            // until the builder is done.
            keep.AddComponent<Counter>().Speed = 3;
            keep.DontDestroyOnLoad();
            new SceneObject("chunk", keep).AddComponent<Counter>();
            new SceneObject(w, "loadingUi").AddComponent<Counter>();
        });
        host.World.Scenes.Register("MainGame", w => new SceneObject(w, "Main Camera").AddComponent<Counter>());
        return host;
    }

    [Fact]
    public void ASceneChangeAtTheFrameEndKeepsOnlyPersistentObjects()
    {
        using var host = HostWithScenes();
        // The host's LoadScene takes effect at once, so the objects can be looked up on the next
        // line. The world's LoadScene, used further down, only asks for a change.
        host.LoadScene("Loading");
        var pool = host.World.Find("poolTerrains")!;
        var ui = host.World.Find("loadingUi")!;
        var poolCounter = pool.GetComponent<Counter>()!;
        // The builder set the field before the component woke.
        Assert.Equal(3, poolCounter.SpeedSeenAtAwake);
        host.RunFrames(2);

        host.World.LoadScene("MainGame");
        Assert.True(ui != null, "the change waits for the end of the frame");
        host.RunFrames(1);

        Assert.Equal("MainGame", host.World.CurrentScene);
        // The local still holds its reference, so this passes only because == treats a destroyed
        // object as null. Assert.Null looks at the bare reference and would fail here.
        Assert.True(ui == null);
        Assert.Contains("loadingUi", Counter.Destroyed);
        Assert.Same(pool, host.World.Find("poolTerrains"));
        Assert.NotNull(pool.Find("chunk"));
        Assert.NotNull(host.World.Find("Main Camera"));
        // Counted after the change, so the three further frames must add exactly three updates:
        // the kept object is neither dropped from the update list nor entered twice.
        int before = poolCounter.Updates;
        host.RunFrames(3);
        Assert.Equal(before + 3, poolCounter.Updates);
        // The two entry points refuse an unknown name with different exception types, and the
        // current scene stays in place after both.
        Assert.Throws<ArgumentException>(() => host.World.LoadScene("NoSuchScene"));
        Assert.Throws<KeyNotFoundException>(() => host.LoadScene("NoSuchScene"));
        Assert.NotNull(host.World.Find("Main Camera"));
    }

    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public bool DestroySelfOnMessage;
        /// <summary>
        /// Logs before destroying, so the message counts as heard even by a component that removes
        /// itself.
        /// </summary>
        public void Ping() { Heard.Add("ping"); if (DestroySelfOnMessage) Destroy(this); }
        public void AddScore(int amount) => Heard.Add("score " + amount);
        public void Fail() => throw new InvalidOperationException("from the handler");
        public IEnumerator Later()
        {
            Heard.Add("later 0");
            yield return null;
            Heard.Add("later 1");
        }
    }

    /// <summary>
    /// Sits between two listeners to show that a component without the method is passed over and
    /// delivery goes on.
    /// </summary>
    private sealed class Deaf : Component { }

    [Fact]
    public void MessagesReachEveryComponentThatHasTheMethod()
    {
        using var host = new GameHost();
        var o = new SceneObject(host.World, "hero");
        var first = o.AddComponent<Listener>();
        o.AddComponent<Deaf>();
        var second = o.AddComponent<Listener>();
        var hidden = new SceneObject("hidden", o, active: false).AddComponent<Listener>();
        var shown = new SceneObject("shown", o).AddComponent<Listener>();

        // SendMessage stays on the object's own components; BroadcastMessage also goes down to
        // active children. So first hears ping, score 5, score 0 (a missing int argument becomes
        // 0) and ping again, shown hears only the broadcast, and hidden hears nothing. The unknown
        // name is ignored.
        o.SendMessage("Ping");
        o.SendMessage("AddScore", 5);
        o.SendMessage("AddScore");
        o.SendMessage("NoSuchMethod");
        o.BroadcastMessage("Ping");
        Assert.Equal(new[] { "ping", "score 5", "score 0", "ping" }, first.Heard);
        Assert.Equal(first.Heard, second.Heard);
        Assert.Equal(new[] { "ping" }, shown.Heard);
        Assert.Empty(hidden.Heard);

        // A message whose method is a routine starts it as a task.
        shown.Heard.Clear();
        shown.SendMessage("Later");
        Assert.Equal(new[] { "later 0" }, shown.Heard);
        host.RunFrames(1);
        Assert.Equal(new[] { "later 0", "later 1" }, shown.Heard);

        // A handler's failure reaches the sender as thrown.
        Assert.Equal("from the handler", Assert.Throws<InvalidOperationException>(() => shown.SendMessage("Fail")).Message);
    }

    [Fact]
    public void AComponentThatDestroysItselfOnAMessageDoesNotHideItFromTheNextOne()
    {
        using var host = new GameHost();
        var o = new SceneObject(host.World, "o");
        var a = o.AddComponent<Listener>();
        var b = o.AddComponent<Listener>();
        var c = o.AddComponent<Listener>();
        // The first of three removes itself during delivery. If the live list were walked by
        // index, b would slide into slot 0 and be skipped. No frame is run, so the removal must
        // show in Components at once.
        a.DestroySelfOnMessage = true;
        o.SendMessage("Ping");
        Assert.Equal(new[] { "ping" }, b.Heard);
        Assert.Equal(new[] { "ping" }, c.Heard);
        Assert.True(a == null);
        Assert.Equal(2, o.Components.Count);
    }

    private sealed class SelfRemoving : Component
    {
        protected internal override void Awake() => Destroy(this);
    }

    private sealed class Woken : Component
    {
        public bool Awoke, WasEnabled;
        protected internal override void Awake() => Awoke = true;
        protected internal override void OnEnable() => WasEnabled = true;
    }

    [Fact]
    public void AComponentThatRemovesItselfOnWakingDoesNotKeepItsNeighbourAsleep()
    {
        using var host = new GameHost();
        // Starts inactive so that both components are in place before SetActive(true) walks over
        // them, with the self-removing one ahead of its neighbour.
        var o = new SceneObject(host.World, "o", active: false);
        o.AddComponent<SelfRemoving>();
        var neighbour = o.AddComponent<Woken>();
        o.SetActive(true);
        Assert.True(neighbour.Awoke && neighbour.WasEnabled);
        Assert.Same(neighbour, Assert.Single(o.Components));
    }

    private sealed class Killer : Component
    {
        public SceneObject? Victim;
        /// <summary>
        /// "is not null" looks at the bare reference, not at the overloaded ==, so Destroy is
        /// called again in the later frames on an object already destroyed.
        /// </summary>
        protected internal override void Update() { if (Victim is not null) Destroy(Victim); }
    }

    [Fact]
    public void AnObjectDestroyedDuringTheUpdatesIsNotUpdatedAfterwards()
    {
        using var host = new GameHost();
        // Created before the victim because its Update must come first in the frame. The victim
        // then has zero updates, not one, even though it was alive when the frame began.
        var killer = new SceneObject(host.World, "killer").AddComponent<Killer>();
        var victimObject = new SceneObject(host.World, "victim");
        var victim = victimObject.AddComponent<Counter>();
        killer.Victim = victimObject;
        host.RunFrames(3);
        Assert.Equal(0, victim.Updates);
        // Destroying the object takes its components along, so the component compares equal to
        // null too.
        Assert.True(victim == null);
        Assert.DoesNotContain(victimObject, host.World.Roots);
    }
}
