using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>One trigger point of a level's guide: reports whatever enters it to the action the guide points bind.</summary>
public sealed class GuideTrigger : Behaviour
{
    public Action<Transform>? triggerEnterAction;

    protected override void OnTriggerEnter2D(Collider2D other) => triggerEnterAction?.Invoke(other.Transform);
}
