using Veltara.Dependency;

namespace Veltara.Locale;

/// <summary>Binds the pass-through localization at the default priority, so the game's own outranks it.</summary>
[InstallerUsage(InstallerOptions.ForceGlobal)]
[InstallerFoundationsCategory]
public sealed class LocaleSupportInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
        => container.BindDefault<ILocalization>().ToSingle<EmptyLocalization>();
}
