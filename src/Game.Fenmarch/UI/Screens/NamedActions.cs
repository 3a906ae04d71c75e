/// <summary>A fixed table of named operations, for a type that implements <see cref="INamedActionSource"/>.</summary>
public sealed class NamedActions : INamedActionSource
{
    /// <summary>
    /// Ordinal keys make names case-sensitive, so "Open" and "open" are two entries.
    /// </summary>
    private readonly Dictionary<string, Action> _actions = new(StringComparer.Ordinal);

    public NamedActions Add(string methodName, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        ArgumentNullException.ThrowIfNull(action);
        if (!_actions.TryAdd(methodName, action))
            throw new ArgumentException($"The action name '{methodName}' is listed twice.", nameof(methodName));
        return this;
    }

    /// <summary>
    /// A live view of the table's keys, so names added later appear in it.
    /// </summary>
    public IReadOnlyCollection<string> Names => _actions.Keys;

    public bool TryGetNamedAction(string methodName, out Action? action)
    {
        // Set before the lookup, so a null, empty or unknown name returns false with a null
        // action.
        action = null;
        if (string.IsNullOrEmpty(methodName) || !_actions.TryGetValue(methodName, out var found)) return false;
        action = found;
        return true;
    }
}
