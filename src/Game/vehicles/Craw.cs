using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The catch area of a claw or a grab: reports cargo (colliders tagged "Catched") coming in,
/// staying (every physics step) and going out to the actions its vehicle binds. Shared by the log
/// grabber and the crane.
/// </summary>
public sealed class Craw : Behaviour
{
    public Action<Transform>? triggerEnterAction;
    public Action<Transform>? triggerExitAction;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Catched")) triggerEnterAction?.Invoke(CargoTransform(other));
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.CompareTag("Catched")) triggerEnterAction?.Invoke(CargoTransform(other));
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Catched")) triggerExitAction?.Invoke(CargoTransform(other));
    }

    /// <summary>The cargo's own object: a collider on a child of the cargo reports the cargo itself.</summary>
    private static Transform CargoTransform(Collider2D c)
    {
        var cargo = c.SceneObject.GetComponent<CatchedObject>() ?? c.SceneObject.GetComponentInParent<CatchedObject>();
        return cargo != null ? cargo.Transform : c.Transform;
    }
}
