/*
 * Turns pointer, selection and interactability changes into one visible state. The event handlers
 * only set flags; CurrentSelectionState ranks them, and EvaluateAndTransitionToSelectionState
 * calls DoStateTransition when the result differs from the state last shown. Update polls the
 * canvas groups and feeds their changes into the same path. Enabling forces a fresh, instant
 * display, and disabling drops the flags and the visual effect. Subclasses that override a handler
 * need to call the base for the flags to stay right.
 */
namespace Engine.UI;

/// <summary>
/// A control that can be hovered, pressed and selected, and shows its state by tinting or swapping its target
/// graphic. It is interactable only while it and every canvas group above it allow interaction.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    /// <summary>
    /// The last answer from the canvas groups, kept so that IsInteractable needn't search them on
    /// each call.
    /// </summary>
    private bool _groupsAllow = true;
    /// <summary>
    /// The state last passed to DoStateTransition; null makes the next evaluation show its state
    /// whatever it is.
    /// </summary>
    private SelectionState? _shown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A control that can't be used gives up the selection. The field is already false
            // here, so a state evaluated during the deselection comes out as Disabled.
            if (!value && EventSystem.Current is { } es && ReferenceEquals(es.CurrentSelectedObject, OwnerOrNull)) es.SetSelectedGameObject(null);
            OnSetProperty();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.DefaultColorBlock;

    public SpriteState SpriteState { get; set; }

    public Graphic? TargetGraphic { get; set; }

    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>
    /// The order of the checks is the ranking: a control that is held, selected and hovered is
    /// Pressed, and once released it is Selected, not Highlighted.
    /// </summary>
    protected SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public virtual bool IsInteractable() => _interactable && _groupsAllow;

    protected override void Awake()
    {
        // A graphic assigned beforehand is kept; otherwise one on the same object is used.
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        _groupsAllow = CanvasGroup.AllowsInteraction(SceneObject);
        // Forgetting the shown state makes the evaluation below apply even if the state is the
        // same as before.
        _shown = null;
        // The object may already be the current selection, and OnDisable has cleared the flag, so
        // it is read back from the event system.
        if (EventSystem.Current is { } es && ReferenceEquals(es.CurrentSelectedObject, SceneObject)) HasSelection = true;
        EvaluateAndTransitionToSelectionState(instant: true);
    }

    protected override void OnDisable()
    {
        // Cleared so that the control doesn't come back pressed or hovered if the matching up or
        // exit event never reaches it.
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        InstantClearState();
    }

    // Canvas groups above can change at any time; their effect shows in the next frame.
    protected override void Update()
    {
        var allow = CanvasGroup.AllowsInteraction(SceneObject);
        if (allow == _groupsAllow) return;
        _groupsAllow = allow;
        OnSetProperty();
    }

    private void OnSetProperty()
    {
        // Read again so the evaluation doesn't use last frame's answer. Without an owner,
        // interaction counts as not allowed. An inactive control only stores the value, and
        // OnEnable shows it later.
        _groupsAllow = OwnerOrNull is { } so && CanvasGroup.AllowsInteraction(so);
        if (IsActiveAndEnabled) EvaluateAndTransitionToSelectionState(instant: false);
    }

    protected void EvaluateAndTransitionToSelectionState(bool instant)
    {
        var state = CurrentSelectionState;
        if (_shown == state) return;
        // Recorded before the transition, so a nested evaluation that finds the same state ends at
        // once. Changing Colors or SpriteState alone doesn't repaint; the new values show at the
        // next change of state.
        _shown = state;
        DoStateTransition(state, instant);
    }

    /// <summary>
    /// Takes the effect off without a fade: white for a tint, no override for a swapped sprite.
    /// </summary>
    protected virtual void InstantClearState()
    {
        _shown = null;
        if (Transition == Transition.ColorTint) TargetGraphic?.CrossFadeColor(Color.White, 0f, true, true);
        else if (Transition == Transition.SpriteSwap && Image is { } image) image.OverrideSprite = null;
    }

    /// <summary>Shows a state on the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var colors = Colors;
        switch (Transition)
        {
            case Transition.ColorTint:
                var tint = state switch
                {
                    SelectionState.Highlighted => colors.HighlightedColor,
                    SelectionState.Pressed => colors.PressedColor,
                    SelectionState.Selected => colors.SelectedColor,
                    SelectionState.Disabled => colors.DisabledColor,
                    _ => colors.NormalColor,
                };
                TargetGraphic?.CrossFadeColor(tint * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, true, true);
                break;
            // Needs an Image as the target; with another graphic nothing is swapped. Normal has no
            // sprite of its own and removes the override.
            case Transition.SpriteSwap when Image is { } image:
                var sprites = SpriteState;
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => sprites.HighlightedSprite,
                    SelectionState.Pressed => sprites.PressedSprite,
                    SelectionState.Selected => sprites.SelectedSprite,
                    SelectionState.Disabled => sprites.DisabledSprite,
                    _ => null,
                };
                break;
        }
    }

    public virtual void Select()
    {
        var es = EventSystem.Current;
        // A request made while a selection is already in progress is dropped.
        if (es is null || es.AlreadySelecting) return;
        es.SetSelectedGameObject(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        if (IsInteractable() && EventSystem.Current is { } es && !es.AlreadySelecting) es.SetSelectedGameObject(SceneObject, eventData);
        // Set even when the control isn't interactable. Disabled outranks it, but the press shows
        // if interaction is allowed while the button is still held.
        IsPointerDown = true;
        EvaluateAndTransitionToSelectionState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left) return;
        IsPointerDown = false;
        EvaluateAndTransitionToSelectionState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransitionToSelectionState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransitionToSelectionState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        EvaluateAndTransitionToSelectionState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        EvaluateAndTransitionToSelectionState(instant: false);
    }
}
