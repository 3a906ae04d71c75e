using Veltara.Dependency;

/// <summary>
/// The services the city HUD's wiring reads from the game's container. Each part of the HUD requires its own, so a
/// missing one fails the wiring naming it; only a service the game runs without is looked up as optional.
/// </summary>
public interface IHudServices : IServiceFinder
{
}

public static class HudServicesExtensions
{
    /// <summary>The bound service, or a failure naming its type and the wiring that cannot do without it.</summary>
    public static T Require<T>(this IHudServices services, Type wiring) where T : class => Needs.Of(services, wiring).Get<T>();
}
