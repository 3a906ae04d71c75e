using TileMap;
using Veltara.Dependency;

namespace Installers;

/// <summary>The clock edge: the map's and the breeding card's timers run on this clock.</summary>
public sealed class MapClockInstaller(IMapClock clock) : Installer
{
    public IMapClock Clock { get; } = clock ?? throw new ArgumentNullException(nameof(clock));

    public override void InstallBindings(IBindingContainer container) => container.Bind<IMapClock>().ToInstance(Clock);
}
