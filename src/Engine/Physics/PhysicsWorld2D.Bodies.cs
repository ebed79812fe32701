/*
 * Turns live rigidbodies into library bodies, feeds them before each world step and copies the
 * result back to the transforms. SyncBody creates or removes a body, and each change marks the
 * colliders below it and its joints dirty so that they get rebuilt against the right host. Around
 * a step the order is PrepareBodies, the step, AfterStep, then WriteBack: the first swaps in
 * temporary velocities for requested moves, the second restores the saved ones, and the last
 * writes poses parents first. Collider versions are carried along in WriteBack so that motion
 * caused by physics is not taken for a collider being moved on its body.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace TinyRigs.Engine;

/// <summary>Bodies: creation and removal, per-step driving, and writing their poses back to the transforms.</summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> colliderScratch = new();
    /// <summary>
    /// Sorts parents ahead of their children, the order WriteBack relies on. Depth is refreshed
    /// there just before sorting.
    /// </summary>
    private static readonly Comparison<Rigidbody2D> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>
    /// Compares what the component wants with what exists: a missing body is created and an
    /// unwanted one removed. A body that stays still has the colliders below it marked, since they
    /// may now belong to a different body.
    /// </summary>
    private void SyncBody(Rigidbody2D rb)
    {
        rb.Queued = false;
        bool live = rb.ShouldBeLive;
        if (live && rb.Body == null) CreateBody(rb);
        else if (!live && rb.Body != null) RemoveBody(rb);
        else if (live) MarkCollidersBelow(rb.SceneObject);
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var (p, a) = PhysicsMath.Frame(rb.Transform.WorldMatrix);
        var b = world.CreateBody(PhysicsMath.ToA(p), a, ToLibrary(rb.BodyType));
        b.Tag = rb;
        b.LinearDamping = rb.LinearDrag;
        b.AngularDamping = rb.AngularDrag;
        // At any scale other than 1 the library's own gravity is switched off, because
        // PrepareBodies applies the scaled force itself; leaving both on would count gravity
        // twice.
        b.IgnoreGravity = rb.GravityScale != 1f;
        b.FixedRotation = rb.FreezeRotation;
        b.Enabled = rb.Simulated;
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = PhysicsMath.ToA(rb.InitialVelocity);
            b.AngularVelocity = rb.InitialAngularVelocity * PhysicsMath.Deg2Rad;
        }
        rb.Body = b;
        rb.World = this;
        rb.Teleport = false;
        // A version the transform is not expected to have, so the first WriteBack does not skip
        // this body as unchanged.
        rb.WrittenVersion = int.MinValue;
        rb.StepPose.Reset();
        rb.Listen(true);
        bodies.Add(rb);
        BodyOrderDirty = true;
        MarkCollidersBelow(rb.SceneObject);
        MarkJointsOf(rb);
        RequestMass(rb);
    }

    /// <summary>
    /// Takes the body out in dependency order: joints built on it first, then the fixtures of its
    /// colliders, then the body. Joints and colliders are marked dirty so that they can be rebuilt
    /// on whatever host remains.
    /// </summary>
    private void RemoveBody(Rigidbody2D rb)
    {
        var b = rb.Body!;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.Joint != null && (ReferenceEquals(j.BuiltOwn, rb) || ReferenceEquals(j.BuiltConnected, rb)))
            {
                DestroyJoint(j);
                MarkDirty(j);
            }
        }
        // Re-home the colliders first, so their contacts carry over instead of ending with the body.
        colliderScratch.Clear();
        colliderScratch.AddRange(rb.Colliders);
        foreach (var c in colliderScratch)
        {
            // A collider that stays live keeps its pairs waiting for a new contact; one that is
            // going away ends them here. This has to run before Attached and Host are cleared, and
            // the null Host then makes SyncCollider rebuild it.
            RemoveFixtures(c, keepPairs: c.ShouldBeLive);
            c.Attached = null;
            c.Host = null;
            MarkDirty(c);
        }
        rb.Colliders.Clear();
        rb.Listen(false);
        world.Remove(b);
        rb.Body = null;
        bodies.Remove(rb);
        if (rb.IsAttached && !rb.SceneObject.IsDestroyed) MarkCollidersBelow(rb.SceneObject);
        MarkJointsOf(rb);
    }

    /// <summary>
    /// Walks the whole subtree without stopping at nested rigidbodies. Colliders that belong to
    /// those are marked too, but SyncCollider leaves them alone when their host and shape are
    /// unchanged.
    /// </summary>
    private void MarkCollidersBelow(SceneObject o)
    {
        foreach (var comp in o.Components)
            if (comp is Collider2D c) MarkDirty(c);
        foreach (var child in o.Transform.Children) MarkCollidersBelow(child.SceneObject);
    }

    /// <summary>
    /// Covers joints on the body's own object and joints elsewhere that point at it. BuiltConnected
    /// is checked besides ConnectedBody because a joint may have been retargeted since it was
    /// built.
    /// </summary>
    private void MarkJointsOf(Rigidbody2D rb)
    {
        if (rb.IsAttached)
            foreach (var comp in rb.SceneObject.Components)
                if (comp is Joint2D j) MarkDirty(j);
        for (int i = 0; i < joints.Count; i++)
            if (ReferenceEquals(joints[i].ConnectedBody, rb) || ReferenceEquals(joints[i].BuiltConnected, rb)) MarkDirty(joints[i]);
    }

    /// <summary>Teleports, kinematic moves, scaled gravity and queued forces, before the world steps.</summary>
    private void PrepareBodies(float dt)
    {
        var g = world.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            if (rb.Teleport)
            {
                rb.Teleport = false;
                var (p, a) = PhysicsMath.Frame(rb.Transform.WorldMatrix);
                // An exact comparison, so a teleport to the pose the body already has neither
                // wakes it nor counts as a jump.
                if (PhysicsMath.ToN(b.Position) != p || b.Rotation != a)
                {
                    b.SetTransform(PhysicsMath.ToA(p), a);
                    b.Awake = true;
                    rb.Jumped = true;
                }
            }
            if (rb.MoveTarget is { } target)
            {
                // The real velocity is saved once per step, before it is overwritten, and
                // AfterStep puts it back. Moving guards this, so that the rotation block below
                // cannot save the temporary velocity over it.
                if (!rb.Moving) { rb.KeptVelocity = PhysicsMath.ToN(b.LinearVelocity); rb.KeptAngularVelocity = b.AngularVelocity; }
                rb.Moving = true;
                // The velocity that covers the distance in one step: from x = 2 to 2.1 with dt =
                // 0.02 it is 5 units per second. It needs a dt above zero.
                b.LinearVelocity = PhysicsMath.ToA((target - PhysicsMath.ToN(b.Position)) / dt);
                if (rb.MoveRotationTarget == null) b.AngularVelocity = 0;
                b.Awake = true;
                rb.MoveTarget = null;
            }
            if (rb.MoveRotationTarget is { } deg)
            {
                // With a rotation target alone, the linear velocity is zeroed so that the body
                // turns without drifting during this step.
                if (!rb.Moving) { rb.KeptVelocity = PhysicsMath.ToN(b.LinearVelocity); rb.KeptAngularVelocity = b.AngularVelocity; b.LinearVelocity = default; }
                rb.Moving = true;
                // Wrapping picks the short way round: from 170 to -170 degrees the raw difference
                // is -340, which becomes +20.
                b.AngularVelocity = PhysicsMath.WrapAngle(deg * PhysicsMath.Deg2Rad - b.Rotation) / dt;
                b.Awake = true;
                rb.MoveRotationTarget = null;
            }
            // Forces queued on a static or kinematic body are dropped, so they do not pile up and
            // act at once if it later becomes dynamic.
            if (b.BodyType != BodyType.Dynamic) { rb.PendingForce = default; rb.PendingTorque = 0; continue; }
            float gs = rb.GravityScale;
            // Stands in for the gravity disabled in CreateBody: mass 2, scale 0.5 and gravity -10
            // give a force of -10. Sleeping bodies are skipped, because applying a force would
            // wake them every step.
            if (gs != 1f && gs != 0f && b.Awake && b.Enabled)
                b.ApplyForce(g * (b.Mass * gs), b.WorldCenter);
            if (rb.PendingForce != Vector2.Zero) { b.ApplyForce(PhysicsMath.ToA(rb.PendingForce), b.WorldCenter); rb.PendingForce = default; }
            if (rb.PendingTorque != 0) { b.ApplyTorque(rb.PendingTorque); rb.PendingTorque = 0; }
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Moving) continue;
            rb.Moving = false;
            rb.Body!.LinearVelocity = PhysicsMath.ToA(rb.KeptVelocity);
            rb.Body.AngularVelocity = rb.KeptAngularVelocity;
        }
    }

    /// <summary>Sets each body's transform from the body, parents first, without it counting as a teleport.</summary>
    private void WriteBack()
    {
        if (BodyOrderDirty)
        {
            foreach (var rb in bodies)
            {
                int d = 0;
                for (var t = rb.Transform.Parent; t != null; t = t.Parent) d++;
                rb.Depth = d;
            }
            bodies.Sort(ByDepth);
            BodyOrderDirty = false;
        }
        // Notes which colliders were in step with their transforms before any pose is written.
        // Those not in step were moved by something else, and SyncColliderPoses must still see
        // that.
        for (int i = 0; i < bodies.Count; i++)
        {
            var list = bodies[i].Colliders;
            for (int k = 0; k < list.Count; k++) list[k].Clean = list[k].SyncedVersion == list[k].Transform.WorldVersion;
        }
        WritingBack = true;
        try
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                var b = rb.Body!;
                var t = rb.Transform;
                var p = PhysicsMath.ToN(b.Position);
                float a = b.Rotation;
                // Skips a body whose pose is unchanged and whose transform has not been touched
                // since the last write, so resting bodies cost no transform update.
                if (p == rb.WrittenPosition && a == rb.WrittenAngle && t.WorldVersion == rb.WrittenVersion) continue;
                var parent = t.Parent;
                Vector2 lp;
                float la;
                if (parent == null) { lp = p; la = a; }
                else
                {
                    var pm = parent.WorldMatrix;
                    Matrix3x2.Invert(pm, out var inv);
                    lp = Vector2.Transform(p, inv);
                    float pa = PhysicsMath.Frame(pm).angle;
                    // A mirrored parent reverses the sense of rotation. Under a parent flipped in
                    // x with angle 0, a body at 30 degrees needs a local angle of -30 to appear at
                    // 30.
                    la = PhysicsMath.Determinant(pm) < 0 ? pa - a : a - pa;
                }
                t.SetLocalPositionAndRotation(new Vector3(lp, t.LocalPosition.Z), la * PhysicsMath.Rad2Deg);
                rb.WrittenPosition = p;
                rb.WrittenAngle = a;
                rb.WrittenVersion = t.WorldVersion;
            }
        }
        finally
        {
            WritingBack = false;
        }
        // Writing the poses raised the world versions, so the colliders that were in step
        // beforehand take the new version and are not examined again as moved.
        for (int i = 0; i < bodies.Count; i++)
        {
            var list = bodies[i].Colliders;
            for (int k = 0; k < list.Count; k++) if (list[k].Clean) list[k].SyncedVersion = list[k].Transform.WorldVersion;
        }
    }
}
