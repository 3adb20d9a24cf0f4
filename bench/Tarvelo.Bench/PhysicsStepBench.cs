using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;

namespace Tarvelo.Bench;

/// <summary>
/// One physics step with a body among 600 colliders laid out as a track (floors, side walls,
/// barriers in the outer lanes, coin triggers in the middle lane). Goal: a step stays well
/// under 30 µs and allocates nothing, however far the body has run.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float Dt = 0.02f;
    private const float TrackLength = 600f;
    private World _world = null!;
    private SceneObject _track = null!;
    private Rigidbody _body = null!;

    [Params(false, true)]
    public bool TrackMovedByCode;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _track = _world.CreateObject("track");
        int count = 0;
        for (float z = 5; count < 600; z += 10)
        {
            Box("floor", new Vector3(0, -0.5f, z), new Vector3(16, 1, 10));
            Box("wall-left", new Vector3(-8.5f, 2, z), new Vector3(1, 4, 10));
            Box("barrier", new Vector3(z % 20 < 10 ? -5 : 5, 1, z), new Vector3(3, 2, 1));
            for (int i = 0; i < 7; i++) Box("coin", new Vector3(0, 1, z - 3 + i), new Vector3(0.6f, 0.6f, 0.2f), trigger: true);
            count += 10;
        }

        var hero = _world.CreateObject("hero");
        hero.Position = new Vector3(0, 0.01f, 10);
        _body = hero.AddComponent<Rigidbody>();
        _body.SleepThreshold = 0;
        hero.AddComponent<ReportCounter>();
        var shape = _world.CreateObject("shape", hero);
        shape.LocalPosition = new Vector3(0, 1, 0);
        shape.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        if (!TrackMovedByCode) _body.Velocity = new Vector3(0, 0, 15);

        // Warm up: pairs, lists and grid cells reach their working sizes.
        for (int i = 0; i < 3000; i++) Step();
    }

    private void Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var o = _world.CreateObject(name, _track);
        o.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    [Benchmark]
    public void Step()
    {
        if (TrackMovedByCode)
        {
            // The game's way: the hero stays near z = 0 and the track comes at it.
            var p = _track.LocalPosition;
            p.Z -= 0.3f;
            if (p.Z < -TrackLength + 40) p.Z = 0;
            _track.LocalPosition = p;
        }
        else if (_body.Position.Z > TrackLength - 20)
        {
            _body.Position = new Vector3(0, 0.01f, 10);
            _body.Velocity = new Vector3(0, 0, 15);
        }
        _world.Physics.Step(Dt);
    }

    private sealed class ReportCounter : Component
    {
        public int Contacts, Triggers;
        protected internal override void OnCollisionEnter(Collision collision) => Contacts++;
        protected internal override void OnCollisionStay(Collision collision) => Contacts++;
        protected internal override void OnTriggerEnter(Collider other) => Triggers++;
    }
}
