namespace TinyRigs.Engine;

/// <summary>
/// Anything attached to a scene object. A destroyed component compares equal to null.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene;
    public Runtime Runtime => SceneObject.Scene.Runtime;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; internal set; }
    internal bool IsAttached => owner != null;

    internal virtual void Attach(SceneObject o) => owner = o;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Called once after this component has been added, while its object is active or when it first becomes so.</summary>
    internal virtual void OnAttachedToActive() { }

    /// <summary>Called when the owning object's hierarchy activity changes (renderers, colliders, sources listen).</summary>
    protected internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called when the transform or one of its ancestors got a new parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>Engine-side teardown of a destroyed component (bodies, sources).</summary>
    protected internal virtual void OnComponentDestroyed() { }

    public static bool operator ==(Component? a, Component? b)
    {
        bool aGone = a is null || a.IsDestroyed;
        bool bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public static implicit operator bool(Component? c) => c is not null && !c.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
