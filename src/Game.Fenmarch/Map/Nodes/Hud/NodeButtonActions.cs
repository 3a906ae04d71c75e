/// <summary>
/// The operations a HUD button may name, registered by the entity and its behaviour under fixed names. A button's
/// authored name is looked up here and nowhere else, so content can never reach an operation that was not offered.
/// </summary>
public sealed class NodeButtonActions
{
    private readonly Dictionary<string, Action> _actions = new(StringComparer.Ordinal);

    public void Register(string name, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(action);
        _actions[name] = action;
    }

    /// <summary>The operation of that name; none for an empty name or one nobody registered.</summary>
    public Action? Find(string? name) =>
        !string.IsNullOrEmpty(name) && _actions.TryGetValue(name, out var action) ? action : null;

    public IReadOnlyCollection<string> Names => _actions.Keys;
}
