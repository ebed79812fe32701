namespace TinyRigs.Engine;

/// <summary>A decoded sound: its name (resource path), length in seconds and the backend's handle.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float Length { get; }
    internal object? Handle { get; }

    public AudioClip(string name, float length, object? handle)
    {
        Name = name;
        Length = length;
        Handle = handle;
    }

    public override string ToString() => Name;
}
