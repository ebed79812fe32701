namespace TinyRigs.Engine;

/// <summary>A list of callbacks a control runs (a button's click); one that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private readonly List<Action> snapshot = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(Log? log = null)
    {
        snapshot.Clear();
        snapshot.AddRange(listeners);
        foreach (var a in snapshot)
        {
            try { a(); }
            catch (Exception e) when (log != null) { log.Exception(e, "UI callback"); }
        }
        snapshot.Clear();
    }
}
