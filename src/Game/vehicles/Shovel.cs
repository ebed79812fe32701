using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The bulldozer's blade: puts out a tall guard ("box") while another vehicle's wheel lies close
/// ahead, so the blade pushes against that vehicle instead of riding up onto its wheel.
/// </summary>
public sealed class Shovel : Behaviour
{
    /// <summary>How far ahead of the blade a wheel switches the guard on, world units.</summary>
    public const float WheelLookAhead = 3f;

    public SceneObject? box;

    /// <summary>The bulldozer, whose facing says which way is ahead.</summary>
    public Transform? car;

    public Vector2 direction = Vector2.UnitX;

    protected override void Start()
    {
        box = SceneObject.Find("box");
        box?.SetActive(false);
        direction = (car ?? Transform).LocalScale.X > 0 ? Vector2.UnitX : -Vector2.UnitX;
    }

    protected override void Update()
    {
        bool wheelAhead = Scene.Physics.Raycast(Transform.Position2D, direction, WheelLookAhead, 1 << Layers.Wheel).Hit;
        if (box != null && box.ActiveSelf != wheelAhead) box.SetActive(wheelAhead);
    }
}
