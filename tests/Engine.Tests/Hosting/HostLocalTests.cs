/*
 * Checks a slot that keeps one component per host. Set takes no host, so the tests rely on which
 * host is current where it is called, while In names the host to read. A value must not leak to
 * another host or survive a restart.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public sealed class HostLocalTests : HostFixture
{
    private readonly HostLocal<CallbackProbe> _one = new();

    [Fact]
    public void AHostOnAnotherFlowNeitherSeesNorReplacesThisHostsOne()
    {
        var mine = new SceneObject("mine").AddComponent<CallbackProbe>();
        _one.Set(mine);
        CallbackProbe? seenThere = null, theirs = null, seenThereAfter = null;
        using (ExecutionContext.SuppressFlow())
        {
            // Runs with no inherited context, so the host made here is current for this thread
            // alone, and both the new object and Set go to it.
            var thread = new Thread(() =>
            {
                using var other = new EngineHost(new EngineHostOptions { DataFolder = DataFolder });
                seenThere = _one.In(other);
                theirs = new SceneObject("theirs").AddComponent<CallbackProbe>();
                _one.Set(theirs);
                seenThereAfter = _one.In(other);
            });
            thread.Start();
            thread.Join();
        }

        // Read before that thread's own Set, so a leaked value would show up here.
        Assert.Null(seenThere);
        Assert.Same(theirs, seenThereAfter);
        Assert.Same(mine, _one.In(Host));
    }

    [Fact]
    public void OnlyTheCurrentOneIsClearedAndARestartedHostStartsWithNone()
    {
        var first = new SceneObject("first").AddComponent<CallbackProbe>();
        var second = new SceneObject("second").AddComponent<CallbackProbe>();
        _one.Set(first);
        _one.Set(second);

        // The one replaced going away later must not take its successor with it.
        _one.Clear(first);
        Assert.Same(second, _one.In(Host));
        _one.Clear(second);
        Assert.Null(_one.In(Host));

        // Filled again first, as an empty slot would prove nothing about the restart.
        _one.Set(first);
        var restarted = Restart();
        Assert.Null(_one.In(restarted));
    }
}
