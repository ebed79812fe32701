using System.Numerics;

namespace TinyRigs.Game;

/// <summary>A plank bridge piece: very heavy once any part of it lies across a support.</summary>
public sealed class Bridge : CatchedObject
{
    public Vector2 raySize = new(6f, 1f);

    protected override void MainUpdate()
    {
        var body = rb!;
        if (CarriedMass(body)) return;
        bool resting = Scene.Physics.OverlapBox(Transform.Position2D, raySize, 0f, Layers.GroundMask) != null;
        body.Mass = resting ? 300f : 1f;
    }
}
