namespace TinyRigs.Engine;

/// <summary>Silent backend for machines with no sound device: clips keep their lengths, nothing is heard.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsReal => false;
    public float MasterVolume { get; set; } = 1f;
    public AudioClip? LoadClip(string name, string file) => new AudioClip(name, 1f, null);
    public void Update(float deltaSeconds) { }
    public void Dispose() { }
}
