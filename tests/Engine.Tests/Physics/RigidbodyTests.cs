/*
 * Checks how a Rigidbody2D and its Transform follow each other and how mass, gravity, kinematic
 * moves and sleep behave. Each test builds its own scene, advances it by a fixed number of physics
 * steps and compares the result with a value worked out by hand. Fifty steps make one second,
 * which is why a falling box ends near -9.81 and a bar turning at 90 degrees a second ends
 * upright. Changes made between steps are mostly judged after the next step, once body and
 * transform have been brought together.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Bodies: who places whom between transform and body, mass and inertia, gravity scale, kinematic moves, sleep.</summary>
public class RigidbodyTests
{
    [Fact]
    public void Body_places_its_transform_and_writing_the_transform_teleports_the_body()
    {
        var (host, scene) = TestHosts.WithScene();
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 10), Vector2.One);
        PhysicsTestBed.Steps(host, 50);
        Assert.True(box.Transform.Position.Y < 6, $"falling box transform at {box.Transform.Position}");
        Assert.Equal(box.Position.Y, box.Transform.Position.Y, 4);

        // The velocity is kept from before the teleport. One more step of gravity can only make it
        // more negative, so a reset to zero would fail the last assertion. That step also drops
        // the box by about 0.2, hence the range below 20.
        var v = box.Velocity;
        box.Transform.Position = new Vector3(5, 20, 0);
        PhysicsTestBed.Steps(host, 1);
        Assert.InRange(box.Position.X, 4.99f, 5.01f);
        Assert.InRange(box.Position.Y, 19.5f, 20f);
        Assert.True(box.Velocity.Y <= v.Y, "a teleport keeps the body's velocity");
    }

    /// <summary>
    /// Both squares have area 1 and the left one keeps density 1, so the centre is (-2 + 2d) / (1 +
    /// d): d = 3 gives 4 / 4 = 1, and d = 0 leaves only the left square at -2. Density shifts the
    /// balance while the mass stays 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(0f, -2f)]
    public void A_denser_collider_pulls_the_centre_of_mass_its_way_while_the_mass_stays_as_set(float density, float centreX)
    {
        // Two unit squares at x = -2 and x = +2 on one body of mass 5; the right one's density varies.
        var (host, scene) = TestHosts.WithScene();
        var o = scene.Create("two");
        var rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Mass = 5;
        var left = scene.Create("left", o.Transform);
        left.Transform.LocalPosition = new Vector3(-2, 0, 0);
        left.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var right = scene.Create("right", o.Transform);
        right.Transform.LocalPosition = new Vector3(2, 0, 0);
        var heavy = right.AddComponent<BoxCollider2D>();
        heavy.Size = Vector2.One;
        heavy.Density = density;
        PhysicsTestBed.Steps(host, 1);
        Assert.Equal(centreX, rb.WorldCenterOfMass.X, 3);
        Assert.Equal(5f, rb.Mass);
        Assert.Throws<ArgumentOutOfRangeException>(() => heavy.Density = float.NaN);
    }

    [Fact]
    public void Body_keeps_its_world_place_whatever_its_parent_does()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var layout = scene.Create("layout");
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 0.5f), Vector2.One, parent: layout.Transform);
        // The box must be asleep before the parent moves, so that a sleeping body, too, keeps its
        // world place.
        Assert.True(host.StepUntil(box.IsSleeping, 300));
        var before = box.Transform.Position2D;
        layout.Transform.LocalPosition = new Vector3(10, 3, 0);
        layout.Transform.LocalRotation = 30;
        PhysicsTestBed.Steps(host, 2);
        Assert.True(Vector2.Distance(before, box.Transform.Position2D) < 0.01f, $"box moved from {before} to {box.Transform.Position2D}");
        // Rotation is read as 0 to 360, so a tiny clockwise turn shows up just below 360 and both
        // ends must be accepted.
        float r = box.Transform.Rotation;
        Assert.True(r < 0.5f || r > 359.5f, $"box turned to {r}");
    }

    [Fact]
    public void Body_under_a_mirrored_parent_shows_the_bodys_rotation()
    {
        var (host, scene) = TestHosts.WithScene();
        scene.Physics.Gravity = Vector2.Zero;
        var vehicle = scene.Create("vehicle");
        vehicle.Transform.LocalScale = new Vector3(-1, 1, 1);
        var wheel = PhysicsTestBed.Box(scene, new Vector2(-2, 0), new Vector2(1, 0.2f), parent: vehicle.Transform);
        PhysicsTestBed.Steps(host, 1);
        // A second at 90 degrees per second brings the bar upright. The parent's negative x scale
        // must not flip the sense of the turn in the shown transform.
        wheel.AngularVelocity = 90;
        PhysicsTestBed.Steps(host, 50);
        Assert.InRange(wheel.Rotation, 85f, 95f);
        // The bar's local +x end must be where the body's rotation puts it: straight up from its centre.
        var tip = wheel.Transform.TransformPoint(new Vector2(0.5f, 0));
        var centre = wheel.Transform.Position2D;
        Assert.True(MathF.Abs(tip.X - centre.X) < 0.05f && MathF.Abs(MathF.Abs(tip.Y - centre.Y) - 0.5f) < 0.05f, $"tip {tip} centre {centre}");
        // Lying flat the bar reaches only 0.1 above its centre, so a hit at 0.45 shows that the
        // collider has turned with the body.
        var hit = scene.Physics.OverlapPoint(centre + new Vector2(0, 0.45f));
        Assert.Same(wheel.GetComponent<BoxCollider2D>(), hit);
    }

    /// <summary>
    /// A square of side 1 has inertia m (1 + 1) / 12 = m / 6. Scaling from the current mass each
    /// time, up to 150 and down to 0.5, must not let the ratio drift.
    /// </summary>
    [Fact]
    public void Setting_mass_every_frame_keeps_inertia_in_proportion()
    {
        var (host, scene) = TestHosts.WithScene();
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 10), new Vector2(1, 1));
        PhysicsTestBed.Steps(host, 1);
        Assert.Equal(1f / 6f, box.Inertia, 3);
        foreach (var m in new[] { 150f, 0.5f, 2f, 6f })
        {
            box.Mass = m;
            PhysicsTestBed.Steps(host, 1);
            Assert.Equal(m / 6f, box.Inertia, 2);
        }
        // The last mass in the loop is 6, so the inertia is 1 and an impulse of 6 gives 6 radians
        // per second, about 344 degrees. Changing the order of the masses would break this
        // expectation. The impulse shows in the velocity without a step.
        box.AddTorque(6f, ForceMode2D.Impulse);
        Assert.InRange(box.AngularVelocity, 6f * 57.2958f * 0.95f, 6f * 57.2958f * 1.05f);
    }

    /// <summary>
    /// After one second the speed equals the scaled gravity whatever the mass, here 3. The
    /// tolerance is 0.1 plus 2 percent, so the case with scale 0 still has some room.
    /// </summary>
    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -4.905f)]
    [InlineData(10f, -98.1f)]
    [InlineData(0f, 0f)]
    public void Gravity_scale_multiplies_the_worlds_gravity(float scale, float expectedVy)
    {
        var (host, scene) = TestHosts.WithScene();
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 100), Vector2.One, 3f);
        box.GravityScale = scale;
        box.AngularDrag = 0;
        PhysicsTestBed.Steps(host, 50);
        Assert.InRange(box.Velocity.Y, expectedVy - 0.1f - MathF.Abs(expectedVy) * 0.02f, expectedVy + 0.1f + MathF.Abs(expectedVy) * 0.02f);
        Assert.InRange(box.Velocity.X, -0.01f, 0.01f);
        Assert.InRange(box.AngularVelocity, -0.01f, 0.01f);
    }

    [Fact]
    public void Kinematic_move_position_arrives_in_one_step_and_carries_no_velocity_after()
    {
        var (host, scene) = TestHosts.WithScene();
        var o = scene.Create("platform");
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(4, 0.5f);
        var rider = PhysicsTestBed.Box(scene, new Vector2(0, 0.76f), new Vector2(0.5f, 0.5f));
        PhysicsTestBed.Steps(host, 2);
        // Both moves are requested before the single step that has to carry them out. The
        // platform's top rises from 0.25 to about 1.25, so a rider 0.5 high that is pushed along
        // ends above 1.5.
        rb.MovePosition(new Vector2(0, 1));
        rb.MoveRotation(10);
        PhysicsTestBed.Steps(host, 1);
        Assert.Equal(1f, rb.Position.Y, 3);
        Assert.Equal(10f, rb.Rotation, 2);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.True(rider.Position.Y > 1.5f, "a kinematic move pushes what lies on it");
    }

    [Fact]
    public void Resting_body_falls_asleep_and_wakes_when_asked()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 0.5f), Vector2.One);
        Assert.True(host.StepUntil(box.IsSleeping, 200));
        box.WakeUp();
        Assert.False(box.IsSleeping());
        // On a mass of 1 this force adds 500 * 0.02 = 10 to the speed in one step, far more than
        // gravity takes away.
        box.AddForce(new Vector2(0, 500f));
        PhysicsTestBed.Steps(host, 1);
        Assert.True(box.Velocity.Y > 5f);
    }

    [Fact]
    public void Static_body_never_moves_and_dynamic_bodies_land_on_it()
    {
        var (host, scene) = TestHosts.WithScene();
        var o = scene.Create("shelf");
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Static;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
        var box = PhysicsTestBed.Box(scene, new Vector2(0, 2), Vector2.One);
        PhysicsTestBed.Steps(host, 100);
        Assert.Equal(Vector2.Zero, rb.Position);
        // The shelf's top is at 0.5 and the box is 1 high, so it rests with its centre at 1.
        Assert.InRange(box.Position.Y, 0.95f, 1.05f);
    }
}
