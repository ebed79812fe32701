using System.Numerics;

namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Applies a force to a body every physics step, for the physics tests.</summary>
public sealed class PushEachStep : Behaviour
{
    public Rigidbody2D? Target;
    public Vector2 Force;

    protected internal override void FixedUpdate() => Target?.AddForce(Force);
}
