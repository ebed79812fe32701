/*
 * Checks the three curve moves of UnitManager, which carry an object along a quadratic curve in
 * anchored, world or local coordinates. A listener on the mover records the points placed, so the
 * tests can judge the path frame by frame as well as the finish. They also cover a step of zero
 * and a plain move that takes the object over halfway.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Toolkit;

[Collection("game state")]
public class CurveMoveTests
{
    public enum Target { Rect, World, Local }

    /// <summary>
    /// A is the start, B the end and C the control point that pulls the curve without lying on it.
    /// </summary>
    private static readonly Vector2 A = new(0, 0), B = new(200, 0), C = new(100, 160);

    /// <summary>
    /// The last number is how many points are placed, one over the step: 0.25 gives t = 0, 0.25,
    /// 0.5 and 0.75, so four.
    /// </summary>
    public static TheoryData<Target, float, int> Cases => new()
    {
        { Target.Rect, 0.1f, 10 },
        { Target.Rect, 0.01f, 100 }, // a hundred small steps must not land a point on the end
        { Target.World, 0.25f, 4 },
        { Target.Local, 0.1f, 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCurvePassesTheControlPointRuleAtHalfAndNeverPlacesTheEnd(Target kind, float step, int points)
    {
        var (host, scene) = GameHosts.WithScene();
        var parent = scene.CreateUI("tray").Transform;
        parent.LocalPosition = new Vector3(40, -30, 0); // world and local differ
        var mover = (RectTransform)scene.CreateUI("star", parent).Transform;
        mover.LocalPosition = new Vector3(-70, 55, 0); // off the curve, so its first point is a change
        Vector2 Read() => kind switch
        {
            Target.Rect => mover.AnchoredPosition,
            Target.World => mover.Position2D,
            _ => new Vector2(mover.LocalPosition.X, mover.LocalPosition.Y),
        };
        var placed = new List<Vector2>();
        // Attached after the mover has its starting position, so that change is not recorded as a
        // curve point.
        mover.LocalChanged += _ => placed.Add(Read());
        int done = 0;
        var units = UnitManager.Main;
        switch (kind)
        {
            case Target.Rect: units.CurveMoveRect(mover, A, B, C, step, () => done++); break;
            case Target.World: units.CurveMoveByWorld(mover, A, B, C, step, () => done++); break;
            default: units.CurveMoveByLocal(mover, A, B, C, step, () => done++); break;
        }
        Assert.True(host.StepUntil(() => done > 0, points + 20), $"{kind} curve with step {step} never finished");
        // Extra frames would reveal a second callback or a late placement.
        host.Step(5);

        Assert.Equal(1, done);
        Assert.Equal(points, placed.Count);
        Assert.Equal(A, placed[0]);
        // At t = 0.5 the point is a quarter of each end plus half the control point.
        var half = placed[(int)MathF.Round(0.5f / step)];
        // With these points it is (100, 80): 50 from half of C and 50 from a quarter of B across,
        // and 80 from half of C upwards.
        var expected = 0.25f * A + 0.5f * C + 0.25f * B;
        Assert.True(Vector2.Distance(expected, half) < 0.01f, $"{kind}: half-way point {half}, expected {expected}");
        // Even at step 0.01 the last point, t = 0.99, is about (198, 3.2), well over 1 away from
        // B.
        Assert.All(placed, p => Assert.True(Vector2.Distance(B, p) > 1f, $"{kind}: the end point {p} was placed"));
        Assert.Empty(units.doNumbers);
    }

    [Fact]
    public void AStepOfZeroIsLoggedAndTheCurveStillFinishes()
    {
        var (host, scene) = GameHosts.WithScene();
        var mover = (RectTransform)scene.CreateUI("star").Transform;
        int warnings = host.Runtime.Log.WarningCount;
        bool done = false;
        UnitManager.Main.CurveMoveRect(mover, A, B, C, 0f, () => done = true);
        Assert.True(host.StepUntil(() => done, 130));
        Assert.Equal(warnings + 1, host.Runtime.Log.WarningCount);
    }

    [Fact]
    public void AMoveTakingTheObjectEndsTheCurveWithoutItsCallback()
    {
        var (host, scene) = GameHosts.WithScene();
        var mover = (RectTransform)scene.CreateUI("star").Transform;
        bool curveDone = false;
        UnitManager.Main.CurveMoveRect(mover, A, B, C, 0.1f, () => curveDone = true);
        host.Step(3);
        UnitManager.Main.Domove(mover, new Vector2(-10, -10), 0.1f);
        // Long enough for the 0.1 s move and for what was left of the curve, so a curve still
        // running would have called back or shifted the object.
        host.Step(20);
        Assert.False(curveDone);
        Assert.Equal(new Vector2(-10, -10), mover.AnchoredPosition);
    }
}
