namespace Veltara.Dependency;

/// <summary>A binding was asked for while its own instance was being created.</summary>
public class DependencyLoopException : Exception
{
    private readonly List<BindingKey> _keys = new();

    public DependencyLoopException(BindingKey key)
        : base($"Detected dependency loop while resolving {key}")
    {
        _keys.Add(key);
    }

    /// <summary>The key found in the loop first, the outermost resolution last.</summary>
    public IReadOnlyList<BindingKey> Keys => _keys;

    public void FromKey(BindingKey key) => _keys.Add(key);
}
