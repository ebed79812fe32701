/*
 * Play makes the alias on first use and later plays reuse it until Dispose. The mixer decides when
 * the sound is over, while Position is only an estimate that Advance builds from frame time and
 * pitch. Advance therefore has to run every frame, both to keep that estimate and to restart a
 * looping voice or end a plain one.
 */
using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// A short clip played from memory through its own alias of the clip's sound, so several sources
/// can play the same clip at once. The mixer has no looping for sounds: a looping voice is
/// restarted when it runs out.
/// </summary>
internal sealed class RaylibSoundVoice : IAudioVoice
{
    private readonly RaylibAudioBackend owner;
    private readonly RaylibClipData data;
    private Sound alias;
    private bool hasAlias, started, paused, disposed;
    private float volume = 1f, pitch = 1f;

    public RaylibSoundVoice(RaylibAudioBackend owner, AudioClip clip, RaylibClipData data)
    {
        this.owner = owner;
        this.data = data;
        Clip = clip;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; set; }
    public float Position { get; private set; }
    public bool IsPlaying => started && !paused;
    public bool IsPaused => started && paused;

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            // Without an alias the value is only stored, and Play hands it over.
            if (hasAlias) Raylib.SetSoundVolume(alias, value);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (hasAlias) Raylib.SetSoundPitch(alias, value);
        }
    }

    public void Play()
    {
        if (disposed) return;
        if (!hasAlias)
        {
            alias = Raylib.LoadSoundAlias(data.Sound);
            hasAlias = true;
        }
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        started = true;
        paused = false;
        Position = 0f;
    }

    public void Stop()
    {
        if (hasAlias) Raylib.StopSound(alias);
        started = false;
        paused = false;
        Position = 0f;
    }

    public void Pause()
    {
        if (!started || paused) return;
        Raylib.PauseSound(alias);
        paused = true;
    }

    public void Resume()
    {
        if (!paused) return;
        Raylib.ResumeSound(alias);
        paused = false;
    }

    internal void Advance(float dt)
    {
        // The mixer reports a paused sound as not playing, so without this check a pause would
        // restart a looping voice or end a plain one.
        if (!started || paused) return;
        Position += dt * pitch;
        if (Raylib.IsSoundPlaying(alias)) return;
        if (Loop)
        {
            Raylib.PlaySound(alias);
            // Carries the overshoot into the next round: with a 0.5 s clip, an estimate of 0.52
            // becomes 0.02. The length check avoids a remainder by zero, which would leave NaN.
            Position = Clip.Length > 0f ? Position % Clip.Length : 0f;
        }
        else
        {
            started = false;
            Position = 0f;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (hasAlias)
        {
            Raylib.StopSound(alias);
            // Frees the alias but not the samples, which belong to the clip's sound. That is why
            // voices must be disposed before the backend unloads the sounds.
            Raylib.UnloadSoundAlias(alias);
            hasAlias = false;
        }
        started = false;
        owner.Forget(this);
    }
}
