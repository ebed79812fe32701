using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace TinyRigs.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { if (size == value) return; size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        var h = new Vector2(MathF.Abs(size.X) / 2, MathF.Abs(size.Y) / 2);
        if (h.X <= 0 || h.Y <= 0) return;
        var o = Offset;
        Vector2[] corners = [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
        var v = Map(corners, toBody);
        if (MathF.Abs(v.GetArea()) < 1e-8f) return;
        shapes.Add(new PolygonShape(v, density));
    }

    // A tipping box or a sliding door reshapes every step it moves: its four corners are written into
    // the polygon the body already has, so nothing is allocated and its contacts carry on.
    internal override bool ReshapeInPlace(in Matrix3x2 toBody)
    {
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not PolygonShape shape) return false;
        var h = new Vector2(MathF.Abs(size.X) / 2, MathF.Abs(size.Y) / 2);
        if (h.X <= 0 || h.Y <= 0) return false;
        var o = Offset;
        Span<Vector2> corners =
        [
            Vector2.Transform(o + new Vector2(-h.X, -h.Y), toBody), Vector2.Transform(o + new Vector2(h.X, -h.Y), toBody),
            Vector2.Transform(o + new Vector2(h.X, h.Y), toBody), Vector2.Transform(o + new Vector2(-h.X, h.Y), toBody),
        ];
        return ConvexInPlace.Write(shape, corners);
    }
}
