namespace TinyRigs.Engine;

/// <summary>The live voices of a backend, so it can advance them and say what is sounding.</summary>
internal sealed class VoiceList<T> where T : class, IAudioVoice
{
    private readonly List<T> voices = new();

    public int Count => voices.Count;
    public T this[int i] => voices[i];

    public void Add(T v) => voices.Add(v);
    public void Remove(T v) => voices.Remove(v);

    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var v in voices) if (v.IsPlaying) n++;
            return n;
        }
    }

    public void GetPlaying(ICollection<string> names)
    {
        foreach (var v in voices) if (v.IsPlaying) names.Add(v.Clip.Name);
    }

    public void DisposeAll()
    {
        for (int i = voices.Count - 1; i >= 0; i--) voices[i].Dispose();
        voices.Clear();
    }
}
