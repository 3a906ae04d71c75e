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

    private sealed class PortraitGroup() : SceneGroup("A")
    {
        public override SceneField MainScene => "Portrait";
    }

    [Fact]
    public void A_handler_added_twice_hears_twice_and_a_removed_one_hears_nothing_more()
    {
        var twice = new Recorder();
        var removed = new Recorder();
        _loader.AddProgressHandler(twice);
        _loader.AddProgressHandler(removed);
        _loader.AddProgressHandler(twice);

        _loader.Progress = 0.5f;
        _loader.RemoveProgressHandler(removed);
        _loader.Progress = 1f;

        Assert.Equal([0.5f, 0.5f, 1f, 1f], twice.Values);
        Assert.Equal([0.5f], removed.Values);
    }

    [Fact]
    public void A_subclass_of_a_plain_group_goes_to_the_plain_loader_and_picks_its_main_scene()
    {
        SceneManager.LoadScene("Start");

        _loader.Load(new PortraitGroup());
        _host.Step(0.016f);

        Assert.Equal(["Portrait"], SceneLoader.GetLoadedSceneNames());
    }

    [Fact]
    public void Setting_the_active_scene_ignores_the_active_name_and_names_not_loaded()
    {
        SceneManager.LoadScene("Start");
        SceneManager.LoadScene("A", LoadSceneMode.Additive);
        var changes = 0;
        SceneManager.ActiveSceneChanged += (_, _) => changes++;

        SceneLoader.SetSceneActive("Start");
        SceneLoader.SetSceneActive("C");
        Assert.Equal(0, changes);

        SceneLoader.SetSceneActive("A");
        Assert.Equal("A", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Finishing_activates_each_load_only_after_the_one_before_is_done_and_skips_unknown_scenes()
    {
        SceneManager.LoadScene("Start");
        var ops = SceneLoader.StartLoadingScenes(["A", "Nowhere", "B", "C"]);
        Assert.Equal(3, ops.Count);
        _host.Step(0.016f);
        Assert.All(ops, op => Assert.Equal(0.9f, op.Progress));

        var finish = SceneLoader.FinishSceneLoading(ops);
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
    public void A_held_load_ends_at_the_hold_unless_told_to_wait_for_done(bool waitForDone, int steps)
    {
        SceneManager.LoadScene("Start");
        var load = SceneLoader.LoadSceneAsync("A", LoadSceneMode.Additive, allowSceneActivation: false, waitForDone);

        var taken = 0;
        while (load.MoveNext() && taken < 5)
        {
            taken++;
            _host.Step(0.016f);
        }

        Assert.Equal(steps, taken);
        Assert.Equal(["Start"], SceneLoader.GetLoadedSceneNames());
    }

    [Fact]
    public void Unloading_without_waiting_ends_in_the_step_that_starts_the_unloads()
    {
        SceneManager.LoadScene("Start");
        SceneManager.LoadScene("A", LoadSceneMode.Additive);
        SceneManager.LoadScene("B", LoadSceneMode.Additive);

        IEnumerator unload = SceneLoader.UnloadScenesAsync(SceneLoader.GetLoadedScenes().Skip(1), waitForDone: false);
        Assert.False(unload.MoveNext());
        _host.Step(0.016f);

        Assert.Equal(["Start"], SceneLoader.GetLoadedSceneNames());
    }
}
