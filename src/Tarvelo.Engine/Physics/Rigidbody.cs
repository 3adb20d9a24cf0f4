using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force over the next step, divided by the mass.</summary>
    Force,
    /// <summary>An acceleration over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instantaneous push, divided by the mass.</summary>
    Impulse,
    /// <summary>An instantaneous change of velocity, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// A physics body: the colliders on its object and under it move as one. A non-kinematic
/// (dynamic) body that is awake is moved by its velocity and the world's gravity each physics
/// step and pushed out of solid colliders; a kinematic body moves only when code moves its
/// object. Bodies never turn: their rotation belongs to the code.
/// Placement is always the object's transform: code may move the object between steps and
/// the next step starts from where it was put.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private Vector3 _velocity;
    private float _mass = 1f;

    internal PhysicsWorld? _physics;
    internal int _index = -1;
    internal readonly List<Collider> _colliders = new();
    internal bool _sleeping;
    internal float _restTime;
    internal Vector3 _pendingAcceleration;
    internal int _versionAfterStep = -1;
    internal Vector3 _impactVelocity;

    /// <summary>Moved only by code; a kinematic body is never integrated nor pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (!value) WakeUp();
        }
    }

    /// <summary>Whether the world's gravity accelerates this body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Render smoothing: a renderer draws <see cref="GetRenderPosition"/> instead of the transform.</summary>
    public bool Interpolation { get; set; }

    /// <summary>Slows the velocity by this fraction per second (0: no drag).</summary>
    public float Drag { get; set; }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>
    /// Speed below which the body counts as resting; after <see cref="PhysicsWorld.SleepDelay"/>
    /// seconds of rest it falls asleep. 0 keeps it awake.
    /// </summary>
    public float SleepThreshold { get; set; } = 0.05f;

    public Vector3 Velocity
    {
        get => _velocity;
        set { _velocity = value; WakeUp(); }
    }

    /// <summary>Bodies never turn; the angular velocity is always zero.</summary>
    public Vector3 AngularVelocity => Vector3.Zero;

    /// <summary>The world position of the body's object.</summary>
    public Vector3 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    /// <summary>Position at the start of the last physics step (after code had moved it).</summary>
    public Vector3 PreviousPosition { get; private set; }

    /// <summary>Position at the end of the last physics step.</summary>
    public Vector3 CurrentPosition { get; private set; }

    public bool IsSleeping => _sleeping;

    /// <summary>The colliders that form this body while it is active.</summary>
    public IReadOnlyList<Collider> Colliders
    {
        get
        {
            _physics?.EnsureMembership();
            return _colliders;
        }
    }

    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += value / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += value; break;
            case ForceMode.Impulse: _velocity += value / _mass; break;
            case ForceMode.VelocityChange: _velocity += value; break;
        }
        WakeUp();
    }

    /// <summary>Stops the body and lets it rest until it is woken, pushed or touched.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
    }

    public void WakeUp()
    {
        _sleeping = false;
        _restTime = 0f;
    }

    /// <summary>Moves a body to a position (for a kinematic body: its way of moving).</summary>
    public void MovePosition(Vector3 position) => Owner.Position = position;

    /// <summary>
    /// Where a renderer should draw the body's object: with <see cref="Interpolation"/> on and a
    /// simulated body, between the last two step positions by <paramref name="alpha"/>
    /// (<see cref="GameTime.FixedAlpha"/>), plus whatever code moved it since; otherwise the transform.
    /// </summary>
    public Vector3 GetRenderPosition(float alpha)
    {
        var now = Owner.Position;
        if (!Interpolation || _isKinematic || _physics is null) return now;
        return Vector3.Lerp(PreviousPosition, CurrentPosition, MathEx.Clamp01(alpha)) + (now - CurrentPosition);
    }

    /// <summary>Simulated this step: dynamic and awake.</summary>
    internal bool IsSimulated => !_isKinematic && !_sleeping;

    internal void BeginStep()
    {
        var owner = Owner;
        // A body moved by code since the last step wakes up.
        if (owner.TransformVersion != _versionAfterStep && _versionAfterStep != -1) WakeUp();
        PreviousPosition = owner.Position;
        _impactVelocity = _velocity;
    }

    internal void EndStep(float dt, float sleepDelay)
    {
        var owner = Owner;
        CurrentPosition = owner.Position;
        _versionAfterStep = owner.TransformVersion;
        if (!IsSimulated || SleepThreshold <= 0f || dt <= 0f) return;
        float speed = Vector3.Distance(CurrentPosition, PreviousPosition) / dt;
        if (speed < SleepThreshold && _velocity.LengthSquared() < SleepThreshold * SleepThreshold * 4f)
        {
            _restTime += dt;
            if (_restTime >= sleepDelay) Sleep();
        }
        else _restTime = 0f;
    }

    internal Vector3 TakePendingAcceleration()
    {
        var a = _pendingAcceleration;
        _pendingAcceleration = Vector3.Zero;
        return a;
    }

    internal void SetVelocityQuiet(Vector3 v) => _velocity = v;

    protected internal override void OnEnable()
    {
        PreviousPosition = CurrentPosition = Owner.Position;
        Owner.World.Physics.Register(this);
    }

    protected internal override void OnDisable() => _physics?.Unregister(this);
    protected internal override void OnDestroy() => _physics?.Unregister(this);

    protected internal override void OnCloned()
    {
        _physics = null;
        _index = -1;
        _colliders.Clear();
        _versionAfterStep = -1;
    }
}
