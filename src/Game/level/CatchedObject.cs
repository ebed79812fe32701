using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// Base of every piece of cargo: the flags the vehicles set while they hold it or carry it, its
/// rigid body (which a vehicle may take away while the cargo rides fixed on it and give back later
/// with the settings the cargo was made with), the weight rule that keeps resting cargo from being
/// shoved about while carried cargo stays light, and the thud of a hard landing.
/// </summary>
public class CatchedObject : Behaviour
{
    /// <summary>Landings harder than this make a sound.</summary>
    public const float LandingSpeed = 10f;

    /// <summary>The cargo's body; null while it rides fixed on a vehicle.</summary>
    public Rigidbody2D? rb;

    /// <summary>Held by a vehicle tool (claw, grabber, fork).</summary>
    public bool cathed;

    /// <summary>Held by the crane's claw.</summary>
    public bool cathedByCrane;

    /// <summary>While held: touching something at or below its own centre.</summary>
    public bool cachedAndOnGround;

    /// <summary>While held: touching something above its own centre.</summary>
    public bool cachedAndOnPlant;

    public GoodsType goodsType;

    /// <summary>Lying in the truck box.</summary>
    public bool inTruck;

    /// <summary>
    /// Lying on the forklift's fork. Light like a load in the truck: a heavy load resting on the fork
    /// would sink into the tines as they rise instead of being lifted.
    /// </summary>
    public bool onFork;

    /// <summary>Height of the drawn cargo in world units; claws hang it half of this below them.</summary>
    public float boundY;

    private BodySettings settings;
    private bool hasSettings;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) Remember(rb);
        else Runtime.Log.Warn($"cargo '{SceneObject.GetPath()}' has no rigid body");
        var sr = GetComponent<SpriteRenderer>();
        boundY = sr != null && sr.Sprite != null ? sr.Bounds.Height : 0f;
        Init();
    }

    /// <summary>The kind's own set-up: its goods type and probe size.</summary>
    protected virtual void Init() { }

    protected override void Update()
    {
        if (rb == null) return;
        MainUpdate();
    }

    /// <summary>The weight rule of the kind, run every frame while the cargo has a body.</summary>
    protected virtual void MainUpdate() { }

    /// <summary>How many bulldozer blades have this cargo just in front of them: pushed cargo stays light enough to move.</summary>
    public int bladeContacts;

    /// <summary>The common head of the weight rule: held by the crane, or in the truck; true when one of them decided.</summary>
    protected bool CarriedMass(Rigidbody2D body)
    {
        if (cathedByCrane) { body.Mass = 0.5f; return true; }
        if (inTruck || onFork || bladeContacts > 0) { body.Mass = 2f; return true; }
        return false;
    }

    /// <summary>Whether a ray straight down of <paramref name="length"/> from the centre meets a surface cargo rests on.</summary>
    protected bool ProbeDown(float length) =>
        Scene.Physics.Raycast(Transform.Position2D, -Vector2.UnitY, length, Layers.GroundMask).Collider != null;

    /// <summary>Length of a probe of <paramref name="radius"/>, grown with the cargo's drawn size.</summary>
    protected float ProbeLength(float radius) => radius * Transform.LocalScale.X;

    protected override void OnCollisionEnter2D(Collision2D collision) => CollisionEnter(collision);

    protected override void OnCollisionExit2D(Collision2D collision) => CollisionExit(collision);

    protected virtual void CollisionEnter(Collision2D collision)
    {
        if (cathed)
        {
            var p = collision.Collider.ClosestPoint(Transform.Position2D);
            if (p.Y > Transform.Position.Y) cachedAndOnPlant = true;
            else cachedAndOnGround = true;
            return;
        }
        if (SceneObject.Tag == "Wheel") return;
        if (collision.RelativeVelocity.Length() > LandingSpeed)
            AudioManager.Main.AddPlay(Runtime.Random.Pick(AudioManager.Main.stoneFallSound));
    }

    protected virtual void CollisionExit(Collision2D collision)
    {
        if (!cathed) return;
        cachedAndOnGround = false;
        cachedAndOnPlant = false;
    }

    /// <summary>Takes the body away so the cargo becomes part of whatever body it sits in; false (logged by the caller) when that failed.</summary>
    public bool RemoveRigidbody()
    {
        if (rb == null) return true;
        try
        {
            Runtime.Destroy(rb);
            rb = null;
            return true;
        }
        catch (Exception e)
        {
            Runtime.Log.Exception(e, $"cargo '{SceneObject.Name}'");
            return false;
        }
    }

    /// <summary>Gives the cargo a fresh body with its own settings, moving at <paramref name="velocity"/> (the carrier's speed).</summary>
    public Rigidbody2D AddRigidbody(Vector2 velocity = default)
    {
        if (rb != null) return rb;
        var body = SceneObject.GetComponent<Rigidbody2D>() ?? SceneObject.AddComponent<Rigidbody2D>();
        if (hasSettings) settings.ApplyTo(body);
        body.Velocity = velocity;
        rb = body;
        return body;
    }

    private void Remember(Rigidbody2D body)
    {
        settings = BodySettings.Of(body);
        hasSettings = true;
    }

    /// <summary>What a fresh body of this cargo gets.</summary>
    private readonly record struct BodySettings(float Mass, float LinearDrag, float AngularDrag, float GravityScale, bool FreezeRotation)
    {
        public static BodySettings Of(Rigidbody2D b) => new(b.Mass, b.LinearDrag, b.AngularDrag, b.GravityScale, b.FreezeRotation);

        public void ApplyTo(Rigidbody2D b)
        {
            b.Mass = Mass;
            b.LinearDrag = LinearDrag;
            b.AngularDrag = AngularDrag;
            b.GravityScale = GravityScale;
            b.FreezeRotation = FreezeRotation;
        }
    }
}
