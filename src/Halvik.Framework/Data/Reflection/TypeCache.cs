/*
 * Looks types up by name and keeps those found in a dictionary guarded by a lock. A miss in
 * TryGetType goes on to TryStoreType, which resolves the name and stores it.
 */
namespace Veltara.Reflection;

/// <summary>Remembers the types found by name.</summary>
public class TypeCache
{
    private readonly Dictionary<string, Type> _types = new();
    private readonly object _lock = new();

    public Type? GetType(string typename, string? assemblyName = null) =>
        TryGetType(typename, out var type, assemblyName) ? type : null;

    public bool TryGetType(string typename, out Type? type, string? assemblyName = null)
    {
        lock (_lock)
        {
            if (_types.TryGetValue(typename, out var found))
            {
                type = found;
                return true;
            }
        }

        return TryStoreType(typename, out type, assemblyName);
    }

    public bool TryStoreType(string typename, out Type? type, string? assemblyName = null)
    {
        var lookup = string.IsNullOrEmpty(assemblyName) ? typename : typename + ", " + assemblyName;
        // Runs outside the lock, so two threads may resolve the same name at once and the later
        // write simply replaces the earlier. Failures are not stored, so the name is looked up
        // again next time.
        type = Type.GetType(lookup, false);
        if (type == null)
        {
            return false;
        }

        lock (_lock)
        {
            _types[typename] = type;
        }

        return true;
    }

    public void Clear()
    {
        lock (_lock)
        {
            _types.Clear();
        }
    }
}
