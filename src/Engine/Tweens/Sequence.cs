/*
 * Plays its parts by seeking them to times on its own clock. Parts are added before it starts;
 * later additions are refused. Tween's code calls ApplyLoop, which rewinds the parts when a
 * non-yoyo loop begins, then ApplyEased turns progress into a time and calls Show for each part.
 * The time of the previous pass, kept in shownTime, lets Show tell when a callback's moment is
 * crossed.
 */
namespace TinyRigs.Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline: <see cref="Append(Tween)"/> after what is there,
/// <see cref="Join"/> alongside the last appended, intervals and callbacks between. The parts stop
/// running on their own and play as the sequence plays; its ease defaults to linear.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Part
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        /// <summary>
        /// Starts at -1, which no local time equals, so the first seek is not skipped.
        /// </summary>
        public float Shown = -1f;
        public bool Ended;
    }

    private readonly List<Part> parts = new();
    private float lastStart;
    private float shownTime = -1f;
    private int shownLoop = -1;

    public Sequence()
    {
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> at the same time as the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (HasStarted || tween == this || tween.Parent != null || tween.HasStarted)
        {
            Runtime?.Log.Warn($"tween {tween.GetType().Name} not added to a sequence: it is already playing or placed");
            return this;
        }
        tween.Parent = this;
        tween.ForceSingleLoopForSequence();
        // Seeking ignores a part's delay, so it is added to the start here. With 1 s already
        // placed, appending a 2 s tween delayed by 0.5 s gives At 1.5 and Duration 3.5, while
        // lastStart stays 1 for Join.
        var part = new Part { At = Math.Max(0f, at) + tween.Delay, Tween = tween };
        parts.Add(part);
        lastStart = Math.Max(0f, at);
        Duration = Math.Max(Duration, part.At + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (HasStarted) return this;
        // A Join after this starts with the gap, not after it.
        lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        if (HasStarted) return this;
        parts.Add(new Part { At = Math.Max(0f, at), Callback = callback });
        Duration = Math.Max(Duration, at);
        return this;
    }

    private protected override void Begin() { }

    private protected override void ApplyLoop(float fraction, int loop)
    {
        // Yoyo needs no rewind, as its time runs back from the end; Incremental replays like
        // Restart because ApplyEased ignores its increments.
        if (loop != shownLoop && shownLoop >= 0 && LoopType != LoopType.Yoyo) Rewind();
        shownLoop = loop;
        base.ApplyLoop(fraction, loop);
    }

    private protected override void ApplyEased(float eased, int increments)
    {
        float time = Math.Clamp(eased, 0f, 1f) * Duration;
        bool forward = time >= shownTime;
        // Going backward the order flips, so where parts share a value the earlier one writes
        // last.
        if (forward) for (int i = 0; i < parts.Count; i++) Show(parts[i], time);
        else for (int i = parts.Count - 1; i >= 0; i--) Show(parts[i], time);
        shownTime = time;
    }

    private void Show(Part p, float time)
    {
        if (p.Callback != null)
        {
            // Fires only on a forward crossing: with At 1, a step from 0.9 to 1.1 fires, and going
            // back below 1 rearms it.
            if (time >= p.At && shownTime < p.At && !p.Ended)
            {
                p.Ended = true;
                p.Callback();
            }
            else if (time < p.At) p.Ended = false;
            return;
        }
        var t = p.Tween!;
        if (!t.IsActive) return;
        if (t.TargetGone()) { t.Die(); return; }
        // Waiting until its time lets a part read the start value that earlier parts have left.
        if (!t.HasStarted && time < p.At) return;
        float local = Math.Clamp(time - p.At, 0f, t.FullDuration);
        if (local == p.Shown) return;
        p.Shown = local;
        t.SeekInSequence(local);
        // The part stays active after completing, so a later loop or a backward pass can seek it
        // again.
        if (local >= t.FullDuration && !p.Ended) { p.Ended = true; t.NotifyCompletedInSequence(); }
        else if (local < t.FullDuration) p.Ended = false;
    }

    /// <summary>A restarted loop: parts go back to their starts, latest first, so the earliest start value wins.</summary>
    private void Rewind()
    {
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            var p = parts[i];
            p.Ended = false;
            var t = p.Tween;
            if (t == null || !t.IsActive || !t.HasStarted || p.Shown == 0f) continue;
            if (t.TargetGone()) { t.Die(); continue; }
            p.Shown = 0f;
            t.SeekInSequence(0f);
        }
        // Back below zero, so callbacks placed at 0 fire again in the new loop.
        shownTime = -1f;
    }
}
