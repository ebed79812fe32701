/*
 * Keeps playback time by arithmetic alone. The owning backend calls Advance on its listed voices
 * at each update, and that moves Position by the frame time scaled by Pitch until the clip's
 * length is reached. Dispose takes the voice off that list.
 */
namespace TinyRigs.Engine;

/// <summary>A silent voice that keeps time like a real one: it runs for the clip's length, loops, pauses.</summary>
internal sealed class NullAudioVoice : IAudioVoice
{
    private readonly NullAudioBackend owner;
    private bool started, paused, disposed;

    public NullAudioVoice(NullAudioBackend owner, AudioClip clip)
    {
        this.owner = owner;
        Clip = clip;
    }

    public AudioClip Clip { get; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public float Position { get; private set; }
    public bool IsPlaying => started && !paused;
    public bool IsPaused => started && paused;

    public void Play()
    {
        if (disposed) return;
        started = true;
        paused = false;
        Position = 0f;
    }

    public void Stop()
    {
        started = false;
        paused = false;
        Position = 0f;
    }

    public void Pause() { if (started) paused = true; }
    public void Resume() => paused = false;

    internal void Advance(float dt)
    {
        if (!started || paused) return;
        Position += dt * Pitch;
        float length = Clip.Length;
        if (Position < length) return;
        // The remainder keeps the overshoot: at pitch 1, a 2 s clip at 1.9 s advanced by 0.3 s
        // goes on from 0.2 s. A zero-length clip stops even when looping.
        if (Loop && length > 0f) Position %= length;
        else Stop();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Stop();
        owner.Forget(this);
    }
}
