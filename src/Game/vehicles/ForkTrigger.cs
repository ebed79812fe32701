using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The sensor on top of the forklift's lifting gear: set while it touches a high platform, so the fork stops rising under it.</summary>
public sealed class ForkTrigger : Behaviour
{
    public bool triggerPlant;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (ForkliftController.IsPlatform(other)) triggerPlant = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (ForkliftController.IsPlatform(other)) triggerPlant = false;
    }
}
