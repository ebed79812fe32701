namespace TinyRigs.Engine;

/// <summary>What the audio system needs of a mixer: decoded clips and voices that play them.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsReal { get; }
    float MasterVolume { get; set; }
    /// <summary>Loads a clip file; null when it does not decode.</summary>
    AudioClip? LoadClip(string name, string file);
    /// <summary>Called once a frame (streaming, end-of-clip tracking).</summary>
    void Update(float deltaSeconds);
}
