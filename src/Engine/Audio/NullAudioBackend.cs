namespace TinyRigs.Engine;

/// <summary>
/// Silent backend for machines with no sound device: clips keep the lengths read from their files
/// and voices keep time exactly as the real mixer's would, so what "would be playing" can be asked.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly VoiceList<NullAudioVoice> voices = new();

    public bool IsReal => false;
    public float MasterVolume { get; set; } = 1f;

    public AudioClip? LoadClip(string name, string file, out string? error)
    {
        var length = ClipFileInfo.ReadLength(file, out error);
        return length is float l ? new AudioClip(name, l, null) : null;
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new NullAudioVoice(this, clip);
        voices.Add(v);
        return v;
    }

    public void Update(float deltaSeconds)
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Advance(deltaSeconds);
    }

    public int PlayingCount => voices.PlayingCount;
    public void GetPlaying(ICollection<string> names) => voices.GetPlaying(names);

    internal void Forget(NullAudioVoice v) => voices.Remove(v);

    public void Dispose() => voices.DisposeAll();
}
