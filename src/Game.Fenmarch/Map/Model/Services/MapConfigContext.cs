namespace TileMap;

/// <summary>
/// The map configuration that map references resolve in, for the flow of execution that its holder opened a scope in:
/// the game's run and a scene's world over their game installer, a tool or test over the set it built. None outside a
/// scope.
/// </summary>
public static class MapConfigContext
{
    private static readonly AsyncLocal<IMapConfigProvider?> Scoped = new();

    public static IMapConfigProvider? Current => Scoped.Value;

    /// <summary>
    /// Makes the provider current for this flow of execution until the scope is disposed, read at each use: the game's
    /// holds nothing before the game data is loaded.
    /// </summary>
    public static IDisposable Use(IMapConfigProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var previous = Scoped.Value;
        Scoped.Value = provider;
        return new Scope(previous);
    }

    private sealed class Scope(IMapConfigProvider? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            Scoped.Value = previous;
        }
    }
}
