/*
 * Follows the main camera from the menu framing to the run view and back. The constructor opens
 * the game, so both tests begin in the menu, and mesStartFollow tells them when the follow has
 * taken over from the swing. One test measures the camera frame by frame on the way; the other
 * ends the run and resets the page to see the menu framing return.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>The main camera's swing from the menu framing round to the run view in the game scene.</summary>
public sealed class CameraIntroTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly PageMainGame page;
    private readonly CameraController cam;

    public CameraIntroTests()
    {
        fx.OpenGame();
        page = fx.World.FindComponent<PageMainGame>()!;
        cam = page.Owner.GetComponent<CameraController>()!;
    }

    /// <summary>
    /// Read afresh at each use, because the hero moves and the camera is judged relative to it.
    /// </summary>
    private Vector3 Hero => Modules.mainCharacter!.Position;

    [Fact]
    public void The_menu_frames_the_hero_from_ahead_and_the_swing_hands_over_to_the_follow_without_a_jump()
    {
        // The menu: in front of the hero, looking back at it.
        var menu = cam.Owner.Position - Hero;
        Assert.Equal(cam.menuPoint.X, menu.X, 0.01f);
        Assert.Equal(cam.menuPoint.Z, menu.Z, 0.01f);

        page.ClickPlayGame(false);
        var last = cam.Owner.Position;
        float closest = float.MaxValue, biggestStep = 0f, lastStep = 0f, biggestChange = 0f;
        int frames = 0;
        // The limit of 240 frames is 4 seconds at 60 frames a second; a swing that never ends then
        // fails below instead of hanging the test.
        while (!cam.mesStartFollow && frames++ < 240)
        {
            fx.Host.RunFrame(1f / 60f);
            var now = cam.Owner.Position;
            float step = Vector3.Distance(now, last);
            biggestStep = MathF.Max(biggestStep, step);
            // Compares neighbouring steps, starting from a camera at rest: a step of 0.10 followed
            // by one of 0.13 is a change of 0.03, within the limit of 0.05.
            biggestChange = MathF.Max(biggestChange, MathF.Abs(step - lastStep));
            lastStep = step;
            closest = MathF.Min(closest, Vector3.Distance(now, Hero));
            last = now;
        }
        Assert.True(cam.mesStartFollow, "the follow never took over");
        // Round the hero, not through it, in steps a frame can show smoothly.
        Assert.True(closest > 5f, $"the camera came within {closest} of the hero");
        Assert.True(biggestStep < 0.5f, $"a frame moved the camera {biggestStep}");
        Assert.True(biggestChange < 0.05f, $"the camera's speed changed by {biggestChange} in a frame");

        // Where the swing ended is where the follow aims: the next frames barely move it.
        var handOver = cam.Owner.Position;
        Assert.Equal(Hero + cam.originPoint, handOver, new Vector3Comparer(0.05f));
        Assert.Equal(cam.originAngle.X, cam.Owner.EulerAngles.X, 0.5f);
        fx.Host.RunFrames(5);
        Assert.True(Vector3.Distance(handOver, cam.Owner.Position) < 0.2f, $"moved {Vector3.Distance(handOver, cam.Owner.Position)} after the hand-over");
    }

    [Fact]
    public void Back_to_the_menu_the_camera_frames_the_hero_from_ahead_again()
    {
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => cam.mesStartFollow, 3f));
        Modules.statusGame = StatusGame.over;
        page.ResetGame();
        fx.Host.RunFrames(2);
        Assert.False(cam.mesStartFollow);
        var menu = cam.Owner.Position - Hero;
        Assert.Equal(cam.menuPoint.Z, menu.Z, 0.01f);
        // The yaw is wrapped into the range from 0 to 360 first, so that -180 and 180 count as the
        // same direction.
        Assert.Equal(cam.menuAngle.Y, MathEx.Repeat(cam.Owner.EulerAngles.Y, 360f), 0.5f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two points within the tolerance may differ in any coordinate, so only a constant hash
        /// gives equal points equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    public void Dispose() => fx.Dispose();
}
