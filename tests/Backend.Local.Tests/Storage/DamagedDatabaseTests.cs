/*
 * Checks what the backend does when its database file is damaged while it is stopped, or when the
 * store fails while it runs. The fixture starts a real backend before each test and disposes it
 * afterwards. The damage theory logs a player in, stops the server, lets Plant spoil the file and
 * restarts, so the next start is the one that meets the damage. The other tests pull the store
 * away from a live server, or hand ready-made exceptions straight to StoreFault.Answer. Results
 * are read from DamagedFileMovedTo, the status codes and the server's log lines.
 */
using Backend.Local.Storage;
using Grpc.Core;
using Microsoft.Data.Sqlite;

namespace Backend.Local.Tests.Storage;

/// <summary>
/// A database file that is no longer whole (a garbage header, cut short, emptied) is moved aside and a fresh one
/// takes its place, said in the log; a store failing under a call answers a status that says so.
/// </summary>
public sealed class DamagedDatabaseTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    private string DatabasePath => Path.Combine(_backend.DataFolder, BackendDatabase.FileName);

    public enum Damage
    {
        GarbageHeader,
        Truncated,
        ZeroBytes,
    }

    /// <summary>
    /// Needs an existing file that the backend has let go of: FileMode.Open throws when the file is
    /// missing, so a wrong path fails the test instead of planting a new file.
    /// </summary>
    private static void Plant(string path, Damage damage)
    {
        switch (damage)
        {
            case Damage.GarbageHeader:
                using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // Writing starts at offset 0 and does not shorten the file, so only the first
                    // 34 bytes change. That covers the 16-byte signature a SQLite file begins
                    // with, while the rest stays as it was.
                    stream.Write(System.Text.Encoding.ASCII.GetBytes("this is no database at all, friend"));
                }

                break;
            case Damage.Truncated:
                using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // SetLength would pad a shorter file with zeros instead of cutting it, so the
                    // file must be longer than 12288 bytes for this case to mean anything.
                    Assert.True(stream.Length > 3 * 4096, $"the database holds only {stream.Length} bytes");
                    stream.SetLength(3 * 4096);
                }

                break;
            case Damage.ZeroBytes:
                File.WriteAllBytes(path, []);
                break;
        }
    }

    [Theory]
    [InlineData(Damage.GarbageHeader)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.ZeroBytes)]
    public async Task ADamagedDatabaseIsMovedAsideAndTheBackendStartsOnAFreshOne(Damage damage)
    {
        await _backend.LoginAsync(7, "token-7");
        // The server has to be down before the file is touched; otherwise its open connections
        // could still write to the file after the planting.
        await _backend.Server.DisposeAsync();
        Plant(DatabasePath, damage);
        // Kept so the file moved aside can be compared byte for byte: the damaged content has to
        // be preserved, not just the name.
        var planted = File.ReadAllBytes(DatabasePath);

        await _backend.RestartAsync();
        var again = await _backend.LoginAsync(7, "token-7");

        var aside = _backend.Server.Database.DamagedFileMovedTo;
        Assert.NotNull(aside);
        Assert.StartsWith(DatabasePath + ".damaged-", aside, StringComparison.Ordinal);
        Assert.Equal(planted, File.ReadAllBytes(aside));
        // The player logged in before the damage, yet counts as new here, which shows that the
        // fresh database holds nothing of the old one. On a whole database the same second login
        // gives false.
        Assert.True(again.GenericData.User.IsNgu);
        // Exactly one error line is allowed, and it must name both the database path and the place
        // the file went to.
        var error = Assert.Single(_backend.Server.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains(DatabasePath, error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AWholeDatabaseIsNotMovedAndLogsNothing()
    {
        await _backend.LoginAsync(7, "token-7");
        await _backend.RestartAsync();

        Assert.Null(_backend.Server.Database.DamagedFileMovedTo);
        Assert.False((await _backend.LoginAsync(7, "token-7")).GenericData.User.IsNgu);
        Assert.Empty(_backend.Server.Log.Lines);
        // SQLite's -wal and -shm companions may or may not exist at this moment, so they are left
        // out. A ".damaged-" copy would match the pattern as a second file and fail the check.
        Assert.Single(Directory.GetFiles(_backend.DataFolder, BackendDatabase.FileName + "*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ADeletedJournalUnderARunningBackendAnswersAStatusThatSaysSoAndIsLogged()
    {
        await _backend.LoginAsync(7, "token-7");
        File.Delete(DatabasePath + "-wal");

        var statuses = new List<StatusCode>();
        // Success and Unavailable are both accepted for each attempt, so the test does not depend
        // on when the missing journal is noticed. What it pins down is that no attempt answers
        // with any other status.
        for (var i = 0; i < 3; i++)
        {
            try
            {
                await _backend.LoginAsync(7, "token-7");
                statuses.Add(StatusCode.OK);
            }
            catch (RpcException e)
            {
                statuses.Add(e.StatusCode);
            }
        }

        Assert.DoesNotContain(StatusCode.Unknown, statuses);
        Assert.All(statuses.Where(s => s != StatusCode.OK), s => Assert.Equal(StatusCode.Unavailable, s));
        if (statuses.Any(s => s != StatusCode.OK))
        {
            Assert.Contains(_backend.Server.Log.Lines, l => l.Contains("Login answered Unavailable", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The number given to SqliteException is the SQLite result code that belongs to the message.
    /// Both FileNotFoundException and the disk-full case are IOExceptions but expect different
    /// statuses, so the mapping cannot go by the base type alone.
    /// </summary>
    public static TheoryData<Exception, StatusCode> Faults() => new()
    {
        { new SqliteException("database or disk is full", 13), StatusCode.ResourceExhausted },
        { new SqliteException("database is locked", 5), StatusCode.Unavailable },
        { new SqliteException("unable to open database file", 14), StatusCode.Unavailable },
        { new SqliteException("database disk image is malformed", 11), StatusCode.Internal },
        { new IOException("No space left on device", 28), StatusCode.ResourceExhausted },
        { new FileNotFoundException("gone"), StatusCode.Unavailable },
        { new InvalidOperationException("a bug"), StatusCode.Internal },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryStoreFaultHasAStatusThatSaysWhatHappened(Exception fault, StatusCode expected)
    {
        // A log of its own, so that Assert.Single below counts only what this one call wrote.
        var log = new BackendLog();

        var answer = StoreFault.Answer(fault, "/vt.rpc.tarnis.UserService/Login", _backend.DataFolder, log);

        Assert.Equal(expected, answer.StatusCode);
        Assert.Contains(fault.Message, answer.Status.Detail, StringComparison.Ordinal);
        Assert.Contains(fault.Message, Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AHandlerWhoseStoreIsGoneAnswersUnavailableWithItsCauseLogged()
    {
        await _backend.LoginAsync(7, "token-7");
        // Only the database is disposed and the server keeps listening, so the login still reaches
        // its handler and fails there instead of at the connection.
        _backend.Server.Database.Dispose();

        var login = await Assert.ThrowsAsync<RpcException>(async () => await _backend.LoginAsync(7, "token-7"));

        Assert.Equal(StatusCode.Unavailable, login.StatusCode);
        Assert.Contains(_backend.Server.Log.Lines, l => l.Contains("ObjectDisposedException", StringComparison.Ordinal));
    }
}
