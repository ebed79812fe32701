namespace TinyRigs.Engine.Tests.Physics;

/// <summary>Records joint breaks on its object, for the physics tests.</summary>
public sealed class BreakLog : Behaviour
{
    public readonly List<Joint2D> Broken = new();

    protected internal override void OnJointBreak2D(Joint2D joint) => Broken.Add(joint);
}
