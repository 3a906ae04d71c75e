/*
 * Tests the smaller parts of SceneLoader one by one: progress handlers, the choice of main scene,
 * switching the active scene, and the static coroutines that load, activate and unload scenes.
 * Most of the coroutine tests call MoveNext by hand instead of using the runner, stepping the host
 * in between so that the engine's operations can advance. This shows exactly what each coroutine
 * has done by the time it yields. The constructor registers the scene names, since a scene that is
 * not registered cannot be loaded.
 */
using System.Collections;
using Engine;
using Veltara.Scheduler;
using Veltara.SceneManagement;

namespace Halvik.Framework.Tests.Shell.Scenes;

public class SceneLoaderTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SceneLoader _loader;

    public SceneLoaderTests()
    {
        foreach (var name in new[] { "Start", "A", "B", "C", "Portrait" })
        {
            SceneManager.Register(name, -1, _ => { });
        }
        // The runner's object must outlive the scenes, because loading a scene in the default mode
        // removes the ones before it.
        var holder = new SceneObject("runner");
        EngineObject.DontDestroyOnLoad(holder);
        _loader = new SceneLoader(holder.AddComponent<EngineUpdateRunner>());
    }

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : IProgressHandler
    {
        public List<float> Values { get; } = new();

        public void UpdateProgress(float progress) => Values.Add(progress);
    }

    /// <summary>
    /// Passes A to the base class but overrides MainScene, so a loader that used the constructor's
    /// name would load the wrong scene.
    /// </summary>
    private sealed class PortraitGroup() : SceneGroup("A")
    {
        public override SceneField MainScene => "Portrait";
    }

    [Fact]
    public void AHandlerAddedTwiceHearsTwiceAndARemovedOneHearsNothingMore()
    {
        var twice = new Recorder();
        var removed = new Recorder();
        _loader.AddProgressHandler(twice);
        _loader.AddProgressHandler(removed);
        // The same handler is registered a second time and the loader keeps both entries. Two
        // progress changes therefore give four values, while the removed handler has only the
        // first one.
        _loader.AddProgressHandler(twice);

        _loader.Progress = 0.5f;
        _loader.RemoveProgressHandler(removed);
        _loader.Progress = 1f;

        Assert.Equal([0.5f, 0.5f, 1f, 1f], twice.Values);
        Assert.Equal([0.5f], removed.Values);
    }

    [Fact]
    public void ASubclassOfAPlainGroupGoesToThePlainLoaderAndPicksItsMainScene()
    {
        SceneManager.LoadScene("Start");

        _loader.Load(new PortraitGroup());
        _host.Step(0.016f);

        Assert.Equal(["Portrait"], SceneLoader.GetLoadedSceneNames());
    }

    [Fact]
    public void SettingTheActiveSceneIgnoresTheActiveNameAndNamesNotLoaded()
    {
        SceneManager.LoadScene("Start");
        SceneManager.LoadScene("A", LoadSceneMode.Additive);
        var changes = 0;
        SceneManager.ActiveSceneChanged += (_, _) => changes++;

        // Start is already active, and C is registered but not loaded. Neither call may raise
        // ActiveSceneChanged, so the count stays at 0.
        SceneLoader.SetSceneActive("Start");
        SceneLoader.SetSceneActive("C");
        Assert.Equal(0, changes);

        SceneLoader.SetSceneActive("A");
        Assert.Equal("A", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void FinishingActivatesEachLoadOnlyAfterTheOneBeforeIsDoneAndSkipsUnknownScenes()
    {
        SceneManager.LoadScene("Start");
        // Nowhere is not registered and yields no operation, so four names give three operations,
        // for A, B and C.
        var ops = SceneLoader.StartLoadingScenes(["A", "Nowhere", "B", "C"]);
        Assert.Equal(3, ops.Count);
        _host.Step(0.016f);
        // The engine holds a load at 0.9 until its activation is allowed, so all three are waiting
        // here.
        Assert.All(ops, op => Assert.Equal(0.9f, op.Progress));

        var finish = SceneLoader.FinishSceneLoading(ops);
        // The first MoveNext allows activation for A alone. B and C stay held until the operation
        // before them is done, which keeps the scenes in the order asked for.
        Assert.True(finish.MoveNext());
        Assert.Equal([true, false, false], ops.Select(op => op.AllowSceneActivation));
        _host.Step(0.016f);
        Assert.Equal(["Start", "A"], SceneLoader.GetLoadedSceneNames());

        while (finish.MoveNext())
        {
            _host.Step(0.016f);
        }
        Assert.Equal(["Start", "A", "B", "C"], SceneLoader.GetLoadedSceneNames());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)] // activation held: never done, so it keeps waiting
    public void AHeldLoadEndsAtTheHoldUnlessToldToWaitForDone(bool waitForDone, int steps)
    {
        SceneManager.LoadScene("Start");
        var load = SceneLoader.LoadSceneAsync("A", LoadSceneMode.Additive, allowSceneActivation: false, waitForDone);

        var taken = 0;
        // The limit of five ends the loop for a load that is never done. Without waitForDone the
        // coroutine yields once, and the next MoveNext returns false when the load has reached its
        // hold, which gives one step.
        while (load.MoveNext() && taken < 5)
        {
            taken++;
            _host.Step(0.016f);
        }

        Assert.Equal(steps, taken);
        Assert.Equal(["Start"], SceneLoader.GetLoadedSceneNames());
    }

    [Fact]
    public void UnloadingWithoutWaitingEndsInTheStepThatStartsTheUnloads()
    {
        SceneManager.LoadScene("Start");
        SceneManager.LoadScene("A", LoadSceneMode.Additive);
        SceneManager.LoadScene("B", LoadSceneMode.Additive);

        // Skip(1) leaves out Start, so one scene remains loaded. The single MoveNext starts the
        // unloads of A and B and returns false without yielding; the host step then completes
        // them.
        IEnumerator unload = SceneLoader.UnloadScenesAsync(SceneLoader.GetLoadedScenes().Skip(1), waitForDone: false);
        Assert.False(unload.MoveNext());
        _host.Step(0.016f);

        Assert.Equal(["Start"], SceneLoader.GetLoadedSceneNames());
    }
}
