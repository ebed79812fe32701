/*
 * Checks how the crane's joystick and small pull bar turn a knob drag into a direction and a knob
 * position. DragKnob performs the mouse drag, the tables list the offsets with the expected
 * outcome, and the tests read the controller's direction and the knob's local position. A finger
 * is covered separately, because under a finger the direction changes while the knob stays where
 * it is.
 */
using System.Numerics;

namespace TinyRigs.Game.Tests.Controls;

[Collection("game state")]
public class StickTests
{
    private const string Joystick = "中央控制/吊车/左侧/四向控制";
    private const string SmallBar = "中央控制/吊车/右侧/上下拉杆-小";

    /// <summary>
    /// Presses the knob at its centre, starts the drag with a small pull upwards (the grip is taken
    /// there), then moves so that the knob is asked to stand at each offset in turn.
    /// </summary>
    private static void DragKnob(CabFixture f, string knob, params Vector2[] offsets)
    {
        var c = f.Point(knob);
        // The controller takes its grip after this first pull, so the 12 px are added to each
        // later target; for offset (40, 35) the pointer goes to the centre plus (40, 47).
        var grip = new Vector2(0, 12);
        f.MouseDown(c);
        f.MouseTo(c + grip);
        foreach (var o in offsets) f.MouseTo(c + grip + o);
    }

    /// <summary>
    /// Each row holds a label, a flat list of x, y pairs visited in order, the final direction and
    /// the final knob position. History counts: ending on (30, 10) gives right at x 30 after (40,
    /// 35), but up at y 10 after (35, 40). At (25, 25) both axes are inside the dead zone and the
    /// knob goes home.
    /// </summary>
    public static TheoryData<string, float[], Direction, float, float> JoystickDrags => new()
    {
        { "right wins when x is longer", [40, 35], Direction.右, 40, 0 },
        { "up wins when y is longer", [35, 40], Direction.上, 0, 40 },
        { "back in the dead zone snaps home", [40, 35, 25, 25], Direction.无, 0, 0 },
        { "x on the dead-zone edge keeps right", [40, 35, 30, 10], Direction.右, 30, 0 },
        { "x on the dead-zone edge keeps up", [35, 40, 30, 10], Direction.上, 0, 10 },
        { "far up stops at the travel", [0, 200], Direction.上, 0, 75 },
        { "far down stops at the longer travel", [0, -200], Direction.下, 0, -100 },
    };

    [Theory]
    [MemberData(nameof(JoystickDrags))]
    public void JoystickDragsSortIntoFourWays(string why, float[] path, Direction expected, float x, float y)
    {
        using var f = new CabFixture(["吊车"]);
        DragKnob(f, Joystick + "/btn4", Offsets(path));
        var stick = f.Rect(Joystick).SceneObject.GetComponent<DirectionController>()!;
        Assert.True(expected == stick.direction, why);
        var knob = f.Rect(Joystick + "/btn4").LocalPosition;
        // The knob moves along one axis only, so the losing axis must be exactly zero: asking for
        // (40, 35) puts it at (40, 0).
        Assert.Equal(new Vector3(x, y, 0), knob);
        // The child shown for a direction is named after the enum value, and 中 stands for no
        // direction, so renaming either side breaks this lookup.
        Assert.True(f.Rect(Joystick + "/" + (expected == Direction.无 ? "中" : expected.ToString())).SceneObject.ActiveSelf, why);
    }

    /// <summary>
    /// Same layout as the joystick rows, but x never counts: (50, 5) from rest gives no direction,
    /// while the same point after (0, 40) keeps up and leaves the knob at y 5.
    /// </summary>
    public static TheoryData<string, float[], Direction, float, float> PullBarDrags => new()
    {
        { "sideways after up keeps up", [0, 40, 50, 5], Direction.上, 0, 5 },
        { "sideways from rest stays none", [50, 5], Direction.无, 0, 0 },
        { "down", [0, -40], Direction.下, 0, -40 },
        { "far up stops at the travel", [0, 200], Direction.上, 0, 75 },
    };

    [Theory]
    [MemberData(nameof(PullBarDrags))]
    public void PullBarDragsReadOnlyUpAndDown(string why, float[] path, Direction expected, float x, float y)
    {
        using var f = new CabFixture(["吊车"]);
        DragKnob(f, SmallBar + "/btn2", Offsets(path));
        var bar = f.Rect(SmallBar).SceneObject.GetComponent<PullBarController>()!;
        Assert.True(expected == bar.direction, why);
        Assert.Equal(new Vector3(x, y, 0), f.Rect(SmallBar + "/btn2").LocalPosition);
    }

    [Fact]
    public void ReleasingThePullBarPutsTheKnobBackWhereItWasSetUp()
    {
        var setUp = new Vector3(0, -20, 0);
        // The knob is moved off zero before the first frame, so returning to the set-up place can
        // be told apart from returning to the origin.
        using var f = new CabFixture(["吊车"], beforeStart: cab => cab.Panel.Find(SmallBar + "/btn2")!.Transform.LocalPosition = setUp);
        var bar = f.Rect(SmallBar).SceneObject.GetComponent<PullBarController>()!;
        DragKnob(f, SmallBar + "/btn2", new Vector2(0, 60));
        Assert.Equal(Direction.上, bar.direction);
        f.MouseUp();
        Assert.Equal(Direction.无, bar.direction);
        Assert.False(bar.isClick);
        Assert.Equal(setUp, f.Rect(SmallBar + "/btn2").LocalPosition);
    }

    [Theory]
    [InlineData(Joystick, "btn4")]
    [InlineData(SmallBar, "btn2")]
    public void AFingerSlidingOffTheKnobLetsGoInThatFrame(string control, string knob)
    {
        using var f = new CabFixture(["吊车"], phone: "android");
        var stick = f.Rect(control).SceneObject.GetComponent<CabStick>()!;
        var c = f.Point(control + "/" + knob);
        f.FingerDown(0, c);
        f.FingerTo(0, c + new Vector2(0, 40));
        Assert.Equal(Direction.上, stick.direction);
        Assert.Equal(Vector3.Zero, f.Rect(control + "/" + knob).LocalPosition); // the knob stays put under a finger
        // No FingerUp is sent; leaving the knob alone must clear both the direction and isClick.
        f.FingerTo(0, new Vector2(960, 700));
        Assert.Equal(Direction.无, stick.direction);
        Assert.False(stick.isClick);
    }

    /// <summary>
    /// Pairs up the flat list, so [40, 35, 25, 25] becomes (40, 35) and (25, 25); a leftover odd
    /// value would be dropped by the integer division.
    /// </summary>
    private static Vector2[] Offsets(float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
}
