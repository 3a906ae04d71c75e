/*
 * Keeps one slot of the battle's attack bar in one of two states, unlocked attack or locked move,
 * and turns pointer and key presses into a choice, a reason for refusal or a tooltip. Init comes
 * first, since SetInfo reads the effectiveness chart and the texts as it fills the face; SetInfo
 * and SetLockedStateData then switch the state. Pointer events and Update feed a BattlePress that
 * separates a tap from a hold, and taps and keys both end in RunPress. The appear, clean and pulse
 * tweens share the button's scale, so each start first finishes those it would clash with.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// One move of the choosing dragon: an unlocked attack shows its name on its element's colour with the element's
/// glyph, its effectiveness against the target, a first-turn-only mark and its charge; a locked move shows its name
/// and the stars that unlock it. A tap chooses the attack, a hold shows its tooltip and never chooses.
/// </summary>
public class AttackButton : UIInteractableBehaviour
{
    /// <summary>
    /// Buttons come in one after another: index 3 waits 3 * 0.05 + 0.4 = 0.55 s, then grows for
    /// 0.25 s and stands at full size after 0.8 s.
    /// </summary>
    public const float AppearDelay = 0.4f;
    public const float AppearStep = 0.05f;
    public const float AppearSeconds = 0.25f;
    /// <summary>
    /// Cleaning has no base delay: index 3 waits 0.075 s and is gone after 0.2 s.
    /// </summary>
    public const float CleanStep = 0.025f;
    public const float CleanSeconds = 0.125f;
    public const float HoldAlpha = 0.4f;
    /// <summary>
    /// WhyLocked picks between these two reasons; LevelKey below is only the short word before the
    /// number on the locked face.
    /// </summary>
    public const string LockedByStarsKey = "TID_BATTLE_ATTACK_LOCKED_STARS";
    public const string LockedByLevelKey = "TID_BATTLE_ATTACK_LOCKED_LEVEL";
    public const string LevelKey = "TID_BATTLE_LEVEL_SHORT";

    [SerializeField] private TextLabel? _attackButtonText;
    [SerializeField] private Image? _attackButtonImage;
    [SerializeField] private SceneObject? _statesDisplay;
    [SerializeField] private CanvasGroup? _normalStateCanvasGroup;
    [SerializeField] private SceneObject? _imgIneffective;
    [SerializeField] private SceneObject? _imgEffective;
    [SerializeField] private SceneObject? _imgNotEffective;
    [SerializeField] private SceneObject? _onlyFirstTurnState;
    [SerializeField] private SceneObject? _unlockedStateHolder;
    [SerializeField] private SceneObject? _lockedStateHolder;
    [SerializeField] private Image? _background;
    [SerializeField] private TextLabel? _starsDisplayer;
    [SerializeField] private SceneObject? _starMark;
    [SerializeField] private TextLabel? _attackName;
    [SerializeField] private HoldTurnsDisplay? _holdTurnsDisplay;
    [SerializeField] private float _sizeAnimation = 1.1f;
    [SerializeField] private float _durationAnimation = 0.3f;
    [SerializeField] private int _loopDurationAnimation = 4;

    private readonly BattlePress _press = new();
    /// <summary>
    /// The event of the latest press, kept because the tooltip opens from a later Update, when no
    /// pointer event is at hand.
    /// </summary>
    private PointerEventData? _pressPointer;
    private DragonElementsEffectivenessDataConfig? _elementChartConfig;
    private DragonElementsDataConfig? _elementsConfig;
    private Veltara.Locale.ILocalization? _texts;
    private DragonSequenceActions? _sequenceActions;
    private DragonBehaviour? _target;
    private DragonElement _element;
    private ElementEffectiveness _effectiveness = ElementEffectiveness.Effective;
    private bool _isBlocked;
    private DragonDefinitionConfig.DragonMovementData? _movementData;
    private Action? _onPressAction;
    /// <summary>
    /// True from the end of SetInfo until SetAsNotInformed or a clean begins. SetLockedStateData
    /// leaves it alone; a locked button is told apart by _isBlocked.
    /// </summary>
    private bool _initialized;
    private bool _interactable = true;
    private Tween? _currentSequence;
    private Tween? _currentAvailableButtonSequence;

    public TextLabel? NameText { get => _attackButtonText; set => _attackButtonText = value; }

    public Image? ElementIcon { get => _attackButtonImage; set => _attackButtonImage = value; }

    public SceneObject? StatesDisplay { get => _statesDisplay; set => _statesDisplay = value; }

    public CanvasGroup? NormalFace { get => _normalStateCanvasGroup; set => _normalStateCanvasGroup = value; }

    public SceneObject? MarkIneffective { get => _imgIneffective; set => _imgIneffective = value; }

    public SceneObject? MarkEffective { get => _imgEffective; set => _imgEffective = value; }

    public SceneObject? MarkNotEffective { get => _imgNotEffective; set => _imgNotEffective = value; }

    public SceneObject? FirstTurnOnlyMark { get => _onlyFirstTurnState; set => _onlyFirstTurnState = value; }

    public SceneObject? UnlockedFace { get => _unlockedStateHolder; set => _unlockedStateHolder = value; }

    public SceneObject? LockedFace { get => _lockedStateHolder; set => _lockedStateHolder = value; }

    /// <summary>The face's background, in the colour of the attack's element.</summary>
    public Image? Background { get => _background; set => _background = value; }

    public TextLabel? StarsText { get => _starsDisplayer; set => _starsDisplayer = value; }

    /// <summary>The star beside the locked face's number; hidden when a level, not stars, unlocks the move.</summary>
    public SceneObject? StarMark { get => _starMark; set => _starMark = value; }

    /// <summary>Says why a tapped locked move cannot be chosen; the text is the key of the reason with its figures.</summary>
    public Action<Veltara.Locale.LocalizeTextKey>? LockedPressed { get; set; }

    public TextLabel? LockedName { get => _attackName; set => _attackName = value; }

    public HoldTurnsDisplay? HoldTurns { get => _holdTurnsDisplay; set => _holdTurnsDisplay = value; }

    public bool Initialized => _initialized;

    public bool IsBlocked => _isBlocked;

    /// <summary>
    /// Attack and Move exclude each other: SetInfo fills the first and nulls the second,
    /// SetLockedStateData does the reverse, and both are null before either has run.
    /// </summary>
    public DragonSequenceActions? Attack => _sequenceActions;

    public DragonDefinitionConfig.DragonMovementData? Move => _movementData;

    /// <summary>
    /// Worked out for unlocked attacks only. After SetLockedStateData this and ElementShown still
    /// hold the values of the attack shown before.
    /// </summary>
    public ElementEffectiveness Effectiveness => _effectiveness;

    public DragonElement ElementShown => _element;

    /// <summary>The button takes presses; its look follows.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            // Only the alpha changes, so the element's colour survives. SetElementDataVisuals
            // applies the same 0.55, which makes the look independent of which of the two is
            // called first.
            if (_background != null) _background.Color = _background.Color.WithAlpha(value ? 1f : 0.55f);
        }
    }

    public Tween? AppearOrClean => _currentSequence;

    public Tween? Pulse => _currentAvailableButtonSequence;

    /// <summary>The shared tooltip panel a hold shows the attack in; none leaves a hold only cancelling the tap.</summary>
    public Func<UIInfoTooltips?> Tooltips { get; set; } = static () => CommonUI.GetUITooltip();

    /// <summary>
    /// Each argument may be null: without a chart every attack rates as Effective, and without
    /// texts the keys themselves are shown. A later Init does not redraw a face that is already
    /// filled.
    /// </summary>
    public void Init(DragonElementsEffectivenessDataConfig? chart, DragonElementsDataConfig? elements, Veltara.Locale.ILocalization? texts)
    {
        _elementChartConfig = chart;
        _elementsConfig = elements;
        _texts = texts;
    }

    /// <summary>
    /// Interactable is left as it was: a button that last showed a locked move still refuses to
    /// choose until the caller sets it to true.
    /// </summary>
    public void SetInfo(DragonSequenceActions sequenceActions, DragonBehaviour? target, Action? call)
    {
        ArgumentNullException.ThrowIfNull(sequenceActions);
        // This line and the next undo SetHoldState, which hides the glyph and fades the face, so a
        // reused button does not carry over the last dragon's hold.
        _attackButtonImage?.SceneObject.SetActive(true);
        if (_normalStateCanvasGroup != null) _normalStateCanvasGroup.Alpha = 1f;
        _movementData = null;
        _sequenceActions = sequenceActions;
        _target = target;
        // Set before UpdateEffectiveness runs below, because that method rates whatever _element
        // holds.
        _element = sequenceActions.GetElement();
        _onPressAction = call;
        _isBlocked = false;
        _unlockedStateHolder?.SetActive(true);
        _lockedStateHolder?.SetActive(false);
        _statesDisplay?.SetActive(true);
        if (_attackButtonText != null) _attackButtonText.Text = Translate(sequenceActions.Name);
        if (_attackButtonImage != null) _attackButtonImage.Sprite = BattleHudGlyphs.Get(SceneObject.Host, UIElement.GlyphOf(_element));
        UpdateEffectiveness(target);
        SetFirstTurnOnlyLayout(sequenceActions.FirstTurnOnly);
        SetElementDataVisuals(_element);
        _initialized = true;
    }

    /// <summary>
    /// Can be called on its own when the target changes; it re-rates the element already shown and
    /// needs no new SetInfo.
    /// </summary>
    public void UpdateEffectiveness(DragonBehaviour? target)
    {
        _target = target;
        var defence = target?.DragonDefinition.Elements;
        _effectiveness = _elementChartConfig?.GetEffectiveness(_element, defence) ?? ElementEffectiveness.Effective;
        _imgIneffective?.SetActive(_effectiveness == ElementEffectiveness.Ineffective);
        // The names are one step off: _imgEffective marks VeryEffective, while plain Effective
        // switches all three marks off.
        _imgEffective?.SetActive(_effectiveness == ElementEffectiveness.VeryEffective);
        _imgNotEffective?.SetActive(_effectiveness == ElementEffectiveness.NotVeryEffective);
    }

    public void SetLockedStateData(DragonDefinitionConfig.DragonMovementData movementData)
    {
        ArgumentNullException.ThrowIfNull(movementData);
        _sequenceActions = null;
        _movementData = movementData;
        _isBlocked = true;
        _unlockedStateHolder?.SetActive(false);
        _lockedStateHolder?.SetActive(true);
        _statesDisplay?.SetActive(false);
        // A move the species learns by level needs no stars: its face names the level, never "0" stars.
        var byLevel = movementData.Stars <= 0 && movementData.Level > 0;
        // Stars win when both figures are set: 3 stars and level 12 show "3" with the star, 0
        // stars and level 12 show the level word and "12". With both at zero the face falls back
        // to "0" with the star.
        _starMark?.SetActive(!byLevel);
        if (_starsDisplayer != null)
            _starsDisplayer.Text = byLevel
                ? Translate(LevelKey) + " " + movementData.Level.ToString(CultureInfo.InvariantCulture)
                : movementData.Stars.ToString(CultureInfo.InvariantCulture);
        // Must precede the background colour below: the setter fades the old colour to 0.55, and
        // the locked colour then replaces it whole, alpha included.
        Interactable = false;
        // The move's attack is a reference that may give nothing; the name is then blanked so that
        // the previous move's name does not stay.
        var attack = movementData.Attack?.Get();
        if (_attackName != null) _attackName.Text = attack is null ? string.Empty : Translate(attack.Name);
        if (_background != null) _background.Color = BattleHudStyle.LockedButton;
        _holdTurnsDisplay?.InitLockedState();
    }

    public void SetHoldInfo(int holdGoal, int holdTurns, bool cancelSwap) => _holdTurnsDisplay?.InitUnlockedState(holdGoal, holdTurns, cancelSwap);

    /// <summary>
    /// Changes the look only; whether a press chooses is still up to Interactable and the state.
    /// </summary>
    public void SetHoldState(bool inHoldState)
    {
        _attackButtonImage?.SceneObject.SetActive(!inHoldState);
        if (_normalStateCanvasGroup != null) _normalStateCanvasGroup.Alpha = inHoldState ? HoldAlpha : 1f;
    }

    public void SetFirstTurnOnlyLayout(bool isFirstTurnOnly) => _onlyFirstTurnState?.SetActive(isFirstTurnOnly);

    public void SetElementDataVisuals(DragonElement element)
    {
        if (_background != null) _background.Color = UiTheme.ElementColor(element).WithAlpha(_interactable ? 1f : 0.55f);
    }

    public void SetAsNotInformed() => _initialized = false;

    public void PlayAppearButtonAnimation(int index, int dragonSequencesCount)
    {
        // A sequence still running is finished before the scale is zeroed, since two tweens would
        // otherwise write the same scale. Its closing callback also cannot clear the field once
        // the new sequence is stored there.
        if (_currentSequence is { IsActive: true }) _currentSequence.Complete();
        Transform.LocalScale = Vector3.Zero;
        var seq = Tweens.Sequence().WithTarget(this);
        seq.AppendInterval(index * AppearStep + AppearDelay);
        seq.Append(Transform.TweenScale(1f, AppearSeconds).WithEase(Ease.OutBack));
        seq.AppendCallback(() =>
        {
            // Asked when the button has grown, not when the animation was requested, so a button
            // cleaned in between does not pulse. With 3 attacks only indexes 0 to 2 can pulse.
            if (index < dragonSequencesCount && _initialized && _holdTurnsDisplay != null && _holdTurnsDisplay.HasReachedHoldTurn())
                PlayAvailableButtonAnimation();
            _currentSequence = null;
        });
        _currentSequence = seq;
    }

    public void PlayCleanButtonAnimation(int buttonIndex)
    {
        if (_currentSequence is { IsActive: true }) _currentSequence.Complete();
        if (_currentAvailableButtonSequence is { IsActive: true }) _currentAvailableButtonSequence.Complete();
        // Cleared before the shrinking starts rather than after it, so a tap during the animation
        // cannot choose an attack that is on its way out.
        _initialized = false;
        Transform.LocalScale = Vector3.One;
        var seq = Tweens.Sequence().WithTarget(this);
        seq.AppendInterval(buttonIndex * CleanStep);
        seq.Append(Transform.TweenScale(0f, CleanSeconds).WithEase(Ease.InBack));
        seq.AppendCallback(() =>
        {
            // Catches a pulse begun while the button was shrinking, which would scale it up again.
            if (_currentAvailableButtonSequence is { IsActive: true }) _currentAvailableButtonSequence.Complete();
            _currentSequence = null;
        });
        _currentSequence = seq;
    }

    public void PlayAvailableButtonAnimation()
    {
        if (_currentAvailableButtonSequence is { IsActive: true }) _currentAvailableButtonSequence.Complete();
        // A replaced pulse may have left the button enlarged; starting from one keeps repeated
        // calls from growing it step by step.
        Transform.LocalScale = Vector3.One;
        Tween? pulse = null;
        pulse = Transform.TweenScale(_sizeAnimation, _durationAnimation).WithLoops(_loopDurationAnimation, LoopType.Yoyo).WithTarget(this)
            .WhenCompleted(() =>
            {
                // Clears the field only if it still holds this pulse, so the completion of an
                // older one cannot drop a newer one.
                if (ReferenceEquals(_currentAvailableButtonSequence, pulse)) _currentAvailableButtonSequence = null;
            });
        _currentAvailableButtonSequence = pulse;
    }

    /// <summary>A key stands for a whole tap: it chooses as a tap would, on an informed, usable button.</summary>
    public void PressByKey() => RunPress();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _pressPointer = eventData;
        _press.Down();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // Read before Up, which ends the press this flag belongs to.
        var down = _press.ClickedDown;
        var tap = _press.Up(out var holdEnded);
        // The panel outlives the finger: releasing a hold only switches it to hiding by itself.
        if (holdEnded) Tooltips()?.SetAutoHideTooltipMode(true);
        if (tap && down) RunPress();
    }

    /// <summary>
    /// Takes the elapsed time as an argument, so a press can be stepped without the frame clock.
    /// Nothing is shown until Advance returns true.
    /// </summary>
    public void AdvancePress(float deltaSeconds)
    {
        if (!_press.Advance(deltaSeconds)) return;
        // A locked move shows its move's name and description, an unlocked attack its figures too.
        if (_sequenceActions is null && _movementData is null) return;
        Tooltips()?.SetupBattleAttackInfo(_pressPointer, _isBlocked, _sequenceActions, _movementData, RectTransform, _elementsConfig);
    }

    /// <summary>
    /// Unscaled time keeps the hold equally long when the battle is slowed, sped up or paused
    /// through the time scale.
    /// </summary>
    protected override void Update() => AdvancePress(Engine.Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The sequences and the pulse carry this button as their target, so one call stops them
        // all before they write to a destroyed transform.
        Tweens.Kill(this);
    }

    // A button being cleaned counts as uninformed: a press on it runs nothing.
    private void RunPress()
    {
        // Comes before the Interactable check because SetLockedStateData switches Interactable
        // off; in the other order a locked move could not tell why it refuses.
        if (_isBlocked && _movementData is { } move && SceneObject.ActiveInHierarchy)
        {
            LockedPressed?.Invoke(WhyLocked(move));
            return;
        }
        if (!_initialized || _isBlocked || !_interactable || !SceneObject.ActiveInHierarchy) return;
        _onPressAction?.Invoke();
    }

    /// <summary>What unlocks a move: its level when it is learnt by level, else its stars.</summary>
    public static Veltara.Locale.LocalizeTextKey WhyLocked(DragonDefinitionConfig.DragonMovementData move)
    {
        ArgumentNullException.ThrowIfNull(move);
        // The same test as on the locked face, so the message and the face name the same
        // condition. A move with 0 stars and level 12 gives LockedByLevelKey with 12; one with 3
        // stars gives LockedByStarsKey with 3.
        var byLevel = move.Stars <= 0 && move.Level > 0;
        var why = new Veltara.Locale.LocalizeTextKey(byLevel ? LockedByLevelKey : LockedByStarsKey);
        // The name is the first parameter and the figure the second; an empty text stands in for a
        // missing attack so that the figure keeps its place.
        if (move.Attack?.Get() is { } attack) why.AddParamKey(attack.Name);
        else why.AddParamText(string.Empty);
        return why.AddParamValue(byLevel ? move.Level : move.Stars);
    }

    /// <summary>
    /// A key without a text is shown as it stands. Escaping makes any markup characters in a name
    /// appear as plain text.
    /// </summary>
    private string Translate(string key) => RichText.Escape(_texts?.Get(key, key) ?? key);
}
