using TileMap;
using Veltara.Dependency;

/// <summary>Buildings bought or taken out of storage are placed on the city on screen.</summary>
public class CityNodePlacementInstaller : Installer
{
    /// <summary>The city's map view on screen now; the game's start-up tells where it is found.</summary>
    public Func<TileMapView?>? Map { get; init; }

    public override void InstallBindings(IBindingContainer container)
    {
        var map = Map ?? throw new InvalidOperationException(nameof(CityNodePlacementInstaller) + " needs " + nameof(Map) + ": where the city's map view is found.");
        container.Bind<INodePlacement>().ToMethod(() => new CityNodePlacement(map));
    }
}
