using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;

namespace Tarvelo.Bench;

/// <summary>
/// One physics step with a body among 600 colliders laid out as a track (floors, side walls,
/// barriers in the outer lanes, coin triggers in the middle lane), in ten chunks of 60 under
/// one track object. Goal: a step stays under 10 µs and allocates nothing, however far the
/// body has run and however the track is moved.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    public enum Motion
    {
        /// <summary>The track stands still and the body runs along it.</summary>
        BodyRuns,
        /// <summary>The hero stays near z = 0 and the track object comes at it.</summary>
        TrackMoved,
        /// <summary>The game's way: every chunk is moved on its own, a step a frame.</summary>
        ChunksMoved,
    }

    private const float Dt = 0.02f;
    private const float ChunkLength = 60f;
    private const int Chunks = 10;
    private World _world = null!;
    private SceneObject _track = null!;
    private readonly List<SceneObject> _chunks = new();
    private Rigidbody _body = null!;

    [Params(Motion.BodyRuns, Motion.TrackMoved, Motion.ChunksMoved)]
    public Motion Moving;

    /// <summary>Each chunk is a rigid group, as the game's chunks are.</summary>
    [Params(false, true)]
    public bool Grouped;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _track = _world.CreateObject("track");
        for (int k = 0; k < Chunks; k++)
        {
            var chunk = _world.CreateObject("chunk" + k, _track);
            chunk.LocalPosition = new Vector3(0, 0, k * ChunkLength);
            if (Grouped) chunk.AddComponent<RigidGroup>();
            _chunks.Add(chunk);
            for (float z = 5; z < ChunkLength; z += 10)
            {
                Box(chunk, "floor", new Vector3(0, -0.5f, z), new Vector3(16, 1, 10));
                Box(chunk, "wall-left", new Vector3(-8.5f, 2, z), new Vector3(1, 4, 10));
                Box(chunk, "barrier", new Vector3(z % 20 < 10 ? -5 : 5, 1, z), new Vector3(3, 2, 1));
                for (int i = 0; i < 7; i++) Box(chunk, "coin", new Vector3(0, 1, z - 3 + i), new Vector3(0.6f, 0.6f, 0.2f), trigger: true);
            }
        }

        var hero = _world.CreateObject("hero");
        hero.Position = new Vector3(0, 0.01f, 10);
        _body = hero.AddComponent<Rigidbody>();
        _body.SleepThreshold = 0;
        hero.AddComponent<ReportCounter>();
        var shape = _world.CreateObject("shape", hero);
        shape.LocalPosition = new Vector3(0, 1, 0);
        shape.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        if (Moving == Motion.BodyRuns) _body.Velocity = new Vector3(0, 0, 15);

        // Warm up: pairs, lists and grid cells reach their working sizes.
        for (int i = 0; i < 3000; i++) Step();
    }

    private void Box(SceneObject chunk, string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var o = _world.CreateObject(name, chunk);
        o.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    [Benchmark]
    public void Step()
    {
        switch (Moving)
        {
            case Motion.TrackMoved:
            {
                var p = _track.LocalPosition;
                p.Z -= 0.3f;
                if (p.Z < -Chunks * ChunkLength + 40) p.Z = 0;
                _track.LocalPosition = p;
                break;
            }
            case Motion.ChunksMoved:
            {
                // A chunk that has passed the hero goes to the back of the row, as the pool recycles it.
                for (int k = 0; k < _chunks.Count; k++)
                {
                    var c = _chunks[k];
                    var p = c.LocalPosition;
                    p.Z -= 0.3f;
                    if (p.Z < -ChunkLength) p.Z += Chunks * ChunkLength;
                    c.LocalPosition = p;
                }
                break;
            }
            default:
                if (_body.Position.Z > Chunks * ChunkLength - 20)
                {
                    _body.Position = new Vector3(0, 0.01f, 10);
                    _body.Velocity = new Vector3(0, 0, 15);
                }
                break;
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
