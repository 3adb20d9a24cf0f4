using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>.</summary>
public struct Particle
{
    /// <summary>World position (or local to the emitter when it simulates in local space).</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Fraction of its life gone, 0 at birth and 1 at death.</summary>
    public readonly float Life => Lifetime <= 0 ? 1f : MathEx.Clamp01(Age / Lifetime);
}

/// <summary>
/// A cloud of small camera-facing sprites: bursts and a steady rate of particles that fly from
/// the emitter's position in a cone around its forward axis, fall under gravity, and grow,
/// shrink and change colour over their life. The engine simulates them; the renderer draws them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _playTime;
    private float _rateCarry;
    private bool _burstDone;

    /// <summary>Starts playing when the object is shown.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Keeps emitting (and repeats the burst) every <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; }
    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; } = 10;
    /// <summary>Particles emitted per second while a cycle runs.</summary>
    public float Rate { get; set; }
    public int MaxParticles { get; set; } = 256;

    /// <summary>Life of a particle in seconds, drawn between the two bounds.</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);
    /// <summary>Start speed in units per second, drawn between the two bounds.</summary>
    public Vector2 Speed { get; set; } = new(2f, 4f);
    /// <summary>Half-angle of the cone around the forward axis, in degrees (180 sprays all round).</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
    /// <summary>Fraction of the velocity kept each second (1 keeps it all).</summary>
    public float Damping { get; set; } = 1f;

    public float StartSize { get; set; } = 0.5f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Adds its light to what lies behind instead of covering it (sparks, glows).</summary>
    public bool Additive { get; set; }
    /// <summary>An optional sprite; without one each particle is a soft round dot.</summary>
    public Texture2D? Texture { get; set; }
    /// <summary>Particles stay where they were born when the emitter moves (true) or move with it.</summary>
    public bool WorldSpace { get; set; } = true;
    /// <summary>Runs on unscaled time, so it keeps playing while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _count;
    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public float SizeAt(float life) => StartSize + (EndSize - StartSize) * life;
    public Color ColorAt(float life) => Color.Lerp(StartColor, EndColor, life);

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _rateCarry = 0f;
        _burstDone = false;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < MaxParticles; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        IsPlaying = false;
        _count = 0;
    }

    protected internal override void OnCloned()
    {
        _particles = new Particle[_particles.Length];
        _count = 0;
        IsPlaying = false;
    }

    protected internal override void Update() => Simulate(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        AgeParticles(dt);
        if (!IsPlaying) return;
        if (!_burstDone) { Emit(Burst); _burstDone = true; }
        if (Rate > 0)
        {
            _rateCarry += Rate * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
        _playTime += dt;
        if (_playTime >= Duration)
        {
            if (Loop) { _playTime -= Duration; _burstDone = false; }
            else IsPlaying = false;
        }
    }

    private void AgeParticles(float dt)
    {
        float keep = Damping >= 1f ? 1f : MathF.Pow(MathF.Max(Damping, 0f), dt);
        var g = Gravity * dt;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter: the last particle takes the dead one's slot.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
        var rnd = World.Random;
        var dir = ConeDirection(rnd.Value, rnd.Value, SpreadAngle);
        Vector3 offset = Vector3.Zero;
        if (ShapeRadius > 0) offset = ConeDirection(rnd.Value, rnd.Value, 180f) * (ShapeRadius * MathF.Cbrt(rnd.Value));
        if (WorldSpace)
        {
            dir = Owner.TransformDirection(dir);
            offset = Owner.Position + offset;
        }
        _particles[_count++] = new Particle
        {
            Position = offset,
            Velocity = dir * rnd.Range(Speed.X, Speed.Y),
            Lifetime = MathF.Max(0.01f, rnd.Range(Lifetime.X, Lifetime.Y)),
        };
    }

    /// <summary>A unit direction within <paramref name="halfAngle"/> degrees of +z, spread evenly over the cap.</summary>
    internal static Vector3 ConeDirection(float u, float v, float halfAngle)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngle, 0f, 180f) * MathEx.Deg2Rad);
        float z = 1f - u * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = v * 2f * MathF.PI;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
