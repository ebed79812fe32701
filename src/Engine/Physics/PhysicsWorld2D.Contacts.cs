/*
 * Folds the library's contacts between fixtures into one ContactPair per two colliders and turns
 * its beginning and end into queued events. Count holds the number of library contacts: the first
 * raises an enter, and losing the last raises an exit unless the collider is being rebuilt. A pair
 * with Count 0 is either in Limbo, waiting for its contact to return, or Carried, a trigger pair
 * inside one body that the library does not report. AfterRehome sorts pairs into these states,
 * ResolvePairs settles them after the step, and Deliver then calls the behaviours.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace TinyRigs.Engine;

/// <summary>
/// Contacts: touching collider pairs, the callbacks they raise, and pairs kept alive while a collider is rebuilt on
/// another body (a load that loses its body inside a truck box stays inside the box's trigger until it leaves).
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// The same pairs are held here for lookup, in the list for iteration and on both colliders.
    /// AddPair and EndPair keep all of these in agreement.
    /// </summary>
    private readonly Dictionary<long, ContactPair> pairMap = new();
    private readonly List<ContactPair> pairs = new();
    /// <summary>
    /// Snapshot buffer for loops in which ending a pair would change the collection being walked.
    /// Its users share it, so they must not be nested.
    /// </summary>
    private readonly List<ContactPair> pairScratch = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly List<Joint2D> brokenJoints = new();
    private readonly List<Behaviour> receivers = new();
    /// <summary>
    /// The collider whose fixtures are being replaced, or null. RemoveFixtures sets it for the
    /// length of the removal.
    /// </summary>
    private Collider2D? rehoming;

    /// <summary>
    /// Puts the smaller Id in the high half, so both orders give the same key: 7 and 3, or 3 and 7,
    /// give 3 * 2^32 + 7.
    /// </summary>
    private static long KeyOf(Collider2D a, Collider2D b)
    {
        int x = Math.Min(a.Id, b.Id), y = Math.Max(a.Id, b.Id);
        return ((long)x << 32) | (uint)y;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        long key = KeyOf(a, b);
        // Another fixture contact between the same colliders, or the return of a pair that was
        // waiting. It is counted without a second enter event.
        if (pairMap.TryGetValue(key, out var pair))
        {
            pair.Count++;
            pair.Limbo = pair.Carried = false;
            return true;
        }
        pair = new ContactPair { A = a, B = b, Key = key, Count = 1, IsTrigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor };
        AddPair(pair);
        var e = new PhysicsEvent { Kind = pair.IsTrigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter, A = a, B = b };
        if (!pair.IsTrigger)
        {
            contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            int n = contact.Manifold.PointCount;
            e.Normal = PhysicsMath.ToN(normal);
            e.PointCount = n;
            var ba = contact.FixtureA.Body;
            var bb = contact.FixtureB.Body;
            // Without manifold points, the velocity is taken at the centre of mass of A's body. It
            // is recorded now because the bodies may have changed speed by the time the event is
            // delivered.
            var at = n > 0 ? points[0] : ba.WorldCenter;
            e.RelativeVelocity = PhysicsMath.ToN(bb.GetLinearVelocityFromWorldPoint(at) - ba.GetLinearVelocityFromWorldPoint(at));
            if (n > 0) e.Point0 = PhysicsMath.ToN(points[0]);
            if (n > 1) e.Point1 = PhysicsMath.ToN(points[1]);
        }
        events.Add(e);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        if (!pairMap.TryGetValue(KeyOf(a, b), out var pair)) return;
        // Colliders with several fixtures can lose one contact and still touch through another;
        // with Count at 2, the first end leaves the pair alive.
        if (--pair.Count > 0) return;
        pair.Count = 0;
        // The contact ended because the fixtures are being replaced, not because the colliders
        // parted, so the exit is held back until ResolvePairs.
        if (rehoming != null && (ReferenceEquals(a, rehoming) || ReferenceEquals(b, rehoming))) { pair.Limbo = true; return; }
        EndPair(pair);
    }

    private void AddPair(ContactPair p)
    {
        pairMap[p.Key] = p;
        p.Index = pairs.Count;
        pairs.Add(p);
        p.A.Pairs.Add(p);
        p.B.Pairs.Add(p);
    }

    /// <summary>
    /// Removes the pair from every place AddPair put it, filling its list slot with the last pair,
    /// and queues the exit. Index is -1 afterwards, which makes a second call harmless and tells
    /// Deliver that the pair is gone.
    /// </summary>
    private void EndPair(ContactPair p)
    {
        if (p.Index < 0) return;
        pairMap.Remove(p.Key);
        int last = pairs.Count - 1;
        var moved = pairs[last];
        pairs[p.Index] = moved;
        moved.Index = p.Index;
        pairs.RemoveAt(last);
        p.Index = -1;
        p.A.Pairs.Remove(p);
        p.B.Pairs.Remove(p);
        events.Add(new PhysicsEvent { Kind = p.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, A = p.A, B = p.B });
    }

    /// <summary>Ends the pairs of a collider that have no library contact left (carried or waiting ones).</summary>
    private void EndRemainingPairs(Collider2D c)
    {
        // Works on a copy because EndPair removes entries from c.Pairs.
        pairScratch.Clear();
        pairScratch.AddRange(c.Pairs);
        foreach (var p in pairScratch) if (p.Count <= 0) EndPair(p);
        pairScratch.Clear();
    }

    /// <summary>After a collider got new fixtures: pairs now inside one compound are carried, others wait for their contact.</summary>
    private void AfterRehome(Collider2D c)
    {
        pairScratch.Clear();
        pairScratch.AddRange(c.Pairs);
        foreach (var p in pairScratch)
        {
            if (p.Count > 0) continue;
            // The library makes no contacts between fixtures of one body, so a pair that now
            // shares a host would wait in vain. Triggers are carried and tested by hand instead,
            // while solid pairs end with an exit.
            bool sameBody = p.A.Host != null && ReferenceEquals(p.A.Host, p.B.Host);
            if (!sameBody) { p.Carried = false; p.Limbo = true; }
            else if (p.IsTrigger) { p.Carried = true; p.Limbo = false; }
            else EndPair(p);
        }
        pairScratch.Clear();
    }

    /// <summary>After the step: carried pairs are tested here; waiting pairs whose contact did not come back end.</summary>
    private void ResolvePairs()
    {
        // The step has had its chance to bring contacts back, so what still has Count 0 is decided
        // here. A trigger pair on one body lives on while its shapes overlap; the rest end, and
        // their exits are queued for Deliver.
        pairScratch.Clear();
        foreach (var p in pairs) if (p.Count <= 0) pairScratch.Add(p);
        foreach (var p in pairScratch)
        {
            bool sameBody = p.A.Host != null && ReferenceEquals(p.A.Host, p.B.Host);
            bool overlapping = p.IsTrigger && sameBody && Overlapping(p.A, p.B);
            if (overlapping) { p.Carried = true; p.Limbo = false; }
            else EndPair(p);
        }
        pairScratch.Clear();
    }

    private static bool Overlapping(Collider2D a, Collider2D b)
    {
        // Both colliders sit on the same body and their shapes are in that body's frame, so one
        // identity transform serves for both and the world pose does not matter.
        var xf = new ATransform(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f);
        foreach (var fa in a.Fixtures)
            foreach (var fb in b.Fixtures)
                for (int i = 0; i < fa.Shape.ChildCount; i++)
                    for (int k = 0; k < fb.Shape.ChildCount; k++)
                        if (nkast.Aether.Physics2D.Collision.Collision.TestOverlap(fa.Shape, i, fb.Shape, k, ref xf, ref xf)) return true;
        return false;
    }

    private void FinishBrokenJoints()
    {
        foreach (var j in brokenJoints)
        {
            // Skips a joint whose library joint is already gone, so that it raises no break event.
            if (j.Joint == null) continue;
            DestroyJoint(j);
            j.IsBroken = true;
            events.Add(new PhysicsEvent { Kind = PhysicsEventKind.JointBreak, Joint = j, A = null!, B = null! });
        }
        brokenJoints.Clear();
    }

    /// <summary>Calls the behaviours: queued enters, exits and joint breaks in order, then a stay for every overlapping trigger pair.</summary>
    private void Deliver(bool withStay)
    {
        delivering = true;
        try
        {
            // The count is read again on each pass, so events queued by a callback are delivered
            // in this same loop, before the list is cleared.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                switch (e.Kind)
                {
                    case PhysicsEventKind.JointBreak:
                        BreakJoint(e.Joint!);
                        break;
                    case PhysicsEventKind.TriggerEnter:
                    case PhysicsEventKind.TriggerExit:
                        DeliverTrigger(e.A, e.B, e.Kind);
                        DeliverTrigger(e.B, e.A, e.Kind);
                        break;
                    default:
                        DeliverCollision(e, sideA: true);
                        DeliverCollision(e, sideA: false);
                        break;
                }
            }
            events.Clear();
            if (!withStay) return;
            // Every overlapping trigger pair, every step: indexed, and only behaviours that handle a stay
            // are called (most trigger owners only listen for enter and exit).
            pairScratch.Clear();
            for (int i = 0; i < pairs.Count; i++) if (pairs[i].IsTrigger) pairScratch.Add(pairs[i]);
            for (int i = 0; i < pairScratch.Count; i++)
            {
                var p = pairScratch[i];
                // A callback earlier in this loop may have ended the pair, and it then gets no
                // stay.
                if (p.Index < 0) continue;
                DeliverStay(p.A, p.B);
                DeliverStay(p.B, p.A);
            }
            pairScratch.Clear();
        }
        finally
        {
            delivering = false;
        }
    }

    private void BreakJoint(Joint2D j)
    {
        if (j.IsDestroyed || !j.IsAttached) return;
        if (j.SceneObject.ActiveInHierarchy)
        {
            receivers.Clear();
            CollectReceivers(j.SceneObject);
            foreach (var b in receivers) Call(b, static (b, j) => b.OnJointBreak2D(j), j, "OnJointBreak2D");
            receivers.Clear();
        }
        // The component is destroyed even when its object is inactive and nobody was told of the
        // break.
        scene.DestroyComponentNow(j);
    }

    private void DeliverTrigger(Collider2D self, Collider2D other, PhysicsEventKind kind)
    {
        // Each side is judged on its own: a collider that was destroyed or deactivated hears
        // nothing, while the other side still gets its exit.
        if (!Receives(self)) return;
        CollectReceivers(self);
        foreach (var b in receivers)
        {
            if (kind == PhysicsEventKind.TriggerEnter) Call(b, static (b, o) => b.OnTriggerEnter2D(o), other, "OnTriggerEnter2D");
            else Call(b, static (b, o) => b.OnTriggerExit2D(o), other, "OnTriggerExit2D");
        }
        receivers.Clear();
    }

    private void DeliverStay(Collider2D self, Collider2D other)
    {
        if (!Receives(self)) return;
        receivers.Clear();
        CollectStayReceivers(self.SceneObject);
        var rb = self.Attached;
        // The body's object is added only when it differs from the collider's, so a behaviour on a
        // shared object is not called twice.
        if (rb != null && !rb.IsDestroyed && rb.SceneObject != self.SceneObject && rb.SceneObject.ActiveInHierarchy)
            CollectStayReceivers(rb.SceneObject);
        for (int i = 0; i < receivers.Count; i++) Call(receivers[i], static (b, o) => b.OnTriggerStay2D(o), other, "OnTriggerStay2D");
        receivers.Clear();
    }

    private void CollectStayReceivers(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b.Hooks.TriggerStay && b.awakeCalled && !b.IsDestroyed) receivers.Add(b);
    }

    private void DeliverCollision(in PhysicsEvent e, bool sideA)
    {
        var self = sideA ? e.A : e.B;
        var other = sideA ? e.B : e.A;
        if (!Receives(self)) return;
        CollectReceivers(self);
        // Leaves before the contact array and collision object are built when nobody would receive
        // them.
        if (receivers.Count == 0) return;
        // The event holds B minus A and a normal from A to B; each side sees the other's motion and a normal pointing at itself.
        var rel = sideA ? e.RelativeVelocity : -e.RelativeVelocity;
        var normal = sideA ? -e.Normal : e.Normal;
        // Exit events are queued without contact data, so their array is empty and their normal
        // and relative velocity are zero.
        var points = new ContactPoint2D[e.PointCount];
        if (e.PointCount > 0) points[0] = new ContactPoint2D(e.Point0, normal);
        if (e.PointCount > 1) points[1] = new ContactPoint2D(e.Point1, normal);
        var collision = new Collision2D(other, self, rel, points);
        bool enter = e.Kind == PhysicsEventKind.CollisionEnter;
        foreach (var b in receivers)
        {
            if (enter) Call(b, static (b, c) => b.OnCollisionEnter2D(c), collision, "OnCollisionEnter2D");
            else Call(b, static (b, c) => b.OnCollisionExit2D(c), collision, "OnCollisionExit2D");
        }
        receivers.Clear();
    }

    /// <summary>
    /// Checked at delivery, not when the event was queued, because earlier callbacks may have
    /// destroyed or deactivated the object in between.
    /// </summary>
    private static bool Receives(Collider2D c) => !c.IsDestroyed && c.IsAttached && c.SceneObject.ActiveInHierarchy;

    /// <summary>The behaviours on the collider's object and on its body's object.</summary>
    private void CollectReceivers(Collider2D c)
    {
        receivers.Clear();
        CollectReceivers(c.SceneObject);
        var rb = c.Attached;
        if (rb != null && !rb.IsDestroyed && rb.SceneObject != c.SceneObject && rb.SceneObject.ActiveInHierarchy)
            CollectReceivers(rb.SceneObject);
    }

    // Runs for every contact and trigger every step: indexed, so no enumerator is boxed.
    private void CollectReceivers(SceneObject o)
    {
        var list = o.Components;
        // Behaviours whose awakeCalled is not yet set are left out, so no contact callback reaches
        // them before that.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b.awakeCalled && !b.IsDestroyed) receivers.Add(b);
    }

    /// <summary>
    /// Checks for destruction again, since a receiver earlier in the list may have destroyed this
    /// one. An exception is logged with the callback and object named, and the remaining receivers
    /// are still called.
    /// </summary>
    private void Call<T>(Behaviour b, Action<Behaviour, T> hook, T arg, string what)
    {
        if (b.IsDestroyed) return;
        try { hook(b, arg); }
        catch (Exception ex) { scene.Runtime.Log.Exception(ex, $"{what} of {b.GetType().Name} on '{b.SceneObject.GetPath()}'"); }
    }
}
