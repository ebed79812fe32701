using System.Collections.Concurrent;

namespace TinyRigs.Engine;

/// <summary>
/// Hands work finished on other threads (web requests, file reads) back to the game loop: queued
/// actions run at the start of the next frame, before any behaviour, on the main thread.
/// </summary>
public sealed class MainThreadDispatcher : EngineSystem
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Log log;

    public MainThreadDispatcher(Log log) => this.log = log;

    /// <summary>Thread-safe: runs <paramref name="action"/> on the main thread at the next frame.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    public override void EarlyUpdate(Runtime rt) => RunPending();

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void RunPending()
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var a); n--)
        {
            try { a(); }
            catch (Exception e) { log.Exception(e, "main-thread callback"); }
        }
    }
}
