/*
 * Turns elapsed time into a frame index and puts that frame's sprite on the object's renderer.
 * Play rewinds and shows frame 0, Update feeds Advance the scaled or unscaled delta, and both show
 * frames through Show. Stop leaves the current sprite in place.
 */
namespace TinyRigs.Engine;

/// <summary>
/// Flips through sprites on this object's sprite renderer at a frame rate, looping or once (then
/// holding the last frame). Track treads, blinking lights, spinning stars.
/// </summary>
public sealed class FrameAnimation : Behaviour
{
    private float time;
    private bool playing;
    private SpriteRenderer? target;

    public List<Sprite?> Frames { get; } = new();
    public float FrameRate { get; set; } = 12f;
    public bool Loop { get; set; } = true;
    public bool PlayOnStart { get; set; } = true;
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying => playing;
    public int CurrentFrame { get; private set; }
    public float Length => Frames.Count / MathF.Max(0.01f, FrameRate);

    public event Action? Finished;

    public void Play()
    {
        time = 0f;
        playing = true;
        Show(0);
    }

    public void Stop() => playing = false;

    protected internal override void Start()
    {
        if (PlayOnStart && !playing) Play();
    }

    protected internal override void Update()
    {
        if (!playing) return;
        Advance(UseUnscaledTime ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime);
    }

    internal void Advance(float dt)
    {
        if (!playing || Frames.Count == 0) return;
        time += dt;
        int frame = (int)(time * FrameRate);
        if (frame >= Frames.Count)
        {
            // With 8 frames at 12 a second, time 0.8 gives frame 9; wrapping by the 0.667 s length
            // leaves 0.133, frame 1. The last modulo keeps rounding from reaching Frames.Count.
            if (Loop) { time %= Length; frame = (int)(time * FrameRate) % Frames.Count; }
            else
            {
                // Cleared before Finished is raised, so a handler can call Play again.
                playing = false;
                Show(Frames.Count - 1);
                Finished?.Invoke();
                return;
            }
        }
        Show(frame);
    }

    private void Show(int frame)
    {
        CurrentFrame = frame;
        target ??= GetComponent<SpriteRenderer>();
        if (target != null && frame < Frames.Count) target.Sprite = Frames[frame];
    }
}
