/*
 * Checks that several hosts can live side by side. The current host belongs to the execution flow
 * that made it, while objects stay tied to the host they were created under, and posted work waits
 * for that host's next frame.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public class EngineHostTests : HostFixture
{
    [Fact]
    public void AHostMadeInAnotherFlowDoesNotReplaceThisFlowsHost()
    {
        EngineHost? other = null;
        // Without this the new thread would inherit this flow's context and would not count as
        // another flow.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => other = new EngineHost(new EngineHostOptions { DataFolder = DataFolder }));
            thread.Start();
            thread.Join();
        }

        Assert.Same(Host, EngineHost.Current);
        _ = new SceneObject("mine");
        Assert.Empty(other!.Scenes.GetAllRootObjects());
        other.Dispose();
        Assert.Same(Host, EngineHost.Current);
    }

    [Fact]
    public void ObjectsKeepWorkingWithTheirOwnHostWhenAnotherIsCurrent()
    {
        var mine = new SceneObject("mine").AddComponent<CallbackProbe>();
        var updates = 0;
        mine.OnUpdate = () => updates++;
        using var second = new EngineHost(new EngineHostOptions { DataFolder = DataFolder });

        EngineObject.Destroy(mine);
        Assert.Same(second, EngineHost.Current);
        // The destroy is still pending here, so the component updates once more before it dies.
        Host.Step(0.1f);
        Assert.Equal(1, updates);
        Assert.False(EngineObject.IsAlive(mine));
    }

    [Fact]
    public void PostedWorkRunsOnTheNextPumpOnly()
    {
        var ran = new List<int>();
        Host.SynchronizationContext.Post(_ =>
        {
            ran.Add(Host.FrameCount);
            Host.SynchronizationContext.Post(_ => ran.Add(Host.FrameCount), null);
        }, null);

        Step(3);

        // The inner post is queued during frame 1's pump, so it waits for frame 2; frame 3 adds
        // nothing.
        Assert.Equal([1, 2], ran);
    }
}
