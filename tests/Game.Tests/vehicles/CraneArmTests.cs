/*
 * Holds the crane's joystick and pull bar through the fixture, runs a counted number of physics
 * steps, and compares arm angle, telescope position and line length with the expected values. Each
 * test builds its own crane, which has already settled for 30 steps when the fixture hands it
 * over. A push stays in force until the next Controls call, so the order of Controls and Steps
 * decides what is measured. The tool sound is checked beside the movement, because a refused or
 * stalled push must also be silent. The shared collection name keeps xUnit from running these
 * tests in parallel with the others that change the same game state.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The crane's joystick and winch: which way each push moves the arms, the limits of every travel, the line's stops and the tool sound.</summary>
[Collection("game state")]
public class CraneArmTests
{
    /// <summary>
    /// The last two numbers are the expected signs for the angle and the extension. Mirroring swaps
    /// left and right but leaves up and down alone.
    /// </summary>
    [Theory]
    [InlineData(false, Direction.上, 1, 0)]
    [InlineData(false, Direction.下, -1, 0)]
    [InlineData(false, Direction.右, 0, 1)]
    [InlineData(false, Direction.左, 0, -1)]
    [InlineData(true, Direction.上, 1, 0)]
    [InlineData(true, Direction.下, -1, 0)]
    [InlineData(true, Direction.左, 0, 1)]
    [InlineData(true, Direction.右, 0, -1)]
    public void The_joystick_luffs_the_main_arm_and_slides_the_telescope_towards_the_side_the_arm_reaches(bool mirrored, Direction stick, int luff, int slide)
    {
        var f = CraneFixture.Create(mirrored);
        var arm = f.Crane.smallArm!;
        // Starts the telescope between its ends at 3 and 20, so ten steps either way cannot run
        // into a stop and shorten the measured travel.
        arm.LocalPosition = arm.LocalPosition with { Y = 10f };
        float angle = f.Crane.bigArm!.LocalRotation, ext = arm.LocalPosition.Y;
        f.Controls(stick);
        f.Steps(10);
        // The axis that is not pushed has sign 0, so each row also proves that the other arm stays
        // where it was.
        Assert.Equal(angle + luff * 10 * CraneController.BigArmStep, f.Crane.bigArm.LocalRotation, 3);
        Assert.Equal(ext + slide * 10 * f.Crane.smallArmSpeed, arm.LocalPosition.Y, 3);
        Assert.True(f.Crane.audioSource!.IsPlaying, "the winch motor runs while an arm moves");
        f.Controls(Direction.无);
        f.Steps(2);
        Assert.False(f.Crane.audioSource.IsPlaying, "and stops with the joystick at rest");
    }

    [Fact]
    public void The_main_arm_stops_at_335_degrees_up_and_285_down()
    {
        var f = CraneFixture.Create();
        f.Controls(Direction.上);
        float highest = 0;
        // The maximum is taken after each step, so an overshoot that later springs back would
        // still fail the range below.
        for (int i = 0; i < 200; i++) { f.Steps(1); highest = MathF.Max(highest, f.Crane.bigArm!.LocalRotation); }
        Assert.InRange(highest, 334.8f, 335f);
        Assert.False(f.Crane.audioSource!.IsPlaying, "held against its stop the arm is silent");
        f.Controls(Direction.下);
        // Starts above any angle of the travel, which is read here as a positive number between
        // 285 and 335.
        float lowest = 360;
        for (int i = 0; i < 300; i++) { f.Steps(1); lowest = MathF.Min(lowest, f.Crane.bigArm!.LocalRotation); }
        Assert.InRange(lowest, 285f, 285.2f);
        Assert.False(f.Crane.audioSource.IsPlaying);
    }

    [Fact]
    public void The_telescope_runs_from_3_to_20_in_340_steps_and_stretches_the_sleeve_from_0_2_to_4_4()
    {
        var f = CraneFixture.Create();
        var arm = f.Crane.smallArm!;
        var sleeve = f.Crane.bigSmallArmConn!;
        Assert.Equal(0.2f, sleeve.LocalScale.X, 3);
        f.Controls(Direction.右);
        float longest = 0;
        // Twenty steps more than the 340 in the name: 17 units of travel at 0.05 a step, then a
        // short time held against the stop.
        for (int i = 0; i < 360; i++) { f.Steps(1); longest = MathF.Max(longest, arm.LocalPosition.Y); }
        Assert.InRange(longest, 19.95f, 20f);
        // One decimal is enough here: the sleeve grows 4.2 over 17 units, about 0.25 a unit, so an
        // arm that stops 0.05 short changes the scale by little more than 0.01.
        Assert.Equal(4.4f, sleeve.LocalScale.X, 1);
        f.Controls(Direction.左);
        float shortest = 99;
        for (int i = 0; i < 360; i++) { f.Steps(1); shortest = MathF.Min(shortest, arm.LocalPosition.Y); }
        Assert.InRange(shortest, 3f, 3.05f);
        Assert.Equal(0.2f, sleeve.LocalScale.X, 1);
    }

    [Fact]
    public void The_winch_winds_the_claw_up_to_the_shortest_line_and_lets_it_down_onto_the_ground_but_no_further()
    {
        var f = CraneFixture.Create();
        f.Controls(Direction.无, Direction.上);
        f.Steps(3);
        Assert.True(f.Crane.audioSource!.IsPlaying, "the winch sounds while it winds");
        f.Steps(40);
        // The line may end up to one winch step above the shortest length, but not below it.
        Assert.InRange(f.Crane.RopeLength, CraneController.RopeShortest, CraneController.RopeShortest + CraneController.WinchStep);
        Assert.False(f.Crane.audioSource.IsPlaying);

        f.LowerUntilStopped();
        Assert.True(f.Crane.checkTouchGround!.toucheGround);
        float clawBottom = f.Crane.crawedStone!.Position.Y;
        Assert.InRange(clawBottom, -0.2f, 0.6f);
        float stopped = f.Crane.RopeLength;
        // LowerUntilStopped has let go of the bar, so it is pushed down again to show that a fresh
        // push is refused too. The length is compared without tolerance.
        f.Controls(Direction.无, Direction.下);
        f.Steps(10);
        Assert.Equal(stopped, f.Crane.RopeLength);
        Assert.False(f.Crane.audioSource.IsPlaying, "lowering onto the ground is refused and silent");
        // The bar falls back to neutral here, which leaves the joystick alone to try lowering the
        // main arm onto the grounded claw.
        f.Controls(Direction.下);
        float angle = f.Crane.bigArm!.LocalRotation;
        f.Steps(10);
        Assert.Equal(angle, f.Crane.bigArm.LocalRotation);
    }

    [Fact]
    public void Over_a_bottomless_gap_the_line_stops_where_the_hook_reaches_the_lowest_ground_line()
    {
        // Ground lines at y = 0 either side of a hole with nothing under it: the hook must not sink through.
        var f = CraneFixture.Create(more: (scene, under) =>
        {
            // Leaves a hole four units wide, centred under the claw.
            foreach (var (x0, x1) in new[] { (-40f, under.X - 2f), (under.X + 2f, 60f) })
            {
                var o = scene.Create("edge");
                o.Layer = Layers.Ground;
                o.AddComponent<EdgeCollider2D>().Points = [new(x0, 0), new(x1, 0)];
            }
            // The fixture's own floor would close the hole, so it is moved 30 units down.
            var floor = scene.Find("ground")!;
            floor.Transform.LocalPosition = floor.Transform.LocalPosition with { Y = -30f };
        });
        // Worked out again because the ground was changed after the crane was built. The result
        // must be the height of the two edges, not that of the floor far below.
        f.Crane.lowestGround = CraneController.LowestGround(f.S.Scene);
        Assert.InRange(f.Crane.lowestGround, -0.05f, 0f);
        // A line that found no stop would run for all 800 steps and fail the height check that
        // follows.
        f.LowerUntilStopped(800);
        Assert.InRange(f.Crane.crawedStone!.Position.Y, -0.15f, 0.2f);
        Assert.False(f.Crane.audioSource!.IsPlaying);
    }

    [Fact]
    public void A_claw_caught_under_a_ledge_stalls_the_winch_instead_of_hauling_the_crane_over()
    {
        var f = CraneFixture.Create();
        f.LowerUntilStopped();
        var claw = f.Crane.craw!.Position;
        var ledge = f.S.Scene.Create("ledge");
        ledge.Layer = Layers.Ground;
        // The ledge is 0.3 thick and centred 0.8 above the claw's pivot, so its underside is 0.65
        // above it and the rising claw meets it.
        ledge.Transform.Position = new System.Numerics.Vector3(claw.X, claw.Y + 0.8f, 0);
        ledge.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(3f, 0.3f);
        float caught = f.Crane.RopeLength;
        f.Controls(Direction.无, Direction.上);
        f.Steps(150);
        // Some winding is allowed until the line is taut. Left free, 150 steps would take in far
        // more than 1.5, since 40 steps already lift a crate by more than that.
        Assert.True(f.Crane.RopeLength > caught - 1.5f, $"the winch kept winding: {caught} -> {f.Crane.RopeLength}");
        // Shows that the load is what holds the winch: a line that had merely stopped moving would
        // carry little pull.
        Assert.True(f.Crane.LineTension > CraneController.WinchStallPull * 0.5f, $"line pull {f.Crane.LineTension}");
        float tilt = MathF.Abs(GameManager.ChangeEulerAngles(f.Crane.Transform.Rotation));
        Assert.True(tilt < 5f, $"the crane tipped {tilt} degrees");
        Assert.False(f.Crane.audioSource!.IsPlaying, "a stalled winch is silent");
    }
}
