namespace Veltara.Lifecycle;

/// <summary>The ordered component list of a phase: registration order, no nulls, no duplicates.</summary>
internal sealed class PhaseComponents<T>
    where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Register(T? component)
    {
        if (component == null || _items.Contains(component))
        {
            return false;
        }
        _items.Add(component);
        return true;
    }

    public int IndexOf(object component) => component is T item ? _items.IndexOf(item) : -1;

    public void Clear() => _items.Clear();

    /// <summary>The common rule: a component at or below the phase's position has been executed.</summary>
    public PhaseComponentStateType StateAt(object component, int position)
    {
        var index = IndexOf(component);
        if (index < 0)
        {
            return PhaseComponentStateType.Unregistered;
        }
        return position < index ? PhaseComponentStateType.Registered : PhaseComponentStateType.Executed;
    }
}
