namespace Veltara.Dependency;

/// <summary>
/// The services a part built by hand takes as it asks for each: the bound one, or the part's own failure naming the
/// missing type, so the part never goes on with a null.
/// </summary>
public sealed class Needs
{
    private readonly IServiceFinder _services;
    private readonly Func<Type, Exception> _missing;

    public Needs(IServiceFinder services, Func<Type, Exception> missing)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _missing = missing ?? throw new ArgumentNullException(nameof(missing));
    }

    /// <summary>A missing service fails naming its type and the part that cannot do without it.</summary>
    public static Needs Of(IServiceFinder services, Type part)
    {
        ArgumentNullException.ThrowIfNull(part);
        return new Needs(services, type => new MissingDependencyException(type, part));
    }

    /// <summary>
    /// Services of the container as it stands when each is asked for: a command registered before the game's
    /// container is up finds it when it runs.
    /// </summary>
    public static Needs Of(Func<IResolutionContainer?> container, Func<Type, Exception> missing)
    {
        ArgumentNullException.ThrowIfNull(container);
        return new Needs(new LateContainer(container), missing);
    }

    public T Get<T>() where T : class => _services.Find<T>() ?? throw _missing(typeof(T));

    private sealed class LateContainer(Func<IResolutionContainer?> container) : IServiceFinder
    {
        public T? Find<T>() where T : class => container()?.Resolve<T>();
    }
}
