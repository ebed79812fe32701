using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A ground trigger that ends the tool lesson and starts the pedal lesson of the guide; it stays on.</summary>
public sealed class GroundStarGuide1 : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var guide = GuideManager.Instance;
        if (guide == null) return;
        guide.GuideOperatingEnd();
        guide.GuidePadal();
    }
}
