using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// A face of the bulldozer's blade. Cargo resting on the ground is made heavy so it stays put when
/// bumped; while the blade touches it, it keeps the weight it has when carried, so the blade can push it along.
/// </summary>
public sealed class BladePush : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (CargoOf(collision) is { } cargo) cargo.bladeContacts++;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (CargoOf(collision) is { } cargo && cargo.bladeContacts > 0) cargo.bladeContacts--;
    }

    private static CatchedObject? CargoOf(Collision2D c) =>
        c.SceneObject.GetComponent<CatchedObject>() ?? c.Rigidbody?.SceneObject.GetComponent<CatchedObject>();
}
