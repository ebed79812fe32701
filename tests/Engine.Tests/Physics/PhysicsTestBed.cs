using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>
/// Builds small physics scenes (ground, slopes, boxes, a two-wheeled cart like the game's vehicles) for the physics
/// tests and the physics benchmark.
/// </summary>
public static class PhysicsTestBed
{
    /// <summary>A static slab whose top surface runs along y = <paramref name="top"/> from x0 to x1.</summary>
    public static BoxCollider2D Ground(Scene scene, float x0 = -100f, float x1 = 100f, float top = 0f, string name = "ground", int layer = 0)
    {
        var o = scene.Create(name);
        o.Layer = layer;
        o.Transform.LocalPosition = new Vector3((x0 + x1) / 2, top - 0.5f, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(x1 - x0, 1f);
        c.Friction = 0.6f;
        return c;
    }

    /// <summary>A static ramp rising at <paramref name="degrees"/> from <paramref name="foot"/> for <paramref name="length"/> units.</summary>
    public static BoxCollider2D Slope(Scene scene, Vector2 foot, float degrees, float length)
    {
        var o = scene.Create("slope");
        float r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var down = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        var centre = foot + dir * (length / 2) + down * 0.5f;
        o.Transform.LocalPosition = new Vector3(centre, 0);
        o.Transform.LocalRotation = degrees;
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(length, 1f);
        c.Friction = 0.6f;
        return c;
    }

    /// <summary>A dynamic box body.</summary>
    public static Rigidbody2D Box(Scene scene, Vector2 position, Vector2 size, float mass = 1f, string name = "box", Transform? parent = null)
    {
        var o = scene.Create(name, parent);
        o.Transform.Position = new Vector3(position, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        return rb;
    }

    /// <summary>
    /// A two-wheeled cart built the way the game's vehicles are: a chassis body with two wheel children, each with
    /// its own body (mass 1, gravity scale 10) held by a wheel joint on the chassis.
    /// </summary>
    public static TestCart Cart(Scene scene, Vector2 position, float chassisMass = 4f, float xScale = 1f, Transform? parent = null)
    {
        scene.BeginBatch();
        var root = scene.Create("cart", parent);
        root.Transform.LocalPosition = new Vector3(position, 0);
        root.Transform.LocalScale = new Vector3(xScale, 1, 1);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = chassisMass;
        var chassis = root.AddComponent<BoxCollider2D>();
        chassis.Size = new Vector2(3f, 0.6f);
        chassis.Offset = new Vector2(0, 0.2f);
        var front = Wheel(scene, root, "front", new Vector2(1.1f, -0.4f));
        var back = Wheel(scene, root, "back", new Vector2(-1.1f, -0.4f));
        var jf = root.AddComponent<WheelJoint2D>();
        jf.ConnectedBody = front;
        jf.Anchor = new Vector2(1.1f, -0.4f);
        var jb = root.AddComponent<WheelJoint2D>();
        jb.ConnectedBody = back;
        jb.Anchor = new Vector2(-1.1f, -0.4f);
        foreach (var j in new[] { jf, jb }) j.Suspension = new JointSuspension2D(4f, 0.7f, 90f);
        scene.EndBatch();
        return new TestCart(root, body, jf, jb, front, back);
    }

    private static Rigidbody2D Wheel(Scene scene, SceneObject root, string name, Vector2 local)
    {
        var w = scene.Create(name, root.Transform);
        w.Transform.LocalPosition = new Vector3(local, 0);
        var rb = w.AddComponent<Rigidbody2D>();
        rb.Mass = 1f;
        rb.GravityScale = 10f;
        var c = w.AddComponent<CircleCollider2D>();
        c.Radius = 0.5f;
        c.Friction = 0.8f;
        return rb;
    }

    /// <summary>Runs physics steps through the frame loop until <paramref name="steps"/> fixed steps have passed.</summary>
    public static void Steps(HeadlessHost host, int steps)
    {
        long target = host.Runtime.Clock.FixedStepCount + steps;
        while (host.Runtime.Clock.FixedStepCount < target) host.Step();
    }
}
