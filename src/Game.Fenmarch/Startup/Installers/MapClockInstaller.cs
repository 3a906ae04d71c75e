using Engine;
using TileMap;
using Veltara.Dependency;
using Veltara.Time;

namespace Installers;

/// <summary>The clock edge: the map's and the breeding card's timers run on this clock, the world's own unless given one.</summary>
public sealed class MapClockInstaller(IMapClock? clock = null) : Installer
{
    public IMapClock? Clock { get; } = clock;

    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<IMapClock>().ToMethodWithRequiredInstantResolution(c => Clock ?? new ServerClock(ServerTime.Of(WorldOf(c))));

    private static EngineHost WorldOf(IResolutionContainer container) =>
        container.Resolve<EngineHost>() ?? throw new InvalidOperationException(nameof(MapClockInstaller) + " binds its world's own: the container has no world (EngineHost) bound");
}
