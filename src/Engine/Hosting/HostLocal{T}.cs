using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The one component of a kind per host, where a plain static would hold one per process: each host sees only its
/// own, so hosts side by side (tests, a restart) never read each other's, and a disposed host's goes with it. Its
/// readers name the host they ask for: the calling flow's host may be another world's.
/// </summary>
public sealed class HostLocal<T> where T : Component
{
    private readonly ConditionalWeakTable<EngineHost, T> _values = new();

    /// <summary>The one of <paramref name="host"/>; null while it has none.</summary>
    public T? In(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return _values.TryGetValue(host, out var value) ? value : null;
    }

    /// <summary>Makes <paramref name="component"/> the one of the host it lives in.</summary>
    public void Set(T component)
    {
        ArgumentNullException.ThrowIfNull(component);
        _values.AddOrUpdate(component.SceneObject.Host, component);
    }

    /// <summary>Forgets <paramref name="component"/> if it is still the one of its host.</summary>
    public void Clear(T component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var host = component.SceneObject.Host;
        if (_values.TryGetValue(host, out var value) && ReferenceEquals(value, component)) _values.Remove(host);
    }
}
