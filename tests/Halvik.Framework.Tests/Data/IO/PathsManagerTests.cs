using Veltara.IO;

namespace Halvik.Framework.Tests.Data.IO;

[Collection(PathsManagerCollection.Name)]
public class PathsManagerTests : IDisposable
{
    public PathsManagerTests() => PathsManager.Reset();

    public void Dispose() => PathsManager.Reset();

    [Fact]
    public void PathsFailBeforeInitAndCallbacksWaitForIt()
    {
        Assert.Equal("Uninitialized PathsManager", Assert.Throws<InvalidOperationException>(() => PathsManager.DataPath).Message);
        Assert.Throws<InvalidOperationException>(() => PathsManager.TemporaryDataPath);
        var calls = new List<string>();
        PathsManager.CallOnLoaded(() => calls.Add("first"));
        PathsManager.CallOnLoaded(() => calls.Add("second"));
        Assert.Empty(calls);

        PathsManager.Init("/data", "/persist", "/content");
        Assert.Equal(new[] { "first", "second" }, calls);
        PathsManager.CallOnLoaded(() => calls.Add("late"));
        Assert.Equal(new[] { "first", "second", "late" }, calls);

        Assert.Equal("/data", PathsManager.DataPath);
        Assert.Equal("/content", PathsManager.StreamingAssetsPath);
        Assert.Equal(PathsManager.AppPersistentDataPath, PathsManager.TemporaryDataPath);

        PathsManager.Init("/data", "/persist", "/content");
        Assert.Equal(3, calls.Count);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PathsManagerCollection
{
    public const string Name = "PathsManager";
}
