using Veltara.Dependency;

namespace Veltara.Tutorial;

/// <summary>Lookups in the global services that give none, not an error, when nothing is bound yet.</summary>
public static class TutorialServices
{
    public static T? Resolve<T>()
        where T : class
    {
        var services = Services.Instance;
        return services != null && services.HasBinding<T>() ? services.Resolve<T>() : null;
    }
}
