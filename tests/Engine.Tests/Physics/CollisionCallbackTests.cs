/*
 * Lets bodies fall, stack and roll in a headless scene and checks the collision callbacks together
 * with the resting state afterwards. ContactLog components record enter and exit events and can
 * run a test's own code inside the enter callback. A test builds its scene, steps physics long
 * enough for things to land, then reads the logs and positions. Several tests destroy, move or add
 * objects during a callback or while bodies touch, and expect no logged errors.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Collision callbacks: what they report, and changes made inside them.</summary>
public class CollisionCallbackTests
{
    [Fact]
    public void Landing_reports_pre_impact_relative_velocity_contact_points_and_normals_from_the_other_side()
    {
        var (host, scene) = TestHosts.WithScene();
        var ground = PhysicsTestBed.Ground(scene);
        ground.SceneObject.Tag = "Floor";
        var groundLog = ground.SceneObject.AddComponent<ContactLog>();
        var ball = scene.Create("ball");
        ball.Transform.LocalPosition = new Vector3(0, 5.5f, 0);
        var rb = ball.AddComponent<Rigidbody2D>();
        var circle = ball.AddComponent<CircleCollider2D>();
        var ballLog = ball.AddComponent<ContactLog>();
        // A fall of 5 m takes about 1 s, so the ball has landed well before the last step.
        PhysicsTestBed.Steps(host, 80);

        // Falling 5 m gives about 9.9 m/s.
        var hit = Assert.Single(ballLog.Enters);
        // Collider is the other side's and OtherCollider the receiver's own; in the ground's log
        // below the roles are swapped.
        Assert.Same(ground, hit.Collider);
        Assert.Same(circle, hit.OtherCollider);
        Assert.Equal("Floor", hit.Tag);
        Assert.True(hit.CompareTag("Floor"));
        Assert.Same(ground.SceneObject, hit.SceneObject);
        // The ground has a collider but no body.
        Assert.Null(hit.Rigidbody);
        // Relative velocity is the other side's minus one's own: 0 - (-9.9) is about +9.9 for the
        // ball, and about -9.9 for the ground.
        Assert.InRange(hit.RelativeVelocity.Y, 9f, 10.6f);
        Assert.True(hit.ContactCount >= 1);
        // The normal points from the other collider towards the receiver: up for the ball, down
        // for the ground.
        Assert.InRange(hit.GetContact(0).Normal.Y, 0.99f, 1.01f);
        Assert.InRange(hit.GetContact(0).Point.Y, -0.1f, 0.1f);

        var seen = Assert.Single(groundLog.Enters);
        Assert.Same(circle, seen.Collider);
        Assert.Same(rb, seen.Rigidbody);
        Assert.InRange(seen.RelativeVelocity.Y, -10.6f, -9f);
        Assert.InRange(seen.GetContact(0).Normal.Y, -1.01f, -0.99f);
    }

    [Fact]
    public void Compound_touching_with_two_parts_reports_one_enter_per_collider_pair()
    {
        var (host, scene) = TestHosts.WithScene();
        var ground = PhysicsTestBed.Ground(scene);
        var log = ground.SceneObject.AddComponent<ContactLog>();
        var body = PhysicsTestBed.Box(scene, new Vector2(0, 1), new Vector2(0.5f, 0.5f), name: "sled");
        // The child has no body of its own, so its collider joins the parent's. It reaches 0.7
        // below the centre and the box only 0.25, so just the runner touches the ground.
        var poly = scene.Create("runner", body.Transform).AddComponent<PolygonCollider2D>();
        // A concave "U" outline: split into convex parts, still one collider.
        poly.Points = [new(-1, -0.7f), new(1, -0.7f), new(1, 0), new(0.8f, 0), new(0.8f, -0.5f), new(-0.8f, -0.5f), new(-0.8f, 0), new(-1, 0)];
        PhysicsTestBed.Steps(host, 60);
        Assert.Equal(new[] { "enter:runner" }, log.Events);
        // The point (0, -0.2) lies between the walls at x -0.8 and 0.8 and above the inner floor
        // at -0.5. The next one, at x 0.9, is inside the right wall.
        Assert.False(poly.OverlapPoint(body.Position + new Vector2(0, -0.2f)), "the inside of the U is empty");
        Assert.True(poly.OverlapPoint(body.Position + new Vector2(0.9f, -0.2f)));
    }

    [Fact]
    public void Changes_made_inside_callbacks_take_effect_after_the_step_without_errors()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        var doomed = scene.Create("doomed");
        doomed.Transform.LocalPosition = new Vector3(8, 0.5f, 0);
        doomed.AddComponent<BoxCollider2D>();
        var a = PhysicsTestBed.Box(scene, new Vector2(0, 2), Vector2.One, 1f, "a");
        var b = PhysicsTestBed.Box(scene, new Vector2(0, 4), Vector2.One, 1f, "b");
        var log = a.SceneObject.AddComponent<ContactLog>();
        SceneObject? spawned = null;
        log.OnEnter = c =>
        {
            // Box a meets the ground as well, so the changes wait for b to land on it.
            if (c.SceneObject.Name != "b") return;
            a.Mass = 7f;
            a.GravityScale = 0.5f;
            host.Runtime.Destroy(c.Rigidbody);
            a.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.8f;
            spawned = scene.Create("spawned");
            spawned.Transform.LocalPosition = new Vector3(-8, 3, 0);
            spawned.AddComponent<Rigidbody2D>();
            spawned.AddComponent<BoxCollider2D>();
            host.Runtime.Destroy(doomed);
            // Moves the body sideways in the middle of a contact and keeps its height; the check
            // near x 3 shows that the step's own result doesn't overwrite it.
            a.Transform.Position = new Vector3(3, a.Transform.Position.Y, 0);
        };
        PhysicsTestBed.Steps(host, 120);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
        Assert.Contains("enter:b", log.Events);
        Assert.Equal(7f, a.Mass);
        // Unit box (area 1, I 1/6) plus a circle of radius 0.8 (area 2.01, I 0.643): I 0.81 for area 3.01, scaled to mass 7.
        Assert.Equal(0.81f * 7f / 3.01f, a.Inertia, 1);
        // Destroying can't change the local variable, so this relies on the engine's own ==
        // treating a destroyed component as null. Assert.Null would look at the reference and
        // fail.
        Assert.True(b == null);
        Assert.NotNull(spawned);
        // A unit box at rest on the ground has its centre at 0.5, so the object created in the
        // callback has fallen from 3 and landed.
        Assert.InRange(spawned!.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(doomed == null);
        // The doomed box stood at this point; its collider must be gone from physics queries too.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(8, 0.5f), LayerMask.All));
        Assert.InRange(a.Position.X, 2.9f, 3.1f);
        Assert.Equal(2, a.SceneObject.GetComponents<Collider2D>().Length);
    }

    [Fact]
    public void Destroying_a_body_while_it_touches_another_ends_the_contact_and_the_other_falls()
    {
        var (host, scene) = TestHosts.WithScene();
        PhysicsTestBed.Ground(scene);
        // Placed already stacked, with centres at 0.5 and 1.5, so the contact begins without a
        // fall.
        var lower = PhysicsTestBed.Box(scene, new Vector2(0, 0.5f), Vector2.One, 1f, "lower");
        var upper = PhysicsTestBed.Box(scene, new Vector2(0, 1.5f), Vector2.One, 1f, "upper");
        var log = upper.SceneObject.AddComponent<ContactLog>();
        PhysicsTestBed.Steps(host, 60);
        Assert.InRange(upper.Position.Y, 1.45f, 1.6f);
        Assert.Contains("enter:lower", log.Events);
        host.Runtime.Destroy(lower.SceneObject);
        PhysicsTestBed.Steps(host, 60);
        // The exit arrives although its cause no longer exists, and the other object's name can
        // still be read from it.
        Assert.Contains("exit:lower", log.Events);
        Assert.InRange(upper.Position.Y, 0.45f, 0.6f);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Destroying_the_other_body_inside_its_enter_callback_is_safe()
    {
        var (host, scene) = TestHosts.WithScene();
        var ground = PhysicsTestBed.Ground(scene);
        var log = ground.SceneObject.AddComponent<ContactLog>();
        log.OnEnter = c => host.Runtime.Destroy(c.SceneObject);
        // Spaced 2 apart so the unit boxes don't touch one another, and 1 higher each time so they
        // land at different moments.
        for (int i = 0; i < 5; i++) PhysicsTestBed.Box(scene, new Vector2(i * 2, 1 + i), Vector2.One, 1f, "rock" + i);
        PhysicsTestBed.Steps(host, 150);
        Assert.Equal(5, log.Events.Count(e => e.StartsWith("enter:")));
        // A rock destroyed in its own enter callback must still give exactly one exit.
        Assert.Equal(5, log.Events.Count(e => e.StartsWith("exit:")));
        // The ground has no Rigidbody2D and isn't counted, so zero means that the five rocks are
        // gone.
        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Ball_rolls_down_an_edge_chain_and_comes_to_rest_in_its_dip()
    {
        var (host, scene) = TestHosts.WithScene();
        var o = scene.Create("outline");
        var edge = o.AddComponent<EdgeCollider2D>();
        edge.Points = [new(-6, 4), new(-2, 0.5f), new(0, 0), new(2, 0.5f), new(6, 4)];
        var ball = scene.Create("ball");
        ball.Transform.LocalPosition = new Vector3(-5, 5, 0);
        var rb = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;
        // Drag takes the energy out; with too little of it the ball could still be swinging
        // through the dip after 1000 steps.
        rb.AngularDrag = 1f;
        rb.LinearDrag = 0.5f;
        PhysicsTestBed.Steps(host, 1000);
        Assert.InRange(rb.Position.X, -0.5f, 0.5f);
        // In the dip the centre of a ball of radius 0.3 sits about 0.31 above the lowest point,
        // since both slopes rise 1 in 4.
        Assert.InRange(rb.Position.Y, 0.25f, 0.5f);
        // At x 3 the chain is at height 1.375, so the ray meets it after about 8.6 of its 20
        // units, well to the side of the resting ball.
        Assert.Same(edge, scene.Physics.Raycast(new Vector2(3, 10), -Vector2.UnitY, 20f).Collider);
    }
}
