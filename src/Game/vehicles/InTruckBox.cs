using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The trigger area inside a truck box (and the forklift's catch area): reports cargo coming in,
/// staying (every physics step) and going out to the actions its vehicle binds.
/// </summary>
public sealed class InTruckBox : Behaviour
{
    public Action<Transform>? triggerEnterAction;
    public Action<Transform>? triggerExitAction;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Catched")) return;
        var cargo = CargoOf(other);
        if (cargo != null && cargo.cathed) return;
        triggerEnterAction?.Invoke(cargo != null ? cargo.Transform : other.Transform);
    }

    // The action itself checks whether a tool holds the cargo.
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag("Catched")) return;
        var cargo = CargoOf(other);
        triggerEnterAction?.Invoke(cargo != null ? cargo.Transform : other.Transform);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag("Catched")) return;
        var cargo = CargoOf(other);
        triggerExitAction?.Invoke(cargo != null ? cargo.Transform : other.Transform);
    }

    private static CatchedObject? CargoOf(Collider2D c) =>
        c.SceneObject.GetComponent<CatchedObject>() ?? c.SceneObject.GetComponentInParent<CatchedObject>();
}
