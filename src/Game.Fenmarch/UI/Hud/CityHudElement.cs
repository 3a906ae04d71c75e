using System.Collections;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Veltara.Scheduler;

/// <summary>
/// The base of every city HUD part: shown or hidden, the change played through a show or a hide animation. Every
/// part starts hidden; a new change stops the running one first and calls its finish callback.
/// </summary>
public class CityHudElement : SceneComponent
{
    public enum StateEnum
    {
        Shown = 0,
        Hidden = 1,
    }

    private Action? _onFinish;
    private IEnumerator? _animationCoroutine;
    private IEnumerator? _runnerRoutine;
    private Coroutine? _ownRoutine;

    [SerializeField]
    protected StateEnum _state = StateEnum.Shown;

    /// <summary>Runs the state routine; the element itself when none is given.</summary>
    public ICoroutineRunner? CoroutineRunner { get; set; }

    [field: SerializeField]
    public CanvasGroup? CanvasGroupField { get; set; }

    [field: SerializeField]
    public PlayableDirector? ShowAnimation { get; set; }

    [field: SerializeField]
    public PlayableDirector? HideAnimation { get; set; }

    /// <summary>True: the element never touches its group's interactable flag.</summary>
    [field: SerializeField]
    public bool AvoidChangeInteractable { get; set; }

    public StateEnum State => _state;

    public CanvasGroup? CanvasGroup => CanvasGroupField;

    /// <summary>True while a state routine runs.</summary>
    public bool IsAnimating => _animationCoroutine is not null;

    protected override void Awake()
    {
        CanvasGroupField ??= GetComponent<CanvasGroup>();
        if (StartsHidden && _state != StateEnum.Hidden) SetState(StateEnum.Hidden, true, null);
    }

    /// <summary>False for a part that starts shown and hides itself on its first use.</summary>
    protected virtual bool StartsHidden => true;

    public void SetState(StateEnum newState, bool immediate, Action? onFinish)
    {
        if (newState == _state)
        {
            onFinish?.Invoke();
            return;
        }
        _state = newState;
        UpdateState(immediate, onFinish);
    }

    protected void UpdateState(bool immediate, Action? onFinish)
    {
        if (_animationCoroutine is not null)
        {
            var pending = _onFinish;
            _onFinish = null;
            StopRoutine();
            ShowAnimation?.Stop();
            HideAnimation?.Stop();
            pending?.Invoke();
        }
        _onFinish = onFinish;
        // Nothing plays an animation under an inactive object, so there the change takes its end state at once
        // (waiting for the animation would spin forever).
        _animationCoroutine = StateRoutine(immediate || (CoroutineRunner is null && !SceneObject.ActiveInHierarchy));
        StartRoutine(_animationCoroutine);
    }

    private void StartRoutine(IEnumerator routine)
    {
        // The first step runs at once, so a change without animation is done when SetState returns.
        if (!routine.MoveNext()) return;
        var rest = Continue(routine);
        if (CoroutineRunner is { } runner) _runnerRoutine = runner.StartCoroutine(rest);
        else if (SceneObject.ActiveInHierarchy) _ownRoutine = StartCoroutine(rest);
        else while (rest.MoveNext()) { }
    }

    private static IEnumerator Continue(IEnumerator started)
    {
        yield return started.Current;
        while (started.MoveNext()) yield return started.Current;
    }

    private void StopRoutine()
    {
        if (_runnerRoutine is not null) CoroutineRunner?.StopCoroutine(_runnerRoutine);
        if (_ownRoutine is not null) StopCoroutine(_ownRoutine);
        _runnerRoutine = null;
        _ownRoutine = null;
        _animationCoroutine = null;
    }

    private IEnumerator StateRoutine(bool immediate)
    {
        var visible = _state == StateEnum.Shown;
        var director = visible ? ShowAnimation : HideAnimation;
        if (director is not null)
        {
            if (visible) OnShow();
            else OnHide();
            if (immediate)
            {
                director.Time = director.Duration;
                director.Evaluate();
            }
            else
            {
                director.Time = 0;
                director.Play();
                while (EngineObject.IsAlive(director) && director.State == PlayState.Playing) yield return null;
            }
            if (visible) OnShown();
            else OnHidden();
        }
        _animationCoroutine = null;
        _runnerRoutine = null;
        _ownRoutine = null;
        var finish = _onFinish;
        _onFinish = null;
        finish?.Invoke();
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnShown()
    {
        if (!AvoidChangeInteractable && CanvasGroupField is not null) CanvasGroupField.Interactable = true;
    }

    protected virtual void OnHide()
    {
        if (!AvoidChangeInteractable && CanvasGroupField is not null) CanvasGroupField.Interactable = false;
    }

    protected virtual void OnHidden()
    {
    }
}
