using TileMap;
using Veltara.Dependency;

/// <summary>Buildings bought or taken out of storage are placed on the city on screen.</summary>
public class CityNodePlacementInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<INodePlacement>().ToSingle<CityNodePlacement>();
}
