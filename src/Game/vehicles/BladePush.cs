using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The space just in front of the bulldozer's blade. Cargo resting on the ground is made heavy so it
/// stays put when bumped; cargo in here keeps the weight it has when carried, so the blade can push
/// it along, and so can a stone it pushes the next one with.
/// </summary>
public sealed class BladePush : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (CargoOf(other) is { } cargo) cargo.bladeContacts++;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CargoOf(other) is { } cargo && cargo.bladeContacts > 0) cargo.bladeContacts--;
    }

    private static CatchedObject? CargoOf(Collider2D c) =>
        c.SceneObject.GetComponent<CatchedObject>() ?? c.AttachedRigidbody?.SceneObject.GetComponent<CatchedObject>();
}
