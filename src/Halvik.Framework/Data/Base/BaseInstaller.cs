using Veltara.Dependency;

namespace Veltara.Base;

/// <summary>Applies the application's target frame rate once the installers have run.</summary>
[InstallerCoreCategory]
public class BaseInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public int TargetFrameRate { get; set; } = 30;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container)
    {
        Engine.Application.TargetFrameRate = Settings.TargetFrameRate;
    }
}
