/*
 * Connects the attribution service to the container. InstallBindings settles the settings and the
 * developer key, then binds nothing, the inert EmptyAppsFlyer, or the real component with its
 * tracker, invite links and deep links. Initialize later resolves what was bound, so it exists
 * from start-up, and _active tells it whether there is anything to resolve. SetupComponent and
 * SetupRecoverer are callbacks for when the container builds those objects, and they rely on the
 * Settings and DevKey that InstallBindings stored.
 */
using Engine;
using Veltara.Base;
using Veltara.Deeplink;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Logging;
using Veltara.Marketing;

namespace Veltara.AppsFlyer;

/// <summary>
/// The attribution extension. It is off, with a warning, while no developer key is found (see
/// <see cref="AppsFlyerKeySource"/>).
/// </summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class AppsFlyerInstaller : Installer, IInitializable
{
    public const string Tag = "appsflyer";
    public const string NoKeyWarning = "Attribution is off: no developer key in the environment or the data folder.";

    /// <summary>The attribution service's link domain, under which the app's sub-domain lives.</summary>
    public string LinkDomain { get; set; } = "onelink.test";

    public AppsFlyerSettings? Settings { get; set; }

    /// <summary>Bind the inert variant instead of the component (as inside an editor).</summary>
    public bool UseEmpty { get; set; }

    /// <summary>The key; read with <see cref="KeyReader"/> when not given.</summary>
    public string? DevKey { get; set; }

    /// <summary>The player's data folder, where the key is looked for after the environment; none: the environment only.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Where the key is looked for: the environment, then <see cref="DataFolder"/>, when none is given.</summary>
    public Func<string?>? KeyReader { get; set; }

    private bool _active;

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Given settings win over loaded ones, and defaults come last. The result is stored
        // because the setup callbacks read it later.
        var settings = Settings ??= BuildTimeSettings.Load<AppsFlyerSettings>() ?? new AppsFlyerSettings();
        // Reset first, so that a repeated install which stops early does not keep an earlier true.
        _active = false;
        if (!settings.ActiveOnAndroid)
        {
            return;
        }

        // A given DevKey wins, then KeyReader, then AppsFlyerKeySource. A KeyReader that returns
        // null is not followed by a look at AppsFlyerKeySource: attribution stays off.
        DevKey ??= KeyReader is { } read ? read() : AppsFlyerKeySource.Read(DataFolder);
        if (DevKey == null)
        {
            Log.w(NoKeyWarning);
            return;
        }

        _active = true;
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<AppsFlyerInstallLinkGenerator>().ToSingle<AppsFlyerInstallLinkGenerator>();
        // The inert variant answers for both the service and the marketing tracker, and none of
        // the listeners or deep-link bindings are made.
        if (UseEmpty)
        {
            container.Bind<EmptyAppsFlyer>().ToSingle<EmptyAppsFlyer>();
            container.Bind<IAppsFlyer>().ToLookup<EmptyAppsFlyer>();
            container.Bind<IMarketingTracker>().ToLookup<EmptyAppsFlyer>();
            return;
        }

        // SetupComponent supplies the key and ids, so the component gets them from the container
        // and not from its creator.
        container.BindEngineComponent<VeltaraAppsFlyer>().WithSetup(SetupComponent).ToRootGameObject(VeltaraAppsFlyer.CallbacksObjectName);
        container.Bind<Behaviour>(Tag).ToLookup<VeltaraAppsFlyer>();
        container.Bind<IAppsFlyer>().ToLookup<VeltaraAppsFlyer>();
        container.BindDisposable().ToLookup<VeltaraAppsFlyer>();
        // These four rules add listeners to the component by interface. A class takes part by
        // being bound under such an interface, as the tracker, the invite generator and the
        // recoverer are below.
        container.Listen<VeltaraAppsFlyer, IAppsFlyerRawConversionListener>().Then((_, c, l) => c.AddListener(l));
        container.Listen<VeltaraAppsFlyer, IAppsFlyerConversionListener>().Then((_, c, l) => c.AddListener(l));
        container.Listen<VeltaraAppsFlyer, IAppsFlyerInviteLinkListener>().Then((_, c, l) => c.AddListener(l));
        container.Listen<VeltaraAppsFlyer, IAppsFlyerDeepLinkListener>().Then((_, c, l) => c.AddListener(l));
        container.Bind<AppsFlyerMarketingTracker>().ToSingle<AppsFlyerMarketingTracker>();
        container.Bind<IMarketingTracker>().ToLookup<AppsFlyerMarketingTracker>();
        // The lookup leads to the tracker already bound under its class, so one object serves as
        // marketing tracker and raw conversion listener.
        container.Bind<IAppsFlyerRawConversionListener>().ToLookup<AppsFlyerMarketingTracker>();
        container.Bind<AppsFlyerInviteLinkGenerator>().ToSingle<AppsFlyerInviteLinkGenerator>();
        container.Bind<IAppsFlyerInviteLinkListener>().ToLookup<AppsFlyerInviteLinkGenerator>();
        container.Bind<IDeepLinkInternalGenerator>().ToLookup<AppsFlyerInviteLinkGenerator>();
        container.Bind<AppsFlyerDeepLinkRecoverer>().ToSingle<AppsFlyerDeepLinkRecoverer>(SetupRecoverer);
        container.Bind<IAppsFlyerDeepLinkListener>().ToLookup<AppsFlyerDeepLinkRecoverer>();
        container.Bind<IDeepLinkInternalRecoverer>().ToLookup<AppsFlyerDeepLinkRecoverer>();
    }

    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Nothing was bound in this case, so a resolve would have no service to find.
        if (!_active)
        {
            return;
        }

        container.Resolve<IAppsFlyer>();
        if (UseEmpty)
        {
            return;
        }

        // Resolved for their creation alone; the results are not kept here.
        container.Resolve<AppsFlyerMarketingTracker>();
        container.Resolve<AppsFlyerInviteLinkGenerator>();
        container.Resolve<AppsFlyerDeepLinkRecoverer>();
    }

    public void SetupComponent(IResolutionContainer container, VeltaraAppsFlyer component)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(component);
        var settings = Settings!;
        // The package name override is used when set; null or empty falls back to the app's store
        // id.
        component.AppId = !string.IsNullOrEmpty(settings.OverrideAndroidPackageName)
            ? settings.OverrideAndroidPackageName
            : container.Resolve<IAppInfo>().StoreId;
        component.AppsFlyerKey = DevKey;
        component.OneLinkId = settings.OneLinkId;
        component.OneLinkCustomDomain = settings.OneLinkCustomDomain;
        component.DebugMode = settings.DebugMode;
    }

    public void SetupRecoverer(IResolutionContainer container, AppsFlyerDeepLinkRecoverer recoverer)
    {
        ArgumentNullException.ThrowIfNull(recoverer);
        // The recoverer claims the same hosts that the settings describe, worked out when it is
        // set up.
        recoverer.Hosts = Hosts(Settings!);
    }

    /// <summary>
    /// Subdomain "game" with the default LinkDomain gives "game.onelink.test"; a custom domain
    /// follows unchanged. If neither is set, the list is empty, not null.
    /// </summary>
    public List<string> Hosts(AppsFlyerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var hosts = new List<string>();
        if (!string.IsNullOrEmpty(settings.OneLinkSubdomain))
        {
            hosts.Add(settings.OneLinkSubdomain + "." + LinkDomain);
        }

        if (!string.IsNullOrEmpty(settings.OneLinkCustomDomain))
        {
            hosts.Add(settings.OneLinkCustomDomain);
        }

        return hosts;
    }
}
