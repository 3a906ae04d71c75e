using System.Collections;

namespace Veltara.Reflection;

/// <summary>Add, remove, clear and count over a collection that lives behind a value adapter.</summary>
public interface IListAdapter : IEnumerable
{
    void Add(object? item);

    void Remove(object? item);

    void Clear();

    int Count { get; }
}
