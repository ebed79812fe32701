using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>A road wheel (or a crawler's roller) every vehicle template mounts the same way: its own light, heavy-falling body, a circle and its picture.</summary>
internal static class VehicleWheel
{
    /// <summary>Light, so the suspension carries the chassis, and quick to fall, so a wheel never floats off a bump.</summary>
    private const float Mass = 1f, GravityScale = 10f;

    public static Rigidbody2D Build(Scene scene, Transform parent, string name, Vector2 at, float radius, float friction, string sprite, int order)
    {
        var o = scene.Create(name, parent);
        o.Tag = "Wheel";
        o.Layer = Layers.Wheel;
        o.Transform.LocalPosition = new Vector3(at, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.Mass = Mass;
        rb.GravityScale = GravityScale;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Friction = friction;
        TruckBuilder.Sprite(o, sprite, order);
        return rb;
    }
}
