using Veltara.Dependency;
using Veltara.FirebaseCrashlytics;
using Veltara.UIScreenManagement;

namespace Utils;

/// <summary>Leaves the screens' crash-report breadcrumbs from the start, once the screen stack and the reporter exist.</summary>
public sealed class ScreenBreadcrumbsInstaller : Installer, IInitializable
{
    public ScreenBreadcrumbs? Breadcrumbs { get; private set; }

    public override void InstallBindings(IBindingContainer container) => container.Bind<IInitializable>().ToInstance(this);

    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        Breadcrumbs ??= new ScreenBreadcrumbs(container.Resolve<IUIScreenManagerHandler>(), container.Resolve<IFirebaseCrashlytics>());
    }
}
