using Veltara.Dependency;

/// <summary>
/// The services the city HUD's wiring reads from the game's container. Each part of the HUD requires its own, so a
/// missing one fails the wiring naming it; only a service the game runs without is looked up as optional.
/// </summary>
public interface IHudServices
{
    /// <summary>The bound service, or null when the container has none.</summary>
    T? Find<T>() where T : class;
}

public static class HudServicesExtensions
{
    /// <summary>The bound service, or a failure naming its type and the wiring that cannot do without it.</summary>
    public static T Require<T>(this IHudServices services, Type wiring) where T : class
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.Find<T>() ?? throw new MissingDependencyException(typeof(T), wiring);
    }
}
