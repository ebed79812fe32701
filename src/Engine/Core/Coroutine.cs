using System.Collections;

namespace TinyRigs.Engine;

/// <summary>A running timed sequence started by a behaviour.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal float WaitUntil;
    public bool Finished { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }
}

/// <summary>Wait a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait a number of seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after the frame has been updated and drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resume once a condition holds, checked every frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Runs the timed sequences of one scene. Yield null for the next frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>,
/// <see cref="WaitUntil"/>, another enumerator (runs nested) or a <see cref="Coroutine"/> (waits for it).
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> snapshot = new();
    private readonly Clock clock;

    public CoroutineScheduler(Clock clock) => this.clock = clock;

    public int Count => running.Count;

    public void Start(Coroutine co)
    {
        running.Add(co);
        Advance(co); // runs up to its first yield at once, as callers expect
    }

    public void RunFrame() => Run(w => w is null || w is WaitForSeconds || w is WaitForSecondsRealtime || w is WaitUntil || w is Coroutine);

    public void RunFixed() => Run(w => w is WaitForFixedUpdate);

    public void RunEndOfFrame() => Run(w => w is WaitForEndOfFrame);

    private void Run(Func<object?, bool> phase)
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var co in snapshot)
        {
            if (co.Finished) continue;
            if (!phase(co.Waiting)) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        running.RemoveAll(c => c.Finished);
    }

    private bool Ready(Coroutine co) => co.Waiting switch
    {
        WaitForSeconds => clock.Time >= co.WaitUntil,
        WaitForSecondsRealtime => clock.UnscaledTime >= co.WaitUntil,
        WaitUntil w => w.Condition(),
        Coroutine other => other.Finished,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        if (co.Owner.IsDestroyed || !co.Owner.SceneObject.ActiveInHierarchy) { Finish(co); return; }
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                co.Owner.Runtime.Log.Exception(e, $"timed sequence on '{co.Owner.SceneObject.GetPath()}'");
                Finish(co);
                return;
            }
            if (co.Finished) return;
            if (!moved) { co.Stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { co.Stack.Push(nested); continue; }
            co.Waiting = y;
            co.WaitUntil = y switch
            {
                WaitForSeconds s => clock.Time + s.Seconds,
                WaitForSecondsRealtime r => clock.UnscaledTime + r.Seconds,
                _ => 0f,
            };
            if (y is WaitForSeconds ws && ws.Seconds <= 0f) co.Waiting = null;
            return;
        }
        Finish(co);
    }

    private static void Finish(Coroutine co)
    {
        co.Finished = true;
        co.Owner.coroutines.Remove(co);
    }

    public void StopAllOf(SceneObject obj)
    {
        foreach (var co in running)
            if (!co.Finished && co.Owner.IsAttached && co.Owner.SceneObject.Transform.IsChildOf(obj.Transform)) Finish(co);
    }

    public void Clear()
    {
        foreach (var co in running) co.Finished = true;
        running.Clear();
    }
}
