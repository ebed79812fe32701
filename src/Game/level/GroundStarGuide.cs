using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A ground trigger of the first level's guide where the truck, having backed up, is taught to drive forward; it stays on.</summary>
public sealed class GroundStarGuide : Behaviour
{
    /// <summary>Runs for whatever enters, as the guide binds it.</summary>
    public Action? entered;

    protected override void OnTriggerEnter2D(Collider2D other) => entered?.Invoke();
}
