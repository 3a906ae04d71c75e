/*
 * Turns requests on the screen stack into queued closures. The request methods validate first and
 * then add to _screenOperations; a hide that also pops adds its removal to _destroyOperations. The
 * operation methods do the work when the queues run, so they look up the top screen and the stack
 * at that time, not at the time of the request. Removals end in RemoveScreen, which updates
 * CurrentScreen and lets a screen know that it was covered or uncovered.
 */
using Engine;
using Veltara.Logging;

namespace Veltara.UIScreenManagement;

public partial class UIScreenManager
{
    public void Push(UIScreen? screen, Action<UIScreen>? onCreated = null, bool isOverlayScreen = false)
    {
        ValidateAction(UIAction.Push);
        RequestPush(screen, onCreated, isOverlayScreen);
    }

    public void Pop()
    {
        ValidateAction(UIAction.Pop);
        _screenOperations.Add(PopOperation);
    }

    public void PopAll()
    {
        ValidateAction(UIAction.PopAll);
        _screenOperations.Add(PopAllOperation);
    }

    public void ShowTop(bool skipAnim = false)
    {
        ValidateAction(UIAction.ShowTop);
        _screenOperations.Add(() => ShowOperation(null, skipAnim));
    }

    public void Show(UIScreen? screen, bool skipAnim = false)
    {
        ValidateAction(UIAction.Show);
        _screenOperations.Add(() => ShowOperation(screen, skipAnim));
    }

    public void PushAndShow(UIScreen? screen, bool skipAnim = false, Action<UIScreen>? onCreated = null,
        bool isOverlayScreen = false)
    {
        ValidateAction(UIAction.PushAndShow);
        RequestPush(screen, onCreated, isOverlayScreen);
        // The copy does not exist yet, so null is passed: the show then takes the top screen when
        // it runs, after the push has added the copy.
        _screenOperations.Add(() => ShowOperation(null, skipAnim));
    }

    public void Hide(UIScreen? screen, bool skipAnim = false, bool pop = false)
    {
        ValidateAction(UIAction.Hide);
        RequestHide(screen, skipAnim, pop, top: false);
    }

    public void HideTop(bool skipAnim = false, bool pop = false)
    {
        ValidateAction(UIAction.HideTop);
        RequestHide(null, skipAnim, pop, top: true);
    }

    public void HideAll(bool skipAnim = false, bool pop = false)
    {
        ValidateAction(UIAction.HideAll);
        _screenOperations.Add(() => HideAllOperation(skipAnim, pop, spareTop: false));
    }

    public void HideAllExceptTop(bool skipAnim = false, bool pop = false)
    {
        ValidateAction(UIAction.HideAllExceptTop);
        _screenOperations.Add(() => HideAllOperation(skipAnim, pop, spareTop: true));
    }

    public void ShowTopHideAll(bool skipShowAnim = false, bool skipHideAnim = false)
    {
        // The nested calls validate again under their own kinds, so ShowTop and HideAllExceptTop
        // have to be allowed too.
        ValidateAction(UIAction.ShowTopHideAll);
        ShowTop(skipShowAnim);
        HideAllExceptTop(skipHideAnim, false);
    }

    public void PushAndShowHideAll(UIScreen? screen, bool skipShowAnim = false, bool skipHideAnim = false,
        Action<UIScreen>? onCreated = null)
    {
        ValidateAction(UIAction.PushAndShowHideAll);
        // The sweep runs before the push and so picks only screens already on the stack. The
        // single hides it requests join the end of the queue, behind the push and show queued
        // here.
        _screenOperations.Add(() => HideAllOperation(skipHideAnim, false, spareTop: false));
        PushAndShow(screen, skipShowAnim, onCreated, false);
    }

    public void Replace(UIScreen? screen, bool skipShowAnim = false, bool skipHideAnim = false,
        Action<UIScreen>? onCreated = null)
    {
        ValidateAction(UIAction.Replace);
        // Queued ahead of the push, so the top screen it finds, and remembers for removal, is the
        // old one.
        HideTop(skipHideAnim, true);
        PushAndShow(screen, skipShowAnim, onCreated, false);
    }

    private void ValidateAction(UIAction action)
    {
        // Without a validator the request throws instead of passing unchecked. A refusal is an
        // exception too, so the caller's next step does not run.
        var validator = Validator ?? throw new InvalidOperationException(
            "The screen manager has no validation bound; bind the installer's mode.");
        validator.ValidateAction(action);
    }

    /// <summary>
    /// All but the last line happens at request time: a null template throws at the caller, and the
    /// history is told before the stack changes.
    /// </summary>
    private void RequestPush(UIScreen? screen, Action<UIScreen>? onCreated, bool isOverlayScreen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (!isOverlayScreen && CurrentScreen != null)
        {
            CurrentScreen.OnPushScreen(screen.AllowPreviousScreenInteractions);
        }
        DisableInteractionsTemporarily();
        History?.Push();
        _screenOperations.Add(() => PushOperation(screen, onCreated, isOverlayScreen));
    }

    private void PushOperation(UIScreen template, Action<UIScreen>? onCreated, bool isOverlayScreen)
    {
        ArgumentNullException.ThrowIfNull(template);
        // An overlay falls back to the manager's own transform when no overlay parent is set.
        // Either way it joins the same stack.
        var parent = isOverlayScreen && _overlayScreens != null ? _overlayScreens.Transform : Transform;
        var copy = Instantiate(template, parent, false);
        try
        {
            copy.Initialize(this, onCreated);
        }
        catch
        {
            // A copy that cannot be driven would stay on screen outside the stack.
            DestroyImmediate(copy.SceneObject);
            throw;
        }
        // Added only once Initialize has succeeded, so during onCreated the copy is not yet on the
        // stack.
        _screenStack.Add(copy);
    }

    private void ShowOperation(UIScreen? screen, bool skipAnim)
    {
        screen ??= TopScreen;
        if (screen == null)
        {
            return;
        }
        // A null request has become the top screen by now, so this refuses only an explicitly
        // given screen that is not on top.
        if (_isStack && screen != TopScreen)
        {
            Log.e(LogTag, "Stack mode - only showing top is allowed", this);
            return;
        }
        // Activating a shown screen again would raise Show twice and restart its animation.
        if (screen.IsActiveAndEnabled)
        {
            return;
        }
        screen.SkipAnimationIn = skipAnim;
        screen.Activate();
        if (_canvasExtruder is { Enabled: true })
        {
            // Depth is spread twice: after two frames, without waiting for the animation, and
            // again once no screen is transitioning.
            StartCoroutine(ExtrudeAfterFrames(2));
            StartCoroutine(ExtrudeWhenSettled());
        }
    }

    private System.Collections.IEnumerator ExtrudeAfterFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }
        _canvasExtruder?.ExtrudeCanvasUIScreens(SceneObject);
    }

    private System.Collections.IEnumerator ExtrudeWhenSettled()
    {
        while (AnyScreenTransitioning)
        {
            yield return null;
        }
        _canvasExtruder?.ExtrudeCanvasUIScreens(SceneObject);
    }

    /// <summary>
    /// The two closures share found: the hide stores the screen it settled on, and the later
    /// removal reads it, so both act on the same screen even if the top has changed in between.
    /// </summary>
    private void RequestHide(UIScreen? screen, bool skipAnim, bool pop, bool top)
    {
        DisableInteractionsTemporarily();
        UIScreen? found = null;
        _screenOperations.Add(() => found = HideOperation(screen, skipAnim, top));
        if (!pop)
        {
            return;
        }
        _destroyOperations.Add(() =>
        {
            var target = found;
            // Nothing was found if the stack was empty or the hide never ran; a top request then
            // looks once more.
            if (target == null && top)
            {
                target = TopScreen;
                if (target == null)
                {
                    Log.w(LogTag, "No TopScreen to Hide.", this);
                    return;
                }
            }
            if (target != null)
            {
                RemoveScreen(target);
            }
        });
    }

    private UIScreen? HideOperation(UIScreen? screen, bool skipAnim, bool top)
    {
        if (screen == null)
        {
            if (!top)
            {
                return null;
            }
            screen = TopScreen;
            if (screen == null)
            {
                Log.w(LogTag, "No TopScreen to Hide.", this);
                return null;
            }
        }
        if (screen.IsActiveAndEnabled)
        {
            screen.SkipAnimationOut = skipAnim;
            screen.Deactivate();
        }
        // An inactive screen has nothing to animate but is still returned, so that a requested pop
        // can remove it.
        return screen;
    }

    private void HideAllOperation(bool skipAnim, bool pop, bool spareTop)
    {
        var n = _screenStack.Count;
        if (n == 0 || (n == 1 && spareTop))
        {
            Log.w(LogTag, "No Screens to Hide.", this);
            return;
        }
        // Runs from the top down, the order stack mode demands for removals. With three screens,
        // sparing the top starts at index 1 and leaves index 2 alone.
        for (var i = spareTop ? n - 2 : n - 1; i >= 0; i--)
        {
            RequestHide(_screenStack[i], skipAnim, pop, top: false);
        }
    }

    private void PopOperation()
    {
        if (TopScreen is not { } top)
        {
            Log.w(LogTag, "No TopScreen to Pop.", this);
            return;
        }
        RemoveScreen(top);
    }

    private void PopAllOperation()
    {
        var n = _screenStack.Count;
        if (n == 0)
        {
            Log.w(LogTag, "No Screens to Pop.", this);
            return;
        }
        for (var i = n - 1; i >= 0; i--)
        {
            // Handlers called during a removal may shrink the stack further, so the index is
            // checked again.
            if (i < _screenStack.Count)
            {
                RemoveScreen(_screenStack[i]);
            }
        }
        History?.Clear();
    }

    public void RemoveScreen(UIScreen screen)
    {
        // A screen already gone from the stack (its own destruction reporting back) is not a stack-mode refusal.
        if (!_screenStack.Contains(screen))
        {
            return;
        }
        if (_isStack)
        {
            if (screen != TopScreen)
            {
                Log.e(LogTag, "Stack mode - only removing top screen is allowed", this);
                return;
            }
            History?.Pop();
        }
        // The screen leaves the list before it is destroyed, so a repeated call for it ends at the
        // membership test above.
        _screenStack.Remove(screen);
        UpdateCurrentScreen();
        RemovedScreen?.Invoke(screen);
        if (EngineObject.IsAlive(screen))
        {
            if (global::Engine.Application.IsPlaying)
            {
                Destroy(screen.SceneObject);
            }
            else
            {
                DestroyImmediate(screen.SceneObject);
            }
        }
    }

    /// <summary>
    /// The current screen is the highest one that is alive and active. It can differ from the top,
    /// since a screen that is pushed but not yet shown is inactive and passed over.
    /// </summary>
    private void UpdateCurrentScreen()
    {
        _previousCurrentScreen = CurrentScreen;
        CurrentScreen = null;
        for (var i = _screenStack.Count - 1; i >= 0; i--)
        {
            var screen = _screenStack[i];
            if (EngineObject.IsAlive(screen) && screen.IsActiveAndEnabled)
            {
                CurrentScreen = screen;
                break;
            }
        }
        EvaluateCurrentScreenCoverageChanged();
    }

    /// <summary>
    /// Activate makes a screen the last sibling, so a higher index means shown later. If the
    /// previous screen had index 2 and the current one has 1, the current one was uncovered; if it
    /// has 3, it covers the previous one.
    /// </summary>
    private void EvaluateCurrentScreenCoverageChanged()
    {
        var previous = _previousCurrentScreen;
        var current = CurrentScreen;
        if (ReferenceEquals(previous, current))
        {
            return;
        }
        // The value -1 marks a previous screen that is missing or destroyed; then, or with no
        // current screen, nobody is notified.
        var a = EngineObject.IsAlive(previous) ? previous!.Transform.SiblingIndex : -1;
        if (a == -1 || current == null)
        {
            return;
        }
        var b = current.Transform.SiblingIndex;
        if (b < a)
        {
            ((IScreenHandler)current).Uncovered();
        }
        else
        {
            ((IScreenHandler)previous!).Covered();
        }
    }

    /// <summary>
    /// Called at request time, so touches are caught before the queued work starts. The value true
    /// turns blocking on.
    /// </summary>
    private void DisableInteractionsTemporarily()
    {
        var blocker = _uiInteractionBlocker;
        if (blocker is null)
        {
            return;
        }
        var duration = _uiInteractionBlockerDuration;
        // Without thread information the caller is taken to be on the main thread. From another
        // thread the call goes through the dispatcher, with blocker and duration held in locals as
        // they were at the request.
        if (_threadsInfo is null || _threadsInfo.IsMainThread)
        {
            blocker.SetEnabledFor(true, duration);
        }
        else
        {
            _mainThreadDispatcher?.Add(() => blocker.SetEnabledFor(true, duration));
        }
    }
}
