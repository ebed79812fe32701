namespace TinyRigs.Engine;

/// <summary>
/// One playing instance of a clip inside a backend. An audio source owns one (plus short-lived
/// ones for one-shots); the backend advances it every frame and reports when it has finished.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }
    /// <summary>Starts from the beginning, whatever the voice was doing.</summary>
    void Play();
    void Stop();
    void Pause();
    void Resume();
    float Volume { get; set; }
    /// <summary>Playback speed and pitch together: 1 as recorded, 2 an octave up.</summary>
    float Pitch { get; set; }
    bool Loop { get; set; }
    /// <summary>Started, not paused and not yet at the end (a looping voice never ends).</summary>
    bool IsPlaying { get; }
    bool IsPaused { get; }
    /// <summary>Seconds into the clip.</summary>
    float Position { get; }
}
