/*
 * Wraps a DependencyContainer and an InitializableManager in a chainable, two-phase interface.
 * Install, AddInstance and AddLookup work only until Initialize sets the shared flag; after that
 * they throw. Resolve runs Initialize itself if nobody has, so the first Resolve also ends the
 * configuration phase.
 */
namespace Veltara.Dependency;

/// <summary>A self-contained container, independent of the global services, initialized exactly once.</summary>
public class StandaloneContainer
{
    private readonly DependencyContainer _container;
    private readonly InitializableManager _initializables = new();
    private bool _initialized;

    public StandaloneContainer(Func<BindingKey, object?>? resolveFallback = null)
    {
        _container = new DependencyContainer(resolveFallback);
    }

    public static StandaloneContainer Create() => new();

    public StandaloneContainer Install(IInstaller installer)
    {
        AssertUninitialized();
        _container.Install(installer);
        return this;
    }

    public StandaloneContainer AddInstance<T>(T instance, string? tag = null)
    {
        AssertUninitialized();
        _container.Bind<T>(tag).ToInstance(instance);
        return this;
    }

    public StandaloneContainer AddLookup<F, T>()
    {
        AssertUninitialized();
        _container.Bind<F>().ToLookup<T>();
        return this;
    }

    public StandaloneContainer Initialize()
    {
        AssertUninitialized();
        // Set before the work starts, so a Resolve on this object during initialization does not
        // start it again. If a step below throws, the flag stays set and another Initialize call
        // throws.
        _initialized = true;
        _container.Initialize();
        _initializables.Initialize(_container);
        return this;
    }

    public StandaloneContainer Resolve<T>(out T instance) => Resolve(null, out instance);

    public StandaloneContainer Resolve<T>(string? tag, out T instance)
    {
        CheckInitialized();
        instance = _container.Resolve<T>(tag);
        return this;
    }

    private void AssertUninitialized()
    {
        if (_initialized)
        {
            throw new InvalidOperationException("Container already initialized");
        }
    }

    private void CheckInitialized()
    {
        // Unlike AssertUninitialized, this accepts either state and moves the container on when
        // needed.
        if (!_initialized)
        {
            Initialize();
        }
    }
}
