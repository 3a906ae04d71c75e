/*
 * Measures how many calls per second a local gRPC server answers, and how long each takes, for
 * many clients calling at once. RunSync and RunBoards each start their own server on a temporary
 * folder, warm it with discarded calls, then run one task per client under one stopwatch.
 * RunPlayer and ReadBoards wait for each answer before sending the next call, so the load is as
 * wide as the number of clients. Each appends its latencies to a list of its own, and Report
 * merges the lists only once all tasks have ended. The session headers from Login must accompany
 * each later call.
 */
using System.Diagnostics;
using System.Globalization;
using Backend.Local;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Grpc.Net.Client;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Tarnis;

// Many players at once against the local backend over loopback, each on a connection of its own as a device would be.
// Default: each logs in, then sends packets that each carry a "sync" command with a state document of a few kilobytes.
// --boards: a board seeded with 0, 10,000 and 100,000 players; each client reads the players around itself and the
// top 50 in turn. Prints calls per second and latency percentiles.
var players = ArgValue(args, "--players", 200);
var packets = ArgValue(args, "--packets", 20);
if (args.Contains("--boards"))
{
    // A first pass only warms the process, so the empty board is not measured on the server's first code.
    await RunBoards(0, players, packets, report: false);
    // Each size gets a fresh server and folder, so scores from one run are not in the next.
    foreach (var stored in new[] { 0, 10_000, 100_000 }) await RunBoards(stored, players, packets);
}
else
{
    await RunSync(players, packets);
}

static async Task RunSync(int players, int packets)
{
    var folder = Directory.CreateTempSubdirectory("fenmarch-backend-load-").FullName;
    try
    {
        // Port 0 lets the system pick a free port, so clients must use server.Address. The server
        // is declared inside the try, so it is disposed before the finally block deletes its
        // folder.
        await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0 });
        // The last 50 channels serve only the warm-up. The players' own channels stay unused until
        // the clock runs, so a measured login also pays for opening its connection.
        var channels = Enumerable.Range(0, players + 50).Select(_ => GrpcChannel.ForAddress(server.Address)).ToArray();
        var state = ByteString.CopyFromUtf8("{\"level\":12,\"dragons\":[" + string.Join(',', Enumerable.Range(0, 60).Select(i => "{\"id\":\"d" + i + "\",\"xp\":" + i * 37 + "}")) + "]}");

        // Warm-up users have ids from 1,000,000, a new set each round: round 3, client 49 is
        // 1,000,349. They stay apart from the measured ids, which run from 1 to the number of
        // players.
        await WarmUp(round => Task.WhenAll(Enumerable.Range(0, 50).Select(i =>
            RunPlayer(channels[players + i], (ulong)(1_000_000 + round * 100 + i), 40, state, []))));

        // Each task writes only its own slot and its own list, so no lock is needed.
        var latencies = new List<double>[players];
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(async () =>
        {
            latencies[i] = new List<double>(packets + 1);
            await RunPlayer(channels[i], (ulong)(i + 1), packets, state, latencies[i]);
        })));
        clock.Stop();
        Report($"{players} players x (1 login + {packets} packets)", latencies.SelectMany(l => l), clock.Elapsed);
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}

static async Task RunBoards(int stored, int players, int reads, bool report = true)
{
    const string board = "Global";
    var folder = Directory.CreateTempSubdirectory("fenmarch-backend-boards-").FullName;
    try
    {
        await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0 });
        var random = new Random(7);
        // Writes the scores straight into the server's store, in one transaction instead of one
        // call each. Ids start at 10,000,000, clear of the clients' ids from 1, and scores run
        // from 0 to 4,999 because the upper bound is exclusive.
        server.Database.InTransaction(() =>
        {
            for (var i = 0; i < stored; i++) server.Scores.Set(board, (ulong)(10_000_000 + i), random.Next(0, 5000));
        });
        var channels = Enumerable.Range(0, players).Select(_ => GrpcChannel.ForAddress(server.Address)).ToArray();
        // Each client posts a score before reading, so it has an entry to be surrounded by even
        // when nothing was seeded.
        var sessions = await Task.WhenAll(Enumerable.Range(0, players).Select(async i =>
        {
            var user = (ulong)(i + 1);
            var session = await Login(channels[i], user);
            await new LeaderboardService.LeaderboardServiceClient(channels[i]).UpdateScoreAsync(new UpdateScoreRequest
            {
                Request = new LeaderboardRequest { LeaderboardId = board },
                Score = random.Next(0, 5000),
                Policy = UpdateScoreRequest.Types.Policy.Absolute,
            }, session);
            return session;
        }));

        // Uses the same channels and sessions as the measurement, so connections are already open
        // when the clock starts. The empty lists take the latencies and are dropped.
        await WarmUp(_ => Task.WhenAll(Enumerable.Range(0, players).Select(i => ReadBoards(channels[i], sessions[i], (ulong)(i + 1), board, 5, [], []))));

        var around = new List<double>[players];
        var top = new List<double>[players];
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(async () =>
        {
            around[i] = new List<double>(reads);
            top[i] = new List<double>(reads);
            await ReadBoards(channels[i], sessions[i], (ulong)(i + 1), board, reads, around[i], top[i]);
        })));
        clock.Stop();
        if (!report) return;
        var label = $"{stored,7:N0} stored, {players} clients x {reads}";
        // Both lines divide by the same elapsed time, in which the two kinds of call alternate, so
        // each rate is half of the total.
        Report(label + " around-me", around.SelectMany(l => l), clock.Elapsed);
        Report(label + " top-50   ", top.SelectMany(l => l), clock.Elapsed);
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}

static async Task ReadBoards(GrpcChannel channel, Metadata session, ulong user, string board, int reads, List<double> around, List<double> top)
{
    var client = new LeaderboardService.LeaderboardServiceClient(channel);
    var watch = new Stopwatch();
    for (var i = 0; i < reads; i++)
    {
        watch.Restart();
        await client.GetSurroundingUserEntriesAsync(new GetSurroundingUserEntriesRequest
        {
            Request = new LeaderboardRequest { LeaderboardId = board },
            UserId = user,
            SurroundingEntriesAmount = 5,
        }, session);
        around.Add(watch.Elapsed.TotalMilliseconds);
        watch.Restart();
        await client.GetRankingAsync(new GetRankingRequest { Request = new LeaderboardRequest { LeaderboardId = board }, Limit = 50 }, session);
        top.Add(watch.Elapsed.TotalMilliseconds);
    }
}

// Rounds apart, so the runtime's background compiler has lifted the hot paths to their optimised code before the figures.
static async Task WarmUp(Func<int, Task> round)
{
    // The round number lets the caller choose fresh users. The pauses fall before the callers
    // start their clocks.
    for (var i = 0; i < 4; i++)
    {
        await round(i);
        await Task.Delay(700);
    }
}

static async Task<Metadata> Login(GrpcChannel channel, ulong userId)
{
    var login = await new UserService.UserServiceClient(channel).LoginAsync(new User.Types.Login.Types.Request { UserId = userId, SecurityToken = "load-" + userId });
    return new Metadata
    {
        { BackendCallInterceptor.UserIdHeader, userId.ToString(CultureInfo.InvariantCulture) },
        { BackendCallInterceptor.SessionIdHeader, login.GenericData.User.SessionId.ToString(CultureInfo.InvariantCulture) },
    };
}

// The login is the first latency added, so a player with 20 packets yields 21 values.
static async Task RunPlayer(GrpcChannel channel, ulong userId, int packets, ByteString state, List<double> latencies)
{
    var watch = Stopwatch.StartNew();
    var session = await Login(channel, userId);
    latencies.Add(watch.Elapsed.TotalMilliseconds);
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

// Sorting comes first because Percentile and the maximum, all[^1], both rely on ascending order.
// At least one latency is needed.
static void Report(string label, IEnumerable<double> latencies, TimeSpan elapsed)
{
    var all = latencies.Order().ToArray();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label}: {all.Length} calls in {elapsed.TotalSeconds:F2} s = {all.Length / elapsed.TotalSeconds:F0} calls/s; p50 {Percentile(all, 0.50):F1} ms, p99 {Percentile(all, 0.99):F1} ms, max {all[^1]:F1} ms"));
}

// Nearest rank, without interpolation. With 10 values, p 0.50 gives ceiling(5) - 1 = index 4, and
// p 0.99 gives ceiling(9.9) - 1 = index 9, the largest.
static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

// Takes the argument after the name. A missing name, or one that comes last, gives the fallback,
// while text that is not a whole number makes int.Parse throw.
static int ArgValue(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}
