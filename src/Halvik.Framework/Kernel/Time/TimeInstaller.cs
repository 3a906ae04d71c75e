using Veltara.Dependency;
using Veltara.Locale;

namespace Veltara.Time;

/// <summary>Hands the container's localization to the duration texts.</summary>
[InstallerFoundationsCategory]
public sealed class TimeInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
        => container.Bind<IInitializable>().ToInstance(this);

    public void Initialize(IResolutionContainer container)
        => TimeUtils.Localization = container.Resolve<ILocalization>();
}
