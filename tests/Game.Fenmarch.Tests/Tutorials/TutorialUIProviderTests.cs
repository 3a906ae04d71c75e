/*
 * Checks where the default provider puts the tutorial root, that it creates the root only once,
 * and that a missing dependency is reported by name. The providers are assembled by hand instead
 * of by a container, so a test can leave out exactly one dependency.
 */
using Components.Tutorial;
using Engine;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Tutorials;

public sealed class TutorialUIProviderTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With UIScreenManager left null, the provider has no overlay layer to use and must fall back
    /// to the canvas.
    /// </summary>
    private sealed class FakeHandler : SceneComponent, IUIScreenManagerHandler
    {
        public IUIScreenManager? UIScreenManager { get; set; }

        public event Action? ManagerChanged
        {
            add { }
            remove { }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRootGoesUnderTheOverlayLayerElseTheCanvasAsTheLastSiblingOnce(bool overlay)
    {
        var canvas = new SceneObject("Canvas").AddComponent<FakeHandler>();
        // Gives the canvas an earlier child, so being the last sibling means something in the case
        // without an overlay.
        new SceneObject("Existing").Transform.SetParent(canvas.Transform);
        if (overlay)
        {
            var holder = new SceneObject("ScreenManager");
            // The holder stays inactive until the overlay prefab is assigned, so the manager
            // already has it when it is activated. OverlayScreens is read from that manager
            // further down.
            holder.SetActive(false);
            var manager = holder.AddComponent<UIScreenManager>();
            using (SceneObject.BeginTemplates())
            {
                manager.OverlayScreensPrefab = new SceneObject("OverlayScreens");
            }

            holder.SetActive(true);
            canvas.UIScreenManager = manager;
        }

        var provider = new DefaultTutorialUIProvider
        {
            UICanvas = canvas, AppEvents = new Veltara.AppEvents.AppEvents(), UICamera = new UICameraHandler(), Services = new TutorialUIServices(),
            UIPrefab = TutorialUIController.CreatePrefab(),
        };

        provider.InstantiateUi();
        var first = provider.Instance;
        // The second call must keep the existing root, which the Same assert below confirms.
        provider.InstantiateUi();

        Assert.NotNull(first);
        Assert.Same(first, provider.Instance);
        var parent = first!.Transform.Parent;
        var expected = overlay ? ((UIScreenManager)canvas.UIScreenManager!).OverlayScreens!.Transform : canvas.Transform;
        Assert.Same(expected, parent);
        Assert.Same(first.Transform, parent!.GetChild(parent.ChildCount - 1));
    }

    [Theory]
    [InlineData(typeof(Veltara.AppEvents.IAppEvents))]
    [InlineData(typeof(TutorialUIServices))]
    public void ARootMadeWithoutADependencyFailsNamingIt(Type missing)
    {
        var provider = new DefaultTutorialUIProvider
        {
            UICanvas = new SceneObject("Canvas").AddComponent<FakeHandler>(), UICamera = new UICameraHandler(), UIPrefab = TutorialUIController.CreatePrefab(),
        };
        // Each row fills in every dependency except the one under test, so the exception can only
        // be about that one.
        if (missing != typeof(Veltara.AppEvents.IAppEvents)) provider.AppEvents = new Veltara.AppEvents.AppEvents();
        if (missing != typeof(TutorialUIServices)) provider.Services = new TutorialUIServices();

        var error = Assert.Throws<Veltara.Dependency.MissingDependencyException>(provider.InstantiateUi);

        Assert.Contains(missing.FullName!, error.Message, StringComparison.Ordinal);
        // A failed creation must not leave an instance behind, or a later call would take it for a
        // finished root.
        Assert.Null(provider.Instance);
    }

    [Fact]
    public void AStepMadeFromTheConfigurationWithoutItsServicesFailsNamingThem()
    {
        // Created with new, the step skips the factory that would have set its services. Start
        // must fail with a message naming both the missing type and the property to fill.
        var step = new TutorialWaitUIClick();

        var error = Assert.Throws<Veltara.Dependency.MissingDependencyException>(step.Start);

        Assert.Contains(typeof(TutorialUIServices).FullName!, error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(TutorialUIComponent.Services), error.Message, StringComparison.Ordinal);
    }
}
