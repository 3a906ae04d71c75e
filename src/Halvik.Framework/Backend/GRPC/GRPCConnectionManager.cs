/*
 * Connect drops the old channel, configures a handler and channel from the settings provider, then
 * wraps the channel's invoker in the interceptors and hands it to GRPCCallInvoker, through which
 * client stubs reach it. RootCertificates and VerifyPeerCallback must be set before a TLS Connect,
 * because the certificate check captures them at that point. Failures while setting up come back
 * as a faulted task.
 */
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Monitoring;

namespace Veltara.GRPC;

/// <summary>Creates, replaces and shuts down the one channel, and plugs its interceptor chain into the shared invoker.</summary>
public sealed class GRPCConnectionManager : IGRPCConnectionManager, IDisposable
{
    [RequiredDependency]
    private GRPCCallInvoker? _grpcCallInvoker = null;

    [RequiredDependency]
    private IGRPCChannelSettingsProvider? _settingsProvider = null;

    [RequiredDependency(AsList = true)]
    private List<GRPCInterceptor>? _interceptors = null;

    [OptionalDependency]
    private ILoginDebugInfo? _loginDebugInfo = null;

    private X509Certificate2Collection? _roots;

    public GRPCConnectionManager()
    {
    }

    /// <summary>
    /// Fills the fields otherwise injected by the container. The interceptors are copied, so the
    /// sort in Connect does not reorder the caller's collection.
    /// </summary>
    public GRPCConnectionManager(GRPCCallInvoker callInvoker, IGRPCChannelSettingsProvider settingsProvider,
        IEnumerable<GRPCInterceptor> interceptors)
    {
        _grpcCallInvoker = callInvoker;
        _settingsProvider = settingsProvider;
        _interceptors = interceptors.ToList();
    }

    /// <summary>
    /// Takes PEM text. The old roots are cleared first, so empty text or a failed import leaves
    /// none and the next TLS Connect is refused.
    /// </summary>
    public string? RootCertificates
    {
        set
        {
            _roots = null;
            if (!string.IsNullOrEmpty(value))
            {
                var roots = new X509Certificate2Collection();
                roots.ImportFromPem(value);
                _roots = roots;
            }
        }
    }

    public Func<GRPCPeerContext, bool>? VerifyPeerCallback { get; set; }

    public GrpcChannel? Channel { get; private set; }

    /// <summary>
    /// True from the moment the channel is created, which is before the connection is up; await
    /// Connect's task for that.
    /// </summary>
    public bool Ready => Channel != null;

    /// <summary>The sorted chain, outermost first, as the last connect built it.</summary>
    public IReadOnlyList<GRPCInterceptor> Interceptors => _interceptors ?? [];

    /// <summary>
    /// The old channel is closed before the new one is tried, so a refused host leaves no channel
    /// at all.
    /// </summary>
    public Task Connect(string host, bool useTLS, int port)
    {
        _loginDebugInfo?.AddDebugInfo("BackendEnvironment", "Env: " + host);
        Disconnect();
        try
        {
            var handler = new SocketsHttpHandler { EnableMultipleHttp2Connections = true };
            if (useTLS)
            {
                // Creating the check throws when no roots are set, before any channel exists.
                handler.SslOptions = new SslClientAuthenticationOptions
                {
                    RemoteCertificateValidationCallback = CreateCertificateCheck(host),
                };
            }
            else if (!IsLoopback(host))
            {
                // Every core request carries the security token: without TLS it may only stay on this machine.
                throw new InsecureBackendException(
                    $"Refusing a backend without TLS at '{host}': only a loopback address may be reached without TLS");
            }

            // The handler belongs to this channel alone, so the channel disposes it when shut
            // down.
            var options = new GrpcChannelOptions
            {
                HttpHandler = handler,
                DisposeHttpClient = true,
                Credentials = useTLS ? ChannelCredentials.SecureSsl : ChannelCredentials.Insecure,
            };
            GRPCChannelOptionsMapper.Apply(_settingsProvider!.Options, options, handler);
            var address = new UriBuilder(useTLS ? Uri.UriSchemeHttps : Uri.UriSchemeHttp, host, port).Uri;
            var channel = GrpcChannel.ForAddress(address, options);
            Channel = channel;

            // Lower priority numbers end up outermost: with 20, 5 and 10, the interceptor at 5
            // sees a request first and its response last. The sort is not stable, so equal
            // priorities have no guaranteed order.
            _interceptors!.Sort((a, b) => a.Priority.CompareTo(b.Priority));
            _grpcCallInvoker!.CallInvoker = channel.CreateCallInvoker().Intercept(_interceptors.ToArray<Interceptor>());
            return channel.ConnectAsync();
        }
        catch (Exception e)
        {
            Log.e("GRPC", e.Message);
            return Task.FromException(e);
        }
    }

    /// <summary>
    /// Clears Channel before the shutdown starts, so Ready turns false at once. The shutdown is not
    /// awaited, and a call without a channel does nothing.
    /// </summary>
    public void Disconnect()
    {
        var channel = Channel;
        Channel = null;
        if (channel != null)
        {
            _ = channel.ShutdownAsync();
        }
    }

    public void Dispose() => Disconnect();

    internal static bool IsLoopback(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase) ||
        (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));

    /// <summary>
    /// The whole chain must end in one of the pinned roots and name the host dialled; the peer check comes on top.
    /// </summary>
    private RemoteCertificateValidationCallback CreateCertificateCheck(string host)
    {
        // Roots and callback are captured here, so later changes reach only the next Connect.
        var roots = _roots ?? throw new InsecureBackendException(
            $"Refusing a TLS backend at '{host}' without trusted root certificates");
        var verifyPeer = VerifyPeerCallback;
        return (_, certificate, presentedChain, errors) =>
        {
            // Chain errors are left out of this test because the platform judges against its own
            // roots; the chain is built again below against the pinned ones. The host name verdict
            // is taken from the platform.
            if (certificate == null || (errors & (SslPolicyErrors.RemoteCertificateNameMismatch | SslPolicyErrors.RemoteCertificateNotAvailable)) != 0)
            {
                return false;
            }

            var peer = certificate as X509Certificate2 ?? X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
            using var chain = new X509Chain();
            chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
            chain.ChainPolicy.CustomTrustStore.AddRange(roots);
            // The roots are pinned; a revocation lookup would need the network the handshake is still opening.
            chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
            // Presented certificates only help to find intermediates; the extra store does not
            // make them trusted.
            if (presentedChain != null)
            {
                foreach (var element in presentedChain.ChainElements)
                {
                    chain.ChainPolicy.ExtraStore.Add(element.Certificate);
                }
            }

            if (!chain.Build(peer))
            {
                return false;
            }

            return verifyPeer == null || verifyPeer(new GRPCPeerContext(host, peer));
        };
    }
}
