using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A ground trigger of the first level's guide where the truck, having backed up, is taught to drive forward; it stays on.</summary>
public sealed class GroundStarGuide : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => GuideManager.Instance?.GuideGearForward1();
}
