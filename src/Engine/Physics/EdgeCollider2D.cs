/*
 * Turns the point list, shifted by the offset and mapped into the body frame, into a single edge
 * or open chain shape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace TinyRigs.Engine;

/// <summary>An open chain of line segments through <see cref="Points"/> (ground outlines, ramps); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] Points
    {
        get => points;
        // Without an equality check, reassigning the same array after editing its elements still
        // marks the shape dirty; null becomes empty.
        set { points = value ?? []; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        // Zero or one point adds no shape.
        if (points.Length < 2) return;
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(PhysicsMath.ToA(Vector2.Transform(p + Offset, toBody)));
        // Three points give a chain of two segments, since false leaves the ends unjoined.
        if (v.Count == 2) shapes.Add(new EdgeShape(v[0], v[1]));
        else shapes.Add(new ChainShape(v, false));
    }
}
