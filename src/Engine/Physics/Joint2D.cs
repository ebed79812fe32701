using System.Numerics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace TinyRigs.Engine;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody2D"/> and ties that body to
/// <see cref="ConnectedBody"/> (or to a fixed point of the world when there is none). <see cref="Anchor"/> is in the
/// object's local space, <see cref="ConnectedAnchor"/> in the connected body's (world space with no connected body).
/// A joint pulled harder than <see cref="BreakForce"/> breaks: behaviours on its object get OnJointBreak2D and the
/// component is destroyed, so it then compares equal to null.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigure = true;
    private float breakForce = float.PositiveInfinity;
    private bool enableCollision;

    internal AJoint? Joint;
    internal Rigidbody2D? BuiltOwn, BuiltConnected;
    internal PhysicsWorld2D? World;
    internal bool Queued, NeedsRebuild;

    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody is { IsDestroyed: false } ? connectedBody : null;
        set { if (ReferenceEquals(connectedBody, value)) return; connectedBody = value; NeedsRebuild = true; Rebuild(); }
    }

    /// <summary>The joint point on this object, in its local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { if (anchor == value) return; anchor = value; AnchorChanged(); }
    }

    /// <summary>
    /// The joint point on the connected body, in its local space; recomputed from <see cref="Anchor"/> while
    /// auto-configured. Setting it switches auto-configuration off.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set { if (connectedAnchor == value) return; connectedAnchor = value; autoConfigure = false; AnchorChanged(); }
    }

    /// <summary>While on, the connected anchor is fitted to wherever the anchor is (at creation and whenever the anchor or this flag changes).</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set { if (autoConfigure == value) return; autoConfigure = value; if (value) AnchorChanged(); }
    }

    /// <summary>Reaction force in newtons above which the joint breaks; infinity never breaks.</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            breakForce = value;
            if (Joint != null)
            {
                Joint.Breakpoint = BreakpointOf(value);
                Joint.BodyA.Awake = true;
                Joint.BodyB.Awake = true;
            }
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { if (enableCollision == value) return; enableCollision = value; if (Joint != null) Joint.CollideConnected = value; }
    }

    /// <summary>True once the joint has broken.</summary>
    public bool IsBroken { get; internal set; }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>The force the joint applied in the last step, in newtons.</summary>
    public Vector2 ReactionForce => Joint == null || World == null ? Vector2.Zero : PhysicsMath.ToN(Joint.GetReactionForce(1f / World.LastStep));

    public float ReactionTorque => Joint == null || World == null ? 0f : Joint.GetReactionTorque(1f / World.LastStep);

    internal bool ShouldBeLive => !IsDestroyed && !IsBroken && IsAttached && SceneObject.ActiveInHierarchy;

    internal static float BreakpointOf(float force) => float.IsFinite(force) ? MathF.Max(0, force) : float.MaxValue;

    /// <summary>Builds the library joint between the two bodies, the anchors already in world space.</summary>
    internal abstract AJoint Create(nkast.Aether.Physics2D.Dynamics.Body own, nkast.Aether.Physics2D.Dynamics.Body connected, Vector2 worldAnchor, Vector2 worldConnectedAnchor);

    /// <summary>Moves the live joint's anchors to the current values.</summary>
    internal abstract void ApplyAnchors(Vector2 ownLocal, Vector2 connectedLocal);

    internal void SetFittedConnectedAnchor(Vector2 value) => connectedAnchor = value;

    private void AnchorChanged()
    {
        if (Joint != null && World != null) World.UpdateAnchors(this);
        else Rebuild();
    }

    internal void Rebuild()
    {
        if (IsAttached) (World ?? Scene.Physics).MarkDirty(this);
    }

    protected internal override void OnHierarchyActiveChanged(bool active) => Rebuild();

    protected internal override void OnComponentDestroyed() => World?.MarkDirty(this);
}
