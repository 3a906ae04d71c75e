using System.Diagnostics;
using System.Globalization;
using Backend.Local;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Grpc.Net.Client;
using Vt.Rpc.Tarnis;

// Many players at once against the local backend over loopback, each on a connection of its own as a device would be:
// each logs in, then sends packets that each carry a "sync" command with a state document of a few kilobytes.
// Prints calls per second and latency percentiles.
var players = ArgValue(args, "--players", 200);
var packets = ArgValue(args, "--packets", 20);
var folder = Directory.CreateTempSubdirectory("fenmarch-backend-load-").FullName;
try
{
    await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0 });
    var channels = Enumerable.Range(0, players + 50).Select(_ => GrpcChannel.ForAddress(server.Address)).ToArray();
    var state = ByteString.CopyFromUtf8("{\"level\":12,\"dragons\":[" + string.Join(',', Enumerable.Range(0, 60).Select(i => "{\"id\":\"d" + i + "\",\"xp\":" + i * 37 + "}")) + "]}");

    // Warm-up: the server's code paths compiled to their final tier and the channel's connections open, outside the figures.
    await Task.WhenAll(Enumerable.Range(0, 50).Select(i => RunPlayer(channels[players + i], (ulong)(1_000_000 + i), 40, state, new List<double>())));

    var latencies = new List<double>[players];
    var clock = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(async () =>
    {
        latencies[i] = new List<double>(packets + 1);
        await RunPlayer(channels[i], (ulong)(i + 1), packets, state, latencies[i]);
    })));
    clock.Stop();

    var all = latencies.SelectMany(l => l).Order().ToArray();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{players} players x (1 login + {packets} packets): {all.Length} calls in {clock.Elapsed.TotalSeconds:F2} s = {all.Length / clock.Elapsed.TotalSeconds:F0} calls/s; p50 {Percentile(all, 0.50):F1} ms, p99 {Percentile(all, 0.99):F1} ms, max {all[^1]:F1} ms"));
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static async Task RunPlayer(GrpcChannel channel, ulong userId, int packets, ByteString state, List<double> latencies)
{
    var watch = Stopwatch.StartNew();
    var login = await new UserService.UserServiceClient(channel).LoginAsync(new User.Types.Login.Types.Request { UserId = userId, SecurityToken = "load-" + userId });
    latencies.Add(watch.Elapsed.TotalMilliseconds);
    var session = new Metadata
    {
        { BackendCallInterceptor.UserIdHeader, userId.ToString(CultureInfo.InvariantCulture) },
        { BackendCallInterceptor.SessionIdHeader, login.GenericData.User.SessionId.ToString(CultureInfo.InvariantCulture) },
    };
    var client = new PacketService.PacketServiceClient(channel);
    for (var pid = 1; pid <= packets; pid++)
    {
        var data = new Packet.Types.Data { Pid = pid, Ts = new Timestamp { Seconds = pid } };
        data.Commands.Add(new Packet.Types.Command
        {
            CommonData = new Packet.Types.Command.Types.CommonData { Id = "c" + pid, Name = "sync" },
            SyncCommand = new Packet.Types.Command.Types.SyncCommand { Data = Any.Pack(new Json { Payload = state }) },
        });
        watch.Restart();
        await client.PacketAsync(new Packet.Types.Request { Data = data }, session);
        latencies.Add(watch.Elapsed.TotalMilliseconds);
    }
}

static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

static int ArgValue(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}
