using Engine;
using Game.Fenmarch.Tests.Dragons;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

/// <summary>
/// The battle documents read ahead on a worker leave nothing behind: no action is registered, so the arena's own
/// read on the main thread is still the one the game uses, and the content reads without an error.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class BattleDocumentsRehearsalTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = DragonTimelineContentTests.ContentRoot(), RandomSeed = 5 });
    private readonly RecordingLogger _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public async Task ReadOnAWorkerItRegistersNoActionAndLogsNothing()
    {
        await Task.Run(BattleDocumentsRehearsal.Read);

        Assert.Null(Resources.Load<DragonTimeLine>(DragonTimelineLibrary.ActionsFolder + "/ActionIdle"));
        Assert.Null(Resources.Load<BattleTimeLine>(BattleCameraActionsLibrary.ActionsFolder + "/IdleOrbit"));
        Assert.Empty(_log.Errors);
        // The arena's own read still finds and registers them.
        Assert.True(DragonTimelineLibrary.LoadFromResources().Actions.ContainsKey("ActionIdle"));
        Assert.NotNull(Resources.Load<DragonTimeLine>(DragonTimelineLibrary.ActionsFolder + "/ActionIdle"));
    }
}
