/*
 * Checks the order in which GameManagersService calls its managers, when it starts, and what a
 * failure or a restart leaves behind. Each test gives the service a Roots object as the source of
 * both config and model, and Manager fakes that write to one shared list. The list is then
 * compared whole, so a missing, extra or misplaced call fails the test. Initialize comes first,
 * since it hands over the managers; the passes then start from it or from OnGameDataAvailable,
 * depending on the data and the selection.
 */
using Veltara.GameData;
using Veltara.GameManagers;

namespace Halvik.Framework.Tests.GameData.GameManagers;

public sealed class GameManagersServiceTests
{
    private sealed class Roots : IBaseGameConfigProvider, IBaseGameModelProvider
    {
        public BaseGameConfig? GameConfig { get; set; } = Engine.DataAsset.CreateInstance<TestGameConfig>();

        public BaseGameModel? GameModel { get; set; } = Engine.DataAsset.CreateInstance<TestGameModel>();
    }

    /// <summary>Writes each call to the shared log; a pass can be held open or made to fail.</summary>
    private sealed class Manager(string name, List<string> log) : IGameManager
    {
        public string Name => name;

        public TaskCompletionSource? HoldLoaded { get; init; }

        public Exception? FailLoaded { get; init; }

        public async Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
        {
            log.Add(name + " loaded");
            // Thrown inside an async method, the exception ends up in the returned task and not at
            // the call itself. The "loaded done" entry is then never written, which is how the log
            // tells a failed load from a finished one.
            if (FailLoaded != null) throw FailLoaded;
            if (HoldLoaded != null) await HoldLoaded.Task;
            log.Add(name + " loaded done");
        }

        public Task OnAllManagersLoaded()
        {
            log.Add(name + " all");
            return Task.CompletedTask;
        }

        public void OnGameDataCleanup() => log.Add(name + " cleanup");
    }

    [Fact]
    public async Task BothPassesRunInBindingOrderAndEachManagerIsAwaitedBeforeTheNext()
    {
        var log = new List<string>();
        var hold = new TaskCompletionSource();
        // With the model null, Initialize does not start the passes, so the test can start them
        // itself and keep the task.
        var roots = new Roots { GameModel = null };
        var service = new GameManagersService(roots, roots);
        service.Initialize([new Manager("a", log) { HoldLoaded = hold }, new Manager("b", log)]);
        roots.GameModel = Engine.DataAsset.CreateInstance<TestGameModel>();

        var pass = service.OnGameDataAvailable();
        // The call returns as soon as "a" waits on the held task. A service that did not await
        // each manager would already have logged "b loaded" here.
        Assert.Equal(["a loaded"], log);
        hold.SetResult();
        await pass;

        Assert.Equal(["a loaded", "a loaded done", "b loaded", "b loaded done", "a all", "b all"], log);
        Assert.True(service.IsGameDataLoaded);
    }

    [Fact]
    public void InitializeWithTheDataAlreadyThereStartsThePassesAtOnce()
    {
        var log = new List<string>();
        var service = new GameManagersService(new Roots(), new Roots());

        service.Initialize([new Manager("a", log)]);

        // Nothing is awaited because the fakes' tasks are complete when returned, so both passes
        // have ended by the time Initialize returns.
        Assert.Equal(["a loaded", "a loaded done", "a all"], log);
        Assert.True(service.IsGameDataLoaded);
    }

    private sealed class Selection(string leftOut) : IGameManagersSelection
    {
        /// <summary>
        /// Only a Manager with the left-out name is refused; another IGameManager type passes the
        /// first test and is loaded.
        /// </summary>
        public bool Loads(IGameManager manager) => manager is not Manager m || m.Name != leftOut;

        public bool StartsWithData => false;
    }

    // A host that loads some managers itself: the one left out sees no pass and no clean-up, and the passes wait
    // for the host's call although the data is there.
    [Fact]
    public async Task ASelectionLeavesItsManagersOutAndThePassesWaitForTheHost()
    {
        var log = new List<string>();
        var roots = new Roots();
        var service = new GameManagersService(roots, roots, new Selection("b"));
        service.Initialize([new Manager("a", log), new Manager("b", log), new Manager("c", log)]);
        Assert.Empty(log);

        await service.OnGameDataAvailable();
        service.OnGameWillRestart();

        Assert.Equal(["a loaded", "a loaded done", "c loaded", "c loaded done", "a all", "c all", "a cleanup", "c cleanup"], log);
    }

    [Fact]
    public async Task AFailingManagerEndsThePassWithItsErrorAndTheLoadedOnesLetGo()
    {
        var log = new List<string>();
        var roots = new Roots { GameModel = null };
        var service = new GameManagersService(roots, roots);
        service.Initialize([new Manager("a", log), new Manager("b", log) { FailLoaded = new InvalidOperationException("b broke") }, new Manager("c", log)]);
        roots.GameModel = Engine.DataAsset.CreateInstance<TestGameModel>();

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(service.OnGameDataAvailable);

        Assert.Equal("b broke", failure.Message);
        // "b" fails before its "loaded done", so "c" is never reached and the second pass never
        // starts. Clean-up goes to "a" alone, as "b" did not finish loading.
        Assert.Equal(["a loaded", "a loaded done", "b loaded", "a cleanup"], log);
        Assert.False(service.IsGameDataLoaded);
    }

    [Fact]
    public async Task CleanupRunsOnlyAfterALoadAndWithNoManagersThePassCompletesAtOnce()
    {
        var log = new List<string>();
        var roots = new Roots { GameModel = null };
        var service = new GameManagersService(roots, roots);
        service.Initialize([new Manager("a", log)]);
        // No load has happened yet, so the restart must not reach the manager.
        service.OnGameWillRestart();
        Assert.Empty(log);

        roots.GameModel = Engine.DataAsset.CreateInstance<TestGameModel>();
        await service.OnGameDataAvailable();
        service.OnGameWillRestart();
        Assert.Equal(["a loaded", "a loaded done", "a all", "a cleanup"], log);
        Assert.False(service.IsGameDataLoaded);

        var empty = new GameManagersService(roots, roots);
        empty.Initialize([]);
        // The task is inspected and not awaited, so a pass that finished only later would fail
        // here.
        Assert.True(empty.OnGameDataAvailable().IsCompletedSuccessfully);
        Assert.True(empty.IsGameDataLoaded);
    }
}
