using Veltara.Dependency;

namespace Veltara.Login.AdTracking;

/// <summary>
/// Binds the ad-tracking service, made before the first login so it hears the login's answer, and the game's alert
/// as the explanation unless the game binds its own. With <see cref="SettingsData.UseEmpty"/> nothing is bound and
/// the loading step passes at once.
/// </summary>
[InstallerCoreCategory]
public class AdTrackingServiceInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }
    }

    public SettingsData? Settings { get; set; } = new();

    public bool UseEmpty => Settings is not { UseEmpty: false };

    public override void InstallBindings(IBindingContainer container)
    {
        if (UseEmpty) return;
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<AdTrackingService>().ToSingle<AdTrackingService>();
        container.Bind<ILoginDataListener>().ToLookup<AdTrackingService>();
        container.BindDefault<IAdTrackingServiceDelegate>().ToSingle<DefaultAdTrackingServiceDelegate>();
    }

    public void Initialize(IResolutionContainer container)
    {
        if (!UseEmpty) container.Resolve<AdTrackingService>();
    }
}
