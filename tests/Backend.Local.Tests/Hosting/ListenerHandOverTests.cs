using System.Net;
using System.Net.Sockets;
using Grpc.Net.Client;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests.Hosting;

/// <summary>
/// The game binds the backend's socket before the backend starts, so it knows the address at once: a connection and a
/// call made meanwhile wait for the server instead of being refused.
/// </summary>
public sealed class ListenerHandOverTests
{
    [Fact]
    public async Task ACallMadeBeforeTheServerRunsIsAnsweredOnceItRunsOnTheSocketsPort()
    {
        var folder = Path.Combine(Path.GetTempPath(), "backend-listener-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var listener = new LoopbackListener();
            using var early = new TcpClient();
            await early.ConnectAsync(IPAddress.Loopback, listener.Port);
            using var channel = GrpcChannel.ForAddress("http://127.0.0.1:" + listener.Port);
            var ping = new PingService.PingServiceClient(channel).PingAsync(new Ping.Types.Request()).ResponseAsync;
            Assert.False(ping.IsCompleted);

            await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, ServicesListener = listener });

            await ping;
            Assert.Equal(listener.Port, server.Address.Port);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
