/*
 * Checks the log grabber's three moving parts, the main arm, forearm and grab, along with their
 * motor sound, the tracks and building with a part missing. GrabberScene sets up the vehicle and
 * its controls, and its ground range decides whether the grab hangs free or meets the ground. Some
 * tests call the move methods directly and count half-degree steps; others push the joystick or
 * pull bar and let physics steps do the moving. Where contact matters, a physics step must follow
 * each move, because the sensors only notice it then.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The log grabber's arms: their limits, what blocks them, which joystick way moves which, the tool sound and the tracks.</summary>
[Collection("game state")]
public class GrabberArmTests
{
    /// <summary>
    /// Steps are the limit divided by 0.5, as in 30 / 0.5 = 60. A changed limit needs its step
    /// count changed with it, or the exact comparison fails.
    /// </summary>
    public static TheoryData<string, float, int> Limits => new()
    {
        // part and way, the limit, the physics steps of 0.5 degrees from rest that reach it exactly
        { "big up", 30f, 60 },
        { "big down", -50f, 100 },
        { "small up", 60f, 120 },
        { "small down", -40f, 80 },
        { "grab up", 90f, 180 },
        { "grab down", -20f, 40 },
    };

    /// <summary>
    /// Pairs a move with the part whose angle it changes, so the test can take both from one name;
    /// an unknown name throws instead of testing nothing.
    /// </summary>
    private static (Action step, Transform part) Step(GraberController g, string which) => which switch
    {
        "big up" => (g.BigArmMoveUp, g.bigArm!),
        "big down" => (g.BigArmMoveDown, g.bigArm!),
        "small up" => (g.SmallArmMoveUp, g.smallArm!),
        "small down" => (g.SmallArmMoveDown, g.smallArm!),
        "grab up" => (g.CrawMoveUp, g.craw!),
        "grab down" => (g.CrawMoveDown, g.craw!),
        _ => throw new ArgumentException(which),
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Each_part_moves_half_a_degree_a_step_and_stops_exactly_at_its_limit_with_the_motor_quiet(string which, float limit, int steps)
    {
        // The grab hangs past the end of the ground, so nothing below stops it on the way.
        var s = GrabberScene.Create();
        var (step, part) = Step(s.Grabber, which);
        for (int i = 0; i < steps; i++) step();
        Assert.Equal(limit, GrabberScene.Angle(part), 3);
        Assert.True(s.Grabber.audioSource!.IsPlaying, $"{which}: the motor runs while the part moves");
        // Two calls beyond the limit: the angle must stay exact and the motor, still running after
        // the last real move, must fall silent.
        step();
        step();
        Assert.Equal(limit, GrabberScene.Angle(part), 3);
        Assert.False(s.Grabber.audioSource.IsPlaying, $"{which}: the motor stops at the limit");
    }

    /// <summary>
    /// The main arm's signs swap with the facing because the stick follows the screen, while up and
    /// down on the forearm keep the same sign either way.
    /// </summary>
    public static TheoryData<bool, Direction, string, float> StickWays => new()
    {
        // looking right or left on screen, the joystick, the part that moves, the way its angle goes
        { true, Direction.左, "big", +1 },
        { true, Direction.右, "big", -1 },
        { false, Direction.左, "big", -1 },
        { false, Direction.右, "big", +1 },
        { true, Direction.上, "small", +1 },
        { false, Direction.下, "small", -1 },
    };

    [Theory]
    [MemberData(nameof(StickWays))]
    public void The_joystick_moves_the_arm_tip_the_way_it_is_pushed_on_screen(bool looksRight, Direction stick, string part, float way)
    {
        // A short slab: the grab hangs over nothing whichever way the grabber looks.
        var s = GrabberScene.Create(looksRight: looksRight, groundFrom: -2.5f, groundTo: 2.5f);
        var moved = part == "big" ? s.Grabber.bigArm! : s.Grabber.smallArm!;
        // The other arm is watched as well, so a stick way that moved both would fail.
        var still = part == "big" ? s.Grabber.smallArm! : s.Grabber.bigArm!;
        // The main arm turns about its foot, so its own tip (the forearm's hinge) shows the way it went.
        float tipX = s.Grabber.smallArm!.Position.X;
        s.Stick.direction = stick;
        s.Steps(10);
        s.Stick.direction = Direction.无;
        s.Steps(2);
        // Ten steps of half a degree give 5 degrees, signed by the expected way.
        Assert.Equal(way * 5f, GrabberScene.Angle(moved), 3);
        Assert.Equal(0f, GrabberScene.Angle(still), 3);
        if (part == "big")
        {
            float dx = s.Grabber.smallArm.Position.X - tipX;
            Assert.True(stick == Direction.左 ? dx < 0 : dx > 0, $"the arm's tip moved {dx:0.00} on screen with the stick {stick}");
        }
    }

    [Fact]
    public void The_small_pull_bar_tilts_the_grab_and_the_tool_sound_stops_when_everything_is_let_go()
    {
        var s = GrabberScene.Create();
        s.Bar.direction = Direction.上;
        s.Steps(20);
        // Twenty steps could give 10 degrees; the range allows for the pull taking effect a step
        // or two late.
        Assert.InRange(GrabberScene.Angle(s.Grabber.craw!), 9f, 10f);
        Assert.True(s.Grabber.audioSource!.IsPlaying);
        s.Bar.direction = Direction.下;
        // Forty steps take it 20 degrees back, from about 10 to about -10.
        s.Steps(40);
        Assert.InRange(GrabberScene.Angle(s.Grabber.craw!), -10f, -9f);
        s.Bar.direction = Direction.无;
        s.Steps(2);
        Assert.False(s.Grabber.audioSource.IsPlaying, "nothing held: the motor is quiet");
        float held = GrabberScene.Angle(s.Grabber.craw!);
        s.Steps(10);
        Assert.Equal(held, GrabberScene.Angle(s.Grabber.craw!));
    }

    [Fact]
    public void Lowering_stops_when_the_empty_grab_reaches_the_ground_and_raising_still_works()
    {
        // The ground runs on under the grab this time.
        var s = GrabberScene.Create(groundFrom: -12f);
        float start = GrabberScene.Angle(s.Grabber.bigArm!);
        // 100 steps would reach the -50 limit if nothing were in the way, so stopping short of it
        // can only be the ground's doing.
        for (int i = 0; i < 100; i++)
        {
            s.Grabber.BigArmMoveDown();
            s.Steps(1);
        }
        float stopped = GrabberScene.Angle(s.Grabber.bigArm!);
        Assert.True(stopped > GraberController.BigArmBottom, $"the arm went all the way down to {stopped} through the ground");
        Assert.True(stopped < start, "the arm came down at all");
        Assert.True(s.Grabber.checkTouchGround!.toucheGround);
        // A further step down while touching must leave the angle unchanged and stop the motor,
        // yet the step up below must still work, or the arm would be stuck on the ground.
        s.Grabber.BigArmMoveDown();
        Assert.Equal(stopped, GrabberScene.Angle(s.Grabber.bigArm!));
        Assert.False(s.Grabber.audioSource!.IsPlaying, "a blocked step stops the motor");
        Assert.InRange(s.Grabber.checkTouchGround.Transform.Position.Y, 0f, CheckTouchGround.Reach);
        s.Grabber.BigArmMoveUp();
        Assert.Equal(stopped + 0.5f, GrabberScene.Angle(s.Grabber.bigArm!), 3);
    }

    [Fact]
    public void A_ceiling_over_the_forearm_stops_the_arms_rising_into_it()
    {
        var s = GrabberScene.Create(scene =>
        {
            // A beam just above the forearm's hinge: raising the main arm runs into it.
            var beam = scene.Create("高处");
            beam.Transform.LocalPosition = new Vector3(-1.5f, 4.3f, 0);
            beam.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.4f);
        });
        // 60 steps are just what a free main arm needs to reach its 30 degree top.
        for (int i = 0; i < 60; i++)
        {
            s.Grabber.BigArmMoveUp();
            s.Steps(1);
        }
        float reached = GrabberScene.Angle(s.Grabber.bigArm!);
        Assert.True(s.Grabber.smallArmCollider!.touchPlant, "the forearm felt the beam");
        Assert.True(reached < GraberController.BigArmTop, $"the arm rose to {reached} through the beam");
        s.Grabber.BigArmMoveUp();
        // The forearm has not moved yet, but raising it is refused too, because it is the
        // forearm's sensor that feels the beam; lowering stays allowed.
        s.Grabber.SmallArmMoveUp();
        Assert.Equal(reached, GrabberScene.Angle(s.Grabber.bigArm!));
        Assert.Equal(0f, GrabberScene.Angle(s.Grabber.smallArm!));
        s.Grabber.BigArmMoveDown();
        Assert.Equal(reached - 0.5f, GrabberScene.Angle(s.Grabber.bigArm!), 3);
    }

    [Fact]
    public void The_tracks_run_while_the_grabber_drives_and_stop_with_it()
    {
        // The ground is extended to -40 because the grabber looks left and drives that way.
        var s = GrabberScene.Create(groundFrom: -40f);
        Assert.False(s.Grabber.lvdai1!.Enabled);
        float x = s.Grabber.Transform.Position.X;
        s.Level.Drive(forward: true);
        s.Steps(60);
        Assert.True(s.Grabber.lvdai1.Enabled && s.Grabber.lvdai2!.Enabled, "both track animations run while driving");
        Assert.True(s.Grabber.Transform.Position.X < x - 0.5f, "forward drives it the way it looks (left)");
        s.Level.Release();
        s.Steps(3);
        Assert.False(s.Grabber.lvdai1.Enabled || s.Grabber.lvdai2!.Enabled);
    }

    /// <summary>
    /// Each row names a part to remove and the words the error must use for it. The part named can
    /// be a child of the one removed, as with the catch area.
    /// </summary>
    [Theory]
    [InlineData("车身/大臂座/大臂/小臂座/小臂/爪子座/爪子/stone", "hook point \"stone\"")]
    [InlineData("车身/大臂座/大臂/小臂座/小臂/爪子座/爪子/爪子车爪子", "catch area \"爪子车爪子/爪子1\"")]
    [InlineData("车身/大臂座/大臂/小臂座/小臂/机械臂小臂", "forearm sensor \"机械臂小臂\"")]
    [InlineData("车轮/中轮", "wheel body \"车轮/中轮\"")]
    public void A_grabber_built_without_one_of_its_parts_says_which_and_still_drives_and_swings(string part, string named)
    {
        var lines = new List<string>();
        // The log is hooked before the scene is built, so errors raised while the grabber sets
        // itself up are caught.
        var s = GrabberScene.Create(groundFrom: -40f, before: rt => rt.Log.Written += (level, m) => { if (level == LogLevel.Error) lines.Add(m); },
            build: (scene, grabber) =>
            {
                // Taken out of the tree at once; the destruction itself waits for the frame's end.
                var gone = grabber.Find(part)!;
                gone.Transform.SetParent(null);
                scene.Runtime.Destroy(gone);
            });
        Assert.Contains(lines, l => l.Contains("'抓木工程车'") && l.Contains(named));
        s.Press();
        // Works the arm with the part gone; an exception from the missing part would end the test
        // here, before the drive.
        s.Stick.direction = Direction.上;
        s.Steps(10);
        s.Stick.direction = Direction.无;
        float x = s.Grabber.Transform.Position.X;
        s.Level.Drive(forward: true);
        s.Steps(60);
        s.Level.Release();
        Assert.True(s.Grabber.Transform.Position.X < x - 0.5f, "it still drives");
    }
}
