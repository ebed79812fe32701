using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The space just in front of the bulldozer's blade. Cargo resting on the ground is made heavy so it
/// stays put when bumped; cargo in here keeps the weight it has when carried, so the blade can push
/// it along, and so can a stone it pushes the next one with. The space is looked into every physics
/// step rather than made a trigger, so it never picks up the coins and stars ahead of the blade.
/// </summary>
public sealed class BladePush : Behaviour
{
    /// <summary>The space in this object's frame: its centre and size, world units.</summary>
    public Vector2 center, size;

    private readonly List<Collider2D> found = new();

    protected override void FixedUpdate()
    {
        var at = Transform.TransformPoint(center);
        var world = Transform.LossyScale;
        var box = new Vector2(size.X * MathF.Abs(world.X), size.Y * MathF.Abs(world.Y));
        int n = Scene.Physics.OverlapBoxAll(new Vector2(at.X, at.Y), box, Transform.Rotation, found);
        long step = Runtime.Clock.FixedStepCount;
        for (int i = 0; i < n; i++)
        {
            var c = found[i];
            if (c.IsTrigger) continue;
            var cargo = c.SceneObject.GetComponent<CatchedObject>() ?? c.AttachedRigidbody?.SceneObject.GetComponent<CatchedObject>();
            if (cargo != null) cargo.bladePushedStep = step;
        }
    }
}
