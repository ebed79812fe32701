using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The ground probe under a grab, a claw or a blade: set while something solid that is not cargo lies within
/// <see cref="Reach"/> straight below it, so lowering stops there. The tools' own parts and held
/// cargo sit on layers the probe does not see.
/// </summary>
public sealed class CheckTouchGround : Behaviour
{
    /// <summary>How far below the probe counts as touching, world units.</summary>
    public const float Reach = 0.1f;

    /// <summary>Every layer but the vehicles' tools and the cargo they hold.</summary>
    public const int Mask = ~((1 << Layers.VehicleTool) | (1 << Layers.HeldCargo));

    public bool toucheGround;

    /// <summary>A claw that hangs on a line stops on the cargo it is let down onto; a grab comes down round it.</summary>
    public bool stopsOnCargo;

    private readonly List<RaycastHit2D> hits = new();

    protected override void Update() => toucheGround = Probe();

    /// <summary>
    /// Trigger areas (pickups, delivery places, zoom zones) are not ground, and neither is loose
    /// cargo: the grab comes down round it instead of stopping on its top.
    /// </summary>
    public bool Probe()
    {
        int n = Scene.Physics.RaycastAll(Transform.Position2D, -Vector2.UnitY, Reach, hits, Mask);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider;
            if (c != null && !c.IsTrigger && (stopsOnCargo || !c.CompareTag("Catched"))) return true;
        }
        return false;
    }
}
