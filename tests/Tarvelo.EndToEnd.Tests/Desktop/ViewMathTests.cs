using System.Numerics;
using Tarvelo.Desktop.Rendering;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

public class ViewMathTests
{
    private static Vector3 Ndc(Vector3 p, Vector3 camera, Quaternion rotation) =>
        ViewMath.ToNdc(p, ViewMath.View(camera, rotation), ViewMath.Perspective(60, 540f / 960f, 0.3f, 1000));

    [Fact]
    public void TheGamesRightAndUpShowOnTheRightAndTopLookingAhead()
    {
        var right = Ndc(new Vector3(3, 0, 10), Vector3.Zero, Quaternion.Identity);
        var up = Ndc(new Vector3(0, 3, 10), Vector3.Zero, Quaternion.Identity);
        Assert.True(right.X > 0.1f && MathF.Abs(right.Y) < 1e-4f, $"{right}");
        Assert.True(up.Y > 0.1f && MathF.Abs(up.X) < 1e-4f, $"{up}");
        Assert.InRange(right.Z, -1f, 1f);
    }

    [Fact]
    public void ATurnedCameraSeesWhatIsAheadOfItAndNotWhatIsBehind()
    {
        // Turned to look along +x: the world's +z is then on its left.
        var rot = MathEx.Euler(0, 90, 0);
        var ahead = Ndc(new Vector3(10, 0, 0), Vector3.Zero, rot);
        var left = Ndc(new Vector3(10, 0, 3), Vector3.Zero, rot);
        var behind = ViewMath.ToNdc(new Vector3(-10, 0, 0), ViewMath.View(Vector3.Zero, rot), ViewMath.Perspective(60, 1, 0.3f, 1000));
        Assert.InRange(ahead.Z, -1f, 1f);
        Assert.True(MathF.Abs(ahead.X) < 1e-4f);
        Assert.True(left.X < -0.1f, $"{left}");
        Assert.False(behind.Z is >= -1f and <= 1f, "a point behind lies outside the depth range");
    }

    [Fact]
    public void DepthGrowsFromNearToFar()
    {
        float near = Ndc(new Vector3(0, 0, 0.3f), Vector3.Zero, Quaternion.Identity).Z;
        float mid = Ndc(new Vector3(0, 0, 50), Vector3.Zero, Quaternion.Identity).Z;
        float far = Ndc(new Vector3(0, 0, 1000), Vector3.Zero, Quaternion.Identity).Z;
        Assert.Equal(-1f, near, 3);
        Assert.True(mid > near && mid < far);
        Assert.Equal(1f, far, 3);
    }

    [Theory]
    [InlineData(5f, 10f, 5f, 0f)]     // within the bias: flat
    [InlineData(5f, 10f, 110f, 5f)]   // 100 past the bias: the bend itself
    [InlineData(-6f, 0f, 50f, -1.5f)] // a quarter of it at half the distance
    [InlineData(3f, 0f, -20f, 0f)]    // behind the camera: flat
    public void TheBendGrowsWithTheSquareOfTheDistancePastTheBias(float bend, float bias, float distance, float expected) =>
        Assert.Equal(expected, ViewMath.BendOffset(bend, bias, distance), 4);

    [Fact]
    public void EverythingAboveOneSpotOfTheGroundBendsAlikeUnderAPitchedCamera()
    {
        // A camera high above the track looking down at it, as in a flight: a coin 12 units up
        // and the track beneath it are at different depths along the view, but one distance ahead.
        var camera = new Vector3(0, 14, -12);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 25f * MathF.PI / 180f);
        var view = ViewMath.View(camera, rotation);
        var frame = ViewMath.BendFrameOf(camera, rotation, view, pivot: null);
        var bend = new Vector4(18, -20, 0, 0);
        var ground = Vector3.Transform(new Vector3(5, 0, 60), view);
        var coin = Vector3.Transform(new Vector3(5, 12, 60), view);

        Assert.Equal(72f, frame.Distance(ground), 3);
        Assert.Equal(frame.Distance(ground), frame.Distance(coin), 3);
        var moveGround = ViewMath.Bent(ground, bend, frame) - ground;
        var moveCoin = ViewMath.Bent(coin, bend, frame) - coin;
        Assert.Equal(moveGround.X, moveCoin.X, 3);
        Assert.Equal(moveGround.Y, moveCoin.Y, 3);
        // Measured along the view instead, the coin would bend less than the track under it.
        Assert.True(ViewMath.BendOffset(18, 0, -coin.Z) < ViewMath.BendOffset(18, 0, -ground.Z) - 0.5f);
        // A camera level with the track measures along the view, as before.
        Assert.Equal(ViewMath.BendFrame.AlongView, ViewMath.BendFrameOf(Vector3.Zero, Quaternion.Identity, ViewMath.View(Vector3.Zero, Quaternion.Identity), null));
    }

    [Theory]
    [InlineData(0f)]    // running
    [InlineData(3f)]    // a jump
    [InlineData(20f)]   // a flight, the camera 7.5 above the hero
    public void TheHeroAndTheGroundSeenBehindItStayPutAndTheWorldBendsBeyond(float heroHeight)
    {
        var hero = new Vector3(0, heroHeight, 0);
        var camera = hero + new Vector3(0, 7.5f, -12.5f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 18f * MathF.PI / 180f);
        var view = ViewMath.View(camera, rotation);
        var top = hero + new Vector3(0, 3, 0);
        var frame = ViewMath.BendFrameOf(camera, rotation, view, top);
        var bend = new Vector4(18, -20, 0, 0);
        Vector3 Move(Vector3 world) { var v = Vector3.Transform(world, view); return ViewMath.Bent(v, bend, frame) - v; }

        // Where the camera's sight line over the hero's top meets the track.
        float behind = 12.5f * camera.Y / 4.5f;
        Assert.Equal(behind, frame.Start, 2);
        foreach (var still in new[] { hero, top, hero + new Vector3(1, 2, 0), new Vector3(0, 0, behind - 12.5f), new Vector3(-3, 0, -1) })
            Assert.True(Move(still).Length() < 1e-4f, $"{still} moved by {Move(still)}");
        // The bend is tangent-continuous where it starts, and grows with the square beyond.
        var near = Move(new Vector3(0, 0, behind - 12.5f + 1f));
        var far = Move(new Vector3(0, 0, behind - 12.5f + 100f));
        Assert.Equal(18f * 1e-4f, near.X, 4);
        Assert.Equal(18f, far.X, 2);
        Assert.Equal(-20f, far.Y, 2);
    }

    [Fact]
    public void APivotLevelWithTheCameraOrBehindItKeepsTheBendInReach()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10f * MathF.PI / 180f);
        var camera = new Vector3(0, 5, 0);
        var view = ViewMath.View(camera, rotation);
        // Level with the camera, the sight line never meets the ground: the start stays within reach.
        Assert.Equal(10f + ViewMath.MaxPivotReach, ViewMath.BendFrameOf(camera, rotation, view, new Vector3(0, 5, 10)).Start, 3);
        Assert.Equal(10f + ViewMath.MaxPivotReach, ViewMath.BendFrameOf(camera, rotation, view, new Vector3(0, 9, 10)).Start, 3);
        // Behind the camera (a camera swung round past the hero) it gives no start.
        Assert.Equal(0f, ViewMath.BendFrameOf(camera, rotation, view, new Vector3(0, 0, -4)).Start);
    }

    [Fact]
    public void CullingKeepsWhatTheBendBringsIntoView()
    {
        // 200 ahead, 150 to the right: outside a 60° view, unless a strong bend pulls it back.
        var center = new Vector3(150, 0, -200);
        Assert.False(new Frustum(60, 1, 0.3f, 1000, null).Sees(center, 200, 1, bends: true));
        Assert.True(new Frustum(60, 1, 0.3f, 1000, new Vector4(-10, 0, 0, 0)).Sees(center, 200, 1, bends: true));
        Assert.False(new Frustum(60, 1, 0.3f, 1000, new Vector4(-10, 0, 0, 0)).Sees(center, 200, 1, bends: false));
        Assert.False(new Frustum(60, 1, 0.3f, 1000, null).Sees(new Vector3(0, 0, 5), -5, 1, bends: false), "behind");
        Assert.True(new Frustum(60, 1, 0.3f, 1000, null).Sees(new Vector3(0, 0, 0.5f), -0.5f, 1, bends: false), "straddling the camera");
    }
}
