using Microsoft.Extensions.Configuration;

namespace Backend.Local.Tests.Hosting;

/// <summary>
/// The web host's settings files are read once: watching them for changes sets a watch on the working folder and
/// every folder under it, most of a second from a home folder, on the way to the game's first call.
/// </summary>
public sealed class SettingsWatchTests
{
    [Fact]
    public async Task TheBackendReadsItsSettingsFilesWithoutWatchingTheWorkingFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "backend-watch-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0, StopsOnSignals = false });
            var files = ((IConfigurationRoot)server.Configuration).Providers.OfType<FileConfigurationProvider>().ToList();
            Assert.NotEmpty(files);
            Assert.All(files, file => Assert.False(file.Source.ReloadOnChange, file.Source.Path));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
