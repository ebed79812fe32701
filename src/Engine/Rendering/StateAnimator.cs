namespace TinyRigs.Engine;

/// <summary>
/// A small animation state machine: named states, each a clip (property tracks and sprite
/// frames) over this object's tree. <see cref="Play"/> switches state at once; a looping state runs
/// until another is played, a one-shot state holds its last pose and then moves on to its
/// <see cref="NextState"/> if it has one. Switching the component off freezes the pose.
/// </summary>
public sealed class StateAnimator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> states = new();
    private readonly Dictionary<string, string> next = new();
    private ClipPlayback? playback;
    private AnimationClip? current;
    private float time;

    public float Speed { get; set; } = 1f;
    /// <summary>State entered when the animator first runs (null: none until played).</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState => current?.Name;
    /// <summary>Seconds into the current state.</summary>
    public float StateTime => time;
    /// <summary>True while the current state is still moving (looping, or a one-shot not yet at its end).</summary>
    public bool IsPlaying => current != null && (current.Loop || time < current.Length);

    public event Action<string>? StateFinished;

    public StateAnimator AddState(AnimationClip clip, string? nextState = null)
    {
        states[clip.Name] = clip;
        if (nextState != null) next[clip.Name] = nextState;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public string? NextState(string state) => next.TryGetValue(state, out var n) ? n : null;

    /// <summary>Length in seconds of a state's clip at this animator's speed; 0 when there is no such state.</summary>
    public float GetStateLength(string name) =>
        states.TryGetValue(name, out var c) && Speed > 0 ? c.Length / Speed : 0f;

    /// <summary>Enters a state from its start; an unknown name is logged and changes nothing.</summary>
    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var clip))
        {
            Runtime.Log.Warn($"animator '{SceneObject.GetPath()}' has no state '{name}'");
            return false;
        }
        playback ??= new ClipPlayback(Transform, Runtime.Log);
        current = clip;
        time = 0f;
        playback.Apply(clip, 0f);
        return true;
    }

    /// <summary>Leaves the current state and puts the tree back to rest.</summary>
    public void Stop()
    {
        current = null;
        playback?.Restore();
    }

    protected internal override void Start()
    {
        if (current == null && DefaultState != null) Play(DefaultState);
    }

    protected internal override void Update() => Advance(Runtime.Clock.DeltaTime * Speed);

    internal void Advance(float dt)
    {
        if (current == null) return;
        var clip = current;
        float length = clip.Length;
        bool wasRunning = time < length;
        time += dt;
        if (clip.Loop && length > 0f) time %= length;
        playback!.Apply(clip, clip.Loop ? time : MathF.Min(time, length));
        if (!clip.Loop && wasRunning && time >= length)
        {
            StateFinished?.Invoke(clip.Name);
            if (current == clip && next.TryGetValue(clip.Name, out var n)) Play(n);
        }
    }
}
