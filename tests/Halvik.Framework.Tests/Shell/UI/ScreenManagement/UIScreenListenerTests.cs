using Engine;
using Veltara.Dependency;
using Veltara.Logging.Tests;
using Veltara.UIScreenManagement;
using Listen = Veltara.UIScreenManagement.UIScreenListener.ScreenListenableActions;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

[Collection(LogCollection.Name)]
public class UIScreenListenerTests : ScreenStackFixture
{
    private int _heard;

    public UIScreenListenerTests() => GlobalManagerServices.Setup(Manager);

    public override void Dispose()
    {
        Services.ResetStatics();
        base.Dispose();
    }

    private UIScreenListener Listener(Listen listen, bool any, params string[] prefixes)
    {
        var listener = new SceneObject("Listener").AddComponent<UIScreenListener>();
        listener.EventToListen = listen;
        listener.ListenAnyScreen = any;
        listener.ScreenNamesToListen.AddRange(prefixes);
        listener.OnScreenEvent.AddListener(() => _heard++);
        Step();
        return listener;
    }

    [Theory]
    [InlineData("ShopScreen", false, 1)]
    [InlineData("MainShop", false, 0)]
    [InlineData("MainShop", true, 1)]
    public void Names_are_matched_by_prefix_once_each_unless_any_screen_is_heard(string template, bool any, int heard)
    {
        Listener(Listen.Shown, any, "Shop", "Sho");

        Open(template);

        Assert.Equal(heard, _heard);
    }

    [Fact]
    public void Each_chosen_event_is_followed_and_a_destroyed_listener_stops_hearing()
    {
        var listener = Listener(Listen.Remove, true);
        Open("A");
        Assert.Equal(0, _heard);
        Manager.Pop();
        Settle();
        Assert.Equal(1, _heard);

        EngineObject.Destroy(listener.SceneObject);
        Step();
        Open("B");
        Manager.Pop();
        Settle();
        Assert.Equal(1, _heard);
    }

    [Fact]
    public void Without_global_services_the_listener_logs_that_no_manager_was_found()
    {
        Services.ResetStatics();

        Listener(Listen.Show, true);
        Open("A");

        Assert.Contains(Lines, l => l.EndsWith(UIScreenListener.ManagerNotFoundMessage, StringComparison.Ordinal));
        Assert.Equal(0, _heard);
    }
}
