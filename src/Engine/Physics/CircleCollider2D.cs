using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace TinyRigs.Engine;

/// <summary>A circle of <see cref="Radius"/> about the offset; under a non-uniform scale the larger axis sets the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        float sx = new Vector2(toBody.M11, toBody.M12).Length();
        float sy = new Vector2(toBody.M21, toBody.M22).Length();
        float r = MathF.Abs(radius) * MathF.Max(sx, sy);
        if (r <= 0) return;
        var c = Vector2.Transform(Offset, toBody);
        shapes.Add(new CircleShape(r, density) { Position = PhysicsMath.ToA(c) });
    }
}
