using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>Gives the game loader the full-screen layers the loading scene builds again at each start: it asks for the live ones.</summary>
public sealed class LoadingOverlaysInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<Func<LoadingOverlays?>>().ToMethodWithRequiredInstantResolution<Func<LoadingOverlays?>>(static c =>
        {
            var host = c.Resolve<Engine.EngineHost>();
            return () => LoadingOverlays.In(host);
        });
}
