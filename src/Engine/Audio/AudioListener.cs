namespace TinyRigs.Engine;

/// <summary>Marks the object that hears the scene (the game's sound is not positional, so one is enough).</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) Runtime.Audio.SetListener(this);
        else Runtime.Audio.ClearListener(this);
    }

    protected internal override void OnComponentDestroyed() => Runtime.Audio.ClearListener(this);
}
