namespace TinyRigs.Engine;

/// <summary>
/// Delivers a pointer event to the handler components of an object, or of its nearest ancestor that
/// has one (bubbling). Only enabled behaviours on active objects receive events; a handler that throws
/// is logged and the others still run.
/// </summary>
public static class UIEvents
{
    [ThreadStatic] private static Stack<List<IEventSystemHandler>>? pool;

    /// <summary>Whether a component is in a state to receive events.</summary>
    public static bool IsLive(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return false;
        return c is not Behaviour b || b.Enabled;
    }

    /// <summary>True when the object carries a live handler of <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject o) where T : class, IEventSystemHandler
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        if (start is null || start.IsDestroyed) return null;
        for (var t = start.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls every live <typeparamref name="T"/> handler on <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        pool ??= new Stack<List<IEventSystemHandler>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<IEventSystemHandler>(4);
        try
        {
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T h && IsLive(components[i])) list.Add(h);
            foreach (var h in list)
            {
                var c = (Component)h;
                if (!IsLive(c)) continue; // an earlier handler switched it off
                try { call((T)h, data); }
                catch (Exception e) { target.Scene.Runtime.Log.Exception(e, $"{typeof(T).Name} of {c.GetType().Name} on '{target.GetPath()}'"); }
            }
            return list.Count > 0;
        }
        finally
        {
            list.Clear();
            pool.Push(list);
        }
    }

    /// <summary>Bubbles from <paramref name="start"/> up to the first object that handles <typeparamref name="T"/>; returns it, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(start);
        if (handler == null) return null;
        Execute(handler, data, call);
        return handler;
    }

    internal static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    internal static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    internal static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    internal static readonly Action<IDropHandler, PointerEventData> Drop = static (h, e) => h.OnDrop(e);
    internal static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
}
