/*
 * Builds PathsManager on two live hosts to check that its folders come from the host passed in and
 * not from process-wide state.
 */
using Engine;
using Veltara.IO;

namespace Halvik.Framework.Tests.Data.IO;

public class PathsManagerTests
{
    // Each world reads its own host's folders: two worlds side by side keep their own data.
    [Fact]
    public void EachWorldsFoldersAreItsHostsOwn()
    {
        using var first = new EngineHost(new EngineHostOptions { DataFolder = "/tmp/fenmarch-first", ContentRoot = "/tmp/content-first" });
        // The second host stays alive beside the first, so a folder kept in a static would show up
        // as a wrong path below.
        using var second = new EngineHost(new EngineHostOptions { DataFolder = "/tmp/fenmarch-second" });

        var paths = new PathsManager(first);

        Assert.Equal("/tmp/fenmarch-first", paths.AppPersistentDataPath);
        // Temporary and persistent data share one folder.
        Assert.Equal(paths.AppPersistentDataPath, paths.TemporaryDataPath);
        Assert.Equal("/tmp/content-first", paths.StreamingAssetsPath);
        Assert.Equal(AppContext.BaseDirectory, paths.DataPath);
        Assert.Equal("/tmp/fenmarch-second", new PathsManager(second).AppPersistentDataPath);
    }
}
