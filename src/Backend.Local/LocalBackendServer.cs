using Backend.Local.Content;
using Backend.Local.Translations;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Backend.Local;

/// <summary>The stand-in backend: every service the client calls, on Kestrel, bound to 127.0.0.1 only.</summary>
public sealed class LocalBackendServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LocalBackendServer(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>The folder URL of the downloadable content, whether or not any is served.</summary>
    public Uri ContentAddress => new(Address, ContentEndpoints.RoutePrefix);

    public int Port => Address.Port;

    public BackendControl Control => _app.Services.GetRequiredService<BackendControl>();

    public PlayerStore Players => _app.Services.GetRequiredService<PlayerStore>();

    public BackendState State => _app.Services.GetRequiredService<BackendState>();

    /// <summary>Cancelled when the host is asked to stop (SIGTERM, Ctrl+C).</summary>
    public CancellationToken Stopping => _app.Lifetime.ApplicationStopping;

    public static async Task<LocalBackendServer> StartAsync(LocalBackendOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port, listen =>
        {
            listen.Protocols = HttpProtocols.Http2;
            if (options.Certificate != null)
            {
                listen.UseHttps(options.Certificate);
            }
        }));
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton(new PlayerStore(options.DataFolder));
        builder.Services.AddSingleton<BackendControl>();
        builder.Services.AddSingleton<BackendState>();
        builder.Services.AddSingleton<BackendCallInterceptor>();
        builder.Services.AddGrpc(grpc =>
        {
            grpc.Interceptors.Add<BackendCallInterceptor>();
            grpc.MaxReceiveMessageSize = null;
        });

        var app = builder.Build();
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

        var remoteFolder = options.RemoteContentFolder
                           ?? (options.ContentRoot is { } root && File.Exists(Path.Combine(root, "remote", RemoteContentSet.SourceFileName))
                               ? Path.Combine(root, "remote")
                               : null);
        if (remoteFolder != null)
        {
            app.MapRemoteContent(RemoteContentSet.Read(remoteFolder));
        }

        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var port = new Uri(bound).Port;
        var scheme = options.Certificate != null ? Uri.UriSchemeHttps : Uri.UriSchemeHttp;
        return new LocalBackendServer(app, new UriBuilder(scheme, IPAddress.Loopback.ToString(), port).Uri);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
