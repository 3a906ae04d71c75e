using System.Collections;
using System.Collections.ObjectModel;

namespace Veltara.Collections;

/// <summary>A list passed straight to an inner list; the named lists differ only in the marker they carry.</summary>
public abstract class WrappedList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> _list = new();

    public int Count => _list.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _list[index];
        set => _list[index] = value;
    }

    public void Add(T item) => _list.Add(item);

    public void Clear() => _list.Clear();

    public bool Contains(T item) => _list.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    public bool Remove(T item) => _list.Remove(item);

    public int IndexOf(T item) => _list.IndexOf(item);

    public void Insert(int index, T item) => _list.Insert(index, item);

    public void RemoveAt(int index) => _list.RemoveAt(index);

    public T? Find(Predicate<T> match) => _list.Find(match);

    public ReadOnlyCollection<T> AsReadOnly() => _list.AsReadOnly();

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
