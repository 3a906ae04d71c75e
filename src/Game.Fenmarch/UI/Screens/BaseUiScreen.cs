using Engine;
using Veltara.UIScreenManagement;

namespace Utils;

/// <summary>
/// The base of every game screen: turns the framework screen's events into hooks, keeps its stack's "an overlay is
/// showing" flag, and releases unused assets once its stack's budget of destroyed screens is used up (both in the
/// stack's <see cref="ScreenStackRecord"/>; <see cref="ScreenBreadcrumbs"/> leaves its crash-report breadcrumbs).
/// </summary>
public abstract class BaseUiScreen : SceneComponent, IBackButtonHandler
{
    public const int kUnloadResourcesMaxWeight = 6;

    [SerializeField]
    private bool _isOverlayScreen;

    private bool _onHideCalled;
    private bool _onHiddenCalled;
    private bool _onRemoveCalled;
    private bool _quitting;

    // Shown as an overlay and not hidden since: its saved flag value is still on the list.
    private bool _overlayFlagPushed;

    // The record of the stack that made this screen, kept so that its destruction still counts once the stack let go.
    private ScreenStackRecord? _record;

    public bool IsOverlayScreen
    {
        get => _isOverlayScreen;
        set => _isOverlayScreen = value;
    }

    public UIScreen? Screen { get; set; }

    /// <summary>The stack this screen stands in, which also takes the screens it opens.</summary>
    public IUIScreenManager Stack =>
        Screen?.Manager ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' stands in no screen stack.");

    /// <summary>How much this screen's destruction counts towards releasing unused assets.</summary>
    public virtual int UnloadResourcesWeight => 1;

    /// <summary>Whether an overlay screen is showing on this screen's stack.</summary>
    public bool OverlayShowing => Record?.OverlayShowing == true;

    private ScreenStackRecord? Record => EngineObject.IsAlive(_record) ? _record : _record = ScreenStackRecord.Of(Screen?.Manager);

    /// <summary>Loads the template and shows it on top of <paramref name="manager"/>'s stack.</summary>
    public static void Create<T>(IUIScreenManager manager, UIScreenReferences.ScreenReference<T> reference, Action<T>? onCreated, bool skipAnim)
        where T : BaseUiScreen
    {
        ArgumentNullException.ThrowIfNull(manager);
        var (template, screen) = LoadTemplate(reference);
        manager.PushAndShow(template, skipAnim, instance =>
        {
            var t = instance.GetComponent<T>() ?? instance.SceneObject.GetComponentInChildren<T>(includeInactive: true);
            if (t != null) onCreated?.Invoke(t);
        }, screen.IsOverlayScreen);
    }

    public static Task<UIScreen> CreateWithTask<T>(IUIScreenManager manager, UIScreenReferences.ScreenReference<T> reference, Action<T>? onCreated, bool skipAnim)
        where T : BaseUiScreen
    {
        ArgumentNullException.ThrowIfNull(manager);
        var (template, screen) = LoadTemplate(reference);
        var done = new TaskCompletionSource<UIScreen>();
        manager.PushAndShow(template, skipAnim, instance =>
        {
            var t = instance.GetComponent<T>();
            if (t != null) onCreated?.Invoke(t);
            done.TrySetResult(instance);
        }, screen.IsOverlayScreen);
        return done.Task;
    }

    private static (UIScreen Template, T Screen) LoadTemplate<T>(UIScreenReferences.ScreenReference<T> reference) where T : BaseUiScreen
    {
        ArgumentNullException.ThrowIfNull(reference);
        var screen = reference.Get()
                     ?? throw new InvalidOperationException($"The screen template '{reference.Path}' of {typeof(T).Name} could not be loaded.");
        var template = UIScreenReferences.ScreenToUiScreen(screen)
                       ?? throw new InvalidOperationException($"The screen template '{reference.Path}' carries no UIScreen.");
        return (template, screen);
    }

    public void Close(bool skipAnim, bool pop)
    {
        var screen = Screen ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' has no UIScreen.");
        // A blurred popup fades its blur out as it starts closing.
        UIBlur.CloseAllIn(screen.SceneObject);
        Stack.Hide(screen, skipAnim, pop);
    }

    /// <summary>
    /// The back button (Escape) while this screen is the top one: it presses the screen's "X" (its
    /// <see cref="BackButtonTarget"/>); a screen without one keeps the press. Screens with another way back (a
    /// reward's accept) override it.
    /// </summary>
    public virtual bool OnBackButton()
    {
        // The last one found is drawn on top: an inner panel's X before its screen's.
        foreach (var target in (Screen?.SceneObject ?? SceneObject).GetComponentsInChildren<BackButtonTarget>().Reverse())
        {
            if (target.Press()) return true;
        }
        return true;
    }

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void OnRemove()
    {
    }

    protected virtual void OnCovered()
    {
    }

    protected virtual void OnUncovered()
    {
    }

    public void InvokeOnCreated() => OnCreated();

    public void InvokeOnShow() => OnShow();

    public void InvokeOnShown() => OnShown();

    public void InvokeOnHide() => OnHide();

    public void InvokeOnHidden() => OnHidden();

    public void InvokeOnRemove() => OnRemove();

    protected override void Awake()
    {
        Screen = GetComponent<UIScreen>();
        if (Screen == null) return;
        Screen.Created += HandleCreated;
        Screen.Show += HandleShow;
        Screen.Shown += HandleShown;
        Screen.Hide += HandleHide;
        Screen.Hidden += HandleHidden;
        Screen.Remove += HandleRemove;
        Screen.Covered += HandleCovered;
        Screen.Uncovered += HandleUncovered;
    }

    protected override void OnApplicationQuit() => _quitting = true;

    protected override void OnDestroy()
    {
        if (Screen != null)
        {
            Screen.Created -= HandleCreated;
            Screen.Show -= HandleShow;
            Screen.Shown -= HandleShown;
            Screen.Hide -= HandleHide;
            Screen.Hidden -= HandleHidden;
            Screen.Remove -= HandleRemove;
            Screen.Covered -= HandleCovered;
            Screen.Uncovered -= HandleUncovered;
        }
        if (Quitting) return;
        // Destroyed while still showing (its scene went away): close the overlay it opened.
        if (_overlayFlagPushed) PopOverlayFlag();
        if (!_onHideCalled) OnHide();
        if (!_onHiddenCalled) OnHidden();
        if (!_onRemoveCalled) OnRemove();
        Record?.CountDestroyed(UnloadResourcesWeight);
    }

    private void HandleCreated(UIScreen created)
    {
        _record ??= ScreenStackRecord.Of(created.Manager);
        OnCreated();
    }

    private void HandleShow(UIScreen _)
    {
        if (_isOverlayScreen && !_overlayFlagPushed && Record is { } record)
        {
            record.OverlayShown();
            _overlayFlagPushed = true;
        }
        _onHideCalled = false;
        _onHiddenCalled = false;
        OnShow();
    }

    private void HandleShown(UIScreen _) => OnShown();

    private void HandleHide(UIScreen _)
    {
        if (_isOverlayScreen) PopOverlayFlag();
        _onHideCalled = true;
        OnHide();
    }

    private void PopOverlayFlag()
    {
        _overlayFlagPushed = false;
        Record?.OverlayHidden();
    }

    private void HandleHidden(UIScreen _)
    {
        _onHiddenCalled = true;
        OnHidden();
    }

    private bool Quitting => _quitting || SceneObject.Host.Application.QuitRequested;

    private void HandleRemove(UIScreen _)
    {
        if (Quitting) return;
        // Destroyed while not hidden: its hide hooks come first, whichever component the engine destroys first.
        if (_overlayFlagPushed) PopOverlayFlag();
        if (!_onHideCalled)
        {
            _onHideCalled = true;
            OnHide();
        }
        if (!_onHiddenCalled)
        {
            _onHiddenCalled = true;
            OnHidden();
        }
        _onRemoveCalled = true;
        OnRemove();
    }

    private void HandleCovered(UIScreen _) => OnCovered();

    private void HandleUncovered(UIScreen _) => OnUncovered();
}
