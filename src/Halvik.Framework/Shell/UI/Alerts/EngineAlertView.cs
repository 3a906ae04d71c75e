/*
 * Drives an in-game dialog made from a prefab. Show creates an instance or reuses the live one,
 * lets its controller fill it from this view and then displays it, through the delegate if one is
 * set and otherwise through the controller. A press arrives at OnControllerResult, which runs the
 * callback and then hides the dialog. With a delegate the instance outlives Hide and serves the
 * next Show; without one Hide gives it up. Dispose destroys whatever instance is left.
 */
using Veltara.UIScreenManagement;
using Engine;
using Veltara.Dependency;

namespace Veltara.Alert;

/// <summary>The in-game dialog: a copy of an authored object shown as a screen-space overlay.</summary>
public class EngineAlertView : IAlertView
{
    private readonly SceneObject _prefab;
    private BaseEngineAlertViewController? _controller;
    private Action<int>? _callback;
    /// <summary>
    /// Kept apart from the callback, since a dialog may be shown with a null callback and still has
    /// to be hidden.
    /// </summary>
    private bool _shown;

    public EngineAlertView(SceneObject? prefab)
    {
        _prefab = prefab ?? throw new MissingReferenceException("Could not load prefab.");
    }

    [OptionalDependency]
    public IEngineAlertViewDelegate? Delegate { get; set; }

    public SceneObject Prefab => _prefab;

    /// <summary>
    /// A controller whose component or scene object was destroyed elsewhere reads as null, so Show
    /// then builds a new instance instead of using a dead one.
    /// </summary>
    public BaseEngineAlertViewController? Controller => Alive(_controller);

    public bool IsShowing => _shown;

    public string? Message { get; set; }

    public string? Title { get; set; }

    public string? Signature { get; set; }

    public string[]? Buttons { get; set; }

    public bool Input { get; set; }

    /// <summary>
    /// Read live from the controller, so it is null once the instance is gone; a caller that needs
    /// the text takes it inside the callback.
    /// </summary>
    public string? InputText => Controller?.InputText;

    public void Show(Action<int>? callback)
    {
        if (_callback != null || _shown)
        {
            Hide();
        }
        var controller = Controller;
        if (controller == null)
        {
            var instance = EngineObject.Instantiate(_prefab);
            instance.Name = _prefab.Name;
            // Hidden until shown, so a set-up failure leaves nothing on screen.
            instance.SetActive(false);
            // Runs once per instance, not once per Show: a reused instance skips this whole block.
            Delegate?.Setup(instance);
            controller = instance.GetComponent<BaseEngineAlertViewController>();
            if (controller == null)
            {
                EngineObject.Destroy(instance);
                throw new MissingComponentException("Prefab does not have a BaseEngineAlertViewController component.");
            }
            _controller = controller;
        }
        // Comes before the callback and shown flag are set, so if it throws, the view still counts
        // as not showing and the hidden instance stays for the next Show.
        controller.Setup(this);
        _callback = callback;
        _shown = true;
        if (Delegate != null)
        {
            Delegate.Show(controller.SceneObject);
        }
        else
        {
            controller.Show();
        }
    }

    /// <summary>A button was pressed: the callback runs before the dialog goes away.</summary>
    public void OnControllerResult(int index)
    {
        // Cleared before the call, so a second press during the callback finds nothing to invoke.
        // Hide comes after it because the callback may still read InputText from the live
        // controller.
        var callback = _callback;
        _callback = null;
        callback?.Invoke(index);
        Hide();
    }

    public void Hide()
    {
        _callback = null;
        var shown = _shown;
        _shown = false;
        var controller = Controller;
        if (controller == null)
        {
            _controller = null;
            return;
        }
        if (Delegate != null)
        {
            // The delegate is asked to hide only what it was asked to show; the controller is kept
            // on this path for reuse.
            if (shown)
            {
                Delegate.Hide(controller.SceneObject);
            }
        }
        else
        {
            // Remove gives the overlay order back, so only a shown dialog may take that path.
            if (shown)
            {
                controller.Remove();
            }
            else
            {
                EngineObject.Destroy(controller.SceneObject);
            }
            _controller = null;
        }
    }

    public void Dispose()
    {
        Hide();
        // Still set here when a delegate is bound, because Hide keeps the instance on that path.
        var controller = Controller;
        if (controller != null)
        {
            EngineObject.Destroy(controller.SceneObject);
        }
        _controller = null;
        GC.SuppressFinalize(this);
    }

    public object Clone()
    {
        // The clone shares the prefab and the delegate but makes its own instance when shown. Its
        // buttons start as null and must be set before Show.
        var clone = new EngineAlertView(_prefab) { Delegate = Delegate };
        clone.Copy(this);
        return clone;
    }

    private static BaseEngineAlertViewController? Alive(BaseEngineAlertViewController? controller) =>
        controller != null && EngineObject.IsAlive(controller) && EngineObject.IsAlive(controller.SceneObject) ? controller : null;
}
