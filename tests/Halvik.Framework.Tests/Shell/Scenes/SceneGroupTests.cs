/*
 * Runs whole scene groups through a real SceneLoader and checks the order of scenes, the progress
 * values and the two loader events. The constructor registers the scene names and gives the loader
 * an update runner, so loading only moves on when a test steps the host through Frames. Each event
 * is stored together with the progress at that moment, which ties the events to the stages of a
 * load. The tests cover a group with a loading scene, a plain asynchronous group and a plain group
 * loaded at once.
 */
using Engine;
using Veltara.Scheduler;
using Veltara.SceneManagement;

namespace Halvik.Framework.Tests.Shell.Scenes;

public class SceneGroupTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SceneLoader _loader;
    private readonly List<string> _events = new();

    public SceneGroupTests()
    {
        foreach (var name in new[] { "Start", "Loading", "City", "CityUi", "Hud" })
        {
            SceneManager.Register(name, -1, _ => { });
        }
        // The runner that drives the loader lives on this object. Without DontDestroyOnLoad it
        // would go away with the scene that a load replaces, and the load would stop halfway.
        var holder = new SceneObject("runner");
        EngineObject.DontDestroyOnLoad(holder);
        _loader = new SceneLoader(holder.AddComponent<EngineUpdateRunner>());
        _loader.ScenesLoaded += () => _events.Add($"loaded {_loader.Progress}");
        _loader.FinishedLoading += () => _events.Add($"finished {_loader.Progress}");
    }

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : IProgressHandler
    {
        public List<float> Values { get; } = new();

        public void UpdateProgress(float progress) => Values.Add(progress);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.Step(0.016f);
        }
    }

    [Fact]
    public void ALoadingGroupReportsEachStageAndWaitsOnTheFinishGate()
    {
        SceneManager.LoadScene("Start");
        SceneManager.LoadScene("Hud", LoadSceneMode.Additive);
        var progress = new Recorder();
        _loader.AddProgressHandler(progress);
        var group = new LoadingSceneGroup("Loading", new SceneGroup("City", ["CityUi"]));
        // Hud is already loaded and is kept, so it heads the list of loaded scenes below, while
        // Start is gone.
        group.ScenesToKeep.Add("Hud");

        _loader.Load(group);
        // Twenty frames are more than the load needs. Progress still stops at 0.8, because
        // AllowFinishLoading has not been set, and the Loading scene stays loaded although City is
        // already the active scene.
        Frames(20);
        Assert.Equal([0f, 0.1f, 0.2f, 0.8f], progress.Values);
        Assert.Equal(["Hud", "Loading", "CityUi", "City"], SceneLoader.GetLoadedSceneNames());
        Assert.Equal("City", SceneManager.GetActiveScene().Name);
        // Opening the gate lets the last stages run: progress goes to 0.9 and 1, Loading is
        // unloaded, and only now does the finished event fire.
        _loader.AllowFinishLoading = true;
        Frames(5);

        Assert.Equal([0f, 0.1f, 0.2f, 0.8f, 0.9f, 1f], progress.Values);
        Assert.Equal(["loaded 0.8", "finished 1"], _events);
        Assert.DoesNotContain("Loading", SceneLoader.GetLoadedSceneNames());
    }

    [Fact]
    public void APlainAsyncGroupReplacesEverySceneThroughATemporaryOne()
    {
        SceneManager.LoadScene("Start");
        SceneManager.LoadScene("Hud", LoadSceneMode.Additive);
        SceneManager.LoadScene("Loading", LoadSceneMode.Additive);
        var trail = new List<string>();
        // The handlers are attached after the three set-up loads, so the trail holds only what the
        // group load itself causes.
        SceneManager.SceneLoaded += (scene, _) => trail.Add($"+{scene.Name}");
        SceneManager.SceneUnloaded += scene => trail.Add($"-{scene.Name}");

        _loader.Load(new SceneGroup("City", ["CityUi"]) { LoadAsync = true });
        Frames(20);

        // Every old scene leaves before the group's first scene arrives.
        Assert.Equal(["+temp_loading_scene", "-Start", "-Hud", "-Loading", "+City", "+CityUi", "-temp_loading_scene"], trail);
        Assert.Equal(["City", "CityUi"], SceneLoader.GetLoadedSceneNames());
        Assert.Equal("City", SceneManager.GetActiveScene().Name);
        Assert.Equal(["loaded 1", "finished 1"], _events);
    }

    [Fact]
    public void APlainGroupLoadedAtOnceAddsTheFurtherScenesInOrder()
    {
        SceneManager.LoadScene("Start");

        // LoadAsync is left unset here, and two frames are enough for the main scene and then the
        // further scenes, in the order given.
        _loader.Load(new SceneGroup("City", ["Hud", "CityUi"]));
        Frames(2);

        Assert.Equal(["City", "Hud", "CityUi"], SceneLoader.GetLoadedSceneNames());
    }
}
