using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The forklift's fork: knows whether it is off the ground (a short probe under the tines finds no
/// surface that cargo rests on), whether a high platform touches it from above or from below, and
/// puts out a bumper block while another vehicle's wheel lies close ahead, so the tines do not wedge
/// under it.
/// </summary>
public sealed class Fork : Behaviour
{
    /// <summary>How far ahead a wheel switches the bumper on.</summary>
    public const float WheelLookAhead = 3f;

    /// <summary>How far under the tines a surface still counts as the ground they stand on.</summary>
    public const float GroundProbe = 0.62f;

    /// <summary>How far ahead of the fork's origin, along its facing, the ground probe starts.</summary>
    public const float ProbeAhead = 0.3f;

    /// <summary>
    /// The tines grip a load while the fork is lifted, so one set down on them early does not slide off, and are
    /// slippery at the bottom of the travel, so they slide out from under a load laid straight on them (a plank).
    /// </summary>
    public const float GripFriction = 0.8f, SlipFriction = 0.02f;

    public SceneObject? box;
    public Transform? car;
    public Vector2 direction = Vector2.UnitX;
    public float pos = ProbeAhead;
    public bool raise;
    public bool triggerUp;
    public bool triggerDown;

    private BoxCollider2D? tines;

    /// <summary>Grip (lifted) or slip (at the bottom of the travel).</summary>
    public void SetGrip(bool grip)
    {
        tines ??= GetComponent<BoxCollider2D>();
        if (tines == null) return;
        float f = grip ? GripFriction : SlipFriction;
        if (tines.Friction != f) tines.Friction = f;
    }

    protected override void Start()
    {
        box = SceneObject.Find("box");
        box?.SetActive(false);
        bool right = (car ?? Transform).LossyScale.X > 0;
        direction = right ? Vector2.UnitX : -Vector2.UnitX;
        pos = right ? ProbeAhead : -ProbeAhead;
    }

    protected override void Update()
    {
        var physics = Scene.Physics;
        var at = Transform.Position2D;
        bool wheelAhead = physics.Raycast(at, direction, WheelLookAhead, 1 << Layers.Wheel).Hit;
        if (box != null && box.ActiveSelf != wheelAhead) box.SetActive(wheelAhead);
        raise = !OverSurface(physics, new Vector2(at.X + pos, at.Y));
    }

    private readonly List<RaycastHit2D> hits = new();

    /// <summary>A surface cargo rests on lies within the probe under the tines; a load the forklift itself carries is not one.</summary>
    private bool OverSurface(PhysicsWorld2D physics, Vector2 from)
    {
        int n = physics.RaycastAll(from, -Vector2.UnitY, GroundProbe, hits, Layers.GroundMask);
        var own = car != null ? car.SceneObject.GetComponent<Rigidbody2D>() : null;
        for (int i = 0; i < n; i++)
            if (own == null || hits[i].Rigidbody != own) return true;
        return false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!ForkliftController.IsPlatform(collision.Collider)) return;
        var p = collision.Collider.ClosestPoint(Transform.Position2D);
        triggerUp = p.Y > Transform.Position.Y;
        triggerDown = !triggerUp;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!ForkliftController.IsPlatform(collision.Collider)) return;
        triggerUp = false;
        triggerDown = false;
    }
}
