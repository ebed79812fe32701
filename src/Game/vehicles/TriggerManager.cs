using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Relays what enters and leaves its trigger area to two actions its owner sets (a door, the stone basket).</summary>
public sealed class TriggerManager : Behaviour
{
    public Action<Transform>? triggerEnterAction;
    public Action<Transform>? triggerExitAction;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Runtime.Log.Info("trigger enter");
        triggerEnterAction?.Invoke(other.Transform);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        Runtime.Log.Info("trigger exit");
        triggerExitAction?.Invoke(other.Transform);
    }
}
