/*
 * Runs a particle emitter in a seeded host and checks emission, motion, ageing, the particle cap,
 * copying and hiding. Make applies the given settings while the world is being built, so they are
 * in place before the first frame. The caller owns the returned host and must dispose it; time
 * passes for the particles when it runs frames or seconds.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (GameHost Host, ParticleEmitter Emitter) Make(Action<ParticleEmitter> setup)
    {
        var host = new GameHost(new HostOptions { RandomSeed = 3 });
        ParticleEmitter e = null!;
        host.World.Build(() =>
        {
            var o = new SceneObject(host.World, "fx");
            o.Position = new Vector3(0, 10, 0);
            e = o.AddComponent<ParticleEmitter>();
            setup(e);
        });
        return (host, e);
    }

    [Fact]
    public void ABurstFliesOutFallsAndDiesAtTheEndOfItsLife()
    {
        var (host, e) = Make(e =>
        {
            // With no spread and a single speed, the particles start along Z with no vertical
            // velocity, so after half a second gravity alone gives them a Y velocity of about -5.
            e.Burst = 20; e.Lifetime = new Vector2(1f, 1f); e.Speed = new Vector2(5, 5);
            e.SpreadAngle = 0; e.Gravity = new Vector3(0, -10, 0);
        });
        using var _ = host;
        host.RunFrames(2);
        Assert.Equal(20, e.ParticleCount);
        Assert.True(e.IsPlaying, "a cycle lasts its duration, one second");
        foreach (var p in e.Particles) Assert.True(p.Position.Z > 0, "the cone points along the emitter's forward axis");

        host.RunSeconds(0.5f);
        foreach (var p in e.Particles)
        {
            Assert.True(p.Velocity.Y < 0, "gravity has turned the particles down");
            Assert.InRange(p.Life, 0.4f, 0.7f);
        }
        host.RunSeconds(0.6f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive, "a cycle that does not loop ends");
    }

    [Fact]
    public void ALoopingRateKeepsASteadyCountWithinTheCap()
    {
        var (host, e) = Make(e => { e.Burst = 0; e.Rate = 100; e.Loop = true; e.Lifetime = new Vector2(0.5f, 0.5f); e.MaxParticles = 30; });
        using var _ = host;
        host.RunSeconds(2f);
        Assert.True(e.IsPlaying);
        // A rate of 100 with half-second lives would hold about 50, so 30 shows the cap at work.
        Assert.Equal(30, e.ParticleCount);
        e.MaxParticles = 1000;
        host.RunSeconds(2f);
        // 100 a second living half a second: about 50 alive at any time.
        Assert.InRange(e.ParticleCount, 45, 55);
        e.Stop();
        host.RunSeconds(0.6f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void SizeAndColourFollowTheLife()
    {
        var (host, e) = Make(e => { e.StartSize = 2; e.EndSize = 0; e.StartColor = Color.White; e.EndColor = Color.Black.WithAlpha(0); });
        using var _ = host;
        // Halfway through life each value is midway between its ends: 2 and 0 give 1, and alpha 1
        // and 0 give 0.5.
        Assert.Equal(1f, e.SizeAt(0.5f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), e.ColorAt(0.5f));
    }

    [Fact]
    public void HidingTheObjectClearsItAndACopyStartsEmpty()
    {
        var (host, e) = Make(e => { e.Burst = 5; e.Lifetime = new Vector2(5, 5); });
        using var _ = host;
        host.RunFrames(1);
        Assert.Equal(5, e.ParticleCount);
        var copy = host.World.Instantiate(e.Owner).GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, copy.ParticleCount);
        host.RunFrames(1);
        Assert.Equal(5, copy.ParticleCount);
        // The particles live five seconds, so it is the hiding that empties the emitter here, not
        // their age.
        e.Owner.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(180f)]
    public void ConeDirectionsAreUnitAndWithinTheAngle(float angle)
    {
        // The Z part of a unit vector is the cosine of its angle from the forward axis, so being
        // within the cone means Z is at least this: 1 for 0 degrees, -1 for 180, where every
        // direction passes.
        float cosMax = MathF.Cos(angle * MathEx.Deg2Rad);
        for (int i = 0; i <= 10; i++)
        for (int j = 0; j <= 10; j++)
        {
            var d = ParticleEmitter.ConeDirection(i / 10f, j / 10f, angle);
            Assert.Equal(1f, d.Length(), 3);
            Assert.True(d.Z >= cosMax - 1e-4f);
        }
    }
}
