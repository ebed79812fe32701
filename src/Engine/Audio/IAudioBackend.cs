namespace TinyRigs.Engine;

/// <summary>What the audio system needs of a mixer: decoded clips and voices that play them.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsReal { get; }
    float MasterVolume { get; set; }
    /// <summary>Loads a clip file; null (and the reason in <paramref name="error"/>) when it does not decode.</summary>
    AudioClip? LoadClip(string name, string file, out string? error);
    /// <summary>A new stopped voice for the clip.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
    /// <summary>Called once a frame with real seconds: streaming, end-of-clip tracking, loops.</summary>
    void Update(float deltaSeconds);
    /// <summary>How many voices are sounding now.</summary>
    int PlayingCount { get; }
    /// <summary>Adds the clip name of every sounding voice to <paramref name="names"/>.</summary>
    void GetPlaying(ICollection<string> names);
}
