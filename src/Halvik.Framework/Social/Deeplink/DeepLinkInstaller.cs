/*
 * Wires the deep-link service into the dependency container. InstallBindings binds one
 * DeepLinkService, also as IDeepLinkGenerator, and adds listeners that pass generators, recoverers
 * and handlers to it. The raw converter needs a URL scheme, while the parameter recoverer is bound
 * regardless. Initialize then resolves the service, so that it exists even if nothing else asks
 * for it.
 */
using Veltara.Base;
using Veltara.Dependency;

namespace Veltara.Deeplink;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class DeepLinkInstaller : Installer, IInitializable
{
    public const string RawName = "raw";
    public const string ParamName = "param";
    public const string ParamKey = "vt_deeplink";
    /// <summary>
    /// PrioritizedList puts the higher number first, so the raw URL at -1 is tried before the
    /// parameter at -10.
    /// </summary>
    public const int RawPriority = -1;
    public const int ParamPriority = -10;

    /// <summary>The app's URL scheme; loaded from its settings asset when none is given.</summary>
    public UrlSchemeSettings? SchemeSettings { get; set; }

    /// <summary>Hosts a link's web fallback may point at (https only).</summary>
    public List<string> WebFallbackHosts { get; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<DeepLinkService>().ToSingle<DeepLinkService>(SetupService);
        container.Bind<IDeepLinkGenerator>().ToLookup<DeepLinkService>();
        container.Listen<DeepLinkService, IDeepLinkInternalGenerator>().Then((_, s, g) => s.AddGenerator(g));
        container.Listen<DeepLinkService, IDeepLinkInternalRecoverer>().Then((_, s, r) => s.AddRecoverer(r));
        container.Listen<DeepLinkService, IDeepLinkInternalAppSourceRecoverer>().Then((_, s, r) => s.AddRecoverer(r));
        container.Listen<IDeepLinkHandler>().Then((c, h) => c.Resolve<DeepLinkService>().AddHandler(h));
        // The built-ins exist whenever the service does, however early something resolves it.
        container.Listen<DeepLinkService>().Then((c, _) =>
        {
            c.ResolveList<IDeepLinkInternalGenerator>();
            c.ResolveList<IDeepLinkInternalAppSourceRecoverer>();
        });
        // With no scheme neither raw binding is made, and GenerateDeepLink has only generators
        // bound elsewhere to try.
        if (Scheme() is { } scheme)
        {
            container.Bind<IDeepLinkInternalGenerator>().ToMethod(() => new DeepLinkConverterGenerator(RawName, RawPriority,
                new HostDeepLinkConverter(scheme)));
            container.Bind<IDeepLinkInternalAppSourceRecoverer>().ToMethod(() => new DeepLinkConverterRecoverer(RawName, RawPriority,
                new HostDeepLinkConverter(scheme)));
        }

        container.Bind<IDeepLinkInternalAppSourceRecoverer>().ToMethod(() => new ParamDeepLinkRecoverer(ParamName, ParamPriority, ParamKey,
            new QueryDeepLinkConverter()));
    }

    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Resolve<DeepLinkService>();
    }

    /// <summary>
    /// Copies the hosts when it runs; one added to the installer later does not reach the service.
    /// </summary>
    private void SetupService(IResolutionContainer container, DeepLinkService service)
    {
        foreach (var host in WebFallbackHosts)
        {
            service.WebFallbackHosts.Add(host);
        }
    }

    /// <summary>
    /// Settings set on the installer win over the loaded asset; missing settings and an empty
    /// scheme both give null.
    /// </summary>
    private string? Scheme()
    {
        var settings = SchemeSettings ?? BuildTimeSettings.Load<UrlSchemeSettings>();
        return string.IsNullOrEmpty(settings?.UrlScheme) ? null : settings.UrlScheme;
    }
}
