/*
 * Keeps the physics library's joints in step with the Joint2D components. Flush hands queued
 * joints to SyncJoint after bodies and colliders, since a joint can be built only once its bodies
 * exist; SyncJoint then builds, keeps or tears down the library joint. UpdateAnchors shifts a live
 * joint's anchors without that teardown, and queues the joint when there is nothing live to shift.
 * A joint with no connected body is tied to Ground, whose frame equals world space.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>Joints: creating them between the two bodies, moving anchors at run time, removing them.</summary>
public sealed partial class PhysicsWorld2D
{
    private void SyncJoint(Joint2D j)
    {
        // Cleared before the work, so the joint can be queued again even if building it throws.
        j.Queued = false;
        if (j.World != this) { j.World = this; joints.Add(j); }
        var own = j.IsAttached && !j.IsDestroyed ? j.SceneObject.GetComponent<Rigidbody2D>() : null;
        var conn = j.ConnectedBody;
        // A null connected body is allowed and means Ground, but a set one must already have its
        // library body, and a joint from a body to itself is refused.
        bool canLive = j.ShouldBeLive && own?.Body != null && (conn == null || conn.Body != null) && !ReferenceEquals(own, conn);
        if (!canLive)
        {
            DestroyJoint(j);
            if (j.IsDestroyed || j.IsBroken) joints.Remove(j);
            return;
        }
        if (j.Joint != null && !j.NeedsRebuild && ReferenceEquals(j.BuiltOwn, own) && ReferenceEquals(j.BuiltConnected, conn)) return;
        DestroyJoint(j);
        j.NeedsRebuild = false;
        var worldAnchor = own!.Transform.TransformPoint(j.Anchor);
        Vector2 worldConnected;
        if (j.AutoConfigureConnectedAnchor)
        {
            worldConnected = worldAnchor;
            j.SetFittedConnectedAnchor(conn != null ? conn.Transform.InverseTransformPoint(worldAnchor) : worldAnchor);
        }
        else worldConnected = conn != null ? conn.Transform.TransformPoint(j.ConnectedAnchor) : j.ConnectedAnchor;
        var aj = j.Create(own.Body!, conn?.Body ?? Ground, worldAnchor, worldConnected);
        aj.Tag = j;
        aj.CollideConnected = j.EnableCollision;
        aj.Breakpoint = Joint2D.BreakpointOf(j.BreakForce);
        aj.Broke += OnJointBroke;
        world.Add(aj);
        j.Joint = aj;
        j.BuiltOwn = own;
        j.BuiltConnected = conn;
    }

    private void DestroyJoint(Joint2D j)
    {
        if (j.Joint == null) return;
        var aj = j.Joint;
        j.Joint = null;
        j.BuiltOwn = j.BuiltConnected = null;
        aj.Broke -= OnJointBroke;
        if (aj.World == world)
        {
            // Both ends are woken so that a body at rest on the joint's support moves once it is
            // gone.
            aj.BodyA.Awake = true;
            aj.BodyB.Awake = true;
            world.Remove(aj);
        }
    }

    /// <summary>Moves a live joint's anchors (a winch paying out its line) without rebuilding it.</summary>
    internal void UpdateAnchors(Joint2D j)
    {
        if (j.Joint == null || j.BuiltOwn?.Body == null) { MarkDirty(j); return; }
        var own = j.BuiltOwn;
        var ownLocal = ScaledLocal(own.Transform, j.Anchor);
        var conn = j.BuiltConnected;
        Vector2 connLocal;
        if (j.AutoConfigureConnectedAnchor)
        {
            var worldAnchor = PhysicsMath.ToN(own.Body.GetWorldPoint(PhysicsMath.ToA(ownLocal)));
            if (conn?.Body != null)
            {
                connLocal = PhysicsMath.ToN(conn.Body.GetLocalPoint(PhysicsMath.ToA(worldAnchor)));
                j.SetFittedConnectedAnchor(conn.Transform.InverseTransformPoint(worldAnchor));
            }
            else
            {
                connLocal = worldAnchor;
                j.SetFittedConnectedAnchor(worldAnchor);
            }
        }
        else connLocal = conn?.Body != null ? ScaledLocal(conn.Transform, j.ConnectedAnchor) : j.ConnectedAnchor;
        j.ApplyAnchors(ownLocal, connLocal);
    }

    /// <summary>An object-local point in its body's frame (the object's scale and mirroring applied).</summary>
    private static Vector2 ScaledLocal(Transform t, Vector2 local)
    {
        // A body's pose has only position and angle, so the point goes through what the world
        // matrix holds beyond those: at scale 2, an anchor at (1, 0) becomes (2, 0).
        var m = t.WorldMatrix;
        var (p, a) = PhysicsMath.Frame(m);
        return Vector2.Transform(local, PhysicsMath.Relative(m, p, a));
    }
}
