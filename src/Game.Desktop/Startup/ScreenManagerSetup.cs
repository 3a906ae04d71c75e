using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// Gives the bound screen canvas a screen manager when it has none, so start-up screens (the download popup, the
/// transition screen) have a stack to open on; the canvas outlives scene changes, and so does the manager.
/// </summary>
public sealed class ScreenManagerSetup : SceneComponent
{
    public const string ManagerObjectName = "UIScreenManager";

    protected override void Awake() => Ensure(Services.Of(this));

    /// <summary>The manager over the canvas <paramref name="services"/> bind; none when they bind no canvas.</summary>
    public static UIScreenManager? Ensure(BaseServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var canvas = services.HasBinding<UIScreenManagerCanvas>() ? services.Resolve<UIScreenManagerCanvas>() : null;
        if (canvas == null) return null;
        if (canvas.GetComponent<Canvas>() is { } root) LayoutCanvasScaling.ScaleAllFrom(root);
        if (canvas.UIScreenManager is UIScreenManager existing) return existing;
        var managerObject = new SceneObject(ManagerObjectName, typeof(RectTransform));
        managerObject.SetActive(false);
        managerObject.Transform.SetParent(canvas.Transform, false);
        var manager = managerObject.AddComponent<UIScreenManager>();
        manager.Validator = new UIScreenManagerNormalValidation();
        manager.History = new UIScreenManagerEmptyHistory();
        var blocker = new UIInteractionBlocker
        {
            ScreenManagerCanvas = canvas,
            Screens = services.HasBinding<IUIScreenManagerHandler>() ? services.Resolve<IUIScreenManagerHandler>() : null,
            InteractionBlockerPrefab = UIInteractionBlockerPrefab.Create(),
        };
        blocker.Init();
        manager.InteractionBlocker = blocker;
        managerObject.SetActive(true);
        canvas.SetCurrentScreenManager(manager);
        return manager;
    }
}
