using Engine;
using Grpc.Core;
using Veltara.Backend;
using Veltara.Cryptography;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Logging;

namespace Veltara.GRPC;

/// <summary>Binds the channel machinery, checks the pinned root certificate and opens the channel at start-up.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerCoreCategory]
public class GRPCInstaller : Installer, IInitializable
{
    public const string InvalidRootCertificateMessage = "GRPC root certificate is not valid! GRPC networking won't work!!";
    public const string ProxyEnvironmentVariable = "http_proxy";

    [Serializable]
    public class SettingsData
    {
        /// <summary>PEM text of the trusted root certificates.</summary>
        public TextAsset? RootCertificate { get; set; }

        /// <summary>SHA-256 of the certificate text with LF line ends, 64 lower-case hex digits.</summary>
        public string RootCertificateSHA256 { get; set; } = string.Empty;

        /// <summary>The domain the server's name must lie in.</summary>
        public string Domain { get; set; } = string.Empty;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<GRPCConnectionManager>().ToSingle<GRPCConnectionManager>(SetupGRPCConnectionManager);
        container.Bind<IGRPCConnectionManager>().ToLookup<GRPCConnectionManager>();
        container.Bind<IGRPCChannelSettingsProvider>().ToSingle<GRPCChannelSettingsProvider>();
        container.Bind<Login.ILoginDataListener>().ToSingle<GRPCChannelSettingsProvider>();
        container.BindDisposable(-2).ToLookup<GRPCConnectionManager>();
        container.Bind<IGRPCRequestContext>().ToSingle<GRPCRequestContext>();
        container.Bind<GRPCCallInvoker>().ToSingle<GRPCCallInvoker>();
        container.Bind<CallInvoker>().ToLookup<GRPCCallInvoker>();
        BindInterceptor<StatsGRPCInterceptor>(container);
        BindInterceptor<TraceGRPCInterceptor>(container);
        BindInterceptor<UserSessionGRPCInterceptor>(container);
        BindInterceptor<CancellationTokenGRPCInterceptor>(container);
        container.BindDisposable(-1).ToLookup<CancellationTokenGRPCInterceptor>();
        container.Bind<OfflineModeGRPCInterceptor>().ToMethod(CreateOfflineModeGRPCInterceptor);
        container.Bind<GRPCInterceptor>().ToLookup<OfflineModeGRPCInterceptor>();
    }

    public static OfflineModeGRPCInterceptor CreateOfflineModeGRPCInterceptor() => new(["UnauthorizedTrack", "Ping"]);

    /// <summary>
    /// A missing or altered certificate is reported and the application asked to quit; the manager then gets no
    /// roots at all, so no TLS channel can be opened with a trust other than the pinned one.
    /// </summary>
    public void SetupGRPCConnectionManager(IResolutionContainer container, IGRPCConnectionManager manager)
    {
        var text = Settings.RootCertificate?.Text;
        var valid = text != null &&
                    CryptographyUtils.SHA256(text.Replace("\r\n", "\n", StringComparison.Ordinal)) == Settings.RootCertificateSHA256;
        if (!valid)
        {
            Log.e(InvalidRootCertificateMessage);
            container.Resolve<EngineHost>()?.Application.Quit(1);
        }

        manager.RootCertificates = valid ? text : null;
        manager.VerifyPeerCallback = VerifyPeer;
    }

    /// <summary>The dialled name must be a name inside the configured domain, not the domain itself.</summary>
    public bool VerifyPeer(GRPCPeerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var domain = Settings.Domain ?? string.Empty;
        if (!domain.StartsWith('.'))
        {
            domain = "." + domain;
        }

        return domain.Length > 1 && context.TargetName.EndsWith(domain, StringComparison.OrdinalIgnoreCase);
    }

    public void Initialize(IResolutionContainer container)
    {
        var proxy = container.Resolve<INetworkInfo>()?.Proxy;
        // No proxy removes the variable: an empty one would still be set for the runtime to read.
        System.Environment.SetEnvironmentVariable(ProxyEnvironmentVariable, proxy is null ? null : proxy.ToString());

        var manager = container.Resolve<IGRPCConnectionManager>();
        var environment = container.Resolve<IBackendEnvironment>().Environment;
        _ = manager.Connect(environment.Host, environment.UseTLS, environment.Port);
    }

    private static void BindInterceptor<T>(IBindingContainer container) where T : GRPCInterceptor
    {
        container.Bind<T>().ToSingle<T>();
        container.Bind<GRPCInterceptor>().ToLookup<T>();
    }
}
