using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Backend.Local;
using Engine;
using Platform.Desktop.Billing;
using Veltara.Backend;
using Veltara.Base;
using Veltara.Connectivity;
using Veltara.Cryptography;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Locale;
using Veltara.Login;
using Veltara.Purchase;
using Veltara.ServerEvents;
using Veltara.ServerSync;
using Environment = Veltara.Backend.Environment;

namespace Game.Desktop;

/// <summary>
/// The backend the game talks to: the one named by --backend, else the local stand-in started in this
/// process on a free loopback port. Either way the framework sees it as its only environment.
/// </summary>
public sealed class LocalBackendStartup : IDisposable
{
    public const string EnvironmentName = "Desktop";

    public const string SocialKeyFileName = "social_token.key";

    private volatile LocalBackendServer? _server;
    private Task _starting = Task.CompletedTask;
    private readonly Task<string> _root;

    private LocalBackendStartup(Environment environment, LocalBackendServer? server, string translationServerUrl,
        DesktopBillingSettings billing, byte[]? socialTokenKey = null)
    {
        SocialTokenKey = socialTokenKey;
        // Its key pair and signature are first-use work in the crypto library; a worker makes it while the window
        // opens, long before the installers need it.
        _root = Task.Run(CreatePinnedRoot);
        Environment = environment;
        _server = server;
        TranslationServerUrl = translationServerUrl;
        Billing = billing;
    }

    /// <summary>The desktop store under the purchases: its folder, package name and signing key.</summary>
    public DesktopBillingSettings Billing { get; }

    public Environment Environment { get; }

    /// <summary>The key the local backend checks social tokens with; none against another backend.</summary>
    public byte[]? SocialTokenKey { get; }

    /// <summary>Scheme, host and port of the server the translations are downloaded from: the backend itself.</summary>
    public string TranslationServerUrl { get; }

    /// <summary>Null when --backend named another backend, and while the local one is still starting.</summary>
    public LocalBackendServer? Server => _server;

    /// <summary>Whether this run's backend is the local stand-in, started or starting in this process.</summary>
    public bool IsLocal { get; private init; }

    /// <summary>The backend of these options, started.</summary>
    public static LocalBackendStartup Start(GameOptions options)
    {
        var startup = Begin(options);
        startup.WaitUntilStarted();
        return startup;
    }

    /// <summary>
    /// The backend of these options with its addresses known at once; the local stand-in starts on a worker on sockets
    /// already listening, so a call made before it runs waits for it. <see cref="WaitUntilStarted"/> meets its failure.
    /// </summary>
    public static LocalBackendStartup Begin(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var billing = DesktopBilling.CreateSettings(options);
        if (options.Backend is { } url)
        {
            var tls = url.Scheme == Uri.UriSchemeHttps;
            var type = tls ? EnvironmentType.Production : EnvironmentType.Development;
            return new LocalBackendStartup(new Environment(EnvironmentName, type, url.Authority, tls), null,
                url.GetLeftPart(UriPartial.Authority), billing);
        }

        var services = new LoopbackListener();
        LoopbackListener? translations = null;
        try
        {
            translations = new LoopbackListener();
            var folder = BackendFolder(options);
            // A backend started on its own may hold the folder: refused before the key below is written beside it.
            Backend.Local.Storage.BackendFolderLock.Take(folder).Dispose();
            var socialKey = LoadOrCreateSocialKey(folder);
            var environment = new Environment(EnvironmentName, EnvironmentType.Development, "127.0.0.1:" + services.Port, false);
            var startup = new LocalBackendStartup(environment, null, "http://127.0.0.1:" + translations.Port, billing, socialKey) { IsLocal = true };
            startup._starting = startup.StartLocalAsync(options, services, translations);
            return startup;
        }
        catch
        {
            services.Dispose();
            translations?.Dispose();
            throw;
        }
    }

    private Task StartLocalAsync(GameOptions options, LoopbackListener services, LoopbackListener translations) => Task.Run(async () =>
    {
        // The first call's way through both ends (the HTTP/2 client and server, the gRPC layers) is compiled on a
        // worker instead of inside the login the loading screen waits for. Sent as the server starts: it waits on
        // the listening socket with the client's part done, and is the first call the server answers.
        _ = Task.Run(() => WarmUpCallsAsync(new Uri("http://127.0.0.1:" + services.Port)));
        LocalBackendServer server;
        try
        {
            server = await LocalBackendServer.StartAsync(LocalServerOptions(options, 0, services, translations)).ConfigureAwait(false);
        }
        finally
        {
            // Those the server took over are its own; the others are closed, so waiting callers are refused.
            services.Dispose();
            translations.Dispose();
        }

        _server = server;
        Console.WriteLine($"Local backend on {server.Address}");
    });

    /// <summary>Complete once the local backend runs, at once for any other; faulted by a failed start.</summary>
    public Task Started => _starting;

    /// <summary>Blocks until the local backend runs, throwing what stopped its start; at once for any other.</summary>
    public void WaitUntilStarted()
    {
        // Before the frame loop exists (or in a test): nothing on this thread is waiting to run.
#pragma warning disable RS0030
        _starting.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <summary>A ping over a channel of its own, made as the game makes its channel; its answer is not needed.</summary>
    private static async Task WarmUpCallsAsync(Uri address)
    {
        try
        {
            using var channel = Grpc.Net.Client.GrpcChannel.ForAddress(address, new Grpc.Net.Client.GrpcChannelOptions
            {
                HttpHandler = new SocketsHttpHandler { EnableMultipleHttp2Connections = true },
                DisposeHttpClient = true,
                Credentials = Grpc.Core.ChannelCredentials.Insecure,
            });
            await new Vt.Rpc.Tarnis.PingService.PingServiceClient(channel).PingAsync(new Vt.Rpc.Tarnis.Ping.Types.Request())
                .ResponseAsync.ConfigureAwait(false);
        }
        catch (Exception e) when (e is Grpc.Core.RpcException or HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // A backend that does not answer is the login's to report.
        }
    }

    /// <summary>
    /// What the local stand-in is started with for these options, on <paramref name="port"/> (0 takes a free one);
    /// a test that stops the backend starts it again from the same.
    /// </summary>
    public static LocalBackendOptions LocalServerOptions(GameOptions options, int port = 0, LoopbackListener? services = null,
        LoopbackListener? translations = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var contentRoot = GameBootstrap.FindContentRoot(AppContext.BaseDirectory);
        var folder = BackendFolder(options);
        // Each part is mostly first-use work of its own (a settings parse, the store's keys, the protocol's
        // descriptors), so they are made side by side.
        var translationKey = Task.Run(() => LocalTranslationKey(contentRoot));
        var purchases = Task.Run(() => DesktopBilling.BackendSettings(DesktopBilling.CreateSettings(options), contentRoot));
        var welcome = Task.Run(MessagingStartup.BackendWelcome);
        var socialKey = LoadOrCreateSocialKey(folder);
#pragma warning disable RS0030 // the backend starts before the frame loop exists (or in a test): nothing here waits to run
        return new LocalBackendOptions
        {
            DataFolder = folder,
            Port = port,
            ServicesListener = services,
            TranslationsListener = translations,
            StopsOnSignals = false,
            ContentRoot = contentRoot,
            TranslationKey = translationKey.GetAwaiter().GetResult(),
            Purchases = purchases.GetAwaiter().GetResult(),
            WelcomeMessage = welcome.GetAwaiter().GetResult(),
            SocialTokenKey = socialKey,
            Clock = options.ClockOffset is { } shift ? new ShiftedClock(shift) : TimeProvider.System,
        };
#pragma warning restore RS0030
    }

    private static string BackendFolder(GameOptions options) =>
        options.DataDir != null ? Path.Combine(options.DataDir, "backend") : Backend.Local.Program.DefaultDataFolder();

    /// <summary>A random key made once per backend folder and kept there (written atomically), never built in.</summary>
    public static byte[] LoadOrCreateSocialKey(string folder)
    {
        var path = Path.Combine(folder, SocialKeyFileName);
        Backend.Local.Storage.OwnerOnly.CreateFolder(folder);
        if (File.Exists(path) && File.ReadAllBytes(path) is { Length: 32 } existing)
        {
            // A key written by an earlier build was readable by anyone.
            Backend.Local.Storage.OwnerOnly.SetFile(path);
            return existing;
        }

        var key = RandomNumberGenerator.GetBytes(32);
        var temp = path + ".tmp";
        var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) create.UnixCreateMode = Backend.Local.Storage.OwnerOnly.FileMode;
        using (var stream = new FileStream(temp, create))
        {
            stream.Write(key);
            stream.Flush(true);
        }
        File.Move(temp, path, true);
        return key;
    }

    /// <summary>The key the content's localization settings give the local host's translation addresses; none without one.</summary>
    public static string? LocalTranslationKey(string contentRoot)
    {
        var file = Path.Combine(contentRoot, BuildTimeSettings.ResourcesPath, nameof(LocalizationSettings) + ".json");
        if (!File.Exists(file)) return null;
        return LocalizationSettings.Parse(File.ReadAllText(file)).Parameters.EnvironmentsData
            .FirstOrDefault(e => e.EnvironmentType == EnvironmentType.Localhost)?.SecretKey;
    }

    /// <summary>The folder URL of the downloadable content: the local backend's, else beside the named backend.</summary>
    public Uri ContentAddress => Server?.ContentAddress ?? new Uri(new Uri((Environment.UseTLS ? "https://" : "http://") + Environment.Server), "/content/");

    public BackendEnvironmentsInstaller CreateEnvironmentsInstaller() => new()
    {
        IsGlobal = true,
        Settings = { Environments = [Environment] },
        DefaultEnvironment = EnvironmentName,
        CommonProductionEnvironment = EnvironmentName,
    };

    /// <summary>
    /// The channel, login, command queue, event tracker and session connectivity over this backend. Their
    /// bindings outrank the offline stand-ins, which stay installed for a run without a backend. With the backend
    /// gone the login starts an offline session on the saved game, and the game restarts into a login once the
    /// backend answers again.
    /// </summary>
    /// <param name="consentAge">The age the consent questions are answered with unasked; none shows them.</param>
    public Installer[] CreateBackendInstallers(int? consentAge = null)
    {
        Installer[] installers =
        [
            CreateEnvironmentsInstaller(),
            CreateGRPCInstaller(PinnedRoot()),
            new LoginInstaller(),
            new ServerSyncInstaller(),
            new ServerEventsInstaller(),
            new SessionConnectivityInstaller { Settings = { AllowOfflineSessions = true } },
            new Platform.Desktop.DesktopAdTrackingInstaller(),
            new Veltara.Login.AdTracking.AdTrackingServiceInstaller(),
            new Veltara.Login.UserAgreement.UserAgreementServiceInstaller { Settings = { Enable = true } },
            new UserAgreementViewInstaller(),
            .. consentAge is { } age ? [new PresetConsentInstaller(age)] : Array.Empty<Installer>(),
            new Veltara.QualityStats.QualityStatsInstaller(),
            new BackendReturnInstaller(),
            // The local backend's disk is the player's.
            .. IsLocal ? [new FullDiskStartInstaller()] : Array.Empty<Installer>(),
            .. MessagingStartup.CreateInstallers(),
            new Veltara.Leaderboards.LeaderboardsExtensionInstaller(),
            new Veltara.UserProfile.UserProfileInstaller(),
            new Veltara.Pellan.PellanInstaller(),
            new Veltara.UserPresence.UserPresenceExtensionInstaller(),
        ];
        foreach (var installer in installers) installer.IsGlobal = true;
        return installers;
    }

    /// <summary>The store edge: the purchases over the desktop store, whose receipts this backend checks.</summary>
    public Installer[] CreateStoreInstallers()
    {
        Installer[] installers =
        [
            new PurchaseInstaller { Settings = { LoadProductsAutomatically = true } },
            new DesktopBillingInstaller { Settings = Billing },
        ];
        foreach (var installer in installers) installer.IsGlobal = true;
        return installers;
    }

    /// <summary>
    /// The local backend speaks plain HTTP/2 on loopback, so no certificate is ever checked; the pinned root is one
    /// made for this run whose private key is dropped at once, so nothing can be signed under it.
    /// </summary>
    public static GRPCInstaller CreateGRPCInstaller() => CreateGRPCInstaller(CreatePinnedRoot());

    private static GRPCInstaller CreateGRPCInstaller(string pem) => new()
    {
        Settings =
        {
            RootCertificate = new TextAsset("LocalBackendRoot", pem),
            RootCertificateSHA256 = CryptographyUtils.SHA256(pem),
            Domain = "localhost",
        },
    };

    /// <summary>The PEM text of a new self-signed root whose private key is gone when this returns.</summary>
    private static string CreatePinnedRoot()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Fenmarch local backend", key, HashAlgorithmName.SHA256);
        // The TLS client checks the dates on the device's own clock.
        var start = new DateTimeOffset(Veltara.Time.ServerTime.DeviceUtcNow) - TimeSpan.FromDays(1);
        using var certificate = request.CreateSelfSigned(start, start.AddYears(1));
        return certificate.ExportCertificatePem().Replace("\r\n", "\n", StringComparison.Ordinal);
    }

#pragma warning disable RS0030 // made on a worker since this startup began, before the frame loop exists
    private string PinnedRoot() => _root.GetAwaiter().GetResult();
#pragma warning restore RS0030

    /// <summary>
    /// Adds the backend and store edges (the environments, the backend's services, the purchases) at the end of the
    /// game's composition the host holds, where the composition puts them, and points the translation download at
    /// this backend. Developer tools over the backend of this process also get its
    /// player seeding.
    /// </summary>
    public void Register(EngineHost host, bool developerTools = false, int? consentAge = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Resources.Load<GlobalDependencyConfigurer>(GlobalDependencyConfigurer.ResourcePath) is { } configurer)
        {
            foreach (var locale in configurer.Installers.OfType<LocaleInstaller>())
            {
                locale.LocalizationSettings.Parameters.ServerUrl = TranslationServerUrl;
            }

            Installer[] seeding = developerTools && IsLocal ? [new LocalPlayerSeeding(() => Server) { IsGlobal = true }] : [];
            configurer.Installers =
                [.. configurer.Installers, .. CreateBackendInstallers(consentAge), .. CreateStoreInstallers(), new BackendLocalizationInstaller(Environment) { IsGlobal = true }, .. seeding];
        }
    }

    // Off the main thread: its synchronization context is not pumped any more once the window has closed.
    public void Dispose()
    {
#pragma warning disable RS0030 // after the frame loop has ended
        // A start still going on is waited for, so the server it makes is stopped too; its failure was reported.
        _starting.ContinueWith(_ => { }, TaskScheduler.Default).GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (Server is { } server)
        {
#pragma warning disable RS0030 // after the frame loop has ended
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
    }
}
