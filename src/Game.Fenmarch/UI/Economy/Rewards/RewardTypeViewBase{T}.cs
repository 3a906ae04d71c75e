/*
 * Gives reward views their shared styling and turns a held press into a request for a tooltip.
 * `SetupTooltip` registers three handlers with the hold detector: the press checks the surrounding
 * lists and stops them, the hold start raises `OnNeedToResolveHold` unless a list was moving, and
 * the hold end lets the tooltip time out. `Awake` connects that event to the abstract method in
 * which a derived view opens its tooltip. `UseServices` must come before anything that reads
 * `Services`.
 */
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>
/// The base of the game's reward views: the common parts and their looks, and hold-to-tooltip that a moving list
/// around the view holds back.
/// </summary>
public abstract class RewardTypeViewBase<T> : RewardTypeView<T>, IRewardViewServicesUser where T : class, IReward
{
    /// <summary>
    /// Both limits are exclusive and compared with the length of the velocity: a scroll view at
    /// exactly 50 counts as still, and a road list at 12 counts as moving.
    /// </summary>
    public const float ScrollViewMovingSpeed = 50f;
    public const float RoadListMovingSpeed = 10f;

    [SerializeField]
    public Transform? BackgroundTR;

    [SerializeField]
    public Transform? SeparatorTR;

    [SerializeField]
    public Transform? AmountTR;

    [SerializeField]
    public Transform? AmountFrameTR;

    [SerializeField]
    public RewardHoldDetector? TouchUIInteractable;

    private RectTransform? _rectTransform;
    private RewardHoldDetector.Params? _touchUIInteractableParams;
    /// <summary>
    /// Carries the result of the press over to the hold start, since stopping the list at the press
    /// wipes out the velocity that showed it was moving.
    /// </summary>
    private bool _avoidHoldResolution;

    public event Action<PointerEventData?>? OnNeedToResolveHold;

    private RewardViewServices? _services;

    /// <summary>What the view reaches of the services; a view shown before its creator handed them over fails, naming them.</summary>
    protected RewardViewServices Services => _services ?? throw new Veltara.Dependency.MissingDependencyException(typeof(RewardViewServices), nameof(UseServices), this);

    protected RectTransform? ViewRect => _rectTransform;

    /// <summary>What the view reaches of the services; its creator hands them over before the view loads.</summary>
    public void UseServices(RewardViewServices services) => _services = Veltara.Dependency.MissingDependencyException.ThrowIfNull(services, this);

    public override void SetVisualStyle(IReadOnlyList<ERewardViewState> states)
    {
        ArgumentNullException.ThrowIfNull(states);
        // Switched on before the states are read, so that only `E_WITHOUT_AMOUNT` in this call's
        // list can turn it off.
        SeparatorTR?.SceneObject.SetActive(true);
        foreach (var state in states)
        {
            switch (state)
            {
                case ERewardViewState.E_TRANSPARENT:
                    BackgroundTR?.SceneObject.SetActive(false);
                    break;
                // A view without an amount part skips this case and so keeps its separator.
                case ERewardViewState.E_WITHOUT_AMOUNT when AmountTR != null:
                    SeparatorTR?.SceneObject.SetActive(false);
                    AmountTR.SceneObject.SetActive(false);
                    break;
                case ERewardViewState.E_WITHOUT_AMOUNT_FRAME:
                    AmountFrameTR?.SceneObject.SetActive(false);
                    break;
            }
        }
    }

    public override void SetupTooltip(IReadOnlyList<Component> passInputTo, bool disableRaycastTarget) =>
        SetTouchUIInteractableData(passInputTo, disableRaycastTarget);

    public void SetTouchUIInteractableData(IReadOnlyList<Component>? passInputEventsTo, bool disableRaycastTarget)
    {
        // Stored before the early return, so `ViewRect` is set even for a view that has no hold
        // detector.
        _rectTransform = Transform as RectTransform;
        if (TouchUIInteractable == null)
        {
            return;
        }

        // Affects only the graphic on this same object; those on children keep their setting.
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.RaycastTarget = !disableRaycastTarget;
        }

        // Sets no hold time, so the detector's default of 0.2 s applies. The object is also kept
        // here because `ShouldAvoidHoldResolution` reads its list of components.
        _touchUIInteractableParams = new RewardHoldDetector.Params
        {
            PassTo = passInputEventsTo ?? new List<Component>(),
            PointerDown = OnPointerDownResolution,
            HoldStart = OnHoldStartResolution,
            HoldEnd = OnHoldEndResolution,
        };
        TouchUIInteractable.RegisterUIInteractableParams(_touchUIInteractableParams);
    }

    public virtual void SetDisabledState(bool disabled)
    {
    }

    public void OnPointerDownResolution(PointerEventData? eventData)
    {
        // Touching a gliding list is taken as the wish to stop it, so that press must not open a
        // tooltip as well.
        if (ShouldAvoidHoldResolution(stopScroll: true))
        {
            _avoidHoldResolution = true;
        }
    }

    public void OnHoldStartResolution(PointerEventData? eventData)
    {
        if (_avoidHoldResolution)
        {
            // Used up by the hold it suppresses, so the next one is judged afresh.
            _avoidHoldResolution = false;
            return;
        }

        // Checks again without stopping anything, which catches a list that began to move between
        // the press and the hold.
        if (!ShouldAvoidHoldResolution())
        {
            OnNeedToResolveHold?.Invoke(eventData);
        }
    }

    /// <summary>
    /// Starts the countdown on the shared tooltip, and does so even when the hold was suppressed.
    /// Missing tooltips are tolerated, but reading `Services` before `UseServices` throws.
    /// </summary>
    public void OnHoldEndResolution(PointerEventData? eventData) => Services.Tooltips?.SetAutoHideTooltipMode(true);

    /// <summary>Whether a list around the view still glides; with stopScroll every such list stops.</summary>
    public bool ShouldAvoidHoldResolution(bool stopScroll = false)
    {
        // Before `SetTouchUIInteractableData` has run there are no lists to ask, so nothing counts
        // as moving.
        if (_touchUIInteractableParams?.PassTo is not { } sources)
        {
            return false;
        }

        var moving = false;
        // Runs through the whole list without leaving at the first hit, because with nested lists
        // each moving one has to be stopped. Components of other types are ignored.
        foreach (var source in sources)
        {
            switch (source)
            {
                case IRoadListVelocity road when road.Velocity.Length() > RoadListMovingSpeed:
                    moving = true;
                    if (stopScroll) road.Velocity = System.Numerics.Vector2.Zero;
                    break;
                case ScrollRect scroll when scroll.Velocity.Length() > ScrollViewMovingSpeed:
                    moving = true;
                    if (stopScroll) scroll.Velocity = System.Numerics.Vector2.Zero;
                    break;
            }
        }

        return moving;
    }

    /// <summary>
    /// A derived view that overrides `Awake` must call this one, or its holds open no tooltip.
    /// `OnDestroy` is the counterpart that removes the handler.
    /// </summary>
    protected override void Awake() => OnNeedToResolveHold += OnNeedToResolveHoldResolution;

    protected override void OnDestroy() => OnNeedToResolveHold -= OnNeedToResolveHoldResolution;

    /// <summary>Opens the view's tooltip.</summary>
    protected abstract void OnNeedToResolveHoldResolution(PointerEventData? eventData);
}
