/*
 * Checks that a UIScreenListener invokes OnScreenEvent for the chosen event and screens, and stops
 * once destroyed. The constructor publishes the fixture's manager in the global services, where a
 * listener looks for it, so that has to happen before Listener makes one. Each invocation adds one
 * to _heard, which tests compare after opening and popping screens.
 */
using Engine;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.UIScreenManagement;
using Listen = Veltara.UIScreenManagement.UIScreenListener.ScreenListenableActions;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

[Collection(LogCollection.Name)]
public class UIScreenListenerTests : ScreenStackFixture
{
    private int _heard;

    public UIScreenListenerTests() => GlobalManagerServices.Setup(Host, Manager);

    public override void Dispose()
    {
        Services.ClearIn(Host);
        base.Dispose();
    }

    private UIScreenListener Listener(Listen listen, bool any, params string[] prefixes)
    {
        var listener = new SceneObject("Listener").AddComponent<UIScreenListener>();
        listener.EventToListen = listen;
        listener.ListenAnyScreen = any;
        listener.ScreenNamesToListen.AddRange(prefixes);
        listener.OnScreenEvent.AddListener(() => _heard++);
        // Gives the listener a frame to start with these settings before a screen opens.
        Step();
        return listener;
    }

    /// <summary>
    /// ShopScreen fits both "Shop" and "Sho" yet counts once. MainShop contains "Shop" but doesn't
    /// begin with it, so it is heard only when the names are ignored.
    /// </summary>
    [Theory]
    [InlineData("ShopScreen", false, 1)]
    [InlineData("MainShop", false, 0)]
    [InlineData("MainShop", true, 1)]
    public void NamesAreMatchedByPrefixOnceEachUnlessAnyScreenIsHeard(string template, bool any, int heard)
    {
        Listener(Listen.Shown, any, "Shop", "Sho");

        Open(template);

        Assert.Equal(heard, _heard);
    }

    [Fact]
    public void EachChosenEventIsFollowedAndADestroyedListenerStopsHearing()
    {
        var listener = Listener(Listen.Remove, true);
        Open("A");
        // Opening raises no Remove event, so the count moves only with the pop below.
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
    public void WithoutGlobalServicesTheListenerLogsThatNoManagerWasFound()
    {
        // Undoes the constructor's setup, so the listener made next finds no handler. It logs this
        // rather than throwing, and then hears nothing.
        Services.ClearIn(Host);

        Listener(Listen.Show, true);
        Open("A");

        Assert.Contains(Lines, l => l.EndsWith(UIScreenListener.ManagerNotFoundMessage, StringComparison.Ordinal));
        Assert.Equal(0, _heard);
    }
}
