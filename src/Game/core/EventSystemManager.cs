using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The process-wide bus of named, parameterless events. A handler lives as long as the scene
/// object that owns it: handlers of destroyed objects are swept out at the next bus operation.
/// </summary>
public sealed class EventSystemManager
{
    private static EventSystemManager? main;

    static EventSystemManager() => ProcessReset.Register(() => main = null);

    public static EventSystemManager Main => main ??= new EventSystemManager();

    /// <summary>Handlers by event name, in registration order; a name is present only while it has handlers.</summary>
    public readonly Dictionary<string, List<MainEvent>> Event = new();

    /// <summary>Sends that found no handler, held for the next handler of that name.</summary>
    public readonly Dictionary<string, int> waitSend = new();

    private string? dispatching;
    private bool listChanged;

    public void AddEvent(SceneObject target, string eventName, Action action)
    {
        ClearNull();
        if (waitSend.TryGetValue(eventName, out _))
        {
            while (waitSend.TryGetValue(eventName, out var n) && n > 0)
            {
                waitSend[eventName] = n - 1;
                action();
            }
            waitSend.Remove(eventName);
        }
        if (!Event.TryGetValue(eventName, out var list)) Event[eventName] = list = new List<MainEvent>();
        list.Add(new MainEvent(target, action));
        if (dispatching == eventName) listChanged = true;
    }

    public bool Send(string eventName)
    {
        ClearNull();
        if (!Event.TryGetValue(eventName, out var list)) return false;
        var previous = dispatching;
        dispatching = eventName;
        listChanged = false;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                list[i].action();
                if (listChanged)
                {
                    GameRuntime.Log.Error($"event \"{eventName}\": its handlers changed during the send; the rest of this send is skipped");
                    break;
                }
            }
        }
        catch (Exception e)
        {
            GameRuntime.Log.Exception(e, $"event \"{eventName}\" handler");
        }
        finally
        {
            dispatching = previous;
            listChanged = false;
        }
        return true;
    }

    public void WaitSend(string eventName)
    {
        if (Send(eventName)) return;
        waitSend[eventName] = waitSend.TryGetValue(eventName, out var n) ? n + 1 : 1;
    }

    public bool ContainsEvent(SceneObject target, string eventName)
    {
        ClearNull();
        if (!Event.TryGetValue(eventName, out var list)) return false;
        foreach (var e in list) if (e.host == target) return true;
        return false;
    }

    public void RemoveEvent(SceneObject target)
    {
        foreach (var name in Event.Keys.ToArray()) RemoveEvent(target, name);
    }

    public void RemoveEvent(SceneObject target, string eventName)
    {
        if (!Event.TryGetValue(eventName, out var list)) return;
        int removed = list.RemoveAll(e => ReferenceEquals(e.host, target));
        if (removed > 0 && dispatching == eventName) listChanged = true;
        if (list.Count == 0) Event.Remove(eventName);
    }

    /// <summary>Removes handlers whose owner is gone, and names left without handlers.</summary>
    public void ClearNull()
    {
        foreach (var name in Event.Keys.ToArray())
        {
            var list = Event[name];
            int removed = list.RemoveAll(e => e.host == null);
            if (removed > 0 && dispatching == name) listChanged = true;
            if (list.Count == 0) Event.Remove(name);
        }
    }
}

/// <summary>One registered handler: the owning scene object and the callback.</summary>
public readonly record struct MainEvent(SceneObject? host, Action action);
