using Engine;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>Makes the tutorial UI root over everything: in the overlay screens' layer when there is one, else on the canvas.</summary>
public class DefaultTutorialUIProvider : ITutorialUIProvider
{
    [OptionalDependency]
    private IUIScreenManagerHandler? _uiCanvas = null;

    [OptionalDependency]
    private IAppEvents? _appEvents = null;

    [OptionalDependency]
    private UICameraHandler? _uiCameraHandler = null;

    public SceneObject? UIPrefab { get; set; }

    public IAppEvents? AppEvents
    {
        get => _appEvents;
        set => _appEvents = value;
    }

    public TutorialUIController? Instance { get; private set; }

    public IUIScreenManagerHandler? UICanvas
    {
        get => _uiCanvas;
        set => _uiCanvas = value;
    }

    public void InstantiateUi()
    {
        if (Instance != null && EngineObject.IsAlive(Instance))
        {
            return;
        }

        Instance = null;
        if (UIPrefab == null)
        {
            return;
        }

        var parent = _uiCanvas?.UIScreenManager is UIScreenManager { OverlayScreens: { } overlay }
            ? overlay.Transform
            : (_uiCanvas as Component)?.Transform;
        var root = EngineObject.Instantiate(UIPrefab, parent);
        Instance = root.GetComponent<TutorialUIController>() ?? root.AddComponent<TutorialUIController>();
        root.Transform.SetAsLastSibling();
        Instance.Init(_uiCameraHandler, _appEvents, _uiCanvas);
    }
}
