/// <summary>
/// A type that publishes the operations configured buttons may call by name. Only what is listed here can be
/// reached from a name in configuration; nothing is looked up by reflection.
/// </summary>
public interface INamedActionSource
{
    bool TryGetNamedAction(string methodName, out Action? action);
}
