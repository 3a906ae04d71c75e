using Veltara.Dependency;
using Veltara.Login;

namespace Veltara.Facebook;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class FacebookInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }

        /// <summary>Bind the account link.</summary>
        public bool LoginLink { get; set; } = true;

        /// <summary>The link's logins may show the SDK's login screens.</summary>
        public bool LoginWithUi { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        if (Settings.UseEmpty)
        {
            container.Bind<IFacebook>().ToSingle<EmptyFacebook>();
        }
        else
        {
            container.Bind<IFacebook>().ToSingle<EngineFacebook>();
        }

        if (Settings.LoginLink)
        {
            container.Bind<FacebookLink>().ToMethod(() => new FacebookLink(Settings.LoginWithUi));
            container.Bind<ILink>().ToLookup<FacebookLink>();
        }
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<IFacebook>();
}
