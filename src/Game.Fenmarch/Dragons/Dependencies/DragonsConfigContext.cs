namespace Dragons;

/// <summary>
/// The configuration that dragon references resolve in, for the flow of execution that its holder opened a scope in:
/// the game's run and a scene's world over their game's provider, a tool, benchmark or test over the set it read. None
/// outside a scope.
/// </summary>
public static class DragonsConfigContext
{
    private static readonly AsyncLocal<IDragonsConfigProvider?> Scoped = new();

    public static IDragonsGameConfig? Current => Scoped.Value?.DragonsConfig;

    /// <summary>Makes the configuration current for this flow of execution until the scope is disposed.</summary>
    public static IDisposable Use(IDragonsGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Use(new Fixed(config));
    }

    /// <summary>
    /// Makes the provider's configuration current for this flow of execution until the scope is disposed, read at each
    /// use: the game's holds none before the game data is loaded.
    /// </summary>
    public static IDisposable Use(IDragonsConfigProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var previous = Scoped.Value;
        Scoped.Value = provider;
        return new Scope(previous);
    }

    private sealed class Fixed(IDragonsGameConfig config) : IDragonsConfigProvider
    {
        public IDragonsGameConfig? DragonsConfig => config;
    }

    private sealed class Scope : IDisposable
    {
        private readonly IDragonsConfigProvider? _previous;
        private bool _disposed;

        public Scope(IDragonsConfigProvider? previous) => _previous = previous;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            Scoped.Value = _previous;
        }
    }
}
