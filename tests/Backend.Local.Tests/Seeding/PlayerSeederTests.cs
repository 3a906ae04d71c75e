using Backend.Local.Seeding;
using Grpc.Core;
using Newtonsoft.Json.Linq;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests.Seeding;

public sealed class PlayerSeederTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task SeededPlayersStandAroundTheCallerOnBothBoardsWithTeamsOfKnownSpecies()
    {
        var login = await _backend.LoginAsync(42, "token-a");
        var session = LocalBackendFixture.Session(42, login.GenericData.User.SessionId);
        var boards = new LeaderboardService.LeaderboardServiceClient(_backend.Channel);
        await boards.UpdateScoreAsync(new UpdateScoreRequest
        {
            Request = new LeaderboardRequest { LeaderboardId = "Global" },
            Score = 130,
            Policy = UpdateScoreRequest.Types.Policy.Absolute,
        }, session);
        var seeder = new PlayerSeeder(_backend.Server.Scores, _backend.Server.Profiles, _backend.Server.Players, ["young_ember", "young_tide"], ["portrait_01"],
            ["Ash<b>", "Bram\u0007", "   "]);

        var ids = seeder.Seed(20, 100, 160, new Random(7));
        var around = await boards.GetSurroundingUserEntriesAsync(new GetSurroundingUserEntriesRequest
        {
            Request = new LeaderboardRequest { LeaderboardId = "Global" },
            UserId = 42,
            SurroundingEntriesAmount = 20,
        }, session);

        Assert.Equal(20, ids.Distinct().Count());
        Assert.DoesNotContain(42UL, ids);
        Assert.Equal(21, around.Entries.Count);
        foreach (var entry in around.Entries.Where(e => e.UserProfile.UserId != 42))
        {
            Assert.InRange(entry.Score, 100, 160);
            Assert.Equal(entry.Score, _backend.Server.Scores.Get("Local", entry.UserProfile.UserId));
            Assert.Contains(entry.UserProfile.UserName, new[] { "Ashb", "Bram" });
            var data = JObject.Parse(entry.UserProfile.Data.Unpack<Json>().Payload.ToStringUtf8());
            Assert.Equal(entry.Score, (long)data["trophies"]!);
            Assert.Equal("portrait_01", (string)data["portraitId"]!);
            var team = JObject.Parse((string)data["dragon_team"]!)["_dragons"]!;
            Assert.Equal(PlayerSeeder.TeamSize, team.Count());
            Assert.All(team, d => Assert.Contains((string)d["DragonDefinition"]!["_id"]!, new[] { "young_ember", "young_tide" }));
        }
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(PlayerSeeder.MaxCount + 1, 0, 10)]
    [InlineData(5, -1, 10)]
    [InlineData(5, 20, 10)]
    public void OutOfRangeRequestsAreRefused(int count, long min, long max)
    {
        var seeder = new PlayerSeeder(_backend.Server.Scores, _backend.Server.Profiles, _backend.Server.Players, ["young_ember"]);

        Assert.Throws<ArgumentOutOfRangeException>(() => seeder.Seed(count, min, max, new Random(1)));
        Assert.Equal(0, _backend.Server.Scores.Count("Global"));
    }

    [Fact]
    public void ABackendWithoutGameContentCannotSeedAndTheContentGivesEveryEnabledSpecies()
    {
        Assert.Throws<InvalidOperationException>(() => _backend.Server.Seeder.Seed(1, 0, 10, new Random(1)));

        var content = PlayerSeeder.FromContent(_backend.Server.Scores, _backend.Server.Profiles, _backend.Server.Players, Program.FindContentRoot(AppContext.BaseDirectory));
        Assert.Contains("young_ember", content.Species);
    }
}
