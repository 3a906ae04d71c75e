/*
 * Connects one screen lifecycle event of the manager to a scene event. Start finds the manager and
 * subscribes OnScreen to the event chosen in _eventToListen; OnScreen then lets every screen
 * through or filters by name prefix, and OnDestroy takes the subscription back.
 */
using Engine;
using Engine.UI;
using Veltara.Logging;

namespace Veltara.UIScreenManagement;

/// <summary>Runs a scene event whenever the manager reports the chosen lifecycle event for a screen it listens to.</summary>
public class UIScreenListener : SceneComponent
{
    public enum ScreenListenableActions
    {
        Create = 0,
        Show = 1,
        Shown = 2,
        Hide = 3,
        Hidden = 4,
        Remove = 5,
    }

    public const string ManagerNotFoundMessage = "UIScreenManager not found in the scene when creating UIScreenListener.";

    [SerializeField]
    private bool _listenAnyScreen;

    // Kept for editing only: the names below are what the listener matches at run time.
    [SerializeField]
    private List<ComponentReferenceUIScreen> _screensReferencesToListen = new();

    [SerializeField]
    private List<UIScreen> _screensToListen = new();

    [SerializeField]
    private ScreenListenableActions _eventToListen;

    [SerializeField]
    private UIEvent _onScreenEvent = new();

    [SerializeField]
    private List<string> _screenNamesToListen = new();

    /// <summary>
    /// Stays null until Start finds a manager, which tells OnDestroy whether there is a
    /// subscription to undo.
    /// </summary>
    private IUIScreenManager? _uiScreenManager;

    public bool ListenAnyScreen { get => _listenAnyScreen; set => _listenAnyScreen = value; }

    public List<ComponentReferenceUIScreen> ScreensReferencesToListen => _screensReferencesToListen;

    public List<UIScreen> ScreensToListen => _screensToListen;

    public ScreenListenableActions EventToListen { get => _eventToListen; set => _eventToListen = value; }

    public UIEvent OnScreenEvent => _onScreenEvent;

    /// <summary>Name prefixes of the screens to react to, tried in order.</summary>
    public List<string> ScreenNamesToListen => _screenNamesToListen;

    protected override void Start()
    {
        // The lookup runs once, so the manager has to be reachable by now. If the result is not a
        // UIScreenManager, the listener logs an error and stays idle.
        if (UIScreenManagerHandler.ResolveUIScreenManager(this) is UIScreenManager manager)
        {
            _uiScreenManager = manager;
            Subscribe(manager, true);
        }
        else
        {
            _uiScreenManager = null;
            Log.e(ManagerNotFoundMessage, this);
        }
    }

    protected override void OnDestroy()
    {
        if (_uiScreenManager != null)
        {
            Subscribe(_uiScreenManager, false);
        }
    }

    /// <summary>
    /// Adding and removing share one switch so that both reach the same event. The field is read
    /// afresh on each call, so EventToListen has to keep its value between Start and OnDestroy.
    /// </summary>
    private void Subscribe(IUIScreenManager manager, bool add)
    {
        // This delegate is made anew on each call, yet removal finds the earlier one, because
        // delegates are equal when target and method are equal.
        Action<UIScreen> handler = OnScreen;
        switch (_eventToListen)
        {
            case ScreenListenableActions.Create:
                if (add) manager.CreatedScreen += handler; else manager.CreatedScreen -= handler;
                break;
            case ScreenListenableActions.Show:
                if (add) manager.ShowScreen += handler; else manager.ShowScreen -= handler;
                break;
            case ScreenListenableActions.Shown:
                if (add) manager.ShownScreen += handler; else manager.ShownScreen -= handler;
                break;
            case ScreenListenableActions.Hide:
                if (add) manager.HideScreen += handler; else manager.HideScreen -= handler;
                break;
            case ScreenListenableActions.Hidden:
                if (add) manager.HiddenScreen += handler; else manager.HiddenScreen -= handler;
                break;
            case ScreenListenableActions.Remove:
                if (add) manager.RemovedScreen += handler; else manager.RemovedScreen -= handler;
                break;
            // A serialized number outside the enum, such as 6, ends here instead of leaving the
            // listener silently unsubscribed.
            default:
                throw new InvalidOperationException($"{nameof(EventToListen)} {_eventToListen} is not a screen event.");
        }
    }

    private void OnScreen(UIScreen screen)
    {
        if (_listenAnyScreen)
        {
            _onScreenEvent.Invoke();
            return;
        }
        // UIScreen.Initialize appends a running number in brackets to the object's name, so an
        // exact comparison would fail. The prefix "Shop" matches "Shop (7)", but also "ShopDetails
        // (8)".
        var name = screen.SceneObject.Name;
        foreach (var prefix in _screenNamesToListen)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                _onScreenEvent.Invoke();
                // Stopping at the first match raises the event once per screen, even when several
                // prefixes fit.
                return;
            }
        }
    }
}
