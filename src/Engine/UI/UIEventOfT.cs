/*
 * Calls the registered callbacks in the order they were added, so one added twice runs twice per
 * Invoke.
 */
namespace TinyRigs.Engine;

/// <summary>A list of callbacks taking the control's new value (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private readonly List<Action<T>> snapshot = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value, Log? log = null)
    {
        // Looping over a copy lets a callback add or remove listeners; the change counts from the
        // next Invoke, so one removed midway still runs.
        snapshot.Clear();
        snapshot.AddRange(listeners);
        foreach (var a in snapshot)
        {
            try { a(value); }
            catch (Exception e) when (log != null) { log.Exception(e, "UI callback"); }
        }
        snapshot.Clear();
    }
}
