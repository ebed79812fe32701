using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace TinyRigs.Engine;

/// <summary>
/// Rewrites a convex polygon the body already has with moved corners, so a part that moves every
/// step (a tipping box, a crane's arm) allocates nothing and keeps its contacts. Refuses, leaving
/// the shape as it was, when the corners no longer make one convex polygon of the same count.
/// </summary>
internal static class ConvexInPlace
{
    public static bool Write(PolygonShape shape, Span<Vector2> corners)
    {
        int n = corners.Length;
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        if (n < 3 || vertices.Count != n || normals.Count != n) return false;
        float twiceArea = 0;
        for (int i = 0; i < n; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % n];
            twiceArea += a.X * b.Y - a.Y * b.X;
        }
        if (!float.IsFinite(twiceArea) || MathF.Abs(twiceArea) < 2e-8f) return false;
        // A mirrored part turns the corners clockwise; the library wants them counter-clockwise.
        if (twiceArea < 0) corners.Reverse();
        for (int i = 0; i < n; i++)
        {
            var e0 = corners[(i + 1) % n] - corners[i];
            var e1 = corners[(i + 2) % n] - corners[(i + 1) % n];
            if (e0.X * e1.Y - e0.Y * e1.X < -1e-7f) return false;
        }
        for (int i = 0; i < n; i++) vertices[i] = PhysicsMath.ToA(corners[i]);
        for (int i = 0; i < n; i++)
        {
            var edge = vertices[(i + 1) % n] - vertices[i];
            var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Mass and centroid follow the moved corners.
        shape.Density = shape.Density;
        return true;
    }
}
