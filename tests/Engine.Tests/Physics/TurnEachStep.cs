namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Turns its object's local rotation by a fixed angle every physics step, as the vehicles' tools do.</summary>
public sealed class TurnEachStep : Behaviour
{
    public float DegreesPerStep;

    protected internal override void FixedUpdate() => Transform.LocalRotation += DegreesPerStep;
}
