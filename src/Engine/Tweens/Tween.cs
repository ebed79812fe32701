namespace TinyRigs.Engine;

/// <summary>
/// A running animation of some value over time, set up fluently after it is created
/// (<c>transform.TweenScale(1.1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)</c>).
/// It starts on the frame after it was made, reads its start value once its delay has passed,
/// and dies quietly when its target object is destroyed.
/// </summary>
public abstract class Tween
{
    private float delay;
    private float delayLeft;
    private float loopTime;
    private int loopIndex;
    private bool playing = true;
    private Action? onStart, onUpdate, onStepComplete, onComplete;

    internal Runtime? Runtime;
    internal Sequence? Parent;
    internal int CreatedFrame;

    public object? Id { get; private set; }
    /// <summary>The object this tween animates or is tied to; its destruction ends the tween.</summary>
    public object? Target { get; private set; }
    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Number of loops; -1 loops endlessly.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public float Delay => delay;
    /// <summary>Runs on real time, ignoring the time scale (menus shown while play is paused).</summary>
    public bool IsUnscaled { get; private set; }
    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }
    /// <summary>Not yet completed nor killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPlaying => IsActive && playing;
    public bool IsComplete { get; private set; }
    public bool HasStarted { get; private set; }
    public int CompletedLoops { get; private set; }
    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => loopIndex * Duration + loopTime;
    /// <summary>Seconds of all loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        if (Parent != null && Loops < 0) Loops = 1; // an endless part would never let its sequence end
        LoopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (HasStarted) return this;
        delay = Math.Max(0f, seconds);
        delayLeft = delay;
        return this;
    }

    public Tween SetId(object? id) { Id = id; return this; }

    /// <summary>Ties the tween to an object: it ends quietly once that object is destroyed.</summary>
    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>True: runs on real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool unscaled) { IsUnscaled = unscaled; return this; }

    public Tween SetRelative(bool relative = true) { if (!HasStarted) IsRelative = relative; return this; }

    public Tween OnStart(Action? action) { onStart = action; return this; }
    public Tween OnUpdate(Action? action) { onUpdate = action; return this; }
    /// <summary>Called at the end of every loop, the last one included.</summary>
    public Tween OnStepComplete(Action? action) { onStepComplete = action; return this; }
    /// <summary>Called once, when the last loop ends or the tween is completed early; never on a kill.</summary>
    public Tween OnComplete(Action? action) { onComplete = action; return this; }

    public Tween Pause() { playing = false; return this; }
    public Tween Play() { if (IsActive) playing = true; return this; }

    /// <summary>Back to the start of the first loop (and its delay), playing.</summary>
    public Tween Restart()
    {
        if (!IsActive || Parent != null) return this;
        loopIndex = 0;
        loopTime = 0f;
        CompletedLoops = 0;
        delayLeft = delay;
        playing = true;
        if (HasStarted) Guard(() => ApplyLoop(0f, 0));
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end with <paramref name="complete"/> (then its completion callback runs).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); return; }
        IsActive = false;
        playing = false;
    }

    /// <summary>Jumps to the end of the last loop (of the current one for endless loops) and completes.</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null) return;
        Guard(() =>
        {
            if (!HasStarted) BeginNow();
            if (!IsActive) return;
            int last = Loops < 0 ? loopIndex : Loops - 1;
            loopIndex = last;
            loopTime = Duration;
            CompletedLoops = Loops < 0 ? last + 1 : Loops;
            ApplyLoop(1f, last);
            Finish();
        });
    }

    /// <summary>Captures the start value (and anything else read from the target) once the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween's value for an eased progress (0 start, 1 end; may overshoot) in a loop with <paramref name="increments"/> completed incremental loops before it.</summary>
    private protected abstract void ApplyEased(float eased, int increments);

    /// <summary>Shows the tween at a fraction of loop <paramref name="loop"/>.</summary>
    private protected virtual void ApplyLoop(float fraction, int loop)
    {
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = Eases.Evaluate(Ease, backward ? 1f - fraction : fraction);
        ApplyEased(eased, LoopType == LoopType.Incremental ? loop : 0);
    }

    internal bool TargetGone() => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Ends the tween without its callbacks (its target is gone or it failed).</summary>
    internal void Die()
    {
        IsActive = false;
        playing = false;
    }

    private void BeginNow()
    {
        HasStarted = true;
        Begin();
        onStart?.Invoke();
    }

    /// <summary>One frame of a tween that runs on its own (not inside a sequence).</summary>
    internal void Advance(float dt)
    {
        if (TargetGone()) { Die(); return; }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!HasStarted) { BeginNow(); if (!IsActive) return; }
        if (Duration <= 0f)
        {
            int last = Loops < 0 ? 0 : Loops - 1;
            ApplyLoop(1f, last);
            CompletedLoops = last + 1;
            onUpdate?.Invoke();
            onStepComplete?.Invoke();
            Finish();
            return;
        }
        loopTime += dt;
        while (loopTime >= Duration)
        {
            if (Loops >= 0 && loopIndex + 1 >= Loops)
            {
                loopTime = Duration;
                ApplyLoop(1f, loopIndex);
                CompletedLoops = Loops;
                onUpdate?.Invoke();
                onStepComplete?.Invoke();
                if (IsActive) Finish();
                return;
            }
            ApplyLoop(1f, loopIndex);
            loopTime -= Duration;
            loopIndex++;
            CompletedLoops++;
            onStepComplete?.Invoke();
            if (!IsActive) return;
        }
        ApplyLoop(loopTime / Duration, loopIndex);
        onUpdate?.Invoke();
    }

    /// <summary>Shows a part of a sequence at <paramref name="local"/> seconds into it (0 to its full duration).</summary>
    internal void SeekInSequence(float local)
    {
        if (!HasStarted) { BeginNow(); if (!IsActive) return; }
        int loops = Math.Max(1, Loops);
        if (Duration <= 0f) { ApplyLoop(1f, loops - 1); onUpdate?.Invoke(); return; }
        int loop = Math.Min((int)(local / Duration), loops - 1);
        float fraction = Math.Clamp((local - loop * Duration) / Duration, 0f, 1f);
        loopIndex = loop;
        loopTime = fraction * Duration;
        ApplyLoop(fraction, loop);
        onUpdate?.Invoke();
    }

    /// <summary>A sequence reached the end of this part.</summary>
    internal void NotifyCompletedInSequence() => onComplete?.Invoke();

    private void Finish()
    {
        if (!IsActive) return;
        IsActive = false;
        playing = false;
        IsComplete = true;
        onComplete?.Invoke();
    }

    private void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Runtime?.Log.Exception(e, "tween"); Die(); }
    }

    internal void ForceSingleLoopForSequence()
    {
        if (Loops < 0) Loops = 1;
    }
}
