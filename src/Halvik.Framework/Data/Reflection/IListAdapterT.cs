namespace Veltara.Reflection;

public interface IListAdapter<T> : IEnumerable<T>
{
    void Add(T item);

    void Remove(T item);

    void Clear();

    int Count { get; }
}
