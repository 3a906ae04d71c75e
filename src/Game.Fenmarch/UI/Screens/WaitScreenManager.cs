/*
 * Keeps at most one live copy of the wait screen: Show instantiates the template and Hide destroys
 * the copy, either when called directly or when the copy's controller times out.
 */
using Engine;
using Veltara.Dependency;
using Veltara.GameLoading;
using Veltara.UIScreenManagement;

/// <summary>Puts the authored wait screen over all screens: under the overlay container when the stack has one.</summary>
public class WaitScreenManager : IWaitScreenManager, IBusyIndicator
{
    private SceneObject? _waitScreenInstance;

    public RectTransform? WaitScreen { get; set; }

    [RequiredDependency]
    public UIScreenManagerCanvas? UICanvas { get; set; }

    [RequiredDependency]
    public IUIScreenManagerHandler? ScreenManagerHandler { get; set; }

    /// <summary>
    /// Gives a plain null once the copy has been destroyed elsewhere, so IsShowing turns false
    /// without a call to Hide.
    /// </summary>
    public SceneObject? WaitScreenInstance => _waitScreenInstance != null ? _waitScreenInstance : null;

    public bool IsShowing => WaitScreenInstance != null;

    public void Show(CancellationTokenSource? cancellationTokenSource = null)
    {
        // Removes the earlier copy first; otherwise its reference would be overwritten and Hide
        // could not reach it.
        if (_waitScreenInstance != null) Hide();
        if (WaitScreen == null) return;
        Transform? parent = null;
        if (ScreenManagerHandler?.UIScreenManager is UIScreenManager manager && manager.OverlayScreens != null)
            parent = manager.OverlayScreens.Transform;
        else if (UICanvas != null) parent = UICanvas.Transform;
        var instance = EngineObject.Instantiate(WaitScreen, parent, false);
        // Must be set before the controller's Start, which throws without a manager.
        if (instance.GetComponent<WaitScreenController>() is { } controller) controller.WaitScreenManager = this;
        _waitScreenInstance = instance.SceneObject;
        instance.SetAsLastSibling();
    }

    void IBusyIndicator.Show() => Show();

    public void Hide()
    {
        if (_waitScreenInstance == null) return;
        EngineObject.Destroy(_waitScreenInstance);
        _waitScreenInstance = null;
    }
}
