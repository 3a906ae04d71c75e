using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>The global services as the city's wiring reads them: a type without a binding is none.</summary>
public sealed class GlobalHudServices(BaseServices? services) : IHudServices
{
    public T? Find<T>() where T : class => services is not null && services.HasBinding<T>() ? services.Resolve<T>() : null;
}
