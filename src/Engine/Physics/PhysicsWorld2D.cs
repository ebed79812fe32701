using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace TinyRigs.Engine;

/// <summary>
/// The 2D physics world of one scene: bodies, colliders and joints of its objects, the layer collision matrix and
/// queries. One <see cref="Step"/> per fixed step: changes made since the last step are applied, code-moved
/// transforms are pushed into their bodies, the world advances, bodies are written back to their transforms, and the
/// contact and trigger callbacks are delivered. Changes requested inside a callback take effect after the step.
/// Callbacks go to every behaviour (enabled or not) on the collider's active object and on its body's object:
/// enters and exits in the order they happened, then OnTriggerStay2D for every overlapping trigger pair, each step.
/// </summary>
public sealed partial class PhysicsWorld2D : IDisposable
{
    private readonly Scene scene;
    private readonly World world;
    private Vector2 gravity = new(0f, -9.81f);
    private readonly List<Rigidbody2D> bodies = new(), dirtyBodies = new(), massQueue = new();
    private readonly List<Collider2D> colliders = new(), dirtyColliders = new();
    private readonly List<Joint2D> joints = new(), dirtyJoints = new();
    private readonly List<Shape> shapeBuffer = new();
    private Body? ground;
    private bool flushing, disposed, delivering;
    private int nextColliderId;

    internal bool WritingBack;
    internal bool BodyOrderDirty;

    /// <summary>Length of the last step, seconds.</summary>
    internal float LastStep { get; private set; } = 0.02f;

    internal PhysicsWorld2D(Scene scene)
    {
        this.scene = scene;
        world = new World(PhysicsMath.ToA(gravity));
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        Array.Fill(layerBit, -1);
        rayClosest = RayClosest;
        rayAll = RayAll;
        queryShape = QueryShape;
        queryPoint = QueryPoint;
    }

    /// <summary>Gravity in units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set { gravity = value; world.Gravity = PhysicsMath.ToA(value); }
    }

    /// <summary>Whether ray casts and overlap queries report triggers (on by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray that starts inside a collider reports it at distance 0 (on by default).</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    public int BodyCount => bodies.Count;

    internal World Library => world;

    /// <summary>Advances the simulation by one fixed step and delivers contact callbacks.</summary>
    internal void Step(float dt)
    {
        if (disposed || dt <= 0) return;
        LastStep = dt;
        Flush();
        try
        {
            PrepareBodies(dt);
            ChooseSweeps(dt);
            SyncColliderPoses();
            ApplyMasses();
            world.Step(dt);
            AfterStep();
            FinishBrokenJoints();
            WriteBack();
            ResolvePairs();
        }
        catch (Exception e)
        {
            scene.Runtime.Log.Exception(e, "physics step");
        }
        Deliver(withStay: true);
        for (int i = 0; i < 4 && (HasPending || events.Count > 0); i++)
        {
            Flush();
            Deliver(withStay: false);
        }
    }

    private bool HasPending => dirtyBodies.Count > 0 || dirtyColliders.Count > 0 || dirtyJoints.Count > 0 || massQueue.Count > 0;

    /// <summary>Applies adds, removals and rebuilds requested since the last call (not while callbacks run).</summary>
    internal void Flush()
    {
        if (disposed || flushing || delivering || world.IsLocked || !HasPending) return;
        flushing = true;
        try
        {
            for (int guard = 0; guard < 8 && HasPending; guard++)
            {
                for (int i = 0; i < dirtyBodies.Count; i++) Guard(dirtyBodies[i], SyncBody);
                dirtyBodies.Clear();
                for (int i = 0; i < dirtyColliders.Count; i++) Guard(dirtyColliders[i], SyncCollider);
                dirtyColliders.Clear();
                for (int i = 0; i < dirtyJoints.Count; i++) Guard(dirtyJoints[i], SyncJoint);
                dirtyJoints.Clear();
                ApplyMasses();
            }
        }
        finally
        {
            flushing = false;
        }
    }

    /// <summary>One bad part (a degenerate outline, say) is logged and skipped; the rest of the world carries on.</summary>
    private void Guard<T>(T part, Action<T> sync) where T : Component
    {
        try { sync(part); }
        catch (Exception e)
        {
            string where = part.IsAttached ? part.SceneObject.GetPath() : "?";
            scene.Runtime.Log.Exception(e, $"physics: {part.GetType().Name} on '{where}'");
        }
    }

    internal void MarkDirty(Rigidbody2D rb)
    {
        if (disposed || rb.Queued) return;
        rb.Queued = true;
        dirtyBodies.Add(rb);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (disposed || c.Queued) return;
        c.Queued = true;
        dirtyColliders.Add(c);
    }

    internal void MarkDirty(Joint2D j)
    {
        if (disposed || j.Queued) return;
        j.Queued = true;
        dirtyJoints.Add(j);
    }

    internal void RequestMass(Rigidbody2D rb)
    {
        if (rb.MassDirty) return;
        rb.MassDirty = true;
        massQueue.Add(rb);
    }

    private void ApplyMasses()
    {
        if (world.IsLocked) return;
        for (int i = 0; i < massQueue.Count; i++)
        {
            var rb = massQueue[i];
            rb.MassDirty = false;
            ApplyMass(rb);
        }
        massQueue.Clear();
    }

    /// <summary>Sets the body's mass, keeping the centre of mass from its shapes and scaling the inertia with it.</summary>
    private static void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.Body;
        if (b == null || b.BodyType != BodyType.Dynamic) return;
        b.ResetMassData();
        float m0 = b.Mass;
        float cc = PhysicsMath.ToN(b.LocalCenter).LengthSquared();
        float icm = b.Inertia - m0 * cc;
        float m1 = rb.Mass;
        b.Mass = m1;
        if (icm > 0 && !rb.FreezeRotation) b.Inertia = icm * (m1 / m0) + m1 * cc;
    }

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        if (rb.Body == null) return;
        if (world.IsLocked) { MarkDirty(rb); return; }
        rb.Body.BodyType = ToLibrary(rb.BodyType);
        rb.Body.Awake = true;
        RequestMass(rb);
    }

    private static BodyType ToLibrary(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private Body Ground
    {
        get
        {
            if (ground != null) return ground;
            ground = world.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, BodyType.Static);
            SweepOnlyWithFastBodies(ground);
            return ground;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        events.Clear();
        pairs.Clear();
        pairMap.Clear();
    }

    private void OnJointBroke(AJoint joint, float force)
    {
        if (joint.Tag is Joint2D j) brokenJoints.Add(j);
    }
}
