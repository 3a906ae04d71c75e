using Veltara.Dependency;

namespace Veltara.Hud;

/// <summary>One HUD element service and one static HUD provider per container.</summary>
public class HudInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IHudElementProvider>().ToSingle<HudElementProvider>();
        container.Bind<IStaticHudProvider>().ToSingle<StaticHudProvider>();
    }
}
