using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>
/// The main camera's follow of the hero: a smoothed position and rotation at an offset, with the
/// smoothing time and the offset changed by the hero's actions. Following begins once the page's
/// intro animation has reached the run view ("CameraMenuRun").
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>The intro animation's state in which the camera takes over.</summary>
    public const string RunViewState = "CameraMenuRun";

    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    /// <summary>
    /// The run view: high and far enough behind that a plain jump keeps the runner's head in view
    /// under the score panels, and the track ahead reads early.
    /// </summary>
    public static readonly Vector3 RunViewPoint = new(0f, 7.5f, -12.5f), RunViewAngle = new(18f, 0f, 0f);

    public Vector3 originPoint = RunViewPoint;
    public Vector3 originAngle = RunViewAngle;
    public Vector3 originDeltaPoint = Vector3.Zero;
    public Vector3 deltaPoint = Vector3.Zero;
    public Vector3 deltaAngle = Vector3.Zero;
    public bool mesStartFollow = false;
    public Vector3 velocityPoint = Vector3.Zero;
    public Vector3 velocityRotate = Vector3.Zero;
    public SceneObject? objectFollow;
    public bool allowFollow = true;

    /// <summary>
    /// How far above its aim the camera may trail while the followed hero drops. The fall after a
    /// flight or a high jump reaches 40 units/s, and the smoothing alone would leave the camera
    /// ten units high: the hero would drop out of the bottom of the view and the camera would
    /// sink after it only once it had landed. Within this distance the smoothing works as usual.
    /// </summary>
    public float maxDropLag = 2f;
    // The trail above the aim after the last follow step, and the offset's height then. Past the
    // limit the trail may shrink but not grow, except by what the offset itself came down (the
    // balloon's end, a roof), so a follow that starts high above, or a lowered offset, still
    // sinks smoothly; only the hero's own drop is held.
    private float lastDropLag = float.PositiveInfinity, lastOffsetY;

    /// <summary>
    /// The menu's framing around the hero: a low view from ahead and to the right, looking back
    /// at the hero, the chaser and the police car. The intro swings from it to the run view.
    /// </summary>
    public Vector3 menuPoint = new(3.4f, 2.4f, 5.6f);
    public Vector3 menuAngle = new(6f, 212f, 0f);

    // Fixed values of the height compensation under roofs and in tunnels.
    public readonly float heightBasic = -1f;
    public readonly float heightUnder = -20.7f;
    public readonly float numConver = 2.5f;
    public readonly float heightMaxAllow = 15f;

    protected override void Start()
    {
        originTimeFollow = timeFollow;
        allowFollow = true;
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(CheckDoneAnimation), 0.1f);
    }

    protected override void OnDisable() => CancelInvoke();

    /// <summary>Back to the menu view, ready to take over again when the next intro animation ends.</summary>
    public void CallStart()
    {
        CancelInvoke();
        // The menu view holds until the next intro reaches the run view; a follow left on from the
        // last run would pull the camera into the menu model with the offsets cleared below.
        mesStartFollow = false;
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(nameof(CheckDoneAnimation), 0.1f);
    }

    /// <summary>Polls the intro animation every 0.1 s until it has reached the run view, then follows the hero.</summary>
    public void CheckDoneAnimation()
    {
        var animator = GetComponent<Animator>();
        if (animator is null || !animator.IsInState(RunViewState))
        {
            Invoke(nameof(CheckDoneAnimation), 0.1f);
            return;
        }
        objectFollow = Modules.mainCharacter;
        animator.Enabled = false;
        deltaPoint = originDeltaPoint = originPoint;
        deltaAngle = originAngle;
        mesStartFollow = true;
        lastDropLag = float.PositiveInfinity;
    }

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    public void SetObjectFollow(SceneObject? newObject)
    {
        objectFollow = newObject;
        lastDropLag = float.PositiveInfinity;
    }

    public void ResetPointAngle()
    {
        Owner.Position = originPoint;
        Owner.EulerAngles = originAngle;
    }

    /// <summary>Parks the camera at a fixed view for <paramref name="timeStay"/> seconds, then follows with a new smoothing time.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        Owner.Position = newPoint;
        Owner.EulerAngles = newAngle;
        CancelInvoke(nameof(StartAllowFollow));
        Invoke(nameof(StartAllowFollow), timeStay);
    }

    public void StartAllowFollow()
    {
        allowFollow = true;
        lastDropLag = float.PositiveInfinity;
    }

    /// <summary>
    /// Places the camera on the intro's way from the menu framing (0) to the run view (1), both
    /// around the hero where it stands now. The way is an orbit around the hero, so the swing
    /// from ahead to behind never passes through it; at 1 the camera stands at the run offset with
    /// no speed left, where the follow takes over smoothly (a roof's height compensation, which
    /// may switch on as the run starts, is left to the follow's smoothing).
    /// </summary>
    public void PlaceIntro(float t)
    {
        var hero = Modules.mainCharacter;
        if (mesStartFollow || hero is null || hero.IsDestroyed) return;
        var menu = Orbit.Of(menuPoint, menuAngle);
        var run = Orbit.Of(originPoint, originAngle);
        var (offset, angle) = Orbit.Lerp(menu, run, MathEx.Clamp01(t));
        Owner.Position = hero.Position + offset;
        Owner.EulerAngles = new Vector3(angle.X, hero.EulerAngles.Y + angle.Y, angle.Z);
    }

    /// <summary>A framing as the angle round the hero, the distance, the height and the view's turn from looking at the hero.</summary>
    private readonly record struct Orbit(float Around, float Distance, float Height, float Pitch, float Bias, float Roll)
    {
        public static Orbit Of(Vector3 offset, Vector3 angle)
        {
            float around = MathF.Atan2(offset.X, offset.Z) * MathEx.Rad2Deg;
            float distance = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
            return new Orbit(around, distance, offset.Y, angle.X, MathEx.DeltaAngle(around + 180f, angle.Y), angle.Z);
        }

        public static (Vector3 Offset, Vector3 Angle) Lerp(Orbit a, Orbit b, float t)
        {
            float around = MathEx.LerpAngle(a.Around, b.Around, t);
            float distance = MathEx.Lerp(a.Distance, b.Distance, t);
            float r = around * MathEx.Deg2Rad;
            var offset = new Vector3(MathF.Sin(r) * distance, MathEx.Lerp(a.Height, b.Height, t), MathF.Cos(r) * distance);
            var angle = new Vector3(MathEx.Lerp(a.Pitch, b.Pitch, t), around + 180f + MathEx.Lerp(a.Bias, b.Bias, t), MathEx.Lerp(a.Roll, b.Roll, t));
            return (offset, angle);
        }
    }

    // After the hero's own update, so the camera sees where the hero is this frame.
    protected override void LateUpdate()
    {
        if (!mesStartFollow || !allowFollow) return;
        if (objectFollow is null || objectFollow.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        var offset = FollowOffset(objectFollow);
        var target = objectFollow.Position + offset;
        var from = Owner.Position;
        var to = MathEx.SmoothDamp(from, target, ref velocityPoint, timeFollow, dt);
        float cap = MathF.Max(maxDropLag, lastDropLag + MathF.Max(0f, lastOffsetY - offset.Y));
        lastOffsetY = offset.Y;
        if (to.Y - target.Y > cap)
        {
            // Sink with the hero; the spring carries on from the speed the camera really has.
            to.Y = target.Y + cap;
            velocityPoint.Y = (to.Y - from.Y) / dt;
        }
        lastDropLag = to.Y - target.Y;
        Owner.Position = to;

        // Angle by angle, each the short way round (a turn from 350° to 10° is 20°, not 340°).
        var now = Owner.EulerAngles;
        var aim = objectFollow.EulerAngles + deltaAngle;
        float vx = velocityRotate.X, vy = velocityRotate.Y, vz = velocityRotate.Z;
        var turned = new Vector3(
            MathEx.SmoothDampAngle(now.X, aim.X, ref vx, timeFollow, dt),
            MathEx.SmoothDampAngle(now.Y, aim.Y, ref vy, timeFollow, dt),
            MathEx.SmoothDampAngle(now.Z, aim.Z, ref vz, timeFollow, dt));
        velocityRotate = new Vector3(vx, vy, vz);
        Owner.EulerAngles = turned;
    }

    /// <summary>
    /// The offset in use; under a roof or in a tunnel the camera rises only part of the hero's
    /// height above the ground, so it stays below the ceiling.
    /// </summary>
    private Vector3 FollowOffset(SceneObject followed)
    {
        var offset = deltaPoint;
        bool flying = Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.statusGame == StatusGame.flyScene;
        bool bonusExit = followed.GetComponent<IFollowedHero>() is { HideMeshBonus: true };
        if (flying || bonusExit || Modules.allowUseHoverbike) return offset;
        float h = followed.Position.Y;
        float baseHeight = h < heightBasic ? heightUnder : heightBasic;
        if (h < baseHeight + heightMaxAllow) offset.Y = deltaPoint.Y - (h - baseHeight) / numConver;
        return offset;
    }
}
