using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The sensor up the front of the forklift's mast, growing with the mast: says on which side a high
/// platform touches it, so the forklift cannot drive its raised mast into the platform but can back
/// away from it.
/// </summary>
public sealed class ForkliftHighTrigger : Behaviour
{
    public Vector2 offset;
    public bool triggerLeft;
    public bool triggerRight;

    private BoxCollider2D? sensor;

    protected override void Start()
    {
        sensor = GetComponent<BoxCollider2D>();
        if (sensor != null) offset = sensor.Offset;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ForkliftController.IsPlatform(other)) return;
        var p = other.ClosestPoint(Transform.Position2D);
        // The side is judged from the middle of the sensor's own box, which is where it meets the platform.
        float reference = sensor != null ? sensor.Bounds.Center.X : Transform.Position.X;
        triggerRight = p.X > reference;
        triggerLeft = !triggerRight;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!ForkliftController.IsPlatform(other)) return;
        triggerLeft = false;
        triggerRight = false;
    }
}
