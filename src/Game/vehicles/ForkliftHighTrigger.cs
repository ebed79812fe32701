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

    protected override void Start()
    {
        if (GetComponent<BoxCollider2D>() is { } sensor) offset = sensor.Offset;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ForkliftController.IsPlatform(other)) return;
        // The sensor's origin is its back edge, towards the forklift's middle: a platform met in front lies beyond it
        // however far the sensor has run into the platform, so the side never flips while the forklift is pressed to it.
        var p = other.ClosestPoint(Transform.Position2D);
        triggerRight = p.X > Transform.Position.X;
        triggerLeft = !triggerRight;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!ForkliftController.IsPlatform(other)) return;
        triggerLeft = false;
        triggerRight = false;
    }
}
