/*
 * Checks that a data folder serves one running backend at a time. The fixture's backend holds the
 * folder while a second start is tried, once through LocalBackendServer.StartAsync and once
 * through the standalone program's Main. Both second starts run inside the test process, so the
 * lock has to hold between two servers of the same process as well.
 */
using Backend.Local.Storage;

namespace Backend.Local.Tests.Storage;

/// <summary>One backend per data folder, whichever program starts it: a second start is refused and writes nothing.</summary>
public sealed class FolderLockTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task ASecondBackendOnTheFolderIsRefusedUntilTheFirstStops()
    {
        await _backend.LoginAsync(7, "token-7");
        var database = Path.Combine(_backend.DataFolder, BackendDatabase.FileName);
        // Taken after the login, so that a later change to the file could only come from the
        // refused start.
        var before = File.GetLastWriteTimeUtc(database);

        // Port 0 lets the system pick a free port, so the refusal cannot be the result of a port
        // clash.
        var refused = await Assert.ThrowsAsync<BackendFolderInUseException>(() =>
            LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = _backend.DataFolder, Port = 0 }));

        Assert.Equal(_backend.DataFolder, refused.Folder);
        Assert.Equal(before, File.GetLastWriteTimeUtc(database));
        Assert.NotNull(_backend.Server.Players.Find(7));

        // Once the first lets go, the folder is free again (as after a killed process).
        await _backend.RestartAsync();
        Assert.NotNull(_backend.Server.Players.Find(7));
    }

    [Fact]
    public async Task TheStandaloneProgramSaysSoAndExitsTwoOnAFolderInUse()
    {
        var error = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        Console.SetError(error);
        try
        {
            Assert.Equal(2, await Program.Main([_backend.DataFolder, "--port", "0"]));
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Contains("already running on the data folder", error.ToString(), StringComparison.Ordinal);
    }
}
