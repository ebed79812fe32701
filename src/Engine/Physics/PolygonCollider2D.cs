using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace TinyRigs.Engine;

/// <summary>A closed outline in the object's local space; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline, in order (either winding); set a new array to change it.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? []; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        if (points.Length < 3) return;
        var shifted = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) shifted[i] = points[i] + Offset;
        var v = Map(shifted, toBody);
        if (MathF.Abs(v.GetArea()) < 1e-8f) return;
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            shapes.Add(new PolygonShape(v, density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && MathF.Abs(part.GetArea()) > 1e-8f) shapes.Add(new PolygonShape(part, density));
    }

    /// <summary>Largest outline rewritten in place; the library's own limit on a polygon's corners is lower.</summary>
    private const int InPlaceMax = 16;

    // A convex part that moves every step (an arm, a claw) is rewritten in the polygon it has.
    internal override bool ReshapeInPlace(in Matrix3x2 toBody)
    {
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not PolygonShape shape) return false;
        int n = points.Length;
        if (n < 3 || n > InPlaceMax) return false;
        Span<Vector2> corners = stackalloc Vector2[n];
        for (int i = 0; i < n; i++) corners[i] = Vector2.Transform(points[i] + Offset, toBody);
        return ConvexInPlace.Write(shape, corners);
    }
}
