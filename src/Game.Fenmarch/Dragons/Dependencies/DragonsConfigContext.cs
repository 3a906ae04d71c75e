using Veltara.Dependency;

namespace Dragons;

/// <summary>
/// The configuration that dragon references resolve in: a scoped one when set (tools, offline checks, tests), else
/// the one the bound provider holds.
/// </summary>
public static class DragonsConfigContext
{
    private static readonly AsyncLocal<IDragonsGameConfig?> Scoped = new();

    public static IDragonsGameConfig? Current =>
        Scoped.Value ?? Services.Instance?.Resolve<IDragonsConfigProvider>()?.DragonsConfig;

    /// <summary>Makes the configuration current for this flow of execution until the scope is disposed.</summary>
    public static IDisposable Use(IDragonsGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var previous = Scoped.Value;
        Scoped.Value = config;
        return new Scope(previous);
    }

    private sealed class Scope : IDisposable
    {
        private readonly IDragonsGameConfig? _previous;
        private bool _disposed;

        public Scope(IDragonsGameConfig? previous) => _previous = previous;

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
