/*
 * Checks wheel and hinge joints on whole carts, hanging loads and a winch, with emphasis on the
 * sign of motors and angles. The cart tests let the cart settle, set its motors through Drive or
 * Handbrake, step on and compare the distance travelled. The hinge tests attach a box to the world
 * or to a kinematic body and read its angle, position or breakage. Counter-clockwise is positive,
 * so a wheel with positive motor speed rolls towards -x.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Wheel and hinge joints with the numbers the vehicles use, and the sign conventions of motors and angles.</summary>
public class VehicleJointTests
{
    [Fact]
    public void Cart_with_vehicle_motor_numbers_climbs_a_15_degree_slope()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene, -20, 0.01f, 0);
        PhysicsTestBed.Slope(scene, new Vector2(0, 0), 15, 40);
        var cart = PhysicsTestBed.Cart(scene, new Vector2(-6, 0.95f));
        PhysicsTestBed.Steps(host, 25);
        // Negative speed turns the wheels clockwise, which rolls a cart towards +x (up the slope).
        cart.Drive(-500f);
        PhysicsTestBed.Steps(host, 400);
        var p = cart.Body.Position;
        Assert.True(p.X > 12, $"cart only reached x={p.X:F2}");
        // At x 12 a slope of 15 degrees is 12 * tan 15 = 3.2 high. Requiring nearly that height
        // shows that the cart climbed and did not pass through or below the slope.
        Assert.True(p.Y > 12 * MathF.Tan(15 * MathF.PI / 180) - 0.5f, $"cart at {p} is not on the slope");
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// The expected direction is that of the cart; the wheel's angular velocity must have the
    /// opposite sign, since a wheel turning counter-clockwise on the ground moves to the left.
    /// </summary>
    [Theory]
    [InlineData(500f, -1)]
    [InlineData(-500f, 1)]
    public void Positive_wheel_motor_speed_turns_the_wheel_counter_clockwise_and_rolls_towards_minus_x(float speed, int expectedDirection)
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var cart = PhysicsTestBed.Cart(scene, new Vector2(0, 0.95f));
        PhysicsTestBed.Steps(host, 25);
        cart.Drive(speed);
        PhysicsTestBed.Steps(host, 50);
        Assert.Equal(expectedDirection, Math.Sign(cart.Body.Position.X));
        Assert.True(Math.Abs(cart.Body.Position.X) > 1f);
        Assert.Equal(-expectedDirection, Math.Sign(cart.FrontWheel.AngularVelocity));
    }

    /// <summary>
    /// Mirroring swaps the places of the wheels but must not reverse the motor: -500 still drives
    /// towards +x, now with the front wheel trailing.
    /// </summary>
    [Fact]
    public void Mirrored_cart_drives_the_same_way_for_the_same_motor_speed()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var cart = PhysicsTestBed.Cart(scene, new Vector2(0, 0.95f), xScale: -1f);
        PhysicsTestBed.Steps(host, 25);
        cart.Drive(-500f);
        PhysicsTestBed.Steps(host, 50);
        Assert.True(cart.Body.Position.X > 1f, $"mirrored cart at {cart.Body.Position}");
        Assert.True(cart.FrontWheel.Transform.Position.X < cart.Root.Transform.Position.X, "the 'front' wheel of a mirrored cart sits on its -x side");
    }

    [Fact]
    public void Handbraked_cart_stays_put_when_pushed()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var cart = PhysicsTestBed.Cart(scene, new Vector2(0, 0.95f));
        cart.Handbrake();
        PhysicsTestBed.Steps(host, 40);
        // Measured after 40 steps, so that settling on the wheels does not count as movement.
        float x0 = cart.Body.Position.X;
        // The target and force are set before the component is added, so the push acts from its
        // first step. It stays on the cart and goes on pushing through the second half of the
        // test.
        var pusher = new PushEachStep { Target = cart.Body, Force = new Vector2(150f, 0) };
        cart.Root.AddComponent(pusher);
        PhysicsTestBed.Steps(host, 100);
        Assert.True(MathF.Abs(cart.Body.Position.X - x0) < 0.1f, $"handbraked cart moved {cart.Body.Position.X - x0:F3}");

        // The same push moves a cart whose wheels roll freely.
        cart.Drive(0f);
        // Drive undoes the heavy drag and weight of the handbrake but also switches the motors on.
        // At speed 0 they would hold the wheels with their torque, so they have to be switched off
        // after it, not before.
        foreach (var j in new[] { cart.FrontJoint, cart.BackJoint }) j.UseMotor = false;
        PhysicsTestBed.Steps(host, 100);
        Assert.True(cart.Body.Position.X - x0 > 1f, "a free cart should roll under the same push");
    }

    [Fact]
    public void Box_on_a_hinge_limited_to_10_degrees_swings_within_the_limits()
    {
        var (host, scene) = TestHosts.WithScene();
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 5), new Vector2(1, 1), 2f);
        var hinge = box.SceneObject.AddComponent<HingeJoint2D>();
        // With no connected body the hinge holds to the world. The anchor is the middle of the
        // box's top edge, at (0, 5.5), and must still be there at the end.
        hinge.Anchor = new Vector2(0, 0.5f);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-10, 10);
        PhysicsTestBed.Steps(host, 2);
        box.Velocity = new Vector2(2, 0);
        // The extremes are collected after every step because the final angle alone would not show
        // how far the box swung. Both limits must be reached to within 2 degrees and not passed by
        // more.
        float min = 0, max = 0;
        for (int i = 0; i < 200; i++)
        {
            PhysicsTestBed.Steps(host, 1);
            min = MathF.Min(min, hinge.JointAngle);
            max = MathF.Max(max, hinge.JointAngle);
        }
        // The solver lets a limit give by up to its angular slop (2 degrees) during an impact.
        Assert.True(min >= -12f && min <= -8f && max >= 8f && max <= 12f, $"swung between {min:F2} and {max:F2}");
        Assert.True(Vector2.Distance(box.Transform.TransformPoint(new Vector2(0, 0.5f)), new Vector2(0, 5.5f)) < 0.05f, "hinge point drifted");
    }

    /// <summary>
    /// One second at 90 degrees per second should give about 90 degrees. The joint angle and the
    /// body's rotation must agree in sign, and without gravity only the motor turns the box.
    /// </summary>
    [Fact]
    public void Hinge_angle_and_motor_are_counter_clockwise_positive_for_the_jointed_body()
    {
        var (host, scene) = TestHosts.WithScene();
        scene.Physics.Gravity = Vector2.Zero;
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 0), new Vector2(2, 0.5f));
        var hinge = box.SceneObject.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(90f, 1000f);
        PhysicsTestBed.Steps(host, 50);
        Assert.InRange(hinge.JointAngle, 80f, 95f);
        Assert.InRange(box.Transform.Rotation, 80f, 95f);
        Assert.InRange(box.AngularVelocity, 85f, 95f);
    }

    /// <summary>
    /// The hinge carries the load's weight: 10 * 9.81 = 98 is above the break force of 30, 1 * 9.81
    /// is well below it.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(1f, false)]
    public void Hinge_with_break_force_30_breaks_only_under_a_heavy_load(float mass, bool breaks)
    {
        var (host, scene) = TestHosts.WithScene();
        var hook = scene.Create("hook");
        hook.Transform.LocalPosition = new Vector3(0, 6, 0);
        var hookBody = hook.AddComponent<Rigidbody2D>();
        hookBody.BodyType = RigidbodyType2D.Kinematic;
        var load = PhysicsTestBed.Box(scene, new Vector2(0, 5), new Vector2(1, 1), mass, "load");
        var log = load.SceneObject.AddComponent<BreakLog>();
        var hinge = load.SceneObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = hookBody;
        hinge.Anchor = new Vector2(0, 0.5f);
        PhysicsTestBed.Steps(host, 5);
        // Set only after five steps, when the hinge already carries the load, so that the first
        // steps are not judged against the limit.
        hinge.BreakForce = 30f;
        PhysicsTestBed.Steps(host, 60);
        // A broken hinge compares equal to null as a destroyed component, but the reference can
        // still be read, so IsBroken is available on it afterwards.
        Assert.Equal(breaks, hinge == null);
        Assert.Equal(breaks, hinge!.IsBroken);
        Assert.Equal(breaks ? 1 : 0, log.Broken.Count);
        Assert.Equal(breaks, load.GetComponent<HingeJoint2D>() == null);
        if (breaks) Assert.True(load.Position.Y < 3f, "a torn load falls");
        else Assert.InRange(load.Position.Y, 4.9f, 5.1f);
    }

    [Fact]
    public void Winch_moves_the_hinge_anchor_every_step_and_the_claw_follows()
    {
        var (host, scene) = TestHosts.WithScene();
        var arm = scene.Create("arm");
        arm.Transform.LocalPosition = new Vector3(0, 10, 0);
        var armBody = arm.AddComponent<Rigidbody2D>();
        armBody.BodyType = RigidbodyType2D.Kinematic;
        var claw = PhysicsTestBed.Box(scene, new Vector2(0, 8), new Vector2(0.5f, 0.5f), 1f, "claw");
        var line = claw.SceneObject.AddComponent<HingeJoint2D>();
        line.ConnectedBody = armBody;
        line.Anchor = new Vector2(0, 2);
        // Switched off so that the connected point stays at the arm's centre. Otherwise it would
        // be fitted anew to each anchor and the claw would not move.
        line.AutoConfigureConnectedAnchor = false;
        line.ConnectedAnchor = Vector2.Zero;
        PhysicsTestBed.Steps(host, 20);
        Assert.InRange(claw.Position.Y, 7.9f, 8.1f);
        for (int i = 0; i < 60; i++)
        {
            // The anchor is 2 above the claw and is held at the arm's height of 10. Sixty steps of
            // 0.05 lengthen it to 5, which lowers the claw from 8 to 5.
            line.Anchor = new Vector2(0, line.Anchor.Y + 0.05f);
            PhysicsTestBed.Steps(host, 1);
        }
        PhysicsTestBed.Steps(host, 30);
        Assert.InRange(claw.Position.Y, 4.8f, 5.2f);
        Assert.InRange(claw.Position.X, -0.1f, 0.1f);

        // Auto-configured, the connected anchor is re-fitted to wherever the anchor is moved: nothing is pulled.
        line.AutoConfigureConnectedAnchor = true;
        // The order matters: with automatic fitting already on, the anchor moves to world height 6
        // and the connected anchor becomes 6 - 10 = -4. With it off, the claw would be pulled up
        // to 9.
        line.Anchor = new Vector2(0, 1);
        PhysicsTestBed.Steps(host, 30);
        Assert.InRange(claw.Position.Y, 4.8f, 5.2f);
        Assert.InRange(line.ConnectedAnchor.Y, -4.2f, -3.8f);
    }
}
