using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Controls;

[Collection("game state")]
public class GearLeverTests
{
    private const string Lever = "档位控制/挡位拉杆";
    private const string GearSound = "换挡";

    private static float Angle(CabFixture f) => GameManager.ChangeEulerAngles(f.Lever.shift!.LocalRotation);

    /// <summary>A point 150 units from the lever's turning point in the direction the lever would point at <paramref name="angle"/>.</summary>
    private static Vector2 Towards(CabFixture f, float angle)
    {
        float r = angle * MathF.PI / 180f;
        return f.Point("档位控制/偏移对比") + 150f * new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    [Theory]
    [InlineData(-30f, 0f)]
    [InlineData(-60f, -90f)]
    public void ReleasingTheLeverSnapsToTheNearerEndWithTheGearSound(float draggedTo, float snapped)
    {
        using var f = new CabFixture(["卡车"]);
        f.MouseDown(f.Point(Lever));
        f.MouseTo(Towards(f, draggedTo));
        Assert.Equal(draggedTo, Angle(f), 2);
        Assert.False(f.Playing(GearSound));
        f.MouseUp();
        Assert.Equal(snapped, Angle(f), 3);
        Assert.True(f.Playing(GearSound));
        Assert.Equal(snapped == 0f, f.Lever.moveOn);
        Assert.Equal(snapped != 0f, f.Lever.moveBack);
    }

    [Fact]
    public void ALeverInNeutralStaysSilentlyAndThePedalMakesItBlink()
    {
        using var f = new CabFixture(["卡车"]);
        f.Lever.Reset();
        f.Lever.SetEndPos(true);
        f.Host.Step();
        Assert.Equal(-45f, Angle(f), 3);
        Assert.False(f.Playing(GearSound));
        Assert.False(f.Lever.shaking);

        f.MouseDown(f.Point("动力控制/脚踏板"));
        f.Host.Step(6);
        Assert.True(f.Plane.powerInput);
        Assert.True(f.Lever.shaking);
        Assert.True(f.Lever.renderer!.Alpha < 1f);
        var truck = f.Cars["卡车"];
        Assert.Equal(0, truck.moveOn + truck.moveBack);
        Assert.True(truck.isStop);
    }

    [Fact]
    public void ShakingTwiceBlinksOnce()
    {
        using var f = new CabFixture(["卡车"]);
        f.Lever.Shake();
        f.Host.Step(HeadlessHost.Frames(0.5f));
        f.Lever.Shake();
        f.Host.Step(HeadlessHost.Frames(0.5f));
        Assert.True(f.Lever.shaking);
        // One blink is three fades out and back, 1.2 s; a restarted one would still run.
        f.Host.Step(HeadlessHost.Frames(0.3f));
        Assert.False(f.Lever.shaking);
        Assert.Equal(1f, f.Lever.renderer!.Alpha, 3);
    }

    [Fact]
    public void AQuickSwipeUpThrowsTheLeverForwardButNeverOnTheFirstTouch()
    {
        using var f = new CabFixture(["卡车"], phone: "android");
        f.Lever.shift!.LocalRotation = -90f;
        var on = f.Point(Lever);

        // The first touch of a play has no height to compare with: it snaps like a drag.
        f.FingerDown(0, on);
        f.FingerTo(0, on + new Vector2(0, 40));
        f.FingerUp(0);
        Assert.Equal(-90f, Angle(f), 3);

        // Now a swipe ending more than 30 px above the last recorded height, within 0.4 s.
        f.FingerDown(0, on);
        f.FingerTo(0, on + new Vector2(0, 80));
        Assert.True(Angle(f) < -45f, "the lever followed the finger to the reverse side");
        f.FingerUp(0);
        Assert.Equal(0f, Angle(f), 3);
        Assert.True(f.Playing(GearSound));
    }

    [Theory]
    [InlineData(40f, 0f)]    // up again, less far than last time: stays forward
    [InlineData(120f, 0f)]
    [InlineData(-40f, -90f)] // a short flick down: reverse
    [InlineData(10f, 0f)]    // too short to be a flick: snaps to the nearer end
    public void A_flick_counts_from_where_it_began_not_from_where_the_last_one_ended(float dy, float angle)
    {
        using var f = new CabFixture(["卡车"], phone: "android");
        var on = f.Point(Lever);
        // Two flicks up: the first only snaps, the second throws it forward and ends 80 px up.
        for (int i = 0; i < 2; i++)
        {
            f.FingerDown(0, on);
            f.FingerTo(0, on + new Vector2(0, 80));
            f.FingerUp(0);
        }
        Assert.Equal(0f, Angle(f), 3);

        f.FingerDown(0, on);
        f.FingerTo(0, on + new Vector2(0, dy));
        f.FingerUp(0);
        Assert.Equal(angle, Angle(f), 3);
    }
}
