using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// The real mixer (the window library's audio device). Short clips are decoded whole and played
/// through per-voice aliases; clips longer than <see cref="StreamAbove"/> seconds stream from their
/// file. Nothing touches the mixer unless the device opened.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this (music) are streamed instead of decoded whole.</summary>
    public const float StreamAbove = 10f;

    private readonly Log log;
    private readonly VoiceList<RaylibSoundVoice> sounds = new();
    private readonly VoiceList<RaylibMusicVoice> streams = new();
    private readonly List<RaylibClipData> loaded = new();
    // Clips that carry no mixer data (made elsewhere) still keep time, silently.
    private readonly NullAudioBackend silent = new();
    private float master = 1f;
    private bool closed;

    private RaylibAudioBackend(Log log) => this.log = log;

    /// <summary>Opens the default audio device; null when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warn($"audio library could not be loaded: {e.Message}");
            return null;
        }
        return new RaylibAudioBackend(log);
    }

    public bool IsReal => true;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            if (!closed) Raylib.SetMasterVolume(master);
        }
    }

    public AudioClip? LoadClip(string name, string file, out string? error)
    {
        error = null;
        if (closed || !Raylib.IsAudioDeviceReady()) { error = "audio device is closed"; return null; }
        float? length = ClipFileInfo.ReadLength(file, out _);
        if (length is null || length > StreamAbove)
        {
            // Long clips, and formats whose length the headers do not give, open as a stream.
            var stream = Raylib.LoadMusicStream(file);
            if (!Raylib.IsMusicValid(stream)) { error = "the mixer could not open it"; return null; }
            float streamLength = Raylib.GetMusicTimeLength(stream);
            if (streamLength > StreamAbove)
            {
                var data = new RaylibClipData(file, stream);
                loaded.Add(data);
                return new AudioClip(name, length ?? streamLength, data);
            }
            Raylib.UnloadMusicStream(stream);
            length = streamLength;
        }
        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound)) { error = "the mixer could not decode it"; return null; }
        var d = new RaylibClipData(file, sound);
        loaded.Add(d);
        return new AudioClip(name, length.Value, d);
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (clip.Handle is not RaylibClipData data || closed) return silent.CreateVoice(clip);
        if (data.Streamed)
        {
            var m = new RaylibMusicVoice(this, clip, data);
            streams.Add(m);
            return m;
        }
        var s = new RaylibSoundVoice(this, clip, data);
        sounds.Add(s);
        return s;
    }

    public void Update(float deltaSeconds)
    {
        silent.Update(deltaSeconds);
        if (closed) return;
        for (int i = 0; i < sounds.Count; i++) sounds[i].Advance(deltaSeconds);
        for (int i = 0; i < streams.Count; i++) streams[i].Advance();
    }

    public int PlayingCount => sounds.PlayingCount + streams.PlayingCount + silent.PlayingCount;

    public void GetPlaying(ICollection<string> names)
    {
        sounds.GetPlaying(names);
        streams.GetPlaying(names);
        silent.GetPlaying(names);
    }

    internal void Forget(RaylibSoundVoice v) => sounds.Remove(v);
    internal void Forget(RaylibMusicVoice v) => streams.Remove(v);

    internal void ReportStreamFailure(AudioClip clip) => log.Warn($"audio stream for '{clip.Name}' could not be opened");

    public void Dispose()
    {
        if (closed) return;
        // Aliases and streams first: they share the clips' sample data.
        sounds.DisposeAll();
        streams.DisposeAll();
        silent.Dispose();
        foreach (var d in loaded)
        {
            if (d.Streamed) { if (d.SpareStream is Music m) Raylib.UnloadMusicStream(m); }
            else Raylib.UnloadSound(d.Sound);
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
        closed = true;
    }
}
