/*
 * Tests the list of debug lines kept by topic and the overlay that displays them. Tests of the
 * list alone resolve the service from a standalone container, while the overlay test sets the
 * services up inside the engine host. Both ways bind the fixture's own _appEvents, so the test can
 * announce that the game has loaded. A new host is created for each test and must be disposed
 * after its services are cleared.
 */
using Engine;
using Engine.UI;
using Veltara.AppEvents;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Monitoring;
using Veltara;
using Halvik.Framework.Tests.Kernel.Monitoring;

namespace Halvik.Framework.Tests.Shell.Monitoring;

[Collection(LogCollection.Name)]
public sealed class LoginDebugInfoTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Veltara.AppEvents.AppEvents _appEvents = new();

    public void Dispose()
    {
        Services.ClearIn(_host);
        _host.Dispose();
    }

    /// <summary>
    /// Supplies the event hub that the debug info service needs, as the very instance the test
    /// triggers events on.
    /// </summary>
    private sealed class HubInstaller(IAppEvents hub) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IAppEvents>().ToInstance(hub);
    }

    /// <summary>
    /// Without a template the service still collects lines but has no overlay to create. IsType
    /// also casts to the concrete class, which the tests use from there on.
    /// </summary>
    private LoginDebugInfo Resolve(LoginDebugInfoUI? template = null)
    {
        var installer = new LoginDebugInfoInstaller { Settings = { LoginDebugInfoUI = template } };
        StandaloneContainer.Create().Install(new HubInstaller(_appEvents)).Install(installer).Resolve(out ILoginDebugInfo info);
        return Assert.IsType<LoginDebugInfo>(info);
    }

    private static LoginDebugInfoUI Template()
    {
        // The factory builds the overlay as a root with a canvas and a child label. The label has
        // no canvas of its own and must find the one on its parent, which the overlay test checks.
        var root = Resources.RegisterTemplate("LoginDebugInfo", () =>
        {
            var overlay = new SceneObject("LoginDebugInfo", typeof(RectTransform));
            overlay.AddComponent<Canvas>();
            var label = new SceneObject("Label", typeof(RectTransform));
            label.Transform.SetParent(overlay.Transform, false);
            overlay.AddComponent<LoginDebugInfoUI>().DebugLabel = label.AddComponent<TextLabel>();
            return overlay;
        });
        return root.GetComponent<LoginDebugInfoUI>()!;
    }

    [Fact]
    public void ARepeatedTopicReplacesItsLineInPlace()
    {
        var info = Resolve();
        var calls = new List<string?[]>();
        // Subscribing calls the handler at once with the current lines, here none, and each of the
        // three adds calls it again: four calls in all. ToArray copies the lines, so later changes
        // cannot alter what was recorded.
        info.DebugInfosChanged += lines => calls.Add(lines.ToArray());

        info.AddDebugInfo("A", "env: local");
        info.AddDebugInfo("B", "user: 7");
        // Topic A keeps its first position and only its text changes, so the new line still stands
        // before B.
        info.AddDebugInfo("A", "env: staging");

        Assert.Equal(new[] { "env: staging", "user: 7" }, info.DebugInfos);
        Assert.Equal(4, calls.Count);
        Assert.Empty(calls[0]);
        Assert.Equal(new[] { "env: staging", "user: 7" }, calls[3]);
    }

    [Fact]
    public void ALateSubscriberIsCalledOnceAtOnceAndUnsubscribingStopsCalls()
    {
        var info = Resolve();
        info.AddDebugInfo("A", "1");
        info.AddDebugInfo("B", "2");
        info.AddDebugInfo("C", "3");
        var calls = new List<string?[]>();
        void Subscriber(IReadOnlyList<string?> lines) => calls.Add(lines.ToArray());

        info.DebugInfosChanged += Subscriber;
        // One call carries all three lines; a late subscriber does not get the earlier changes
        // replayed one by one.
        Assert.Equal(new[] { new[] { "1", "2", "3" } }, calls);

        info.DebugInfosChanged -= Subscriber;
        info.AddDebugInfo("D", "4");
        Assert.Single(calls);
    }

    [Fact]
    public void CreateUIWithoutATemplateDoesNothing()
    {
        var info = Resolve();

        info.CreateUI();

        Assert.Null(info.UI);
        Assert.Empty(_host.Scenes.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void TheOverlayShowsTheLinesSkippingNoneAndGoesOnceTheGameHasLoaded()
    {
        Services.SetupIn(_host, [new HubInstaller(_appEvents), new LoginDebugInfoInstaller { Settings = { LoginDebugInfoUI = Template() } }]);
        var info = Assert.IsType<LoginDebugInfo>(Services.Of(_host).Resolve<ILoginDebugInfo>());
        info.AddDebugInfo("env", "local");
        // A topic with null text is left out of the overlay, without even an empty line: the
        // expected text is "local\n42\n".
        info.AddDebugInfo("user", null);

        info.CreateUI();
        var overlay = info.UI!;
        // A repeated call must not build a second overlay; the scene is checked for exactly one.
        info.CreateUI();
        // Added after the overlay exists, to show that its text follows later changes.
        info.AddDebugInfo("build", "42");

        Assert.Single(_host.Scenes.ActiveScene.GetRootObjects(), o => o.GetComponent<LoginDebugInfoUI>() != null);
        Assert.Equal("local\n42\n", overlay.Text);
        var label = overlay.DebugLabel!;
        Assert.Equal("local\n42\n", label.Text);
        Assert.Same(overlay.SceneObject.GetComponent<Canvas>(), label.Canvas);

        _appEvents.TriggerGameWasLoaded();
        // The overlay is checked only after a host step, so the test does not demand that it
        // vanish during the event itself.
        _host.Step(0.1f);
        Assert.Null(info.UI);
        Assert.False(EngineObject.IsAlive(overlay));
    }
}
