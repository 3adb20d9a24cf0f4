using System.Numerics;

namespace Tarvelo.Engine.Tests.Physics;

/// <summary>Physics as the host runs it: after each round of physics-step callbacks, with the track moved by code.</summary>
public class HostedPhysicsTests
{
    /// <summary>Carries the track towards the hero after each frame's updates, as the sequencer does.</summary>
    private sealed class TrackMover : Component
    {
        public float Speed = 12f;
        protected internal override void LateUpdate() => Owner.Position += new Vector3(0, 0, -Speed * Time.DeltaTime);
    }

    /// <summary>Keeps the set of floors the hero stands on, from its contact reports.</summary>
    private sealed class GroundWatch : Component
    {
        public readonly HashSet<string> Touching = new();
        public readonly List<string> Log = new();
        public int StepsWithoutGround;
        protected internal override void FixedUpdate()
        {
            if (Time.FixedStepCount > 0 && Touching.Count == 0) StepsWithoutGround++;
            Log.Add("fixed");
        }
        protected internal override void Update() => Log.Add("update");
        protected internal override void OnCollisionEnter(Collision c) { Touching.Add(c.Other.Name); Log.Add("enter " + c.Other.Name); }
        protected internal override void OnCollisionExit(Collision c) { Touching.Remove(c.Other.Name); Log.Add("exit " + c.Other.Name); }
    }

    [Fact]
    public void AHeroOnATrackMovedUnderItKeepsItsGroundAcrossTheSeams()
    {
        using var host = new GameHost();
        var w = host.World;
        var track = w.CreateObject("track");
        track.AddComponent<TrackMover>();
        for (int i = 0; i < 8; i++)
        {
            var floor = w.CreateObject("floor" + i, track);
            floor.LocalPosition = new Vector3(0, -0.5f, i * 10f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(15, 1, 10);
        }
        var hero = w.CreateObject("hero");
        hero.Position = new Vector3(0, 0.001f, 0);
        hero.AddComponent<Rigidbody>();
        var watch = hero.AddComponent<GroundWatch>();
        var shape = w.CreateObject("shape", hero);
        shape.LocalPosition = new Vector3(0, 1, 0);
        shape.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);

        host.RunSeconds(4f);

        Assert.Equal(0, watch.StepsWithoutGround);
        Assert.Equal(0f, hero.Position.Y, 3);
        Assert.Equal(0f, hero.Position.Z, 3);
        // The floors pass under the hero in order; each new floor is heard of before the old one is left.
        var grounds = watch.Log.Where(e => e.StartsWith("enter") || e.StartsWith("exit")).ToList();
        Assert.Equal(new[] { "enter floor0", "enter floor1", "exit floor0", "enter floor2", "exit floor1" }, grounds.Take(5));
        // Reports of a step come after that step's callbacks and before the frame's updates.
        int firstEnter = watch.Log.IndexOf("enter floor0");
        Assert.Equal("fixed", watch.Log[firstEnter - 1]);
        Assert.Equal("update", watch.Log[firstEnter + 1]);
    }

    [Fact]
    public void AnObstacleMovedByCodeReportsHowFastItCameAtTheHero()
    {
        var f = new PhysicsFixture();
        var train = f.Box("train", new Vector3(0, 1, 3), new Vector3(3, 2, 4));
        var (_, _, log) = f.Body("hero", Vector3.Zero, gravity: false);
        for (int i = 0; i < 10 && log.Contacts.Count == 0; i++)
        {
            train.Owner.Position += new Vector3(0, 0, -0.2f);
            f.Step();
        }
        var contact = Assert.Single(log.Contacts);
        Assert.Equal(new Vector3(0, 0, -1), contact.normal);
        Assert.Equal(10f, contact.relative.Z, 3);
    }
}
