using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public class EngineHostTests : HostFixture
{
    [Fact]
    public void A_host_made_in_another_flow_does_not_replace_this_flows_host()
    {
        EngineHost? other = null;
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
    public void Objects_keep_working_with_their_own_host_when_another_is_current()
    {
        var mine = new SceneObject("mine").AddComponent<CallbackProbe>();
        var updates = 0;
        mine.OnUpdate = () => updates++;
        using var second = new EngineHost(new EngineHostOptions { DataFolder = DataFolder });

        EngineObject.Destroy(mine);
        Assert.Same(second, EngineHost.Current);
        Host.Step(0.1f);
        Assert.Equal(1, updates);
        Assert.False(EngineObject.IsAlive(mine));
    }

    [Fact]
    public void Posted_work_runs_on_the_next_pump_only()
    {
        var ran = new List<int>();
        Host.SynchronizationContext.Post(_ =>
        {
            ran.Add(Host.FrameCount);
            Host.SynchronizationContext.Post(_ => ran.Add(Host.FrameCount), null);
        }, null);

        Step(3);

        Assert.Equal([1, 2], ran);
    }
}
