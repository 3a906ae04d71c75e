/*
 * Tests the stores that share the backend's one SQLite database, partly over gRPC and partly by
 * calling them directly. Tests about durability write, restart the backend through the fixture and
 * then read again. InTransaction makes several store calls commit or roll back together, and Read
 * runs a query on a connection of its own. The concurrency tests hold a transaction open with a
 * pair of events so that other calls must queue behind it. The damage tests edit rows through a
 * separate SqliteConnection just after a restart and then let the backend come upon them.
 */
using Backend.Local.Storage;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Microsoft.Data.Sqlite;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Tarnis;
using Vt.Rpc.Userprofile;
using Link = Vt.Rpc.Tarnis.User.Types.Link;

namespace Backend.Local.Tests.Storage;

/// <summary>The database under every store: what survives a restart, how a change commits, what a damaged row does.</summary>
public sealed class DatabaseStoreTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    /// <summary>
    /// Builds a client from the fixture's current channel on each access, so calls made after
    /// RestartAsync do not go through a client created before it.
    /// </summary>
    private LeaderboardService.LeaderboardServiceClient Boards => new(_backend.Channel);

    private Task ScoreAsync(Metadata session, string board, long score) => Boards.UpdateScoreAsync(new UpdateScoreRequest
    {
        Request = new LeaderboardRequest { LeaderboardId = board },
        Score = score,
        Policy = UpdateScoreRequest.Types.Policy.Absolute,
    }, session).ResponseAsync;

    [Fact]
    public async Task ScoresProfilesAndLinkTokensSurviveARestart()
    {
        var alice = await _backend.SessionAsync(1);
        var bob = await _backend.SessionAsync(2);
        await ScoreAsync(alice, "Global", 25);
        await ScoreAsync(bob, "Global", 30);
        var profiles = new UserProfileService.UserProfileServiceClient(_backend.Channel);
        await profiles.UpdateProfileAsync(new UpdateProfileRequest { UserProfile = new UserProfile { UserName = "Alice" } }, alice);
        var users = new UserService.UserServiceClient(_backend.Channel);
        // Bob links first, so the account is already his when Alice asks for it. Her call
        // therefore gets a confirm token instead of a finished link, and that token is the thing
        // carried over the restart.
        await users.LinkAsync(new Link.Types.Request { Engine = new Link.Types.Engine { ExternalId = "shared" } }, bob);
        var taken = await users.LinkAsync(new Link.Types.Request { Engine = new Link.Types.Engine { ExternalId = "shared" } }, alice);

        await _backend.RestartAsync();
        alice = await _backend.SessionAsync(1);
        var ranking = await Boards.GetRankingAsync(new GetRankingRequest { Request = new LeaderboardRequest { LeaderboardId = "Global" }, Limit = 10 }, alice);
        var own = await new UserProfileService.UserProfileServiceClient(_backend.Channel).RetrieveProfileAsync(new RetrieveProfileRequest { UserId = 1 }, alice);
        // The token was issued by the backend that has since stopped, so it can only be honoured
        // if it was stored.
        var kept = await new UserService.UserServiceClient(_backend.Channel).LinkConfirmAsync(
            new Link.Types.Confirm.Types.Request { ConfirmLinkToken = taken.ConfirmLinkToken, Decision = Link.Types.Decision.Keep }, alice);

        Assert.Equal(Link.Types.Type.LooseToLinked, taken.Type);
        // Bob's 30 beats Alice's 25. Positions in this answer count from 1, while RankOf on the
        // store counts from 0.
        Assert.Equal([(2UL, 30L, 1), (1UL, 25L, 2)], ranking.Entries.Select(e => (e.UserProfile.UserId, e.Score, e.Position)));
        Assert.Equal("Alice", ranking.Entries[1].UserProfile.UserName);
        Assert.Equal("Alice", own.UserProfile.UserName);
        Assert.Equal(1UL, kept.UserId);
        // Keep gives the account to the player who confirms: it was linked by player 2 and now
        // leads to player 1.
        Assert.Equal(1UL, _backend.Server.Players.FindByAccount("Engine/shared")!.UserId);
    }

    [Fact]
    public void TheDatabaseIsVersionedWriteAheadLoggedAndOwnerOnly()
    {
        var journal = _backend.Server.Database.Read(c =>
        {
            using var command = c.CreateCommand();
            command.CommandText = "PRAGMA journal_mode;";
            return (string)command.ExecuteScalar()!;
        });

        Assert.Equal("wal", journal);
        Assert.True(_backend.Server.Database.SchemaVersion >= 1);
        // File.GetUnixFileMode is not supported on Windows and would throw there.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(_backend.DataFolder));
            Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(_backend.Server.Database.FilePath));
        }
    }

    [Fact]
    public void AChangeThatFailsHalfwayLeavesNothingBehind()
    {
        var database = _backend.Server.Database;

        // The two writes go to different stores, so undoing both shows that the stores take part
        // in the same transaction. The exception must also come out of InTransaction unchanged for
        // the caller to see it.
        Assert.Throws<InvalidOperationException>(() => database.InTransaction(() =>
        {
            _backend.Server.Scores.Set("Global", 5, 10);
            _backend.Server.Profiles.Set(new UserProfile { UserId = 5, UserName = "half" });
            throw new InvalidOperationException("stopped halfway");
        }));

        Assert.Null(_backend.Server.Scores.Get("Global", 5));
        Assert.Null(_backend.Server.Profiles.Get(5));
    }

    [Fact]
    public void RanksAndPagesFollowWhatWasCommittedWhenAWriteRollsBack()
    {
        var scores = _backend.Server.Scores;
        scores.Set("Global", 1, 50);
        scores.Set("Global", 2, 40);
        // Ranks count from 0 for the highest score: player 1 has 50, so player 2 with 40 is at 1.
        Assert.Equal(1, scores.RankOf("Global", 2));

        Assert.Throws<InvalidOperationException>(() => _backend.Server.Database.InTransaction(() =>
        {
            scores.Set("Global", 2, 90);
            scores.Set("Global", 3, 70);
            // Inside the transaction its own uncommitted writes count. The order is now 90, 70,
            // 50, which puts player 2 at 0.
            Assert.Equal(0, scores.RankOf("Global", 2));
            throw new InvalidOperationException("stopped halfway");
        }));

        // Anything ranks or pages keep between calls must be rolled back along with the rows, or
        // the 90 and the 70 would still show here.
        Assert.Equal([(1UL, 50L), (2UL, 40L)], scores.Page("Global", false, 0, 10));
        // In order: player 2 is back at rank 1, player 3 has no score and gives -1, two scores
        // remain, and one of them lies above 40. A score equal to the limit is not counted as
        // above it.
        Assert.Equal((1, -1, 2, 1), (scores.RankOf("Global", 2), scores.RankOf("Global", 3), scores.Count("Global"), scores.CountAbove("Global", 40)));
    }

    [Fact]
    public async Task AnOlderCopyOfAPlayerReachingTheDatabaseLastDoesNotUndoANewerOne()
    {
        await _backend.LoginAsync(9, "token-9");
        var database = _backend.Server.Database;
        var players = _backend.Server.Players;
        var player = players.Find(9)!;
        using var holding = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Holds the database's writer from the moment it sets holding until release is set, and
        // only then changes the age and saves. Both tasks work on the same player object.
        var newer = Task.Run(() => database.InTransaction(() =>
        {
            holding.Set();
            release.Wait();
            player.Age = 30;
            players.Save(player);
        }));
        // The older save may start only once the transaction is open; otherwise it could be
        // written first and there would be no late write to test.
        holding.Wait();

        // Copied now, before the age changes, but written after the copy that holds it.
        var older = Task.Run(() => players.Save(player));
        // Waits until the older save is really queued. If release came sooner, that save might
        // copy the player after the age had changed, and the test would pass without proving
        // anything.
        while (database.WaitingCalls == 0)
        {
            await Task.Delay(5);
        }

        release.Set();
        await Task.WhenAll(newer, older);
        await _backend.RestartAsync();

        // Read after a restart, so the value comes from the database and not from the object both
        // tasks shared. The older copy, written last, must not have replaced the 30.
        Assert.Equal(30, _backend.Server.Players.Find(9)!.Age);
    }

    [Fact]
    public async Task CallsThatCommitTogetherFailAloneAndReturnCommitted()
    {
        var database = _backend.Server.Database;
        var scores = _backend.Server.Scores;
        using var holding = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();

        // The first call holds the writer, so the others queue up behind it and commit as one.
        var first = Task.Run(() => database.InTransaction(() =>
        {
            // Player 100 lies outside the range 1 to 40 used below, so this row cannot disturb
            // their counts.
            scores.Set("Global", 100, 1);
            holding.Set();
            release.Wait();
        }));
        holding.Wait();
        // Forty calls, of which those for 5, 10, 15 and so on up to 40 throw: 8 must fail and 32
        // must commit.
        var calls = Enumerable.Range(1, 40).Select(i => Task.Run(() =>
        {
            database.InTransaction(() =>
            {
                // The score is set before the throw, so a failing call has a row that must be
                // undone without touching the calls that commit beside it.
                scores.Set("Global", (ulong)i, i);
                if (i % 5 == 0)
                {
                    throw new InvalidOperationException("call " + i + " fails");
                }
            });

            // Returned: committed, so a connection of its own sees the row.
            return database.Read(c =>
            {
                using var command = c.CreateCommand();
                command.CommandText = "SELECT COUNT(*) FROM scores WHERE user_id = $id;";
                command.Parameters.AddWithValue("$id", i);
                return (long)command.ExecuteScalar()!;
            });
        })).ToArray();
        // Gives the calls time to queue up behind the first. The checks below hold for any number
        // that made it, but only queued calls can share a commit.
        await Task.Delay(100);
        release.Set();
        await first;

        for (var i = 1; i <= 40; i++)
        {
            if (i % 5 == 0)
            {
                // The message names the call, so this also catches a failure handed to the wrong
                // caller: call 5 must get "call 5 fails" and no other.
                var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => calls[i - 1]);
                Assert.Equal("call " + i + " fails", failure.Message);
                Assert.Null(scores.Get("Global", (ulong)i));
            }
            else
            {
                // The count was taken by the task itself right after InTransaction returned, so a
                // 1 shows that the call did not return before its commit was visible to another
                // connection.
                Assert.Equal(1, await calls[i - 1]);
                Assert.Equal(i, scores.Get("Global", (ulong)i));
            }
        }
    }

    [Fact]
    public async Task APlayerRowSetAsideKeepsItsOwnersTokenSoOnlyTheOwnerRegistersItAgain()
    {
        await _backend.LoginAsync(1, "token-1");
        await _backend.RestartAsync();
        // The damage goes in from outside after the restart and before anyone logs in as player 1
        // again, so the login below is what meets the broken row.
        using (var connection = new SqliteConnection("Data Source=" + _backend.Server.Database.FilePath))
        {
            connection.Open();
            // instr gives the 1-based place of the key, and substr keeps that many characters.
            // With the key at 50, the first 50 stay, ending in the key's opening quote, so the
            // JSON breaks off there. Whatever stands before SessionId survives.
            using var command = connection.CreateCommand();
            // Cut short mid-record: the token's hash is still there to read.
            command.CommandText = "UPDATE players SET record = substr(record, 1, instr(record, '\"SessionId\"')) WHERE user_id = 1;";
            // One changed row proves that the damage landed; an UPDATE that matches nothing would
            // not fail by itself.
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        // The stranger has to come first. Once the owner has registered again the row is whole,
        // and a refusal would show only the ordinary token check.
        var stranger = await Assert.ThrowsAsync<RpcException>(async () => await _backend.LoginAsync(1, "someone-else"));
        var owner = await _backend.LoginAsync(1, "token-1");

        Assert.Equal(StatusCode.InvalidArgument, stranger.StatusCode);
        Assert.Equal(1UL, owner.GenericData.User.UserId);
        Assert.Contains(_backend.Server.Database.SetAsideRows(), r => r.Kind == "player" && r.Key == "1");
        Assert.True(PlayerStore.TokenMatches(_backend.Server.Players.Find(1)!, "token-1"));
    }

    /// <summary>
    /// Each case spoils one table. The player record becomes invalid JSON, and the blobs become
    /// three bytes that all carry the continuation bit, which no protobuf parser can read as a
    /// complete tag.
    /// </summary>
    [Theory]
    [InlineData("UPDATE players SET record = '{not json' WHERE user_id = 1;", "player")]
    [InlineData("UPDATE profiles SET data = x'ffffff' WHERE user_id = 1;", "profile")]
    [InlineData("UPDATE messages SET data = x'ffffff' WHERE user_id = 1;", "message")]
    public async Task ARowThatCannotBeReadIsSetAsideAndTheRestCarriesOn(string damage, string kind)
    {
        // Player 1 gets a row in every table that the cases damage, so whichever UPDATE runs finds
        // exactly one row to spoil.
        var alice = await _backend.SessionAsync(1);
        await ScoreAsync(alice, "Global", 20);
        await new UserProfileService.UserProfileServiceClient(_backend.Channel).UpdateProfileAsync(
            new UpdateProfileRequest { UserProfile = new UserProfile { UserName = "Alice" } }, alice);
        _backend.Server.Messages.PostSystemMessage(1, "main", new Vt.Rpc.Messaging.TextContent { Subject = "hi" });
        await _backend.RestartAsync();
        using (var connection = new SqliteConnection("Data Source=" + _backend.Server.Database.FilePath))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = damage;
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        alice = await _backend.SessionAsync(1);
        var ranking = await Boards.GetRankingAsync(new GetRankingRequest { Request = new LeaderboardRequest { LeaderboardId = "Global" }, Limit = 10 }, alice);
        var box = await new Vt.Rpc.Messaging.MessagingService.MessagingServiceClient(_backend.Channel)
            .GetMessagesAsync(new Vt.Rpc.Messaging.GetMessagesRequest { MessageBox = "main" }, alice);

        // The scores table is left alone in all three cases, so the 20 must still be served
        // whichever row next to it is unreadable.
        Assert.Equal(20, ranking.Entries.Single().Score);
        // A generated client does not return null, so what counts here is that GetMessages
        // answered at all instead of throwing.
        Assert.NotNull(box);
        Assert.Contains(_backend.Server.Database.SetAsideRows(), r => r.Kind == kind);
        Assert.Contains(_backend.Server.Log.Lines, l => l.Contains("set aside", StringComparison.Ordinal));
    }
}
