/*
 * Builds and runs one web host that serves the gRPC services and, when a content root is given,
 * translation files on a second port. StartAsync is the way to an instance: it opens the database,
 * creates the stores around it, imports older files, registers everything, maps the endpoints and
 * starts Kestrel. The stores are singletons, so the properties here and the running services work
 * on the same objects. DisposeAsync must be called at the end, since it stops the host before it
 * closes the database.
 */
using Backend.Local.Content;
using Backend.Local.Storage;
using Backend.Local.Translations;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Backend.Local;

/// <summary>The stand-in backend: every service the client calls, on Kestrel, bound to 127.0.0.1 only.</summary>
public sealed class LocalBackendServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Held here because the container does not dispose an instance that was handed to it ready
    /// made; DisposeAsync closes it.
    /// </summary>
    private readonly BackendDatabase _database;

    /// <summary>
    /// Private, so an instance exists only once StartAsync has a started host and knows its ports.
    /// </summary>
    private LocalBackendServer(WebApplication app, BackendDatabase database, Uri address, Uri? translationsAddress)
    {
        _app = app;
        _database = database;
        Address = address;
        TranslationsAddress = translationsAddress;
    }

    /// <summary>
    /// Carries the port really bound, so it is usable even when the options asked for port 0.
    /// </summary>
    public Uri Address { get; }

    /// <summary>
    /// Where plain HTTP/1.1 clients fetch translation files; none without a content root. The services' port speaks
    /// HTTP/2 only (gRPC without TLS needs it from the first byte), which a plain web request cannot.
    /// </summary>
    public Uri? TranslationsAddress { get; }

    /// <summary>The folder URL of the downloadable content, whether or not any is served.</summary>
    public Uri ContentAddress => new(Address, ContentEndpoints.RoutePrefix);

    public int Port => Address.Port;

    /// <summary>
    /// Resolved from the container at each read, but registered as a singleton, so each read gives
    /// the same object; the store properties below work the same way.
    /// </summary>
    public BackendControl Control => _app.Services.GetRequiredService<BackendControl>();

    public PlayerStore Players => _app.Services.GetRequiredService<PlayerStore>();

    public BackendState State => _app.Services.GetRequiredService<BackendState>();

    /// <summary>The one database file every store keeps its rows in.</summary>
    public BackendDatabase Database => _database;

    public BackendLog Log => _database.Log;

    public ScoreStore Scores => _app.Services.GetRequiredService<ScoreStore>();

    public ProfileStore Profiles => _app.Services.GetRequiredService<ProfileStore>();

    public MessageBoxStore Messages => _app.Services.GetRequiredService<MessageBoxStore>();

    public PushQueue Pushes => _app.Services.GetRequiredService<PushQueue>();

    public PurchaseLedger Purchases => _app.Services.GetRequiredService<PurchaseLedger>();

    public PurchaseControl PurchaseControl => _app.Services.GetRequiredService<PurchaseControl>();

    /// <summary>Puts made-up players on the trophy boards; reached in process only, never over the network.</summary>
    public Seeding.PlayerSeeder Seeder => _app.Services.GetRequiredService<Seeding.PlayerSeeder>();

    /// <summary>What decides when the host stops: the console's signals, or nothing when it is embedded.</summary>
    internal Microsoft.Extensions.Configuration.IConfiguration Configuration => _app.Configuration;

    internal IHostLifetime HostLifetime => _app.Services.GetRequiredService<IHostLifetime>();

    /// <summary>Cancelled when the host is asked to stop (SIGTERM, Ctrl+C).</summary>
    public CancellationToken Stopping => _app.Lifetime.ApplicationStopping;

    /// <summary>The host's own switch that keeps its settings files from being watched for changes.</summary>
    public const string NoConfigReload = "--hostBuilder:reloadConfigOnChange=false";

    /// <summary>
    /// Returns once the host has started and both addresses are known. The order matters: the
    /// import needs the stores before the container exists, and the ports can be read only after
    /// Kestrel has bound them.
    /// </summary>
    public static async Task<LocalBackendServer> StartAsync(LocalBackendOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        // A folder named in the options wins; otherwise the content root's "remote" folder counts
        // only when it holds the source file, and null means no remote content is mapped.
        var remoteFolder = options.RemoteContentFolder
                           ?? (options.ContentRoot is { } root && File.Exists(Path.Combine(root, "remote", RemoteContentSet.SourceFileName))
                               ? Path.Combine(root, "remote")
                               : null);
        // The served set makes its generated files and hashes every file: work of its own, done while the host is built.
        var remoteContent = remoteFolder != null ? Task.Run(() => RemoteContentSet.Read(remoteFolder), cancellationToken) : null;
        // Reloading the settings files on change watches the working folder and every folder under it: from a home
        // folder that alone took most of a second before the first call could be answered.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [NoConfigReload] });
        // Without the default providers the framework writes no log lines to the host program's
        // console.
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // Both are set inside the Kestrel callback and read at the end of this method to build the
        // addresses. The second stays null without a content root.
        ListenOptions? services = null;
        ListenOptions? translations = null;
        // Kestrel runs this callback when it builds its options, not at this line, so nothing may
        // rely on the two captured variables before the host has started.
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            void Services(ListenOptions listen)
            {
                services = listen;
                listen.Protocols = HttpProtocols.Http2;
                if (options.Certificate != null)
                {
                    listen.UseHttps(options.Certificate);
                }
            }

            void Translations(ListenOptions listen)
            {
                translations = listen;
                listen.Protocols = HttpProtocols.Http1;
                if (options.Certificate != null)
                {
                    listen.UseHttps(options.Certificate);
                }
            }

            // A given socket is already bound and listening, so Kestrel adopts its handle and
            // options.Port plays no part; otherwise Kestrel binds that port itself.
            if (options.ServicesListener is { } servicesSocket) kestrel.ListenHandle(servicesSocket.Handle, Services);
            else kestrel.Listen(IPAddress.Loopback, options.Port, Services);
            if (options.ContentRoot != null)
            {
                if (options.TranslationsListener is { } translationsSocket) kestrel.ListenHandle(translationsSocket.Handle, Translations);
                else kestrel.Listen(IPAddress.Loopback, 0, Translations);
            }
        });
        builder.Services.AddSingleton(options.Clock);
        // Registered after the builder's own console lifetime, and the last registration of a
        // service is the one resolved, so this one replaces it.
        if (!options.StopsOnSignals) builder.Services.AddSingleton<IHostLifetime, SignalFreeLifetime>();
        // The database and stores are created by hand rather than by the container, because the
        // import below needs them before the host is built.
        var database = new BackendDatabase(options.DataFolder, clock: options.Clock);
        var state = new BackendState();
        var players = new PlayerStore(database);
        var messages = new MessageBoxStore(database, options.Clock, state, options.WelcomeMessage);
        var purchases = new PurchaseLedger(database);
        var scores = new ScoreStore(database);
        var profiles = new ProfileStore(database);
        try
        {
            // Runs before the host starts, so no call can see half-imported boxes or players.
            LegacyFileImport.Run(options.DataFolder, database, players, messages, purchases);
        }
        catch
        {
            // Nothing else owns the database yet, so a failed import has to close it here before
            // the error goes on.
            database.Dispose();
            throw;
        }

        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(database.Log);
        builder.Services.AddSingleton(state);
        builder.Services.AddSingleton(players);
        // The same object under its interface: the services that ask for the interface and the
        // server's own properties must share one store.
        builder.Services.AddSingleton<IPlayerStore>(players);
        builder.Services.AddSingleton(messages);
        builder.Services.AddSingleton<IMessageBoxStore>(messages);
        builder.Services.AddSingleton(purchases);
        builder.Services.AddSingleton<IPurchaseLedger>(purchases);
        builder.Services.AddSingleton(scores);
        builder.Services.AddSingleton<IScoreStore>(scores);
        builder.Services.AddSingleton(profiles);
        builder.Services.AddSingleton<IProfileStore>(profiles);
        builder.Services.AddSingleton<ILinkConfirmStore>(new LinkConfirmStore(database, options.Clock));
        builder.Services.AddSingleton<BackendControl>();
        builder.Services.AddSingleton<PushQueue>();
        builder.Services.AddSingleton(options.Purchases);
        builder.Services.AddSingleton<PurchaseControl>();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new LoginTables(options.TableDocuments ?? TableDocuments.Read(options.ContentRoot)));
        // Tried in order: the table in the options, the content root's documents, then the empty
        // table. A league table is therefore registered in each case, and without documents every
        // claim is unknown.
        builder.Services.AddSingleton(options.LeagueRewards ?? Leagues.LeagueRewardTable.TryRead(options.ContentRoot) ?? Leagues.LeagueRewardTable.Empty);
        builder.Services.AddSingleton<PresenceBook>();
        // A factory, so the seeder is made the first time someone asks for it and not during
        // startup.
        builder.Services.AddSingleton(_ => Seeding.PlayerSeeder.FromContent(scores, profiles, players, options.ContentRoot));
        builder.Services.AddSingleton<BackendCallInterceptor>();
        builder.Services.AddGrpc(grpc =>
        {
            grpc.Interceptors.Add<BackendCallInterceptor>();
            // The same limit is passed to RequestGuard below; change it through the options so
            // that both stay equal.
            grpc.MaxReceiveMessageSize = options.MaxRequestBytes;
        });

        var app = builder.Build();
        // Middleware added here runs ahead of the mapped endpoints, so the guard meets a request
        // before any service does. Its list names the thirteen services mapped below; extend both
        // together.
        app.UseMiddleware<RequestGuard>(options.MaxRequestBytes, new[]
        {
            Vt.Rpc.Tarnis.UserService.Descriptor, Vt.Rpc.Tarnis.LegalAgreementService.Descriptor, Vt.Rpc.Tarnis.PingService.Descriptor,
            Vt.Rpc.Tarnis.PacketService.Descriptor, Vt.Rpc.Tarnis.PurchaseService.Descriptor, Vt.Rpc.Tarnis.TrackService.Descriptor,
            Vt.Rpc.Tarnis.TestService.Descriptor, Vt.Rpc.Pellan.Subscriber.Descriptor, Vt.Rpc.Pellan.Publisher.Descriptor,
            Vt.Rpc.Messaging.MessagingService.Descriptor, Vt.Rpc.Leaderboard.LeaderboardService.Descriptor,
            Vt.Rpc.Userpresence.UserPresenceService.Descriptor, Vt.Rpc.Userprofile.UserProfileService.Descriptor,
        });
        app.MapGrpcService<LocalUserService>();
        app.MapGrpcService<LocalLegalAgreementService>();
        app.MapGrpcService<LocalPingService>();
        app.MapGrpcService<LocalPacketService>();
        app.MapGrpcService<LocalPurchaseService>();
        app.MapGrpcService<LocalTrackService>();
        app.MapGrpcService<LocalTestService>();
        app.MapGrpcService<LocalSubscriberService>();
        app.MapGrpcService<LocalPublisherService>();
        app.MapGrpcService<LocalMessagingService>();
        app.MapGrpcService<LocalLeaderboardService>();
        app.MapGrpcService<LocalUserPresenceService>();
        app.MapGrpcService<LocalUserProfileService>();
        if (options.ContentRoot is { } contentRoot)
        {
            app.MapTranslations(contentRoot, options.TranslationKey);
        }

        if (remoteContent != null)
        {
            // Waits for the read started at the top; if that failed, its exception surfaces here.
            app.MapRemoteContent(await remoteContent.ConfigureAwait(false));
        }

        try
        {
            // Kestrel owns the given sockets from here on.
            options.ServicesListener?.HandOver();
            // Without a content root Kestrel was never given this socket, so it is not handed over
            // and still belongs to the caller, who has to dispose it.
            if (options.ContentRoot != null) options.TranslationsListener?.HandOver();
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            // The app goes first because its services use the database.
            await app.DisposeAsync().ConfigureAwait(false);
            database.Dispose();
            throw;
        }

        var scheme = options.Certificate != null ? Uri.UriSchemeHttps : Uri.UriSchemeHttp;
        Uri At(ListenOptions listen, LoopbackListener? socket) =>
            new UriBuilder(scheme, IPAddress.Loopback.ToString(), socket?.Port ?? listen.IPEndPoint!.Port).Uri;
        // The services callback runs on either branch of the Kestrel setup, so its variable is set
        // by now.
        return new LocalBackendServer(app, database, At(services!, options.ServicesListener),
            translations == null ? null : At(translations, options.TranslationsListener));
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping lets running calls finish within the host's shutdown time; the database closes
        // last because those calls may still write to it.
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _database.Dispose();
    }

    /// <summary>A host lifetime that listens to no signal: the process that embeds the backend stops it.</summary>
    private sealed class SignalFreeLifetime : IHostLifetime
    {
        /// <summary>
        /// Completes at once, so the host's start waits for nothing.
        /// </summary>
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
