/// <summary>
/// The configuration battle references resolve in, for the flow of execution that its holder opened a scope in: the
/// game's run and a scene's world over their game installer, a tool, benchmark or test over the set it read. None
/// outside a scope.
/// </summary>
public static class BattleConfigContext
{
    private static readonly AsyncLocal<Func<IBattleGameConfig?>?> Scoped = new();

    public static IBattleGameConfig? Current => Scoped.Value?.Invoke();

    /// <summary>Makes the configuration current for this flow of execution until the scope is disposed.</summary>
    public static IDisposable Use(IBattleGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Use(() => config);
    }

    /// <summary>
    /// Makes the provider's configuration current until the scope is disposed, read at each use: it holds none
    /// before the game data is loaded, and reads the documents only on the first use.
    /// </summary>
    public static IDisposable Use(IBattleConfigProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        return Use(() => provider.BattleGameConfig);
    }

    private static Scope Use(Func<IBattleGameConfig?> source)
    {
        var previous = Scoped.Value;
        Scoped.Value = source;
        return new Scope(previous);
    }

    private sealed class Scope : IDisposable
    {
        private readonly Func<IBattleGameConfig?>? _previous;
        private bool _disposed;

        public Scope(Func<IBattleGameConfig?>? previous) => _previous = previous;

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
