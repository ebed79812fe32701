namespace TinyRigs.Engine;

/// <summary>
/// A jointed character made of part objects (head, body, arms, hands) that plays named clips, the
/// stand-in for a skeletal animation runtime (the dinosaur drivers). Each clip keys the parts' local
/// rotation, position and scale as offsets from their rest pose; when a clip ends or is stopped the
/// parts return to rest.
/// </summary>
public sealed class Puppet : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new();
    private ClipPlayback? playback;
    private AnimationClip? current;
    private float time;
    private int playsLeft; // 0 = until stopped

    /// <summary>Playback speed factor (1 = as keyed).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing now, or null.</summary>
    public string? CurrentClip => current?.Name;
    public bool IsPlaying => current != null;
    public IEnumerable<string> ClipNames => clips.Keys;
    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>Raised with the clip's name when it finishes its plays (not when stopped).</summary>
    public event Action<string>? Completed;

    public Puppet AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        return this;
    }

    /// <summary>
    /// Plays a clip from its start: <paramref name="playTimes"/> -1 uses the clip's default count, 0 repeats
    /// until stopped, n plays it n times. An unknown name is logged and changes nothing.
    /// </summary>
    public bool Play(string name, int playTimes = -1)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Runtime.Log.Warn($"puppet '{SceneObject.GetPath()}' has no clip '{name}'");
            return false;
        }
        playback ??= new ClipPlayback(Transform, Runtime.Log);
        if (current != null && current != clip) playback.Restore();
        current = clip;
        time = 0f;
        playsLeft = playTimes < 0 ? clip.DefaultPlayTimes : playTimes;
        playback.Apply(clip, 0f);
        return true;
    }

    /// <summary>Stops whatever plays and puts the parts back to rest.</summary>
    public void Stop()
    {
        if (current == null) return;
        current = null;
        playback?.Restore();
    }

    protected internal override void Update()
    {
        if (current == null) return;
        Advance(Runtime.Clock.DeltaTime * Speed);
    }

    internal void Advance(float dt)
    {
        var clip = current!;
        float length = clip.Length;
        time += dt;
        if (length <= 0f || time < length)
        {
            playback!.Apply(clip, time);
            return;
        }
        if (playsLeft != 1)
        {
            if (playsLeft > 1) playsLeft--;
            time %= length;
            playback!.Apply(clip, time);
            return;
        }
        current = null;
        playback!.Restore();
        Completed?.Invoke(clip.Name);
    }

    protected internal override void OnDisable() => Stop();
}
