/*
 * Ties a name, flags and a list of components to one transform, which holds the parent and child
 * links, so every walk up or down the tree goes through it. Active state is computed on demand
 * from this object's flag and its ancestors', and the scene is told only when the effective result
 * flips. Adding a component also reports to the scene, while lookups scan the list in the order of
 * adding and skip destroyed components. Destruction is a flag set from outside this class, and the
 * equality operators, the bool conversion and the active state all read it.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A node of the scene graph: name, tag, layer, active flag, one transform and its components.
/// A destroyed object compares equal to null, so `obj == null` reads "gone".
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    internal bool Awakened { get; set; }
    /// <summary>Bumped whenever a component is added or removed, so caches of the component list know to refresh.</summary>
    internal int ComponentsVersion { get; private set; }
    internal UINode? UINode { get; set; }

    /// <summary>Creates an object at the root of <paramref name="scene"/>, or under <paramref name="parent"/>.</summary>
    public SceneObject(Scene scene, string name, Transform? parent = null, bool rectTransform = false)
    {
        // The order matters: the transform needs its owner attached, and the owner its scene,
        // before SetParent can run. SetParent takes an unparented object out of the scene's roots,
        // so it must be a root first. Passing false keeps the default local pose, which puts the
        // object at the parent's origin.
        Scene = scene;
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        scene.AddRoot(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0..31");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (the physics filter listens).</summary>
    public event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !activeSelf) return false;
            var p = Transform.Parent;
            // Recurses up to the root, so one inactive ancestor makes the whole branch below it
            // inactive.
            return p == null || p.SceneObject.ActiveInHierarchy;
        }
    }

    public ListView<Component> Components => new(components);

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        // Compares the effective state before and after the flag changes. Under an inactive parent
        // both are false, so only the flag is stored and the scene hears nothing; the flag takes
        // effect when the parent is activated.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Scene.OnHierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        // Attached, listed and counted before the scene is told, so whatever the scene runs in
        // response already finds the component here.
        c.Attach(this);
        components.Add(c);
        ComponentsVersion++;
        Scene.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentInternal(Component c)
    {
        if (components.Remove(c)) ComponentsVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        // The type test also matches base classes and interfaces; the first match in order of
        // adding wins, and the transform is always first in the list.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch. Otherwise the search goes depth
        // first: own components, then each child's entire subtree before the next sibling.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("a/b/c"), inactive ones included.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        // Uses `is null` because `== null` would call this operator again. Two destroyed objects
        // compare equal, as does a destroyed one with null; a live one equals only itself.
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public static implicit operator bool(SceneObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>
    /// Identity only, unlike `==`: together with the identity hash, a destroyed object can still be
    /// found and removed as a dictionary or set key.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>The full path from the root, for log lines.</summary>
    public string GetPath()
    {
        var parts = new List<string>();
        // Names are gathered from this object upwards, then reversed: c, b, a becomes "a/b/c".
        for (var t = Transform; t != null; t = t.Parent) parts.Add(t.SceneObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    internal Vector3 DebugPosition => Transform.Position;
}
