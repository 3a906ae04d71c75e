/*
 * Resolves the current list of initializables on each call and runs those not yet done for this
 * container. The record of finished services lasts between calls, so repeated set-ups only reach
 * new ones.
 */
namespace Veltara.Dependency;

/// <summary>Calls Initialize once on every service bound to (IInitializable, no tag).</summary>
public class InitializableManager : IDisposable
{
    private readonly List<IInitializable> _initialized = new();
    private readonly List<IInitializable> _initializables = new();
    private IResolutionContainer? _container;
    private readonly List<IInitializationListener> _listeners = new();

    public void Initialize(IResolutionContainer container)
    {
        // A different container starts with an empty record, so an instance shared with the
        // previous one is initialized again.
        if (!ReferenceEquals(container, _container))
        {
            _initialized.Clear();
            _container = container;
        }

        _initializables.Clear();
        container.ResolveList(_initializables);
        // Iterates over a copy, because a service's Initialize may call back here and refill the
        // shared list.
        foreach (var initializable in _initializables.ToArray())
        {
            // Compares by reference, so two services that are merely equal both run.
            if (initializable == null || _initialized.Exists(i => ReferenceEquals(i, initializable)))
            {
                continue;
            }

            foreach (var listener in _listeners)
            {
                listener.BeforeInitialize(initializable);
            }

            initializable.Initialize(container);
            // Recorded only after Initialize returns, so a service that threw is tried again on
            // the next call.
            _initialized.Add(initializable);
            foreach (var listener in _listeners)
            {
                listener.AfterInitialize(initializable);
            }
        }
    }

    public void AddListener(IInitializationListener? listener)
    {
        if (listener != null && !_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    /// <summary>
    /// Listeners and the container stay; the next Initialize runs all services again.
    /// </summary>
    public void Clear()
    {
        _initialized.Clear();
        _initializables.Clear();
    }

    public void Dispose()
    {
        Clear();
        _listeners.Clear();
        GC.SuppressFinalize(this);
    }
}
