using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Base of every piece of cargo: the flags the vehicles set while they hold it or carry it, and its
/// rigid body, which a vehicle may take away while the cargo rides fixed on it and give back later
/// with the settings the cargo was made with.
/// </summary>
public class CatchedObject : Behaviour
{
    /// <summary>The cargo's body; null while it rides fixed on a vehicle.</summary>
    public Rigidbody2D? rb;

    /// <summary>Held by a vehicle tool (claw, grabber, fork).</summary>
    public bool cathed;

    /// <summary>Lying in the truck box.</summary>
    public bool inTruck;

    private BodySettings settings;
    private bool hasSettings;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) Remember(rb);
        else Runtime.Log.Warn($"cargo '{SceneObject.GetPath()}' has no rigid body");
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
