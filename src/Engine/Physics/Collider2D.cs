using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace TinyRigs.Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the body on its own object or, failing that, to the nearest
/// ancestor's body, as one part of that body's compound shape at the pose of its transform relative to the body
/// (scale and mirroring included); with no body above it, it is static. Solid colliders collide; triggers only report
/// overlaps. Changes to shape, pose or ownership take effect at the next physics step or query.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private bool enabled = true;
    private Vector2 offset;
    private float density = 1f;

    internal int Id;
    internal PhysicsWorld2D? World;
    internal Rigidbody2D? Attached;
    internal Body? Host;
    internal Body? OwnStatic;
    internal readonly List<Fixture> Fixtures = new();
    internal readonly List<ContactPair> Pairs = new();
    internal Matrix3x2 RelPose;
    internal int SyncedVersion = int.MinValue;
    internal bool Queued, ShapeDirty, KindDirty, Clean;
    internal int LiveIndex = -1;
    internal int LayerInUse = -1;

    /// <summary>A trigger reports overlaps (OnTrigger*) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; KindDirty = true; MarkDirty(); }
    }

    public float Friction
    {
        get => friction;
        set { friction = value; foreach (var f in Fixtures) f.Friction = value; }
    }

    /// <summary>Restitution: 0 = no bounce, 1 = full bounce.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; foreach (var f in Fixtures) f.Restitution = value; }
    }

    public bool Enabled
    {
        get => enabled;
        set { if (enabled == value) return; enabled = value; MarkDirty(); }
    }

    /// <summary>
    /// Weight per unit of area relative to the other colliders of its body (1 by default): the body's
    /// mass is set on the body, but where its centre of mass lies follows these, so a counterweight
    /// can be made to outweigh a load carried far out in front.
    /// </summary>
    public float Density
    {
        get => density;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "density must be finite and not negative");
            if (density == value) return;
            density = value;
            ShapeChanged();
        }
    }

    /// <summary>Shape offset in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset == value) return; offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider is part of; null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            Physics?.Flush();
            return Attached is { IsDestroyed: false } ? Attached : null;
        }
    }

    private PhysicsWorld2D? Physics => World ?? (IsAttached ? Scene.Physics : null);

    /// <summary>Taking part in the simulation: enabled, on an active object, not destroyed.</summary>
    internal bool ShouldBeLive => enabled && !IsDestroyed && IsAttached && SceneObject.ActiveInHierarchy;

    internal bool IsLive => Fixtures.Count > 0;

    /// <summary>World-space box around the collider (empty at its position when it is not simulated).</summary>
    public RectF Bounds
    {
        get
        {
            Physics?.Flush();
            if (Fixtures.Count == 0 || Host == null) { var p = Transform.Position2D; return new RectF(p.X, p.Y, 0, 0); }
            Host.GetTransform(out ATransform xf);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var f in Fixtures)
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    minX = MathF.Min(minX, box.LowerBound.X); minY = MathF.Min(minY, box.LowerBound.Y);
                    maxX = MathF.Max(maxX, box.UpperBound.X); maxY = MathF.Max(maxY, box.UpperBound.Y);
                }
            return RectF.FromMinMax(new Vector2(minX, minY), new Vector2(maxX, maxY));
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        Physics?.Flush();
        if (Fixtures.Count == 0 || Host == null) return Transform.Position2D;
        Host.GetTransform(out ATransform xf);
        var probe = new CircleShape(0f, 0f) { Position = PhysicsMath.ToA(point) };
        var identity = new ATransform(AVec.Zero, 0f);
        Vector2 best = point;
        float bestDist = float.MaxValue;
        foreach (var f in Fixtures)
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                var input = new DistanceInput
                {
                    ProxyA = new DistanceProxy(f.Shape, i),
                    ProxyB = new DistanceProxy(probe, 0),
                    TransformA = xf,
                    TransformB = identity,
                    UseRadii = true,
                };
                Distance.ComputeDistance(out DistanceOutput output, out _, input);
                if (output.Distance < bestDist) { bestDist = output.Distance; best = PhysicsMath.ToN(output.PointA); }
            }
        return best;
    }

    /// <summary>Whether the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Physics?.Flush();
        var p = PhysicsMath.ToA(point);
        foreach (var f in Fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider currently touches or overlaps <paramref name="other"/>.</summary>
    public bool IsTouching(Collider2D other)
    {
        foreach (var p in Pairs) if (p.A == other || p.B == other) return true;
        return false;
    }

    /// <summary>Adds this collider's shapes, mapped by <paramref name="toBody"/> (collider local to body frame).</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> shapes);

    /// <summary>
    /// Moves the collider's existing shapes to a new pose on the same body without making new ones (a part
    /// that turns or slides each step); false when this collider cannot, and its fixtures are rebuilt.
    /// </summary>
    internal virtual bool ReshapeInPlace(in Matrix3x2 toBody) => false;

    protected void ShapeChanged()
    {
        ShapeDirty = true;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        if (IsAttached) (World ?? Scene.Physics).MarkDirty(this);
    }

    internal void OnLayerChangedHandler(SceneObject o) => World?.OnLayerChanged(this);

    protected internal override void OnHierarchyActiveChanged(bool active) => MarkDirty();

    protected internal override void OnTransformParentChanged() => MarkDirty();

    protected internal override void OnComponentDestroyed() => World?.MarkDirty(this);

    /// <summary>Maps points by a matrix and puts them in counter-clockwise order (a mirror reverses them).</summary>
    internal static nkast.Aether.Physics2D.Common.Vertices Map(IReadOnlyList<Vector2> points, in Matrix3x2 m)
    {
        var v = new nkast.Aether.Physics2D.Common.Vertices(points.Count);
        foreach (var p in points) v.Add(PhysicsMath.ToA(Vector2.Transform(p, m)));
        if (v.Count >= 3 && !v.IsCounterClockWise()) v.Reverse();
        return v;
    }
}
