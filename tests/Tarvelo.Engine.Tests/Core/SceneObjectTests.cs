/*
 * Covers the scene tree: visibility through ancestors, copying, delayed destruction and
 * transforms. Probe components record the lifecycle calls they receive and hold references for the
 * copy test. Only the destruction test runs a host; the others work on a bare World, so what they
 * check must happen within the calls themselves, without a frame.
 */
using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Core;

public class SceneObjectTests
{
    /// <summary>
    /// Log keeps the order of lifecycle calls. Target, Buddy and Items cover the three shapes of
    /// reference a copy has to redirect: an object, a component and a list of objects.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        public SceneObject? Target;
        public Probe? Buddy;
        public List<SceneObject> Items = new();
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void Start() => Log.Add("start");
        protected internal override void OnDisable() => Log.Add("disable");
        protected internal override void OnDestroy() => Log.Add("destroy");
        protected internal override void Update() => Log.Add("update");
    }

    [Fact]
    public void ShownInHierarchyFollowsEveryAncestor()
    {
        var w = new World();
        var root = new SceneObject(w, "root");
        var mid = new SceneObject("mid", root);
        var leaf = new SceneObject("leaf", mid);
        var probe = leaf.AddComponent<Probe>();

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        // The leaf is already hidden by root, so hiding mid must not add a second "disable".
        // Showing root then changes nothing either, since mid still hides the leaf.
        mid.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        // One disable and one enable for four SetActive calls: only changes in the leaf's
        // effective state are reported. There is no "start" or "update", as no frame ran.
        Assert.Equal(new[] { "awake", "enable", "disable", "enable" }, probe.Log);
    }

    [Fact]
    public void CopyPointsInnerReferencesAtTheCopyAndKeepsOuterOnes()
    {
        var w = new World();
        var outside = new SceneObject(w, "outside");
        var template = new SceneObject(w, "template");
        var child = new SceneObject("child", template);
        var a = template.AddComponent<Probe>();
        var b = child.AddComponent<Probe>();
        // The list mixes an object inside the template with one outside it, so each entry has to
        // be decided separately.
        a.Target = child; a.Buddy = b; a.Items = new List<SceneObject> { child, outside };
        b.Target = outside;

        // Emptied before copying, so that the template's own entries cannot be mistaken for calls
        // made on the copy.
        a.Log.Clear();
        var copy = w.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var ca = copy.GetComponent<Probe>()!;
        var cchild = copy.Find("child")!;
        Assert.NotSame(child, cchild);
        Assert.Same(cchild, ca.Target);
        Assert.Same(cchild.GetComponent<Probe>(), ca.Buddy);
        Assert.Same(cchild, ca.Items[0]);
        Assert.Same(outside, ca.Items[1]);
        // The list itself must be new, or a change to the copy's items would show up in the
        // template.
        Assert.NotSame(a.Items, ca.Items);
        Assert.Same(outside, cchild.GetComponent<Probe>()!.Target);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        Assert.Equal(new[] { "awake", "enable" }, ca.Log.Where(s => s != "update"));
    }

    [Fact]
    public void DestroyAfterDelayTestsAsAbsentThen()
    {
        using var host = new GameHost();
        var o = new SceneObject(host.World, "o");
        var p = o.AddComponent<Probe>();
        SceneObject? held = o;
        host.World.Destroy(o, 0.5f);
        // 0.45 s is short of the 0.5 s delay; the next 0.1 s goes past it.
        host.RunSeconds(0.45f);
        Assert.True(held != null);
        host.RunSeconds(0.1f);
        // The variable still refers to the object, so this holds only through the type's own ==
        // operator, which treats a destroyed object as null. A plain reference test such as "is
        // null" would answer differently.
        Assert.True(held == null);
        Assert.False(EngineObject.Exists(held));
        Assert.Contains("destroy", p.Log);
        Assert.DoesNotContain(o, host.World.Roots);
    }

    [Fact]
    public void WorldPlacementAndPointTransformsAgree()
    {
        var w = new World();
        var parent = new SceneObject(w, "p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        // The parent's scale makes the offset 2 and its turn points it along +x, so the child
        // lands at 10 + 2 = 12.
        var child = new SceneObject("c", parent) { LocalPosition = new Vector3(0, 0, 1) };
        // Turning 90° about y sends +z to +x.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // The local values have to be recomputed here; kept as they were, the child would jump to
        // (0, 0, 1).
        child.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Position);
        var e = parent.LocalEulerAngles;
        Assert.InRange(e.Y, 89.9f, 90.1f);
        var looker = new SceneObject(w, "l");
        // Straight behind the default +z forward, so this needs a full half turn.
        looker.LookAt(new Vector3(0, 0, -5));
        AssertNear(new Vector3(0, 0, -1), looker.Forward);
    }

    /// <summary>
    /// Compares by distance, because rotations leave small rounding errors that exact equality
    /// would trip over.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
