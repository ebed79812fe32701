using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>
/// Sweep tests run only for bodies fast enough, against their own thickness, to pass through something
/// in one step; the fast ones must still stop on a thin ground line.
/// </summary>
public class ContinuousCollisionTests
{
    private static Rigidbody2D Ball(Scene scene, float radius, Vector2 at, Vector2 velocity, float spin = 0f)
    {
        var o = scene.Create("ball");
        o.Transform.Position = new Vector3(at, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        rb.Velocity = velocity;
        rb.AngularVelocity = spin;
        return rb;
    }

    private static void Line(Scene scene)
    {
        var o = scene.Create("line");
        o.AddComponent<EdgeCollider2D>().Points = [new(-50f, 0f), new(50f, 0f)];
    }

    [Theory]
    [InlineData(0.05f, 60f)]
    [InlineData(0.1f, 120f)]
    [InlineData(0.3f, 40f)]
    public void A_small_fast_ball_stops_on_a_thin_ground_line(float radius, float speed)
    {
        var (host, scene) = TestHosts.WithScene();
        Line(scene);
        var ball = Ball(scene, radius, new Vector2(0, 3f), new Vector2(0, -speed));
        PhysicsTestBed.Steps(host, 20);
        Assert.True(ball.Position.Y > 0f, $"a ball of radius {radius} at {speed} m/s went through the line to y = {ball.Position.Y}");
    }

    // Radius, speed (m/s), spin (degrees a second), swept at a 50 Hz step?
    public static TheoryData<string, float, float, float, bool> Bodies => new()
    {
        { "a wheel creeping along", 0.3f, 1f, -191f, false },
        { "a wheel at rest", 0.3f, 0f, 0f, false },
        { "a wheel rolling fast", 0.3f, 6f, -1146f, true },
        { "a pebble falling fast", 0.05f, 10f, 0f, true },
        { "a ball in a hurry", 0.3f, 20f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Only_a_body_moving_far_against_its_thickness_is_swept(string what, float radius, float speed, float spin, bool swept)
    {
        var (host, scene) = TestHosts.WithScene();
        var ball = Ball(scene, radius, new Vector2(0, 10f), new Vector2(speed, 0), spin);
        PhysicsTestBed.Steps(host, 1);
        Assert.True(swept == PhysicsWorld2D.NeedsSweep(ball.Body!, 0.02f, 0f), $"{what}: swept should be {swept}");
    }

    [Fact]
    public void A_long_plank_spinning_fast_is_swept_for_its_tips()
    {
        var (host, scene) = TestHosts.WithScene();
        var plank = PhysicsTestBed.Box(scene, new Vector2(0, 10), new Vector2(4f, 0.4f));
        plank.GravityScale = 0;
        plank.AngularVelocity = 360f; // tips at 2 m from the middle: 0.25 m a step against a half thickness of 0.2
        PhysicsTestBed.Steps(host, 1);
        Assert.True(PhysicsWorld2D.NeedsSweep(plank.Body!, 0.02f, 0f));
        plank.AngularVelocity = 30f;
        PhysicsTestBed.Steps(host, 1);
        Assert.False(PhysicsWorld2D.NeedsSweep(plank.Body!, 0.02f, 0f));
    }
}
