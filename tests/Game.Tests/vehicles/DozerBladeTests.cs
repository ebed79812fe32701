/*
 * Holds the bulldozer's joystick for a counted number of steps and compares the angles of the
 * lifting arm and the blade with the expected travel. Both turn half a degree a step, which is
 * where most step counts here come from. Tests of free travel are built without ground under the
 * blade, since contact with the ground refuses further lowering and tilting. The motor sound is
 * checked with the movement: it runs while a part turns and is silent at a stop, on the ground or
 * with the joystick at rest.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The bulldozer's joystick and blade: which push moves what, the travel limits, the stop on the ground and the blade motor's sound.</summary>
[Collection("game state")]
public class DozerBladeTests
{
    /// <summary>
    /// The last two numbers are the expected signs for the arm and the blade. A zero means that
    /// this part must not move.
    /// </summary>
    [Theory]
    [InlineData(false, Direction.上, 1, 0)]
    [InlineData(false, Direction.下, -1, 0)]
    [InlineData(false, Direction.左, 0, 1)]
    [InlineData(false, Direction.右, 0, -1)]
    // Mirrored, the same pushes turn the same parts the same way.
    [InlineData(true, Direction.上, 1, 0)]
    [InlineData(true, Direction.右, 0, -1)]
    public void The_joystick_lifts_the_arm_up_and_down_and_tilts_the_blade_left_and_right(bool mirrored, Direction stick, int lift, int tilt)
    {
        var f = DozerFixture.Create(groundUnderBlade: false);
        if (mirrored) f.Dozer.Transform.LocalScale = new Vector3(-1, 1, 1);
        float arm = f.ArmAngle, blade = f.BladeAngle;
        f.Stick(stick);
        f.Steps(10);
        // Ten steps at half a degree make 5 degrees. The same speed serves the arm and the blade.
        Assert.Equal(arm + lift * 10 * f.Dozer.armSpeed, f.ArmAngle, 1);
        Assert.Equal(blade + tilt * 10 * f.Dozer.armSpeed, f.BladeAngle, 1);
        Assert.True(f.MotorRuns, "the blade motor runs while the blade moves");
        Assert.EndsWith(TinyRigs.Game.Audio.ClipNames.BulldozerBlade, f.Dozer.audioSource!.Clip!.Name);
        f.Stick(Direction.无);
        f.Steps(2);
        Assert.False(f.MotorRuns, "and stops when the joystick is let go");
    }

    /// <summary>
    /// Each row gives the joystick's push, the stop in degrees and enough steps to reach it. Right,
    /// for example, needs 120 steps from 0 to -60 and is given 200.
    /// </summary>
    [Theory]
    [InlineData(Direction.上, 80f, 160)]
    [InlineData(Direction.下, 0f, 160)]
    [InlineData(Direction.左, 40f, 80)]
    [InlineData(Direction.右, -60f, 200)]
    public void Each_travel_ends_at_its_stop_and_the_motor_falls_silent_there(Direction stick, float stop, int steps)
    {
        // Over a drop, so the ground never stops the blade first.
        var f = DozerFixture.Create(groundUnderBlade: false);
        // Upward travel starts from 0 to cover the full range. The other rows start with the arm
        // at 40, which leaves it 80 steps above its lower stop.
        f.Dozer.bigArm!.LocalRotation = stick == Direction.上 ? 0f : 40f;
        f.Dozer.smallArm!.LocalRotation = 0f;
        bool arm = stick is Direction.上 or Direction.下;
        f.Stick(stick);
        // The extra 20 steps press against the stop, so the silence checked below is that of a
        // held joystick.
        f.Steps(steps + 20);
        Assert.Equal(stop, arm ? f.ArmAngle : f.BladeAngle, 1);
        Assert.False(f.MotorRuns, "held against its stop the blade is silent");
    }

    [Fact]
    public void The_lifting_arm_takes_160_steps_from_0_to_80_degrees()
    {
        var f = DozerFixture.Create(groundUnderBlade: false);
        f.Dozer.bigArm!.LocalRotation = 0f;
        f.Stick(Direction.上);
        // 159 steps of half a degree give 79.5, just short of the stop, so the motor must still be
        // running. Three more steps carry the arm past the 160th and onto the stop.
        f.Steps(159);
        Assert.InRange(f.ArmAngle, 79f, 80f);
        Assert.True(f.MotorRuns);
        f.Steps(3);
        Assert.Equal(80f, f.ArmAngle, 2);
    }

    [Fact]
    public void Lowering_stops_with_the_blade_on_level_ground_and_the_tracks_stay_flat_and_the_motor_stops()
    {
        var f = DozerFixture.Create();
        f.LowerUntilStopped();
        Assert.True(f.Dozer.checkTouchGround!.toucheGround, "the probe feels the ground");
        // The lower bound lies above the arm's own stop at 0, so it must be the ground that ended
        // the travel.
        Assert.InRange(f.ArmAngle, 0.5f, 15f);
        // A blade that kept pressing down would lift the front of the tracks, which would show
        // here as a tilt.
        float tilt = GameManager.ChangeEulerAngles(f.Dozer.Transform.LocalRotation);
        Assert.InRange(tilt, -1f, 1f);
        // The joystick is still held down: the stopped blade must not keep the motor running.
        Assert.False(f.MotorRuns, "a blade resting on the ground is silent");

        float arm = f.ArmAngle, blade = f.BladeAngle;
        f.Stick(Direction.右);
        f.Steps(20);
        Assert.Equal(blade, f.BladeAngle, 2);
        Assert.False(f.MotorRuns, "tilting the edge into the ground is refused as quietly");

        f.Stick(Direction.上);
        f.Steps(20);
        Assert.Equal(arm + 20 * f.Dozer.armSpeed, f.ArmAngle, 1);
        Assert.True(f.MotorRuns, "raising off the ground works and sounds");
    }

    [Fact]
    public void The_raised_blade_stays_upright_and_only_its_own_tilt_leans_it()
    {
        var f = DozerFixture.Create(groundUnderBlade: false);
        // Blade angles are taken relative to the body, so a slight lean of the whole machine does
        // not count.
        float body = f.Dozer.Transform.Rotation;
        f.Stick(Direction.上);
        f.Steps(200);
        Assert.Equal(80f, f.ArmAngle, 1);
        // With the arm at 80 degrees the blade must have turned back by the same amount to stand
        // level with the body. The comparison is to the nearest degree.
        Assert.Equal(0f, GameManager.ChangeEulerAngles(f.Dozer.smallArm!.Rotation - body), 0);
        f.Stick(Direction.左);
        // Twenty steps at half a degree tilt the blade by 10.
        f.Steps(20);
        Assert.Equal(10f, GameManager.ChangeEulerAngles(f.Dozer.smallArm.Rotation - body), 0);
    }

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(4.5f, false)]
    public void The_blade_guard_comes_out_only_while_a_wheel_is_close_ahead(float ahead, bool guard)
    {
        var f = DozerFixture.Create(more: scene =>
        {
            var wheel = scene.Create("其他车轮");
            wheel.Layer = Layers.Wheel;
            wheel.AddComponent<CircleCollider2D>().Radius = 0.3f;
            wheel.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        });
        var blade = f.Dozer.smallArm!.Position;
        // The wheel is placed now because the distance is measured from the blade, whose position
        // is known once the bulldozer has been built and has settled.
        f.S.Scene.Find("其他车轮")!.Transform.Position = new Vector3(blade.X + ahead, blade.Y, 0);
        f.S.Frames(2);
        Assert.Equal(guard, f.Dozer.smallArm.Find("box")!.SceneObject.ActiveSelf);
    }
}
