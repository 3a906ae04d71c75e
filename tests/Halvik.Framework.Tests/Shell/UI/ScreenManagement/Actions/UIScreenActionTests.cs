/*
 * Runs screen actions against a real screen stack and compares the stack afterwards. The
 * constructor installs global services whose handler returns the fixture's manager; an action made
 * by MakeAction looks that manager up in Run and queues its request, and Settle or Step lets the
 * queue work. Visible then writes the stack as text, which is what most cases compare. Other tests
 * take services away to check the failures, or call the manager's stack lookups directly.
 */
using Engine;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.UIScreenManagement;
using ScreenAction = Veltara.UIScreenManagement.BaseUIScreenAction.Action;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement.Actions;

/// <summary>Actions find the manager through the global services, so these tests own them while they run.</summary>
[Collection(LogCollection.Name)]
public class UIScreenActionTests : ScreenStackFixture
{
    private sealed class Handler(IUIScreenManager? manager) : IUIScreenManagerHandler
    {
        public IUIScreenManager? UIScreenManager => manager;

        /// <summary>
        /// The manager is fixed at construction, so subscribers are accepted and dropped: there is
        /// no change to report.
        /// </summary>
        public event Action? ManagerChanged
        {
            add { }
            remove { }
        }
    }

    private sealed class HandlerInstaller(IUIScreenManagerHandler? handler) : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            // A null handler leaves the interface unbound, which is how a test gets services that
            // exist but lack the handler.
            if (handler != null)
            {
                container.Bind<IUIScreenManagerHandler>().ToInstance(handler);
            }
        }
    }

    /// <summary>
    /// Carries no behaviour; it is a component type that tests put on chosen screens so that
    /// lookups have something to find.
    /// </summary>
    public sealed class Marker : SceneComponent
    {
    }

    public UIScreenActionTests()
    {
        // Removes whatever services are present first, so the setup that follows installs this
        // test's handler and no earlier one.
        Services.ClearIn(Host);
        Services.SetupIn(Host, [new HandlerInstaller(new Handler(Manager))]);
    }

    public override void Dispose()
    {
        // Services go before the base fixture does, so they do not outlive the manager that their
        // handler returns.
        Services.ClearIn(Host);
        base.Dispose();
    }

    private static UIScreenAction MakeAction(ScreenAction action, UIScreen? template = null, Transform? under = null)
    {
        var so = new SceneObject("Action");
        // The object is parented before the action is added, so the action sits inside the screen
        // from the start. HideSelf depends on that position.
        if (under != null)
        {
            so.Transform.SetParent(under, false);
        }
        var a = so.AddComponent<UIScreenAction>();
        a.ScreenAction = action;
        a.SetUIScreen(template);
        return a;
    }

    /// <summary>
    /// Lists the stack from the top down, with + for an active screen and - for an inactive one.
    /// "C-,B+,A+" means C is on top but hidden, over two shown screens.
    /// </summary>
    private List<string> Visible() => Manager.ScreenStack.Select(s => Short(s) + (s.SceneObject.ActiveSelf ? "+" : "-")).ToList();

    /// <summary>
    /// All rows start from "B+,A+" and are given template C, which only the push and replace
    /// actions use. Hiding keeps a screen on the stack with a minus, while Pop and PopAll take it
    /// off.
    /// </summary>
    [Theory]
    [InlineData(ScreenAction.None, "B+,A+")]
    [InlineData(ScreenAction.Push, "C-,B+,A+")]
    [InlineData(ScreenAction.PushAndShow, "C+,B+,A+")]
    [InlineData(ScreenAction.Replace, "C+,A+")]
    [InlineData(ScreenAction.Pop, "A+")]
    [InlineData(ScreenAction.HideTop, "B-,A+")]
    [InlineData(ScreenAction.HideAll, "B-,A-")]
    [InlineData(ScreenAction.HideAllExceptTop, "B+,A-")]
    [InlineData(ScreenAction.PopAll, "")]
    public void EachActionMakesItsRequest(ScreenAction action, string stack)
    {
        Open("A");
        Open("B");

        MakeAction(action, Template("C")).Run();
        Settle();

        Assert.Equal(stack, string.Join(",", Visible()));
    }

    [Theory]
    [InlineData(ScreenAction.PushAddressable, false, "C-,B+,A+")]
    [InlineData(ScreenAction.PushAndShowAddressable, false, "C+,B+,A+")]
    [InlineData(ScreenAction.PushAndShowAddressable, true, "C+,B-,A-")]
    [InlineData(ScreenAction.ReplaceAddressable, false, "C+,A+")]
    public void CataloguedActionsLoadTheTemplateThenMakeTheirRequest(ScreenAction action, bool hideAll, string stack)
    {
        const string guid = "3c59dc048e8850243be8079a5c74d079";
        // Registers the template under the same key the reference carries, so the load finds it.
        AssetCatalogue.Current.Register(guid, Template("C").SceneObject);
        Open("A");
        Open("B");
        var run = MakeAction(action);
        run.SetAddressableUIScreen(new ComponentReferenceUIScreen(guid));
        run.HideAllBeforeAction = hideAll;

        run.Run();
        // Loading takes place before the request is made, so the test steps a fixed ten frames
        // instead of only settling the queue.
        Step(10);

        Assert.Equal(stack, string.Join(",", Visible()));
    }

    [Theory]
    [InlineData(false, "B+,A+")]
    [InlineData(true, "B+,A-")]
    public void ShowTopHidesTheOthersOnlyWhenAsked(bool hideAll, string stack)
    {
        Open("A");
        var b = Open("B");
        // Hides B first, so the action starts from "B-,A+" and has something to show.
        Manager.Hide(b);
        Settle();
        var action = MakeAction(ScreenAction.ShowTop);
        action.HideAllBeforeAction = hideAll;

        action.Run();
        Settle();

        Assert.Equal(stack, string.Join(",", Visible()));
    }

    [Fact]
    public void HideSelfFromDeepInsideAScreenHidesThatScreenWhateverIsOnTop()
    {
        var a = Open("A");
        Open("B");
        var deep = new SceneObject("Panel");
        deep.Transform.SetParent(a.Transform, false);
        var action = MakeAction(ScreenAction.HideSelf, under: deep.Transform);
        // With this flag A leaves the stack; without it a hidden A would still be listed as "A-".
        action.PopWhenHide = true;

        action.Run();
        Settle();

        Assert.Equal("B+", string.Join(",", Visible()));
    }

    [Fact]
    public void BeforeServicesExistRunDoesNothing()
    {
        Services.ClearIn(Host);

        // There is no assertion: the test passes when Run returns without throwing. Once services
        // exist, a missing handler does throw, as the next test shows.
        MakeAction(ScreenAction.Pop).Run();
    }

    // The errors say which of the two is missing, not which object asked.
    [Theory]
    [InlineData(false, "uiScreenManagerHandler not resolved.")]
    [InlineData(true, "uiScreenManager not resolved.")]
    public void WithoutAHandlerOrItsManagerRunFailsNamingWhichIsMissing(bool handlerBound, string message)
    {
        Services.ClearIn(Host);
        // False installs services with no handler, and true installs a handler whose manager is
        // null, so each row reaches a different message.
        Services.SetupIn(Host, [new HandlerInstaller(handlerBound ? new Handler(null) : null)]);

        var e = Assert.Throws<MissingDependencyException>(() => MakeAction(ScreenAction.Pop).Run());

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void LookupsAndCompoundRequestsOverTheStack()
    {
        var a = Open("A");
        Assert.Null(Manager.GetUIScreenUnderTop());
        a.SceneObject.AddComponent<Marker>();
        var b = Open("B");
        b.SceneObject.AddComponent<Marker>();

        Assert.Same(b.GetComponent<Marker>(), Manager.GetStackedComponent<Marker>());
        Assert.Same(a.GetComponent<Marker>(), Manager.GetStackedComponentUnderTop<Marker>());
        // The test class is no component of any screen, so it serves as a type that the lookup
        // cannot find.
        Assert.False(Manager.TryGetStackedComponent<UIScreenActionTests>(out _));

        // B is replaced by C and popped, and the call returns A, the screen that lies under the
        // new top.
        var under = Manager.ReplaceShowNewTopScreenFirst(Template("C"), pop: true);
        Settle();
        Assert.Same(a, under);
        Assert.Equal("C+,A+", string.Join(",", Visible()));
    }

    [Fact]
    public void HideTopUntilRequestsOneHidePerScreenAboveTheFirstMarkedOne()
    {
        var a = Open("A");
        a.SceneObject.AddComponent<Marker>();
        Open("B");
        Open("C");

        // Going down from the top, C and B lack the marker and queue one hide each; A has it, so
        // the walk stops there and returns its marker. The count is read before Settle, while both
        // requests are still queued.
        Assert.Same(a.GetComponent<Marker>(), Manager.HideTopUntil<Marker>());
        Assert.Equal(2, Manager.ScreenOperationsSize);
        Settle();
        // Removals wait for the destroy queue, so the second hide finds the same top and only C goes.
        Assert.Equal("B+,A+", string.Join(",", Visible()));

        // A passes without a marker: its one HideTop hides whatever is on top when it runs, B here.
        Assert.Null(Manager.HideTopUntil<UIScreenActionTests>(skipTop: true));
        Assert.Equal(1, Manager.ScreenOperationsSize);
        Settle();
        Assert.Equal("A+", string.Join(",", Visible()));
    }
}
