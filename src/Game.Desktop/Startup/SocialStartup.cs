using Platform.Desktop;
using Veltara.AppEvents;
using Veltara.AppsFlyer;
using Veltara.Base;
using Veltara.Console;
using Veltara.Deeplink;
using Veltara.Dependency;
using Veltara.Facebook;
using Veltara.Logging;
using Veltara.Marketing;

namespace Game.Desktop;

/// <summary>
/// The social and growth extensions of the desktop game over the platform stand-ins: the social network, deep
/// links of the game's scheme, attribution and marketing, the link given with --open-url, and their developer
/// commands.
/// </summary>
public sealed class SocialStartup : Installer, IInitializable
{
    public const string UrlScheme = "fenmarch";
    public const string SocialLinkCommand = "social-link";
    public const string DeepLinkLogPrefix = "Deep link: ";

    private bool _openUrlRaised;

    public SocialStartup(Uri? openUrl, DesktopSocialNetwork network, DesktopAttributionSdk attribution, bool developerTools)
    {
        OpenUrl = openUrl;
        Network = network;
        Attribution = attribution;
        DeveloperTools = developerTools;
        IsGlobal = true;
    }

    public Uri? OpenUrl { get; }

    public DesktopSocialNetwork Network { get; }

    public DesktopAttributionSdk Attribution { get; }

    public bool DeveloperTools { get; }

    /// <summary>Links the developer handler received, in order.</summary>
    public List<DeepLinkData> HandledLinks { get; } = new();

    public static UrlSchemeSettings SchemeSettings() => new() { UrlScheme = UrlScheme };

    /// <summary>The installers, in install order; this one last, so it raises the link once the others exist.</summary>
    /// <param name="dataFolder">The player's data folder, where the attribution key may be kept.</param>
    public Installer[] CreateInstallers(string? dataFolder)
    {
        Installer[] installers =
        [
            new DesktopSocialInstaller(Network, Attribution),
            new FacebookInstaller(),
            new DeepLinkInstaller { SchemeSettings = SchemeSettings() },
            new MarketingInstaller(),
            new AppsFlyerInstaller { Settings = new AppsFlyerSettings { ActiveOnAndroid = true }, DataFolder = dataFolder },
            this,
        ];
        foreach (var installer in installers) installer.IsGlobal = true;
        return installers;
    }

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        if (!DeveloperTools)
        {
            return;
        }

        container.Bind<IDeepLinkHandler>().ToMethod(() => new DeveloperDeepLinkHandler(HandledLinks));
        container.Listen<DeveloperConsole>().Then((c, console) =>
            console.Application.AddCommand(SocialLinkCommand, new ConsoleCommand
            {
                Description = "link the player's social account through the stand-in network's login screen",
                Delegate = _ => LinkSocialAccount(c.Resolve<IFacebook>()),
            }));
    }

    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (DeveloperTools)
        {
            container.Resolve<IDeepLinkHandler>();
        }

        if (OpenUrl != null && !_openUrlRaised)
        {
            // The platform reports the opening link once per run; the deep-link service keeps it until the game has loaded.
            _openUrlRaised = true;
            container.Resolve<IAppEventsInternal>().TriggerAppSource(new AppSource(OpenUrl, true));
        }
    }

    /// <summary>A login with screens; the account link then reaches the backend through the linking service.</summary>
    public static void LinkSocialAccount(IFacebook facebook)
    {
        ArgumentNullException.ThrowIfNull(facebook);
        facebook.Login(error =>
        {
            if (error != null)
            {
                Log.w("Social link: " + error);
            }
            else
            {
                Log.i("Social link: connected");
            }
        }, true);
    }
}
