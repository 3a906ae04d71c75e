/*
 * Pins down the order and timing of component callbacks from creation to destruction, and how
 * activation, enabling and exceptions affect them. Recorder writes "name:callback" entries to a
 * static log that the constructor resets before each test, while CallbackProbe runs a delegate
 * inside a chosen callback. Tests advance the host with Step and compare the log with the exact
 * sequence they expect.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class LifecycleTests : HostFixture
{
    public LifecycleTests() => Recorder.Reset();

    [Fact]
    public void CallbacksRunInFrameOrderFromCreationToDestroy()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent; Start waits for the first frame.
        Assert.Equal(["a:Awake", "a:OnEnable"], Recorder.Log);

        Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], Recorder.Log);

        Recorder.Log.Clear();
        Step();
        Assert.Equal(["a:Update", "a:LateUpdate"], Recorder.Log);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameThenDisablesAndDestroys()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        Step();
        Recorder.Log.Clear();

        var destroyer = new SceneObject("d").AddComponent<CallbackProbe>();
        destroyer.OnUpdate = () =>
        {
            // Destroy only marks the object here. It still compares as alive, and its LateUpdate
            // still runs in this frame before OnDisable and OnDestroy.
            EngineObject.Destroy(obj);
            Assert.True(EngineObject.IsAlive(obj));
            Assert.False(obj == null);
        };
        Step();

        Assert.Equal(["a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], Recorder.Log);
        // The C# references still exist, but equality with null is true once the engine object is
        // destroyed. That is why Equals can still be called on obj below.
        Assert.True(obj == null);
        Assert.True(recorder == null);
        Assert.False(EngineObject.IsAlive(recorder));
        Assert.True(obj!.Equals(null));
    }

    [Fact]
    public void InactiveObjectDelaysAwakeUntilFirstActivation()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        Step();
        Assert.Empty(Recorder.Log);

        obj.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], Recorder.Log);
        obj.SetActive(false);
        Assert.Equal("a:OnDisable", Recorder.Log[^1]);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStopsTheirUpdates()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        Step();
        Recorder.Log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and is untouched; only ActiveInHierarchy takes the
        // parent into account.
        Assert.True(child.ActiveSelf);
        Step();
        Assert.Equal(["c:OnDisable"], Recorder.Log);
    }

    [Fact]
    public void DisabledBeforeFirstFrameGetsStartOnlyOnceEnabled()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        recorder.Enabled = false;
        Step();
        Assert.DoesNotContain("a:Start", Recorder.Log);

        recorder.Enabled = true;
        Step();
        Assert.Equal(1, Recorder.Log.Count(e => e == "a:Start"));
        // Start must come directly before the first Update, in the same frame.
        Assert.Equal("a:Start", Recorder.Log[Recorder.Log.IndexOf("a:Update") - 1]);
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndTheFrameGoesOn()
    {
        var errors = new List<string>();
        Host.Log.MessageReceived += (message, _, type) => { if (type == LogType.Exception) errors.Add(message); };
        // The throwing object is created before the good one, so the test shows that its exception
        // does not end the frame for the others.
        new SceneObject("bad").AddComponent<CallbackProbe>().OnUpdate = () => throw new InvalidOperationException("boom");
        new SceneObject("good").AddComponent<Recorder>();

        Step();

        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Contains("good:Update", Recorder.Log);
    }

    [Fact]
    public void FacadesWithoutAHostSaySo()
    {
        // Disposing the host clears EngineHost.Current, which leaves Time nothing to read from.
        Host.Dispose();
        var error = Assert.Throws<InvalidOperationException>(() => Time.DeltaTime);
        Assert.Contains("EngineHost", error.Message);
        Assert.Null(EngineHost.Current);
    }
}
