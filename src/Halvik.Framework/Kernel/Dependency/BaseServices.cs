/*
 * Drives one DependencyContainer through its phases. The first Setup after construction or Clear
 * goes through SetupGlobal, later ones through SetupLocal. Either way the Initialization phase
 * follows, in which the container resolves its eager bindings before the initializables run. The
 * Resolve family then reads from the same container.
 */
namespace Veltara.Dependency;

/// <summary>Owns a container and runs the installation phases Override, Global, Install and Initialization.</summary>
public class BaseServices
{
    private readonly DependencyContainer _container = new();
    private readonly InitializableManager _initializables = new();
    /// <summary>
    /// Set as the last step of SetupGlobal, so a global setup that throws is tried again by the
    /// next Setup.
    /// </summary>
    private bool _globalLoaded;

    internal DependencyContainer Container => _container;

    public virtual void Clear()
    {
        _container.Clear();
        _globalLoaded = false;
        _initializables.Clear();
    }

    protected virtual void InitializeServices(DependencyContainer container) => _initializables.Initialize(container);

    /// <summary>
    /// Called in the Override phase and again in each Install phase, so an override of this method
    /// runs once per Setup.
    /// </summary>
    protected virtual void BindServices(DependencyContainer container)
    {
    }

    protected virtual void BindGlobalServices(DependencyContainer container)
    {
    }

    public T Resolve<T>(string? tag = null) => _container.Resolve<T>(tag);

    public bool HasBinding<T>(string? tag = null) => _container.HasBinding<T>(tag);

    /// <summary>The bound <typeparamref name="T"/>, or the failure naming it and the <paramref name="user"/> that cannot do without it.</summary>
    public T Require<T>(Type user, string? tag = null) where T : class =>
        _container.Resolve<T>(tag) ?? throw new MissingDependencyException(typeof(T), user);

    public List<T> ResolveList<T>(string? tag = null) => _container.ResolveList<T>(tag);

    internal void Setup(IInstaller?[]? installers)
    {
        if (!_globalLoaded)
        {
            SetupGlobal(installers);
        }
        else
        {
            SetupLocal(installers);
        }

        _container.OnPhaseStart(InstallationPhase.Initialization);
        _container.Initialize();
        InitializeServices(_container);
        _container.OnPhaseEnd();
    }

    internal void SetupGlobal(IInstaller?[]? overrides)
    {
        // Equal priorities keep the order they were added in and Resolve starts with the first, so
        // a binding made in this phase wins over a global one of the same key and priority.
        _container.OnPhaseStart(InstallationPhase.Override);
        BindServices(_container);
        if (overrides != null)
        {
            _container.Install(overrides);
        }

        _container.OnPhaseEnd();

        _container.OnPhaseStart(InstallationPhase.Global);
        BindGlobalServices(_container);
        _container.OnPhaseEnd();
        _globalLoaded = true;
    }

    internal void SetupLocal(IInstaller?[]? installers)
    {
        _container.OnPhaseStart(InstallationPhase.Install);
        BindServices(_container);
        if (installers != null)
        {
            _container.Install(installers);
        }

        _container.OnPhaseEnd();
    }
}
