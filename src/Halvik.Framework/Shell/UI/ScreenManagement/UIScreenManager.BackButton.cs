using Engine;
using Veltara.Alert;

namespace Veltara.UIScreenManagement;

public partial class UIScreenManager
{
    /// <summary>Printed when the back button reaches a screen, with the screen's name.</summary>
    public const string BackButtonMessage = "Back button to screen: ";

    private readonly List<IBackButtonHandler> _underScreens = new();
    private readonly List<IBackButtonHandler> _overScreens = new();
    private int _backButtonFrame = -1;

    /// <summary>
    /// A layer under every screen (the city's HUD, a map mode) that gets the back button while no dialog and no screen
    /// is shown; the one added last is asked first. Over the screens (a tutorial that holds the player's input), it is
    /// asked before the top screen, after the dialogs.
    /// </summary>
    public void AddBackButtonHandler(IBackButtonHandler handler, bool overScreens = false)
    {
        ArgumentNullException.ThrowIfNull(handler);
        RemoveBackButtonHandler(handler);
        (overScreens ? _overScreens : _underScreens).Add(handler);
    }

    public void RemoveBackButtonHandler(IBackButtonHandler handler)
    {
        _underScreens.Remove(handler);
        _overScreens.Remove(handler);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) PressBackButton();
    }

    /// <summary>
    /// Hands one press of the back button to the topmost shown dialog, else to a layer over the screens that holds it,
    /// else to the top shown screen, else to the layers under the screens. A screen with no handler of its own is closed; a screen still coming in or going out keeps
    /// the press to itself, as it keeps its clicks. At most one press a frame; false when nothing took it.
    /// </summary>
    public bool PressBackButton()
    {
        if (_backButtonFrame == Engine.Time.FrameCount) return true;
        _backButtonFrame = Engine.Time.FrameCount;
        // A text being typed ends its edit with the key, and nothing closes under it.
        if (Engine.UI.EventSystem.Current?.CurrentSelectedObject?.GetComponent<Engine.UI.InputField>() is not null) return true;
        if (TopDialog() is { } dialog)
        {
            (dialog as IBackButtonHandler)?.OnBackButton();
            return true;
        }
        if (Ask(_overScreens)) return true;
        if (TopShownScreen() is { } screen)
        {
            if (screen.IsTransitioning) return true;
            Debug.Log(BackButtonMessage + screen.Name);
            if (screen.SceneObject.GetComponentInChildren<IBackButtonHandler>() is { } handler) handler.OnBackButton();
            else Hide(screen, skipAnim: false, pop: true);
            return true;
        }
        return Ask(_underScreens);
    }

    private static bool Ask(List<IBackButtonHandler> layers)
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (i < layers.Count && layers[i].OnBackButton()) return true;
        }
        return false;
    }

    /// <summary>The top screen of the stack whose object is active (shown, or coming in or going out), or none.</summary>
    public UIScreen? TopShownScreen()
    {
        for (var i = _screenStack.Count - 1; i >= 0; i--)
        {
            var screen = _screenStack[i];
            if (EngineObject.IsAlive(screen) && screen.SceneObject.ActiveInHierarchy) return screen;
        }
        return null;
    }

    /// <summary>
    /// A screen shown over the control that opened it takes the keyboard's submit from it: the selection stays only
    /// when it lies in that screen, so Enter or Space never presses the control again under it.
    /// </summary>
    private static void DropSelectionUnder(UIScreen screen)
    {
        if (Engine.UI.EventSystem.Current is not { CurrentSelectedObject: { } selected } events) return;
        if (selected.Transform.IsChildOf(screen.Transform)) return;
        events.SetSelectedGameObject(null);
    }

    // Dialogs stand over every screen, the one shown last on top.
    private static BaseEngineAlertViewController? TopDialog()
    {
        BaseEngineAlertViewController? top = null;
        var topOrder = int.MinValue;
        foreach (var dialog in EngineObject.FindObjectsOfType<BaseEngineAlertViewController>())
        {
            if (!dialog.SceneObject.ActiveInHierarchy) continue;
            var order = dialog.GetComponent<Canvas>()?.SortingOrder ?? 0;
            if (top is not null && order < topOrder) continue;
            top = dialog;
            topOrder = order;
        }
        return top;
    }
}
