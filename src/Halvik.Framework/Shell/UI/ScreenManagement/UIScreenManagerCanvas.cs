using Engine;
using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

/// <summary>The root canvas that outlives scenes and hosts whichever screen manager the current scene brings.</summary>
public partial class UIScreenManagerCanvas : SceneComponent, IUIScreenManagerHandler
{
    private IUIScreenManager? _screenManager;

    [RequiredDependency]
    public ICanvasExtruder? CanvasExtruder { get; set; }

    [OptionalDependency]
    public UICameraHandler? CameraHandler { get; set; }

    public IUIScreenManager? UIScreenManager => _screenManager;

    public event Action? ManagerChanged;

    public void SetCurrentScreenManager(IUIScreenManager? screenManager)
    {
        _screenManager = screenManager;
        Refresh();
        ManagerChanged?.Invoke();
    }

    /// <summary>Switches the object off and on so the canvas is rebuilt with its new content.</summary>
    public void Refresh()
    {
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }
}
