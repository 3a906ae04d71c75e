/*
 * Binds ServerTime by resolving the container's EngineHost and asking ServerTime.Of for its clock,
 * so containers of one host share one instance.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.Time;

/// <summary>Binds the server-corrected clock of the container's world.</summary>
[InstallerFoundationsCategory]
public sealed class TimeInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
        => container.Bind<ServerTime>().ToMethodWithRequiredInstantResolution(c => ServerTime.Of(WorldOf(c)));

    /// <summary>
    /// A missing host stops the resolution here with a message naming the installer, as there is no
    /// default clock to fall back on.
    /// </summary>
    private static EngineHost WorldOf(IResolutionContainer container) =>
        container.Resolve<EngineHost>() ?? throw new InvalidOperationException(nameof(TimeInstaller) + " binds its world's own: the container has no world (EngineHost) bound");
}
