using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace TinyRigs.Engine;

/// <summary>
/// Puts its object under the simulation. After each physics step the object's transform is set from the body
/// (whatever its parent does); writing the transform by code teleports the body at the next step. Colliders on
/// this object and on descendants without their own body form the body's compound shape. Angles are degrees,
/// counter-clockwise positive; one unit is one metre.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private bool simulated = true;
    private bool freezeRotation;
    private Vector2 velocity;
    private float angularVelocity;

    internal Body? Body;
    internal PhysicsWorld2D? World;
    internal readonly List<Collider2D> Colliders = new();
    internal bool Queued, Teleport, MassDirty;
    internal int Depth;
    internal Vector2 PendingForce;
    internal float PendingTorque;
    internal Vector2? MoveTarget;
    internal float? MoveRotationTarget;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;
    internal int WrittenVersion = int.MinValue;
    internal Vector2 KeptVelocity;
    internal float KeptAngularVelocity;
    internal bool Moving;
    /// <summary>Set when a teleport was applied in this step, so the drawn pose does not sweep across the jump.</summary>
    internal bool Jumped;
    internal StepPose StepPose;
    private Transform? listened;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (Body != null) (World ?? Scene.Physics).ApplyBodyType(this);
        }
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kg; may be set every frame (the rotational inertia is scaled with it).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = value > 0 ? value : 1e-4f;
            if (mass == m) return;
            mass = m;
            if (Body != null) (World ?? Scene.Physics).RequestMass(this);
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0 = floats).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set { gravityScale = value; if (Body != null) Body.IgnoreGravity = value != 1f; }
    }

    /// <summary>Linear damping per second.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = MathF.Max(0, value); if (Body != null) Body.LinearDamping = linearDrag; }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0, value); if (Body != null) Body.AngularDamping = angularDrag; }
    }

    /// <summary>Off: the body and its colliders leave the simulation but keep their settings.</summary>
    public bool Simulated
    {
        get => simulated;
        set { if (simulated == value) return; simulated = value; if (Body != null) Body.Enabled = value; }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (Body != null) { Body.FixedRotation = value; (World ?? Scene.Physics).RequestMass(this); }
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? PhysicsMath.ToN(Body.LinearVelocity) : velocity;
        set
        {
            velocity = value;
            if (Body != null && bodyType != RigidbodyType2D.Static) { Body.LinearVelocity = PhysicsMath.ToA(value); Body.Awake = true; }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * PhysicsMath.Rad2Deg : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null && bodyType != RigidbodyType2D.Static) { Body.AngularVelocity = value * PhysicsMath.Deg2Rad; Body.Awake = true; }
        }
    }

    /// <summary>Length of the velocity.</summary>
    public float Speed => Velocity.Length();

    /// <summary>World position of the body's origin (the object's position).</summary>
    public Vector2 Position => Body != null ? PhysicsMath.ToN(Body.Position) : Transform.Position2D;

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => Body != null ? Body.Rotation * PhysicsMath.Rad2Deg : PhysicsMath.Frame(Transform.WorldMatrix).angle * PhysicsMath.Rad2Deg;

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass => Body != null ? PhysicsMath.ToN(Body.WorldCenter) : Transform.Position2D;

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float Inertia => Body == null ? 0 : Body.Inertia - Body.Mass * PhysicsMath.ToN(Body.LocalCenter).LengthSquared();

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse && Body != null) { Body.ApplyLinearImpulse(PhysicsMath.ToA(force)); return; }
        if (mode == ForceMode2D.Impulse) { velocity += force / mass; return; }
        PendingForce += force;
    }

    /// <summary>Torque in N·m, counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse && Body != null) { Body.ApplyAngularImpulse(torque); return; }
        PendingTorque += torque;
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step, sweeping (and pushing) what is in the way.</summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    /// <summary>Turns the body to <paramref name="degrees"/> over the next step.</summary>
    public void MoveRotation(float degrees) => MoveRotationTarget = degrees;

    public bool IsSleeping() => Body != null && !Body.Awake;

    public bool IsAwake() => Body != null && Body.Awake;

    public void WakeUp() { if (Body != null) Body.Awake = true; }

    public void Sleep() { if (Body != null) Body.Awake = false; }

    internal bool ShouldBeLive => !IsDestroyed && IsAttached && SceneObject.ActiveInHierarchy;

    internal Vector2 InitialVelocity => velocity;

    internal float InitialAngularVelocity => angularVelocity;

    internal void MarkDirty()
    {
        if (IsAttached) (World ?? Scene.Physics).MarkDirty(this);
    }

    internal void Listen(bool on)
    {
        if (on && listened == null) { listened = Transform; listened.LocalChanged += OnLocalChanged; }
        else if (!on && listened != null) { listened.LocalChanged -= OnLocalChanged; listened = null; }
    }

    private void OnLocalChanged(Transform t)
    {
        if (World is { WritingBack: false }) Teleport = true;
    }

    protected internal override void OnHierarchyActiveChanged(bool active) => MarkDirty();

    protected internal override void OnTransformParentChanged()
    {
        if (World != null) World.BodyOrderDirty = true;
        MarkDirty();
    }

    protected internal override void OnComponentDestroyed() => World?.MarkDirty(this);
}
