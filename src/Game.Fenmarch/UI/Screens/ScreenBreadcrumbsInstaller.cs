using Veltara.Dependency;

namespace Utils;

/// <summary>Leaves the screens' crash-report breadcrumbs from the start, once the screen stack and the reporter exist.</summary>
public sealed class ScreenBreadcrumbsInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<ScreenBreadcrumbs>().ToSingle<ScreenBreadcrumbs>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<ScreenBreadcrumbs>();
}
