/// <summary>
/// The configuration battle references resolve in, for the flow of execution that its holder opened a scope in: the
/// game's run and a scene's world over their game installer, a tool, benchmark or test over the set it read. None
/// outside a scope.
/// </summary>
public static class BattleConfigContext
{
    private static readonly AsyncLocal<IBattleConfigProvider?> Scoped = new();

    public static IBattleGameConfig? Current => Scoped.Value?.BattleGameConfig;

    /// <summary>
    /// Makes the provider's configuration current for this flow of execution until the scope is disposed, read at each
    /// use: the game's holds none before the game data is loaded and reads the documents on the first use; a set read
    /// by hand is its own.
    /// </summary>
    public static IDisposable Use(IBattleConfigProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var previous = Scoped.Value;
        Scoped.Value = provider;
        return new Scope(previous);
    }

    private sealed class Scope : IDisposable
    {
        private readonly IBattleConfigProvider? _previous;
        private bool _disposed;

        public Scope(IBattleConfigProvider? previous) => _previous = previous;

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
