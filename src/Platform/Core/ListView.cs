using System.Collections;

namespace Platform.Core;

/// <summary>
/// A read-only window on a list whose <c>foreach</c> takes the list's own struct enumerator: the
/// frame walks children, pads and canvases every step, and an interface enumerator would be a heap
/// object each time.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    public bool Contains(T item) => list.Contains(item);

    public int IndexOf(T item) => list.IndexOf(item);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
