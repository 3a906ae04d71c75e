/*
 * Tests loading, activating and unloading scenes, whose contents come from registered builder
 * callbacks. The constructor registers two scenes and writes load and unload events into a
 * journal, which tests clear after their setup and then compare as an ordered list. Direct loads
 * take effect at once, while async ones move on only when Step runs host frames.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class SceneManagerTests : HostFixture
{
    private readonly List<string> _events = new();

    /// <summary>
    /// The fixture has already created the host that these registrations need. Each builder makes
    /// one named block, so finding a block tells whether its scene is present.
    /// </summary>
    public SceneManagerTests()
    {
        SceneManager.Register("Start", 0, scene => _ = new SceneObject("start-block"));
        SceneManager.Register("City", 1, scene => _ = new SceneObject("city-block"));
        SceneManager.SceneLoaded += (scene, mode) => _events.Add($"loaded {scene.Name} {mode}");
        SceneManager.SceneUnloaded += scene => _events.Add($"unloaded {scene.Name}");
    }

    [Fact]
    public void AsyncLoadHoldsAtPointNineUntilActivationIsAllowed()
    {
        SceneManager.LoadScene("Start");
        _events.Clear();
        var op = SceneManager.LoadSceneAsync("City")!;
        // Set before the first frame, because a single step is enough to complete a load that is
        // not held.
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        // More frames than a load needs, to show that waiting alone does not get past 0.9.
        Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Empty(_events);
        Assert.Equal("Start", SceneManager.GetActiveScene().Name);

        op.AllowSceneActivation = true;
        Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        // The old scene is unloaded before the new one is reported, and neither event came while
        // the load was held.
        Assert.Equal(["unloaded Start", "loaded City Single"], _events);
        Assert.Equal("City", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("city-block"));
        Assert.Null(SceneObject.Find("start-block"));
    }

    [Fact]
    public void KeptObjectsSurviveASingleLoadAndOthersAreDestroyed()
    {
        SceneManager.LoadScene("Start");
        var kept = new SceneObject("Services");
        var child = new SceneObject("child");
        child.Transform.SetParent(kept.Transform);
        // Called on the child, yet the whole tree is kept: the root moves to the DontDestroyOnLoad
        // scene as well.
        EngineObject.DontDestroyOnLoad(child);
        // Fetched before the load, since a destroyed object could no longer be found by name
        // afterwards.
        var block = SceneObject.Find("start-block");

        // 1 is the index City was registered with.
        SceneManager.LoadScene(1);

        Assert.True(EngineObject.IsAlive(kept));
        Assert.True(EngineObject.IsAlive(child));
        Assert.Equal("DontDestroyOnLoad", kept.Scene.Name);
        Assert.False(EngineObject.IsAlive(block));
        Assert.Same(kept, SceneObject.Find("Services"));
    }

    [Fact]
    public void AdditiveLoadsStackAndUnloadLeavesTheRest()
    {
        SceneManager.LoadScene("Start");
        var city = SceneManager.LoadScene("City", LoadSceneMode.Additive);
        Assert.Equal(2, SceneManager.SceneCount);
        // An additive load leaves the active scene as it was.
        Assert.Equal("Start", SceneManager.GetActiveScene().Name);

        var op = SceneManager.UnloadSceneAsync(city)!;
        Step();
        Assert.True(op.IsDone);
        Assert.False(city.IsLoaded);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Null(SceneObject.Find("city-block"));
        Assert.NotNull(SceneObject.Find("start-block"));
        // Start is the only scene left by now, and the request to unload it is turned down with
        // null instead of an exception.
        Assert.Null(SceneManager.UnloadSceneAsync("Start"));
    }

    [Fact]
    public void ObjectsMadeWhileASceneBuildsBelongToIt()
    {
        var scene = SceneManager.LoadScene("City", LoadSceneMode.Additive);
        Assert.Equal(["city-block"], scene.GetRootObjects().Select(o => o.Name));
    }

    [Fact]
    public void HeldLoadsAllReachPointNineAndActivateInOrder()
    {
        SceneManager.LoadScene("Start");
        _events.Clear();
        SceneManager.Register("Hud", 2, scene => _ = new SceneObject("hud"));
        var city = SceneManager.LoadSceneAsync("City", LoadSceneMode.Additive)!;
        var hud = SceneManager.LoadSceneAsync("Hud", LoadSceneMode.Additive)!;
        city.AllowSceneActivation = false;
        hud.AllowSceneActivation = false;
        Step();
        Assert.Equal((0.9f, 0.9f), (city.Progress, hud.Progress));

        // Hud may activate but was queued after City, which is still held, so it has to wait.
        hud.AllowSceneActivation = true;
        Step();
        Assert.False(hud.IsDone);

        // Freeing the head of the queue lets both loads activate in the same frame, City first.
        city.AllowSceneActivation = true;
        Step();
        Assert.Equal(["loaded City Additive", "loaded Hud Additive"], _events);
        Assert.Equal(3, SceneManager.SceneCount);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheLoadStillCompletes()
    {
        var exceptions = 0;
        Host.Log.MessageReceived += (_, _, t) => { if (t == LogType.Exception) exceptions++; };
        SceneManager.LoadScene("Start");
        _events.Clear();
        // Subscribed after the journal's listener, which therefore still records the load before
        // this one throws.
        SceneManager.SceneLoaded += (_, _) => throw new InvalidOperationException("listener");
        var op = SceneManager.LoadSceneAsync("City")!;
        op.Completed += _ => throw new InvalidOperationException("waiter");

        Step();

        Assert.True(op.IsDone);
        Assert.Equal(["unloaded Start", "loaded City Single"], _events);
        // One from the SceneLoaded listener and one from the Completed handler; each is logged and
        // neither stops the load.
        Assert.Equal(2, exceptions);
        Assert.Equal("City", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void UnknownScenesAreRefusedClearly()
    {
        var errors = new List<string>();
        Host.Log.MessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Null(SceneManager.LoadSceneAsync(9));
        // Two errors for three refusals: the async calls log and return null, while the direct
        // call throws.
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void TimeSinceLevelLoadRestartsWithEachLoad()
    {
        // Four frames make 1 second before the load and two make 0.5 after it. The level time
        // counts just the latter, while the scaled time runs on to 1.5. Steps of 0.25 are exact in
        // binary, so plain equality holds.
        Step(4, dt: 0.25f);
        SceneManager.LoadScene("Start");
        Step(2, dt: 0.25f);
        Assert.Equal(0.5f, Time.TimeSinceLevelLoad);
        Assert.Equal(1.5f, Time.ScaledTime);
    }
}
