using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.meta;

/// <summary>Turns a thumbnail model about its own axis (z unless set) while it is the one looked at; stopping puts it back at rest.</summary>
public sealed class RotateZModels : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100f;
    public bool startStatus = true;
    /// <summary>The rest rotation, three angles in degrees.</summary>
    public Vector3 originAngle;
    /// <summary>The object's own axis it turns about.</summary>
    public Vector3 axis = Vector3.UnitZ;

    public void StartRotate() => startStatus = true;

    public void StopRotate()
    {
        startStatus = false;
        Owner.LocalEulerAngles = originAngle;
    }

    protected override void FixedUpdate()
    {
        if (!startStatus) return;
        float radians = speedRotate * Time.FixedDeltaTime * (MathF.PI / 180f);
        Owner.LocalRotation = Quaternion.Normalize(Owner.LocalRotation * Quaternion.CreateFromAxisAngle(axis, radians));
    }
}
