using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The overhead contact sensor on an arm (the log grabber's forearm, the crane's telescopic arm):
/// set while the arm touches something above its own position, so the arm stops rising into it.
/// </summary>
public sealed class SmallArmCollider : Behaviour
{
    public bool touchPlant;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!Above(collision.Collider)) return;
        Runtime.Log.Info("小臂碰到了高处");
        touchPlant = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!Above(collision.Collider)) return;
        Runtime.Log.Info("小臂离开了高处");
        touchPlant = false;
    }

    private bool Above(Collider2D other) => other.ClosestPoint(Transform.Position2D).Y > Transform.Position.Y;
}
