using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>The game's services as the city's composition reads them: a type without a binding is none.</summary>
public sealed class GlobalHudServices(BaseServices services) : IHudServices
{
    private readonly BaseServices _services = services ?? throw new ArgumentNullException(nameof(services));

    public T? Find<T>() where T : class => _services.HasBinding<T>() ? _services.Resolve<T>() : null;
}
