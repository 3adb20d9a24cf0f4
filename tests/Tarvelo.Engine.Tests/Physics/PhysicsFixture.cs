/*
 * Supplies the scene and recording side of the physics tests. PhysicsFixture owns one World,
 * builds boxes and bodies in it and advances its physics by fixed steps of Dt. ReportLog is a
 * component that turns the callbacks its object receives into plain strings, and for contacts also
 * into tuples, so a test builds a scene, steps it and then reads the lists. Nothing here clears
 * the lists; a test that compares step by step must empty them itself.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

/// <summary>Records every contact and trigger report its object receives.</summary>
internal sealed class ReportLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<(string kind, Collider other, Vector3 point, Vector3 normal, Vector3 relative)> Contacts = new();

    protected internal override void OnCollisionEnter(Collision c) => Add("enter", c);
    protected internal override void OnCollisionStay(Collision c) => Add("stay", c);
    protected internal override void OnCollisionExit(Collision c) => Add("exit", c);
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("trigger-enter " + other.Owner.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("trigger-stay " + other.Owner.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger-exit " + other.Owner.Name);

    private void Add(string kind, Collision c)
    {
        Events.Add(kind + " " + c.Other.Name);
        Contacts.Add((kind, c.Collider, c.Point, c.Normal, c.RelativeVelocity));
    }

    public int Count(string e) => Events.Count(x => x == e);
}

/// <summary>A small world with helpers to place boxes and bodies and run steps.</summary>
internal sealed class PhysicsFixture
{
    public const float Dt = 0.02f;
    public readonly World World = new();
    public PhysicsWorld Physics => World.Physics;

    public BoxCollider Box(string name, Vector3 position, Vector3 size, SceneObject? parent = null, int layer = 0, bool trigger = false)
    {
        var o = World.CreateObject(name, parent);
        o.Position = position;
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A body with a 1 × 2 × 1 box on a child object, as the hero carries it.</summary>
    public (Rigidbody body, BoxCollider box, ReportLog log) Body(string name, Vector3 position, bool kinematic = false, bool gravity = true)
    {
        var o = World.CreateObject(name);
        o.Position = position;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        var log = o.AddComponent<ReportLog>();
        // The box hangs on a child raised by 1 and is 2 high, so it spans y 0 to 2 above the body:
        // Position is at the feet. Because the collider's owner is the child, other objects report
        // "hero-shape", while the body's own log sits on the parent.
        var shape = World.CreateObject(name + "-shape", o);
        shape.LocalPosition = new Vector3(0, 1, 0);
        var box = shape.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        return (body, box, log);
    }

    /// <summary>
    /// Reuses a log already on the collider's object, so asking twice does not split or double the
    /// reports.
    /// </summary>
    public ReportLog Log(Collider c) => c.Owner.GetComponent<ReportLog>() ?? c.Owner.AddComponent<ReportLog>();

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) Physics.Step(Dt);
    }
}
