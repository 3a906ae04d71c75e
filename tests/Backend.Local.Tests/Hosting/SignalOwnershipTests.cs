using Microsoft.Extensions.Hosting.Internal;

namespace Backend.Local.Tests.Hosting;

/// <summary>
/// Alone the backend stops on Ctrl+C and SIGTERM; inside the game it must leave the signals to the game, which
/// quits through its saves: a console lifetime there stops the backend under the game and can swallow its quit.
/// </summary>
public sealed class SignalOwnershipTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task OnlyABackendOfItsOwnListensToTheConsolesSignals(bool stopsOnSignals, bool consoleLifetime)
    {
        var folder = Path.Combine(Path.GetTempPath(), "backend-signals-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0, StopsOnSignals = stopsOnSignals });
            Assert.Equal(consoleLifetime, server.HostLifetime is ConsoleLifetime);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
