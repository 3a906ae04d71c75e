using Veltara.Dependency;

/// <summary>
/// The configuration battle references resolve in: a scoped one when set (tools, benchmarks, tests), else the one
/// the bound provider holds.
/// </summary>
public static class BattleConfigContext
{
    private static readonly AsyncLocal<IBattleGameConfig?> Scoped = new();

    public static IBattleGameConfig? Current =>
        Scoped.Value ?? Services.Instance?.Resolve<IBattleConfigProvider>()?.BattleGameConfig;

    /// <summary>Makes the configuration current for this flow of execution until the scope is disposed.</summary>
    public static IDisposable Use(IBattleGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var previous = Scoped.Value;
        Scoped.Value = config;
        return new Scope(previous);
    }

    private sealed class Scope : IDisposable
    {
        private readonly IBattleGameConfig? _previous;
        private bool _disposed;

        public Scope(IBattleGameConfig? previous) => _previous = previous;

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
