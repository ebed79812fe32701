namespace TinyRigs.Engine;

/// <summary>
/// Owns the audio backend and the live audio sources: advances the mixer once a frame in real
/// time (sound does not slow down with the game's time scale) and answers what is playing.
/// </summary>
public sealed class AudioSystem : EngineSystem, IDisposable
{
    private readonly Log log;
    private readonly List<AudioSource> sources = new();

    public IAudioBackend Backend { get; }

    public AudioSystem(IAudioBackend backend, Log log)
    {
        Backend = backend;
        this.log = log;
        wantedVolume = backend.MasterVolume;
    }

    private float wantedVolume;
    private bool muted;

    /// <summary>The volume asked for; while <see cref="Muted"/> the mixer plays at zero and returns to it after.</summary>
    public float MasterVolume
    {
        get => wantedVolume;
        set
        {
            wantedVolume = value;
            Backend.MasterVolume = muted ? 0f : value;
        }
    }

    /// <summary>Silences everything without forgetting the volume (the window in the background).</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            Backend.MasterVolume = muted ? 0f : wantedVolume;
        }
    }

    /// <summary>Sources that have played something and are not destroyed.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    public AudioListener? Listener { get; private set; }

    /// <summary>How many voices are sounding now.</summary>
    public int PlayingCount => Backend.PlayingCount;

    /// <summary>Names of the clips sounding now (one entry per voice).</summary>
    public List<string> NowPlaying()
    {
        var names = new List<string>();
        Backend.GetPlaying(names);
        return names;
    }

    internal AudioClip? LoadClip(string name, string file)
    {
        var clip = Backend.LoadClip(name, file, out var error);
        if (clip == null) log.Warn($"audio clip '{name}' did not decode from {file}: {error}");
        return clip;
    }

    internal void Register(AudioSource s) => sources.Add(s);
    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void SetListener(AudioListener l)
    {
        if (Listener != null && Listener != l) log.Warn($"a second audio listener on '{l.SceneObject.GetPath()}' replaces the one on '{Listener.SceneObject.GetPath()}'");
        Listener = l;
    }

    internal void ClearListener(AudioListener l)
    {
        if (ReferenceEquals(Listener, l)) Listener = null;
    }

    public override void LateUpdate(Runtime rt)
    {
        Backend.Update(rt.Clock.UnscaledDeltaTime);
        for (int i = 0; i < sources.Count; i++) sources[i].PruneOneShots();
    }

    public void Dispose() => Backend.Dispose();
}
