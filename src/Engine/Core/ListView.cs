using System.Collections;

namespace TinyRigs.Engine;

/// <summary>
/// A read-only view of an engine list (an object's components, a transform's children). A struct
/// whose foreach walks the list without boxing an enumerator: physics, UI and lifecycle code look
/// through these every step.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal ListView(List<T> items) => this.items = items;

    public int Count => items.Count;
    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    /// <summary>A copy, for walks during which the list may change.</summary>
    public T[] ToArray() => items.ToArray();
}
