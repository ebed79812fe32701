/*
 * Answers ray and overlap questions by letting the library's world find candidate fixtures and
 * filtering them in callbacks. A query stores its mask, shape or ray and output list in fields,
 * runs the world call, and the callbacks read those fields and write the hits. Because that state
 * is shared, one query must finish before another begins. Pending changes are flushed before the
 * world is searched, so results match the latest adds and removals, except while contact callbacks
 * are delivered, when Flush does nothing.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace TinyRigs.Engine;

/// <summary>Queries: ray casts and point, box and circle overlaps, filtered by layer mask.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Stands in for an infinite range, because the ray's end point must be finite.
    /// </summary>
    private const float FarAway = 10000f;
    /// <summary>
    /// Bound once in the constructor, so that a query does not allocate a new delegate.
    /// </summary>
    private readonly RayCastReportFixtureDelegate rayClosest, rayAll;
    private readonly QueryReportFixtureDelegate queryShape, queryPoint;
    private readonly List<RaycastHit2D> hitScratch = new();
    /// <summary>
    /// Shared by the single-result overlaps and StartInside; its contents last only until the next
    /// of these calls.
    /// </summary>
    private readonly List<Collider2D> overlapScratch = new();
    private List<Collider2D>? overlapOut;
    private List<RaycastHit2D>? rayOut;
    private int queryMask;
    private float rayLength;
    private AVec rayDirection;
    private RaycastHit2D bestHit;
    private Shape? queryShapeValue;
    private ATransform queryXf;
    private AVec queryPointValue;
    private PolygonShape? boxShape;
    /// <summary>
    /// The size as the caller gave it, not the half extents, so an unchanged size skips the rewrite
    /// of the box.
    /// </summary>
    private Vector2 boxShapeSize;
    private readonly CircleShape circleShape = new(1f, 0f);

    /// <summary>The closest collider on the ray from <paramref name="origin"/>; a miss when nothing is in range.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        Flush();
        if (!PrepareRay(direction, distance, layerMask)) return default;
        // Being inside a collider beats any hit further along, so the ray itself is not cast.
        if (QueriesStartInColliders && StartInside(origin, layerMask, direction) is { } inside) return inside;
        bestHit = default;
        var p1 = PhysicsMath.ToA(origin);
        world.RayCast(rayClosest, p1, p1 + rayDirection * rayLength);
        return bestHit;
    }

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        Flush();
        if (!PrepareRay(direction, distance, layerMask)) return 0;
        if (QueriesStartInColliders && StartInside(origin, layerMask, direction) is { } inside) results.Add(inside);
        rayOut = results;
        var p1 = PhysicsMath.ToA(origin);
        world.RayCast(rayAll, p1, p1 + rayDirection * rayLength);
        rayOut = null;
        results.Sort(static (a, b) => a.Fraction.CompareTo(b.Fraction));
        // A collider made of several convex parts can be hit once per part. Neighbours in the
        // sorted list are compared and the farther one dropped: A 0.2, A 0.3, B 0.5 becomes A 0.2,
        // B 0.5. Walking backwards keeps the indices still to visit valid.
        for (int i = results.Count - 1; i > 0; i--)
            if (ReferenceEquals(results[i].Collider, results[i - 1].Collider)) results.RemoveAt(i);
        return results.Count;
    }

    /// <summary>The first collider containing the point.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All)
    {
        // First means first reported by the world's search, not nearest to the point.
        OverlapPointAll(point, overlapScratch, layerMask);
        return overlapScratch.Count > 0 ? overlapScratch[0] : null;
    }

    /// <summary>
    /// Clears the list, then adds each collider containing the point once, however many of its
    /// fixtures do; returns the count.
    /// </summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        Flush();
        queryMask = layerMask;
        queryPointValue = PhysicsMath.ToA(point);
        overlapOut = results;
        // The world search takes a box, so the point is widened by 0.001 each way; QueryPoint then
        // tests the exact point.
        var box = new AABB(queryPointValue - new AVec(0.001f, 0.001f), queryPointValue + new AVec(0.001f, 0.001f));
        world.QueryAABB(queryPoint, ref box);
        overlapOut = null;
        return results.Count;
    }

    /// <summary>The first collider overlapping a box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = LayerMask.All)
    {
        OverlapBoxAll(center, size, angle, overlapScratch, layerMask);
        return overlapScratch.Count > 0 ? overlapScratch[0] : null;
    }

    public int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        // Negative sizes count as positive; a zero width or height finds nothing and leaves the
        // list empty.
        var h = new Vector2(MathF.Abs(size.X) / 2, MathF.Abs(size.Y) / 2);
        if (h.X <= 0 || h.Y <= 0) return 0;
        if (boxShape == null) boxShape = new PolygonShape(PolygonTools.CreateRectangle(h.X, h.Y), 0f);
        else if (boxShapeSize != size)
        {
            // Sensors of several sizes ask in turn every step: the one query box is resized in place.
            Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
            // When the rewrite in place is refused, a new polygon replaces the old one, so the box
            // matches the size recorded below either way.
            if (!ConvexInPlace.Write(boxShape, corners)) boxShape = new PolygonShape(PolygonTools.CreateRectangle(h.X, h.Y), 0f);
        }
        boxShapeSize = size;
        return OverlapShape(boxShape, center, angle * PhysicsMath.Deg2Rad, results, layerMask);
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.All)
    {
        OverlapCircleAll(center, radius, overlapScratch, layerMask);
        return overlapScratch.Count > 0 ? overlapScratch[0] : null;
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = LayerMask.All)
    {
        results.Clear();
        if (radius <= 0) return 0;
        // The one query circle is reused, so its radius is set before each search; a radius of
        // zero or less never gets here.
        circleShape.Radius = radius;
        return OverlapShape(circleShape, center, 0f, results, layerMask);
    }

    /// <summary>
    /// Searches in two stages: the shape's bounding box picks candidate fixtures, then QueryShape
    /// tests each against the shape itself. The angle is in radians, unlike the degrees of the
    /// public box queries.
    /// </summary>
    private int OverlapShape(Shape shape, Vector2 center, float angle, List<Collider2D> results, int layerMask)
    {
        Flush();
        queryMask = layerMask;
        queryShapeValue = shape;
        queryXf = new ATransform(PhysicsMath.ToA(center), angle);
        overlapOut = results;
        shape.ComputeAABB(out AABB box, ref queryXf, 0);
        world.QueryAABB(queryShape, ref box);
        overlapOut = null;
        queryShapeValue = null;
        return results.Count;
    }

    /// <summary>
    /// Readies the shared ray fields, or returns false for a direction shorter than about 0.000001
    /// or a distance that is zero, negative or NaN. The direction is normalised so that rayLength
    /// is in world units whatever length the caller passed.
    /// </summary>
    private bool PrepareRay(Vector2 direction, float distance, int layerMask)
    {
        if (direction.LengthSquared() < 1e-12f || distance <= 0 || float.IsNaN(distance)) return false;
        var d = Vector2.Normalize(direction);
        rayDirection = PhysicsMath.ToA(d);
        rayLength = float.IsFinite(distance) ? distance : FarAway;
        queryMask = layerMask;
        return true;
    }

    /// <summary>
    /// Reports the start point itself as the hit, at distance 0, with a normal facing back along
    /// the ray, as no surface was crossed. The point query overwrites queryMask, but with the same
    /// mask, so the ray cast that may follow still filters correctly.
    /// </summary>
    private RaycastHit2D? StartInside(Vector2 origin, int layerMask, Vector2 direction)
    {
        OverlapPointAll(origin, overlapScratch, layerMask);
        if (overlapScratch.Count == 0) return null;
        var d = Vector2.Normalize(direction);
        return new RaycastHit2D(overlapScratch[0], origin, -d, 0f, 0f);
    }

    /// <summary>
    /// The filter shared by the ray and overlap callbacks. The mask holds one bit per layer: a
    /// collider on layer 3 passes only if bit 3 (value 8) is set. The destroyed and attached checks
    /// matter because a fixture can stay in the world until the next flush.
    /// </summary>
    private bool Accepts(Fixture f, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || c.IsDestroyed || !c.IsAttached) return false;
        if (!QueriesHitTriggers && c.IsTrigger) return false;
        if ((queryMask & (1 << c.SceneObject.Layer)) == 0) return false;
        collider = c;
        return true;
    }

    /// <summary>
    /// The return value steers the library: -1 ignores this fixture, and a fraction cuts the ray
    /// there, so farther fixtures drop out. On a ray of length 20, a hit at fraction 0.25 is at
    /// distance 5 and the search goes on within those 5 units.
    /// </summary>
    private float RayClosest(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1;
        if (bestHit.Collider == null || fraction < bestHit.Fraction)
            bestHit = new RaycastHit2D(c, PhysicsMath.ToN(point), PhysicsMath.ToN(normal), fraction * rayLength, fraction);
        return fraction;
    }

    private float RayAll(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1;
        rayOut!.Add(new RaycastHit2D(c, PhysicsMath.ToN(point), PhysicsMath.ToN(normal), fraction * rayLength, fraction));
        // Returning 1 keeps the ray at full length, so colliders behind this one are still
        // reported.
        return 1;
    }

    private bool QueryShape(Fixture f)
    {
        // True means carry on searching. A collider already listed through another of its fixtures
        // is skipped, which saves the exact test too.
        if (!Accepts(f, out var c) || overlapOut!.Contains(c)) return true;
        var body = f.Body;
        body.GetTransform(out ATransform xf);
        // A shape such as a chain has several children, tested one by one; the first overlap
        // settles it.
        for (int i = 0; i < f.Shape.ChildCount; i++)
            if (Collision.TestOverlap(queryShapeValue!, 0, f.Shape, i, ref queryXf, ref xf)) { overlapOut.Add(c); break; }
        return true;
    }

    private bool QueryPoint(Fixture f)
    {
        if (!Accepts(f, out var c) || overlapOut!.Contains(c)) return true;
        if (f.TestPoint(ref queryPointValue)) overlapOut.Add(c);
        return true;
    }
}
