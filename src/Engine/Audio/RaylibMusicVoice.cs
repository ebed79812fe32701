/*
 * Opens its stream only at the first Play, taking the clip's spare one if it is still there and
 * loading the file otherwise. From then on the voice owns that stream and unloads it in Dispose.
 * Volume, pitch and looping are held in fields, so they can be set before the stream exists, and
 * Play applies them again. While the voice plays, the backend has to call Advance each frame,
 * which refills the stream and notices its end.
 */
using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>A long clip (music) streamed from its file, fed every frame, looping in the mixer itself.</summary>
internal sealed class RaylibMusicVoice : IAudioVoice
{
    private readonly RaylibAudioBackend owner;
    private readonly RaylibClipData data;
    private Music music;
    private bool open, started, paused, disposed, loop;
    private float volume = 1f, pitch = 1f;

    public RaylibMusicVoice(RaylibAudioBackend owner, AudioClip clip, RaylibClipData data)
    {
        this.owner = owner;
        this.data = data;
        Clip = clip;
    }

    public AudioClip Clip { get; }
    public bool IsPlaying => started && !paused;
    public bool IsPaused => started && paused;
    public float Position => open && started ? Raylib.GetMusicTimePlayed(music) : 0f;

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            music.Looping = value; // read by the mixer's stream update from this copy
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (open) Raylib.SetMusicVolume(music, value);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (open) Raylib.SetMusicPitch(music, value);
        }
    }

    public void Play()
    {
        if (disposed || !Open()) return;
        Raylib.StopMusicStream(music);
        // Opening replaces the whole struct, so a Loop value set before the first Play would be
        // lost without this copy.
        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        started = true;
        paused = false;
    }

    private bool Open()
    {
        if (open) return true;
        if (data.SpareStream is Music spare)
        {
            music = spare;
            // Clearing the spare makes this voice its only owner: a second voice loads its own
            // stream, and the backend's Dispose does not unload this one again.
            data.SpareStream = null;
        }
        else music = Raylib.LoadMusicStream(data.File);
        // After a failure the flag stays false, so Play returns without starting and a later Play
        // tries again.
        open = Raylib.IsMusicValid(music);
        if (!open) owner.ReportStreamFailure(Clip);
        return open;
    }

    public void Stop()
    {
        if (open) Raylib.StopMusicStream(music);
        started = false;
        paused = false;
    }

    public void Pause()
    {
        if (!started || paused) return;
        Raylib.PauseMusicStream(music);
        paused = true;
    }

    public void Resume()
    {
        if (!paused) return;
        Raylib.ResumeMusicStream(music);
        paused = false;
    }

    internal void Advance()
    {
        // A paused stream also counts as not playing in the mixer, so going on here would mark it
        // as ended.
        if (!started || paused) return;
        Raylib.UpdateMusicStream(music);
        if (!Raylib.IsMusicStreamPlaying(music)) started = false;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (open)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            open = false;
        }
        started = false;
        owner.Forget(this);
    }
}
