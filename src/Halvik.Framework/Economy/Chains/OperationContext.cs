/*
 * Holds at most one side-data object per type, so participants in an operation can share data
 * without knowing each other.
 */
namespace Veltara.Economy;

/// <summary>Travels with one spend, grant or transaction: its origin and side data keyed by type.</summary>
public class OperationContext
{
    private readonly Dictionary<Type, object> _data = new();

    public OperationContext(string? origin)
    {
        Origin = origin ?? string.Empty;
    }

    public string Origin { get; }

    public T GetOrAddDataObject<T>() where T : new()
    {
        // The key is the exact type argument: an object stored as a derived type is not found
        // under its base type.
        if (_data.TryGetValue(typeof(T), out var stored))
        {
            return (T)stored;
        }

        var created = new T();
        _data[typeof(T)] = created!;
        return created;
    }

    public bool TryGetDataObject<T>(out T? result)
    {
        if (_data.TryGetValue(typeof(T), out var stored))
        {
            result = (T)stored;
            return true;
        }

        // For a value type this is its default value, so only the return value tells absent from
        // stored.
        result = default;
        return false;
    }

    public override string ToString() => $"[OperationContext {Origin}]";
}
