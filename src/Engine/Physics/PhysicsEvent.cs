using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>A contact callback waiting to be delivered after the step, with what was known when it happened.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider2D A, B;
    public Joint2D? Joint;
    /// <summary>Velocity of B minus A at the contact.</summary>
    public Vector2 RelativeVelocity;
    /// <summary>Normal pointing from A to B.</summary>
    public Vector2 Normal;
    public Vector2 Point0, Point1;
    public int PointCount;
}

/// <summary>Which callback an event stands for.</summary>
internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
    JointBreak,
}
