namespace TinyRigs.Engine;

/// <summary>
/// Plays a clip from a scene object: play, stop, pause, loop, volume, is-playing, position, and
/// fire-and-forget one-shots. <see cref="Play"/> on a paused source resumes it; otherwise it starts
/// the clip from the beginning. A source stops when its object is deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private IAudioVoice? voice;
    private List<IAudioVoice>? oneShots;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop, registered;

    /// <summary>Start playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            voice?.Dispose();
            voice = null;
            clip = value;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != null) voice.Loop = value;
        }
    }

    /// <summary>Playback speed and pitch together, kept between 0.25 and 4 (1 as recorded).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
            if (voice != null) voice.Pitch = pitch;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null) voice.Volume = volume;
        }
    }

    /// <summary>True while the clip (or a one-shot) is sounding; false while paused and after a clip ends.</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice is { IsPlaying: true }) return true;
            if (oneShots != null) foreach (var v in oneShots) if (v.IsPlaying) return true;
            return false;
        }
    }

    public bool IsPaused => voice is { IsPaused: true };

    /// <summary>Seconds into the clip.</summary>
    public float Time => voice?.Position ?? 0f;

    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip == null) return;
        if (voice is { IsPaused: true })
        {
            voice.Resume();
            return;
        }
        voice ??= CreateVoice(clip);
        voice.Loop = loop;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Play();
    }

    public void Stop()
    {
        voice?.Stop();
        if (oneShots == null) return;
        foreach (var v in oneShots) v.Dispose();
        oneShots.Clear();
    }

    public void Pause()
    {
        if (voice is { IsPlaying: true }) voice.Pause();
    }

    public void UnPause() => voice?.Resume();

    /// <summary>Plays a clip once over whatever this source is playing; <see cref="Stop"/> cuts it too.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !CanPlay("PlayOneShot")) return;
        var v = CreateVoice(shot);
        v.Volume = Math.Clamp(volume * volumeScale, 0f, 1f);
        v.Play();
        (oneShots ??= new()).Add(v);
    }

    private bool CanPlay(string what)
    {
        if (IsDestroyed) return false;
        if (SceneObject.ActiveInHierarchy) return true;
        Runtime.Log.Warn($"{what} ignored: audio source on '{SceneObject.GetPath()}' is inactive");
        return false;
    }

    private IAudioVoice CreateVoice(AudioClip c)
    {
        if (!registered)
        {
            Runtime.Audio.Register(this);
            registered = true;
        }
        return Runtime.Audio.Backend.CreateVoice(c);
    }

    /// <summary>Drops finished one-shots; called by the audio system after the mixer advanced.</summary>
    internal void PruneOneShots()
    {
        if (oneShots == null) return;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].IsPlaying || oneShots[i].IsPaused) continue;
            oneShots[i].Dispose();
            oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
        else if (PlayOnAwake) Play();
    }

    protected internal override void OnComponentDestroyed()
    {
        Stop();
        voice?.Dispose();
        voice = null;
        if (registered) Runtime.Audio.Unregister(this);
        registered = false;
    }
}
