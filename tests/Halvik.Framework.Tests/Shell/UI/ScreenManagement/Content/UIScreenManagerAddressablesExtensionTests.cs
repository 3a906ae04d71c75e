/*
 * Checks screen requests whose template must first be loaded from the asset catalogue by its GUID.
 * The constructor registers two templates, Remote and Other; tests queue requests for them or for
 * an id that isn't registered, then step the host until the loads are done. The outcome is read
 * from the event journal, the stack, the log lines and the manager's pending state.
 */
using Engine;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement.Content;

[Collection(LogCollection.Name)]
public class UIScreenManagerAddressablesExtensionTests : ScreenStackFixture
{
    private const string RemoteGuid = "5d41402abc4b2a76b9719d911017c592";
    private const string OtherGuid = "7d793037a0760186574b0282f2f435e7";
    private readonly UIScreen _remote;

    public UIScreenManagerAddressablesExtensionTests()
    {
        _remote = Template("Remote");
        AssetCatalogue.Current.Register(RemoteGuid, _remote.SceneObject);
        AssetCatalogue.Current.Register(OtherGuid, Template("Other").SceneObject);
    }

    /// <summary>
    /// A remote push needs frames for its load as well as for the queue, hence more than the four
    /// that Settle takes.
    /// </summary>
    private void SettleLoads() => Step(10);

    [Fact]
    public void AnOrdinaryHideQueuedBehindARemotePushRunsInThePassThatStartsTheLoad()
    {
        var a = Open("A");
        Events.Clear();

        // The push's turn in the queue only starts the load, so the hide queued behind it runs in
        // the same pass and A is hidden before the copy of Remote is created.
        Manager.PushAndShow(new ComponentReferenceUIScreen(RemoteGuid), onCreated: Watch);
        Manager.Hide(a, skipAnim: true);
        Step(2);
        SettleLoads();

        Assert.True(Events.IndexOf("HiddenScreen A") < Events.IndexOf("CreatedScreen Remote"));
        Assert.NotSame(_remote, Manager.TopScreen);
        Assert.Equal("Remote", Short(Manager.TopScreen!));
        Assert.True(Manager.TopScreen!.SceneObject.ActiveSelf);
        Assert.False(Manager.HasPendingAsyncOperations);
        // The load hands over the template itself; only the manager copies it.
        Assert.Equal("Remote", _remote.SceneObject.Name);
    }

    [Fact]
    public void TwoRemotePushesInOneFrameLoadTogetherAndPushInCompletionOrder()
    {
        Manager.Push(new ComponentReferenceUIScreen(RemoteGuid));
        Manager.Push(new ComponentReferenceUIScreen(OtherGuid));
        SettleLoads();

        // ScreenStack lists the top first, so this order means Remote was pushed before Other,
        // which agrees with the order of the creation events.
        Assert.Equal(["Other", "Remote"], Manager.ScreenStack.Select(Short));
        Assert.Equal(["CreatedScreen Remote", "CreatedScreen Other"], Events);
    }

    /// <summary>
    /// The flag says whether the loader's own "not loaded" line is expected. In both rows the
    /// missing template then surfaces as an ArgumentNull line for screen, the same parameter a push
    /// of null is refused for.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("ffffffffffffffffffffffffffffffff", true)]
    public void AMissingTemplatePushesNothingAndBalancesThePendingCount(string guid, bool notLoadedLine)
    {
        Open("A");

        Manager.Replace(new ComponentReferenceUIScreen(guid));
        SettleLoads();

        Assert.Equal(notLoadedLine, Lines.Any(l => l.EndsWith($"LoadUIScreenFromAddressable - {guid} not loaded.", StringComparison.Ordinal)));
        Assert.Contains(Lines, l => l.Contains("screen", StringComparison.Ordinal) && l.Contains("ArgumentNull", StringComparison.Ordinal));
        Assert.DoesNotContain(Manager.ScreenStack, s => Short(s) == "Remote");
        // A count left raised by a failed load would hold the queue back for later requests.
        Assert.False(Manager.HasPendingAsyncOperations);
    }
}
