/*
 * Checks when the gRPC connection manager may connect: plain text is refused for the hosts tried
 * outside loopback, and TLS needs pinned roots, a chain ending in one of them and a passing peer
 * check. Manager builds each connection manager over a call invoker and records it, so Dispose can
 * release it after the test. The TLS test signs certificates in memory, starts a real local server
 * with one, and pings it through PingOver with different roots and callbacks. The installer tests
 * cover how settings turn into the peer check and the pinned roots, the latter with
 * RecordingManager in place of the real manager.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Backend.Local;
using Engine;
using Grpc.Core;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Vt.Rpc.Tarnis;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

[Collection(LogCollection.Name)]
public sealed class ConnectionSecurityTests : IDisposable
{
    private readonly RecordingLogger _logger = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this holds just the managers
    /// of the running case, and they are released even when an assertion throws.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        _logger.Dispose();
    }

    private GRPCConnectionManager Manager(GRPCCallInvoker invoker)
    {
        var manager = new GRPCConnectionManager(invoker, new FixedOptions(), []);
        _owned.Add(manager);
        return manager;
    }

    [Theory]
    [InlineData("backend.example.com")]
    [InlineData("10.1.2.3")]
    public async Task ABackendWithoutTlsIsRefusedUnlessItIsOnThisMachine(string host)
    {
        var manager = Manager(new GRPCCallInvoker());

        // The refusal surfaces as an exception from Connect itself, and its message must name the
        // host so a reader can tell which backend was turned down.
        var e = await Assert.ThrowsAsync<InsecureBackendException>(() => manager.Connect(host, false, 80));

        Assert.Contains(host, e.Message, StringComparison.Ordinal);
        Assert.False(manager.Ready);
    }

    [Theory]
    [InlineData("localhost", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("::1", true)]
    [InlineData("127.10.0.1", true)]
    [InlineData("192.168.1.2", false)]
    [InlineData("localhost.example.com", false)]
    public void LoopbackIsToldByAddressNotByNamePrefix(string host, bool loopback) =>
        Assert.Equal(loopback, GRPCConnectionManager.IsLoopback(host));

    /// <summary>
    /// The target must end in the domain with a dot before it, whether or not the setting has its
    /// own leading dot. So apivt.example fails although it ends in the letters vt.example, the bare
    /// domain fails because nothing stands in front of it, and api.vt.example.evil fails because
    /// the domain is not at the end.
    /// </summary>
    [Theory]
    [InlineData("vt.example", "api.vt.example", true)]
    [InlineData(".vt.example", "api.vt.example", true)]
    [InlineData("vt.example", "vt.example", false)]
    [InlineData("vt.example", "api.vt.example.evil", false)]
    [InlineData("vt.example", "apivt.example", false)]
    [InlineData("", "api.vt.example", false)]
    public void ThePeerCheckWantsANameInsideTheDomain(string domain, string target, bool passes)
    {
        var installer = new GRPCInstaller { Settings = { Domain = domain } };
        using var certificate = CreateRoot("CN=peer");

        Assert.Equal(passes, installer.VerifyPeer(new GRPCPeerContext(target, certificate)));
    }

    [Fact]
    public void AnAlteredRootCertificateGivesTheManagerNoRootsAndAsksToQuit()
    {
        const string pem = "-----BEGIN CERTIFICATE-----\r\nAAAA\r\n-----END CERTIFICATE-----\r\n";
        // The digest is taken over the LF form while the asset keeps its CRLF line ends. The good
        // installer must still accept it, so the comparison may not depend on how a checkout wrote
        // the line ends.
        var lfDigest = Veltara.Cryptography.CryptographyUtils.SHA256(pem.Replace("\r\n", "\n", StringComparison.Ordinal));
        using var host = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "grpc-" + Guid.NewGuid().ToString("N")) });
        var good = new GRPCInstaller { Settings = { RootCertificate = new TextAsset("root", pem), RootCertificateSHA256 = lfDigest } };
        var bad = new GRPCInstaller { Settings = { RootCertificate = new TextAsset("root", pem), RootCertificateSHA256 = new string('0', 64) } };

        // This container answers a lookup of EngineHost with the test's host and any other key
        // with null; the host is where the quit request shows up.
        var world = new Veltara.Dependency.DependencyContainer(key => key.Type == typeof(EngineHost) ? host : null);
        // The good installer has to run first: both share the logger and the host, so a message or
        // quit request left by the bad one would break the negative checks below.
        good.SetupGRPCConnectionManager(world, new RecordingManager(out var goodRoots));
        Assert.Equal(pem, goodRoots());
        Assert.DoesNotContain(_logger.Entries, e => e.Message == GRPCInstaller.InvalidRootCertificateMessage);
        Assert.False(host.Application.QuitRequested);

        bad.SetupGRPCConnectionManager(world, new RecordingManager(out var badRoots));
        // The recorder starts out with null, so this holds whether the installer assigns null or
        // leaves the setter alone. Either way a manager has no roots, and a TLS connect without
        // roots is refused, as the noRoots case of the TLS test shows.
        Assert.Null(badRoots());
        Assert.Contains(_logger.Entries, e => e.Message == GRPCInstaller.InvalidRootCertificateMessage);
        Assert.True(host.Application.QuitRequested);
    }

    [Fact]
    public async Task TlsNeedsTheWholeChainToEndInAPinnedRootAndThePeerCheckToPass()
    {
        // Both are valid self-signed authorities, but only root signs the server certificate, so
        // pinning stranger tests the chain and not the form of the certificate.
        using var root = CreateRoot("CN=Pinned Test Root");
        using var stranger = CreateRoot("CN=Other Root");
        using var server = CreateServer(root, "localhost");
        var folder = Path.Combine(Path.GetTempPath(), "grpc-tls-" + Guid.NewGuid().ToString("N"));
        await using var backend = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0, Certificate = server });
        try
        {
            // Null means the ping went through. The next two calls each change one condition of
            // this passing case, first the pinned root and then the peer check, so each failure
            // has a single cause.
            Assert.Null(await PingOver(root, _ => true, backend.Port));
            // A refused handshake never reaches the server; this client reports it as a transport failure.
            Assert.NotNull(await PingOver(stranger, _ => true, backend.Port));
            Assert.NotNull(await PingOver(root, _ => false, backend.Port));
            var noRoots = Manager(new GRPCCallInvoker());
            await Assert.ThrowsAsync<InsecureBackendException>(() => noRoots.Connect("localhost", true, backend.Port));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns null when the ping succeeds and the RpcException when it fails. Roots and callback
    /// are set before Connect so that they are in place for the handshake. The task from Connect is
    /// dropped, so a failed connection is seen through the ping, whose deadline keeps it from
    /// waiting without end.
    /// </summary>
    private async Task<RpcException?> PingOver(X509Certificate2 root, Func<GRPCPeerContext, bool> verifyPeer, int port)
    {
        var invoker = new GRPCCallInvoker();
        var manager = Manager(invoker);
        manager.RootCertificates = root.ExportCertificatePem();
        manager.VerifyPeerCallback = verifyPeer;
        _ = manager.Connect("localhost", true, port);
        try
        {
            await new PingService.PingServiceClient(invoker).PingAsync(new Ping.Types.Request(), deadline: DeviceNow.AddSeconds(10));
            return null;
        }
        catch (RpcException e)
        {
            return e;
        }
    }

    private static X509Certificate2 CreateRoot(string name)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(name, key, HashAlgorithmName.SHA256);
        // The certificate must be marked as an authority and be allowed to sign others, because
        // CertificateRequest.Create rejects an issuer whose extensions say otherwise. The 0 has no
        // effect, as the flag before it says there is no path length limit.
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign, true));
        return request.CreateSelfSigned(DeviceNowOffset.AddDays(-1), DeviceNowOffset.AddDays(30));
    }

    private static X509Certificate2 CreateServer(X509Certificate2 issuer, string dnsName)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=" + dnsName, key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName(dnsName);
        // The host name is matched against the subject alternative names, so localhost, the name
        // PingOver connects to, has to be listed here.
        request.CertificateExtensions.Add(names.Build());
        // This identifier is the extended key usage for TLS server authentication.
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var serial = RandomNumberGenerator.GetBytes(8);
        // The validity must lie inside the issuer's or Create throws: one hour back to seven days
        // ahead fits in the root's one day back to thirty days ahead.
        using var signed = request.Create(issuer, DeviceNowOffset.AddHours(-1), DeviceNowOffset.AddDays(7), serial);
        // Create returns a certificate with the public key only, and a server needs the private
        // key to answer a handshake.
        using var withKey = signed.CopyWithPrivateKey(key);
        // Kestrel wants a key it can use from a loaded certificate.
        return X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);
    }

    private sealed class FixedOptions : IGRPCChannelSettingsProvider
    {
        public IReadOnlyList<GRPCChannelOption> Options => GRPCChannelSettingsProvider.DefaultChannelOptions;
    }

    private sealed class RecordingManager : IGRPCConnectionManager
    {
        private string? _roots;

        /// <summary>
        /// The delegate reads the field when it is called, not when it is handed out, so a test can
        /// ask for the roots after the installer has set them.
        /// </summary>
        public RecordingManager(out Func<string?> roots) => roots = () => _roots;

        public string? RootCertificates
        {
            set => _roots = value;
        }

        public Func<GRPCPeerContext, bool>? VerifyPeerCallback { set { } }

        public bool Ready => false;

        public Task Connect(string host, bool useTLS, int port) => Task.CompletedTask;

        public void Disconnect()
        {
        }
    }

    // Certificates and call deadlines are dated by the device's own UTC clock.
#pragma warning disable RS0030
    private static DateTime DeviceNow => DateTime.UtcNow;

    private static DateTimeOffset DeviceNowOffset => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}
