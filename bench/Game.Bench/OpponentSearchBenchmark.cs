/*
 * Times a full opponent search through a real local server. Setup starts the server, logs the
 * player in, writes the player's score, seeds the other players and builds a PvpManager whose
 * board calls the server with the login's session. Each run asks the manager for a new battle
 * setup, awaits its search and calls Update once to apply the result. The board's trophy upload
 * does nothing, so one run does not alter the player's score for the next.
 */
using Backend.Local;
using BenchmarkDotNet.Attributes;
using Dragons;
using GameData;
using Engine;
using Grpc.Core;
using Grpc.Net.Client;
using Pvp;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Tarnis;

namespace Game.Bench;

/// <summary>
/// One PvP opponent search against the local backend holding 10,000 seeded players: from the manager's call through
/// the board query over loopback gRPC, the reading of the peers' profiles and the choice, to the setup applied by the
/// next frame. The player stands at 500 trophies with the authored PvP, league and portrait content.
/// </summary>
[MemoryDiagnoser]
public class OpponentSearchBenchmark
{
    private const int Players = 10_000;
    private const ulong OwnId = 42;
    private const long OwnTrophies = 500;

    private string _data = null!;
    private EngineHost _host = null!;
    private LocalBackendServer _server = null!;
    private GrpcChannel _channel = null!;
    private DragonsConfigSet _dragons = null!;
    private PvpManager _manager = null!;
    /// <summary>
    /// Raised by the manager's battle hand-off callback and returned by the benchmark as its
    /// result.
    /// </summary>
    private int _applied;

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop
    public void Setup()
    {
        var content = Path.Combine(FindRepository(), "content");
        _data = Directory.CreateTempSubdirectory("fenmarch-bench-backend-").FullName;
        // The placeholder opponent team of a new setup draws its species from the engine's random source.
        _host = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(_data, "game"), RandomSeed = 1 });
        // Port 0 lets the system pick a free port, so the channel below takes its address from the
        // started server.
        _server = LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = _data, Port = 0, ContentRoot = content })
            .GetAwaiter().GetResult();
        _channel = GrpcChannel.ForAddress(_server.Address);
        var login = new UserService.UserServiceClient(_channel)
            .Login(new User.Types.Login.Types.Request { UserId = OwnId, SecurityToken = "bench" });
        // The session id exists only after the login, and these headers go with both the score
        // update and the board queries. Invariant formatting keeps the numbers independent of the
        // machine's culture.
        var session = new Metadata
        {
            { BackendCallInterceptor.UserIdHeader, OwnId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            { BackendCallInterceptor.SessionIdHeader, login.GenericData.User.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        };
        var boards = new LeaderboardService.LeaderboardServiceClient(_channel);
        // The absolute policy sets the score to exactly 500, the same value BackendBoard reports
        // as CurrentTrophies.
        boards.UpdateScore(new UpdateScoreRequest
        {
            Request = new LeaderboardRequest { LeaderboardId = "Global" },
            Score = OwnTrophies,
            Policy = UpdateScoreRequest.Types.Policy.Absolute,
        }, session);
        // A fixed seed gives the seeder the same random sequence in each process, which keeps runs
        // comparable.
        _server.Seeder.Seed(Players, 0, 3000, new Random(5));

        _dragons = DragonsConfigSet.Load(name => File.ReadAllText(Path.Combine(content, DragonsConfigSet.ContentFolder, name + ".json")));
        // Creates a config object and fills it from the JSON file of the given name under
        // GameData/Config; a missing file throws and stops the set-up.
        T Config<T>(string name) where T : new()
        {
            var config = new T();
            JsonObjectSerializer.FromJsonOverwrite(File.ReadAllText(Path.Combine(content, "GameData", "Config", name + ".json")), config);
            return config;
        }

        var collection = new DragonCollection();
        collection.Init(null);
        _manager = new PvpManager
        {
            Board = new BackendBoard(boards, session),
            BattleHandOff = _ => _applied++,
            Random = new Random(9),
        };
        _manager.OnGameDataLoaded(Config<PvpConfig>("Pvp"), Config<LeaguesConfig>("Leagues"), Config<LeagueRewardsConfig>("LeagueRewards"),
            Config<PortraitsConfig>("Portraits"), new LeaguesModel(), collection, _dragons.DragonsData, _dragons.DragonLevelsConfig);
    }
#pragma warning restore RS0030

    [GlobalCleanup]
#pragma warning disable RS0030
    public void Cleanup()
    {
        // Clients are shut down before the server they call, and the folder goes last because both
        // the server and the host keep their data under it.
        _manager.OnGameDataCleanup();
        _channel.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
#pragma warning restore RS0030

    [Benchmark]
    public async Task<int> SearchToAppliedSetup()
    {
        _manager.PrepareNextBattleSetup();
        // PrepareNextBattleSetup must come first, as it is expected to leave a search task here.
        // Awaiting it only finishes the search; the result is applied by the Update that follows.
        await _manager.Search!;
        _manager.Update();
        // The pattern also rejects a null team. Throwing keeps a search that found nobody from
        // being recorded as a fast one.
        if (_manager.IsSearching || _manager.NextBattleSetup.OpponentTeam is not { Count: > 0 })
        {
            throw new InvalidOperationException("The search applied no opponent.");
        }

        return _applied;
    }

    /// <summary>
    /// Walks up from the program's folder until one holds the solution file, so the depth of the
    /// build output does not matter. Above the drive's root the parent is null, which ends the loop
    /// and leads to the exception.
    /// </summary>
    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The global board of the local backend, read over its gRPC service as the player.</summary>
    private sealed class BackendBoard(LeaderboardService.LeaderboardServiceClient boards, Metadata session) : IPvpBoard
    {
        public ulong OwnUserId => OwnId;

        public long CurrentTrophies => OwnTrophies;

        public async Task<IReadOnlyList<RankingEntry>> GetSurroundingEntries(int amount, CancellationToken cancellation) =>
            (await boards.GetSurroundingUserEntriesAsync(new GetSurroundingUserEntriesRequest
            {
                Request = new LeaderboardRequest { LeaderboardId = "Global" },
                UserId = OwnId,
                SurroundingEntriesAmount = amount,
            }, session, cancellationToken: cancellation)).Entries;

        public void UploadTrophies(long total)
        {
        }
    }
}
