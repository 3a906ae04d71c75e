using Veltara.Dependency;

namespace TileMap;

/// <summary>The bound map configuration provider, or none before the game data is loaded.</summary>
internal static class MapConfigLookup
{
    public static IMapConfigProvider? Provider
    {
        get
        {
            var services = Services.Instance;
            if (services == null)
            {
                return null;
            }

            try
            {
                return services.Resolve<IMapConfigProvider>();
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }
}
