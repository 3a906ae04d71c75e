/*
 * Turns the button's selection state into a preset name and hands it to the BCSHModifier on the
 * same object. OnAwake looks the modifier up; after that the start, each selection transition and
 * a change of VisuallyDisabled go through RefreshState, which picks the name, and
 * BCSHStateTransition, which applies it. Touch filtering is separate: CanHandleTouch asks the
 * screen manager found among the parents. SetLogicState is independent of both and only switches
 * the objects listed in the possible states.
 */
using Engine;
using Engine.UI;
using Veltara.Rendering.Components;
using Veltara.UIScreenManagement;

/// <summary>
/// A button whose looks are colour presets of the colour modifier on its object ("default", "highlighted",
/// "pressed", "disabled"), and which ignores touches while screens change.
/// </summary>
public class BCSHButton : VTButton
{
    public const string DefaultPreset = "default";
    public const string HighlightedPreset = "highlighted";
    public const string PressedPreset = "pressed";
    public const string DisabledPreset = "disabled";

    [SerializeField]
    private List<CommonUI.UIStateData> _possibleStates = new();

    [SerializeField]
    private BCSHData _bcshData = new();

    [SerializeField]
    private SceneObject? _highlightedContainer;

    [SerializeField]
    private bool _disableDuringScreenTransitions = true;

    [SerializeField]
    private bool _visuallyDisabled;

    /// <summary>
    /// Returns the text "_possibleStates", the serialized field's name, and not the list; the three
    /// properties after it do the same for their fields. Because of nameof, they follow a rename of
    /// the field.
    /// </summary>
    public static string PossibleStates => nameof(_possibleStates);

    public static string BcshDataName => nameof(_bcshData);

    public static string HighlightedContainerName => nameof(_highlightedContainer);

    public static string DisableDuringScreenTransitionName => nameof(_disableDuringScreenTransitions);

    public List<CommonUI.UIStateData> PossibleStateList => _possibleStates;

    public BCSHData BcshData => _bcshData;

    public BCSHModifier? BcshModifier { get; set; }

    public SceneObject? HighlightedContainer { get => _highlightedContainer; set => _highlightedContainer = value; }

    public bool DisableDuringScreenTransitions { get => _disableDuringScreenTransitions; set => _disableDuringScreenTransitions = value; }

    /// <summary>The last preset asked of the modifier.</summary>
    public string? LastPreset { get; private set; }

    /// <summary>
    /// Changes the look only: CanHandleTouch does not read this flag, so a button that looks
    /// disabled can still accept touches. Setting the value it already has does not apply the
    /// preset again.
    /// </summary>
    public bool VisuallyDisabled
    {
        get => _visuallyDisabled;
        set
        {
            if (_visuallyDisabled == value) return;
            _visuallyDisabled = value;
            RefreshState();
        }
    }

    public bool IsHighlightActive
    {
        get => _highlightedContainer != null && _highlightedContainer.ActiveSelf;
        set
        {
            if (_highlightedContainer != null) _highlightedContainer.SetActive(value);
        }
    }

    public bool CanBeHighlighted => _highlightedContainer != null;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (_highlightedContainer != null) _highlightedContainer.SetActive(false);
        // Replaces any modifier assigned before waking. With no such component the result is null,
        // and preset changes are then skipped.
        BcshModifier = GetComponent<BCSHModifier>();
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        // Covers a transition that arrived while BcshModifier was still null and so applied no
        // preset.
        RefreshState();
    }

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        // RefreshState works from CurrentSelectionState, not from the state argument.
        RefreshState();
    }

    public override bool CanHandleTouch()
    {
        // Without a manager among the parents this test is skipped and only IsInteractable
        // decides. The parents are searched on each call, but not when the option is off.
        if (_disableDuringScreenTransitions && Screens is { } manager && (manager.UpdatingStack || manager.AnyScreenTransitioning))
            return false;
        return IsInteractable();
    }

    // The stack of the screen the button stands in, else the current stack of the screens' canvas it stands under.
    private IUIScreenManager? Screens =>
        GetComponentInParent<UIScreen>(includeInactive: true)?.Manager ?? GetComponentInParent<UIScreenManagerCanvas>(includeInactive: true)?.UIScreenManager;

    public void RefreshState()
    {
        if (BcshModifier == null || !_bcshData.BCSHActive) return;
        // The flag outranks the selection: a pressed button that is visually disabled gets
        // "disabled". Selection states other than highlighted and pressed get "default".
        var name = _visuallyDisabled
            ? DisabledPreset
            : CurrentSelectionState switch
            {
                SelectionState.Highlighted => HighlightedPreset,
                SelectionState.Pressed => PressedPreset,
                _ => DefaultPreset,
            };
        BCSHStateTransition(name, false);
    }

    /// <summary>
    /// Called directly, this ignores BCSHActive and VisuallyDisabled, which only RefreshState
    /// checks. Without a modifier LastPreset keeps its earlier value.
    /// </summary>
    public void BCSHStateTransition(string stateName, bool instant)
    {
        var modifier = BcshModifier;
        if (modifier == null) return;
        LastPreset = stateName;
        // With three curves and a duration of 0.2, index 2 takes the progressive path; index 3,
        // index -1 or a duration of 0 falls back to ApplyBCSHState, so a bad index cannot reach
        // the curve list.
        if (_bcshData.TransitionDuration > 0f && _bcshData.CurveIndex >= 0 && _bcshData.CurveIndex < modifier.ProgressiveCurveAnimations.Count)
            modifier.ApplyBCSHStateProgressive(stateName, _bcshData.CurveIndex, _bcshData.TransitionDuration);
        else
            modifier.ApplyBCSHState(stateName);
    }

    /// <summary>
    /// Every entry is visited, so a state with no entry switches all the listed objects off. If two
    /// entries share an object, the later one decides.
    /// </summary>
    public void SetLogicState(CommonUI.CommonUIStates newState)
    {
        foreach (var entry in _possibleStates)
        {
            if (entry.StateTR != null) entry.StateTR.SetActive(entry.State == newState);
        }
    }
}
