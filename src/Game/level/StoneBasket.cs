using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A basket of stones whose flap swings free, tipping them out, once a wheel presses its button.</summary>
public sealed class StoneBasket : Behaviour
{
    public TriggerManager? btn;
    public Transform? board;
    public Vector3 btnInitPos;

    protected override void Awake()
    {
        board = Transform.Find("挡板");
        btn = Transform.Find("按钮2/按钮")?.SceneObject.GetComponent<TriggerManager>();
        if (board == null || btn == null)
        {
            Runtime.Log.Error($"stone basket '{SceneObject.GetPath()}' needs \"挡板\" and a \"按钮2/按钮\" trigger");
            return;
        }
        btnInitPos = btn.Transform.LocalPosition;
        btn.triggerEnterAction = Pressed;
    }

    private void Pressed(Transform other)
    {
        if (other.SceneObject.Tag != "Wheel" || board == null || btn == null) return;
        var hinge = board.SceneObject.GetComponent<HingeJoint2D>();
        if (hinge != null) hinge.UseLimits = false;
        // The flap and the stones against it have long gone to sleep: freed, they must feel it.
        board.SceneObject.GetComponent<Rigidbody2D>()?.WakeUp();
        btn.Transform.LocalPosition = btnInitPos with { Y = btnInitPos.Y - 0.1f };
    }
}
