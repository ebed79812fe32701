/*
 * Gives each live collider fixtures on the nearest body at or above it, or on a static body of its
 * own when there is none. SyncCollider decides whether to retire, keep or rebuild a collider, and
 * Rebuild moves it to its host and records its pose there in RelPose. SyncColliderPoses later
 * compares that pose with the transform and reshapes what has shifted. Fixtures are removed
 * through RemoveFixtures, which can leave contact pairs waiting so that a rebuild raises no false
 * exit and enter. Layers get category bits on first use, and the ignore table is turned into
 * fixture masks.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace TinyRigs.Engine;

/// <summary>Colliders: which body each belongs to, building its fixtures, following its transform, layers.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Category bit index of each layer; a negative entry means the layer has none yet.
    /// </summary>
    private readonly int[] layerBit = new int[32];
    /// <summary>
    /// Symmetric table indexed by a * 32 + b: ignoring layers 3 and 5 sets entries 101 and 163.
    /// </summary>
    private readonly bool[] ignoreLayers = new bool[32 * 32];
    private int nextBit;
    private bool layerOverflowLogged;

    private void SyncCollider(Collider2D c)
    {
        c.Queued = false;
        if (!c.ShouldBeLive) { Retire(c); return; }
        // Done once per world. Retire leaves World set, so a collider that is enabled again keeps
        // its Id and does not subscribe to LayerChanged a second time.
        if (c.World != this)
        {
            c.World = this;
            c.Id = ++nextColliderId;
            c.SceneObject.LayerChanged += c.OnLayerChangedHandler;
        }
        var rb = FindBody(c);
        // A null Host means the old body or the fixtures are gone, so a rebuild is needed even if
        // the search finds the same answer as before.
        bool hostChanged = !ReferenceEquals(rb, c.Attached) || c.Host == null;
        if (hostChanged || c.ShapeDirty || c.KindDirty) Rebuild(c, rb);
    }

    /// <summary>
    /// Starts at the collider's own object and climbs. A rigidbody without a library body is passed
    /// over, so the collider can fall to one further up; null means it will stand on its own static
    /// body.
    /// </summary>
    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    /// <summary>(Re)creates the collider's fixtures on <paramref name="rb"/>'s body, or on its own static body.</summary>
    private void Rebuild(Collider2D c, Rigidbody2D? rb)
    {
        bool kindChanged = c.KindDirty;
        if (c.Fixtures.Count > 0) RemoveFixtures(c, keepPairs: !kindChanged);
        // A pair keeps the IsTrigger it was created with, so after a change of kind the old ones
        // must end. RemoveFixtures ends those with contacts, and this call ends the ones held
        // without any.
        if (kindChanged) EndRemainingPairs(c);
        c.KindDirty = c.ShapeDirty = false;
        if (!ReferenceEquals(c.Attached, rb))
        {
            if (c.Attached != null) { c.Attached.Colliders.Remove(c); RequestMass(c.Attached); }
            c.Attached = rb;
            rb?.Colliders.Add(c);
        }
        var m = c.Transform.WorldMatrix;
        Vector2 fp;
        float fa;
        if (rb != null)
        {
            (fp, fa) = PhysicsMath.Frame(rb.Transform.WorldMatrix);
            // The fixtures were already removed above, so the private static body is empty by now
            // and can go.
            if (c.OwnStatic != null) { world.Remove(c.OwnStatic); c.OwnStatic = null; }
            c.Host = rb.Body;
            RequestMass(rb);
        }
        else
        {
            (fp, fa) = PhysicsMath.Frame(m);
            if (c.OwnStatic == null)
            {
                c.OwnStatic = world.CreateBody(PhysicsMath.ToA(fp), fa, BodyType.Static);
                SweepOnlyWithFastBodies(c.OwnStatic);
            }
            else c.OwnStatic.SetTransform(PhysicsMath.ToA(fp), fa);
            c.Host = c.OwnStatic;
        }
        // The collider's pose in its host's frame. Without a rigidbody the frame comes from the
        // collider itself, so what remains is scale, mirroring and skew.
        c.RelPose = PhysicsMath.Relative(m, fp, fa);
        c.SyncedVersion = c.Transform.WorldVersion;
        CreateFixtures(c);
        // LiveIndex is the collider's slot in the list, which lets Retire remove it without a
        // search.
        if (c.LiveIndex < 0) { c.LiveIndex = colliders.Count; colliders.Add(c); }
        AfterRehome(c);
    }

    private void CreateFixtures(Collider2D c)
    {
        shapeBuffer.Clear();
        // Triggers are built with zero density, so they add no mass to their body.
        c.BuildShapes(c.RelPose, c.IsTrigger ? 0f : c.Density, shapeBuffer);
        if (shapeBuffer.Count == 0) scene.Runtime.Log.Warn($"physics: {c.GetType().Name} on '{c.SceneObject.GetPath()}' has no area and touches nothing");
        int layer = c.SceneObject.Layer;
        // The category must be assigned before the mask is computed, because CollidesWith reads
        // this layer's own bit.
        var cat = (Category)CategoryBit(layer);
        var mask = (Category)CollidesWith(layer);
        c.LayerInUse = layer;
        foreach (var shape in shapeBuffer)
        {
            var f = c.Host!.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.CollisionCategories = cat;
            f.CollidesWith = mask;
            c.Fixtures.Add(f);
        }
        shapeBuffer.Clear();
    }

    /// <summary>Removes the fixtures; with <paramref name="keepPairs"/> their contacts wait to be picked up again.</summary>
    private void RemoveFixtures(Collider2D c, bool keepPairs)
    {
        // Removing a fixture ends its contacts during the call, and OnEndContact reads this field
        // to decide whether a pair waits or ends. The finally block clears it, so a failure cannot
        // make later contacts wait by mistake.
        rehoming = keepPairs ? c : null;
        try
        {
            foreach (var f in c.Fixtures) f.Body?.Remove(f);
        }
        finally
        {
            rehoming = null;
        }
        c.Fixtures.Clear();
        if (c.Attached != null) RequestMass(c.Attached);
    }

    /// <summary>Takes a disabled, deactivated or destroyed collider out of the world, ending its contacts.</summary>
    private void Retire(Collider2D c)
    {
        if (c.Fixtures.Count > 0) RemoveFixtures(c, keepPairs: false);
        EndRemainingPairs(c);
        if (c.Attached != null) { c.Attached.Colliders.Remove(c); RequestMass(c.Attached); c.Attached = null; }
        if (c.OwnStatic != null) { world.Remove(c.OwnStatic); c.OwnStatic = null; }
        c.Host = null;
        // Removal by swapping: the last collider takes the freed slot and its index is updated. If
        // this collider is itself the last, the swap changes nothing and the entry is simply
        // dropped.
        if (c.LiveIndex >= 0)
        {
            int last = colliders.Count - 1;
            var moved = colliders[last];
            colliders[c.LiveIndex] = moved;
            moved.LiveIndex = c.LiveIndex;
            colliders.RemoveAt(last);
            c.LiveIndex = -1;
        }
        // A collider that is merely disabled stays subscribed; OnLayerChanged returns early for it
        // because it has no fixtures.
        if (c.IsDestroyed && c.World == this && c.IsAttached) c.SceneObject.LayerChanged -= c.OnLayerChangedHandler;
    }

    /// <summary>Rebuilds colliders whose transform moved relative to their body (arms, tipping boxes, masts) and moves static ones.</summary>
    private void SyncColliderPoses()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            if (t.WorldVersion == c.SyncedVersion || c.Host == null) continue;
            c.SyncedVersion = t.WorldVersion;
            var m = t.WorldMatrix;
            if (c.Attached != null)
            {
                // Relative to the body object's transform, not the body: a parent moving both must not reshape.
                var (bp, ba) = ReferenceEquals(c.Attached.Transform, t) ? PhysicsMath.Frame(m) : PhysicsMath.Frame(c.Attached.Transform.WorldMatrix);
                var rel = PhysicsMath.Relative(m, bp, ba);
                // A body and its collider moving together change the world version but not the
                // relative pose, so most ordinary motion ends here without a reshape.
                if (!Same(rel, c.RelPose, bp)) Reshape(c, rel);
            }
            else
            {
                var (p, a) = PhysicsMath.Frame(m);
                var rel = PhysicsMath.Relative(m, p, a);
                if (!Same(rel, c.RelPose, p)) Reshape(c, rel);
                var sb = c.OwnStatic!;
                if (PhysicsMath.ToN(sb.Position) != p || sb.Rotation != a)
                {
                    sb.SetTransform(PhysicsMath.ToA(p), a);
                    // Whatever rests against a moved static collider must notice it (a door sliding away).
                    for (var e = sb.ContactList; e != null; e = e.Next) e.Other.Awake = true;
                }
            }
        }
    }

    /// <summary>Equal within what float round trips leave at this distance from the origin.</summary>
    private static bool Same(in Matrix3x2 a, in Matrix3x2 b, Vector2 at)
    {
        // The tolerance grows with distance because float rounding does: 0.0001 at the origin and
        // 0.0004 at (100, 50).
        float eps = 1e-4f + 2e-6f * (MathF.Abs(at.X) + MathF.Abs(at.Y));
        return PhysicsMath.NearlyEqual(a, b, eps);
    }

    private void Reshape(Collider2D c, in Matrix3x2 rel)
    {
        // Changing the shape in place keeps the fixtures, and with them the contacts and pairs. If
        // the collider cannot do that, the code below replaces the fixtures instead.
        if (c.Host is Body host && c.ReshapeInPlace(rel))
        {
            c.RelPose = rel;
            // The broad phase learns the moved shape now, as it would of new fixtures, and the body and
            // whatever rests against it wake to it (a door shrinking away under a crate).
            if (host.BodyType != BodyType.Static) host.Awake = true;
            for (var e = host.ContactList; e != null; e = e.Next) e.Other.Awake = true;
            host.SetTransform(host.Position, host.Rotation);
            if (c.Attached != null) RequestMass(c.Attached);
            return;
        }
        RemoveFixtures(c, keepPairs: true);
        c.RelPose = rel;
        // A failure is logged so that the other colliders are still synced. AfterRehome runs
        // either way, and pairs whose contact does not return end in ResolvePairs.
        try { CreateFixtures(c); }
        catch (Exception e) { scene.Runtime.Log.Exception(e, $"physics: {c.GetType().Name} on '{c.SceneObject.GetPath()}'"); }
        AfterRehome(c);
    }

    /// <summary>
    /// Hands out bits 0 to 30 in order of first use: if layer 7 is the first one used, it gets bit
    /// 0. Once they run out, further layers share bit 30, with the error logged once.
    /// </summary>
    private int CategoryBit(int layer)
    {
        int bit = layerBit[layer];
        if (bit >= 0) return 1 << bit;
        if (nextBit >= 31)
        {
            if (!layerOverflowLogged) scene.Runtime.Log.Error($"physics: more than 31 layers in use; layer {layer} shares the last category");
            layerOverflowLogged = true;
            layerBit[layer] = 30;
            return 1 << 30;
        }
        layerBit[layer] = nextBit++;
        // Layers already in use could not exclude this one while it had no bit, so those that
        // ignore it get their masks computed again.
        for (int other = 0; other < 32; other++)
            if (other != layer && ignoreLayers[other * 32 + layer] && layerBit[other] >= 0) RefreshFilters(other);
        return 1 << layerBit[layer];
    }

    /// <summary>
    /// Starts from all 31 bits and clears those of ignored layers: ignoring only the layer on bit 0
    /// gives 0x7FFFFFFE. A different layer that shares this layer's bit is not cleared, since that
    /// would also stop this layer from colliding with itself.
    /// </summary>
    private int CollidesWith(int layer)
    {
        int mask = 0x7FFFFFFF;
        for (int other = 0; other < 32; other++)
            if (ignoreLayers[layer * 32 + other] && layerBit[other] >= 0 && !(layerBit[other] == layerBit[layer] && other != layer))
                mask &= ~(1 << layerBit[other]);
        return mask;
    }

    /// <summary>
    /// Selects by LayerInUse, the layer the fixtures were last filtered with. Callers make sure the
    /// layer already has a bit, so CategoryBit returns at once and does not call back into here.
    /// </summary>
    private void RefreshFilters(int layer)
    {
        var cat = (Category)CategoryBit(layer);
        var mask = (Category)CollidesWith(layer);
        foreach (var c in colliders)
        {
            if (c.LayerInUse != layer) continue;
            foreach (var f in c.Fixtures)
            {
                f.CollisionCategories = cat;
                f.CollidesWith = mask;
            }
        }
    }

    internal void OnLayerChanged(Collider2D c)
    {
        // Without fixtures there is nothing to update; CreateFixtures reads the current layer when
        // it builds them.
        if (c.Fixtures.Count == 0) return;
        int layer = c.SceneObject.Layer;
        var cat = (Category)CategoryBit(layer);
        var mask = (Category)CollidesWith(layer);
        c.LayerInUse = layer;
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = cat;
            f.CollidesWith = mask;
        }
    }

    /// <summary>Sets whether objects on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (and raise no contacts).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        // The cast to uint turns negative numbers into huge ones, so one comparison rejects both
        // ends of the range.
        if ((uint)a > 31 || (uint)b > 31) { scene.Runtime.Log.Warn($"physics: layer pair {a}/{b} out of range 0..31"); return; }
        ignoreLayers[a * 32 + b] = ignore;
        ignoreLayers[b * 32 + a] = ignore;
        // Layers without a bit have no fixtures to refresh; the table entry is picked up when they
        // are first used.
        if (layerBit[a] >= 0) RefreshFilters(a);
        if (layerBit[b] >= 0 && b != a) RefreshFilters(b);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && ignoreLayers[a * 32 + b];
}
