/*
 * Draws one move card from a grid item model and can be set up again for another move. Setup
 * stores the grid, registers for touch once, fills in the values through InitValues and then picks
 * the state. If the move is still listed as unseen on the dragon, the unlock timeline plays and
 * OnUnlockStopped settles the card as normal; otherwise the locked flag decides at once. The
 * stored model and grid also feed the hold tooltip and the input parameters, so Setup has to come
 * before a hold can show anything.
 */
using System.Text;
using Engine;
using Engine.Timeline;
using Engine.UI;
using GameData;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A move card: the move's name, its element's icon and colour, power and accuracy, and while it is not learned the
/// level or star count that unlocks it. Held, it shows the move tooltip; a move just learned plays its unlock once.
/// </summary>
public class UIMove : UIInteractableBehaviour
{
    public const string LevelKey = "TID_LEVEL_NUMBER_SHORT_2";
    public const float HoldSeconds = 0.2f;

    [SerializeField] private List<CommonUI.UIStateData> _stateDatas = new();
    [SerializeField] private Image? _iconType;
    [SerializeField] private Image? _imageColoredByElement;
    [SerializeField] private TextLabel? _iconLetter;
    [SerializeField] private TextLabel? _valuesText;
    [SerializeField] private LocalizedTextMesh? _unlockLevelText;
    [SerializeField] private TextLabel? _unlockStarText;
    [SerializeField] private SceneObject? _unlockLevelContainer;
    [SerializeField] private SceneObject? _unlockStarContainer;
    [SerializeField] private SceneObject? _fakeVFX;
    [SerializeField] private PlayableDirector? _unlockAnimationDirector;
    [SerializeField] private DragonElementsDataConfig? _elementsDataConfig;

    private readonly StringBuilder _sb = new();
    private UIMoveGridItemModel? _uiMoveGridItemModel;
    private UIMovesGridAdapter? _uiMovesGridAdapter;
    private bool _avoidAttackInfo;
    /// <summary>
    /// Set by whichever comes first, Setup with a manager or AttachInputManager, and not cleared
    /// afterwards, so later Setup calls reuse the registration.
    /// </summary>
    private bool _registered;
    /// <summary>
    /// True exactly while OnUnlockStopped is subscribed to the director, which keeps subscribing
    /// and unsubscribing in pairs.
    /// </summary>
    private bool _listeningToUnlock;

    public List<CommonUI.UIStateData> StateDatas { get => _stateDatas; set => _stateDatas = value; }

    public Image? IconType { get => _iconType; set => _iconType = value; }

    public Image? ImageColoredByElement { get => _imageColoredByElement; set => _imageColoredByElement = value; }

    /// <summary>No art: the element icon carries the element's initial.</summary>
    public TextLabel? IconLetter { get => _iconLetter; set => _iconLetter = value; }

    public TextLabel? ValuesText { get => _valuesText; set => _valuesText = value; }

    public LocalizedTextMesh? UnlockLevelText { get => _unlockLevelText; set => _unlockLevelText = value; }

    public TextLabel? UnlockStarText { get => _unlockStarText; set => _unlockStarText = value; }

    public SceneObject? UnlockLevelContainer { get => _unlockLevelContainer; set => _unlockLevelContainer = value; }

    public SceneObject? UnlockStarContainer { get => _unlockStarContainer; set => _unlockStarContainer = value; }

    public SceneObject? FakeVFX { get => _fakeVFX; set => _fakeVFX = value; }

    public PlayableDirector? UnlockAnimationDirector { get => _unlockAnimationDirector; set => _unlockAnimationDirector = value; }

    public DragonElementsDataConfig? ElementsDataConfig { get => _elementsDataConfig; set => _elementsDataConfig = value; }

    public UIMoveGridItemModel? Model => _uiMoveGridItemModel;

    public bool AvoidAttackInfo => _avoidAttackInfo;

    /// <summary>The state shown last: <see cref="CommonUI.CommonUIStates.E_LOCKED"/> or <see cref="CommonUI.CommonUIStates.E_NORMAL"/>.</summary>
    public CommonUI.CommonUIStates ShownState { get; private set; } = CommonUI.CommonUIStates.E_LOCKED;

    /// <summary>Whether the unlock animation is playing now.</summary>
    public bool Unlocking => _listeningToUnlock;

    /// <summary>How many times the unlock animation started on this card.</summary>
    public int UnlockPlays { get; private set; }

    public void Setup(UIMoveGridItemModel model, UIMovesGridAdapter? adapter, bool avoidAttackInfo)
    {
        ArgumentNullException.ThrowIfNull(model);
        _uiMovesGridAdapter = adapter;
        _avoidAttackInfo = avoidAttackInfo;
        // Comes after the grid is stored because BuildParams reads it. With no live manager the
        // flag stays false and a later Setup tries again.
        if (!_registered && InputManager != null)
        {
            _registered = true;
            Register(BuildParams());
        }
        InitValues(model);
        _fakeVFX?.SetActive(false);
        // Unsubscribes before the director is stopped below; otherwise a Stopped event from the
        // previous move's animation could switch this card to normal.
        StopListeningToUnlock();
        if (_unlockAnimationDirector != null)
        {
            _unlockAnimationDirector.Stop();
            _unlockAnimationDirector.Time = 0;
            // Applies the timeline's first frame, so a card reused in the middle of an animation
            // does not keep that pose.
            _unlockAnimationDirector.Evaluate();
        }
        SetState(CommonUI.CommonUIStates.E_LOCKED);
        // The director is tested first: without one the unseen entry is not taken from the list,
        // and the card goes straight to its plain state.
        if (_unlockAnimationDirector != null && TakeUnseenMove(model))
        {
            _fakeVFX?.SetActive(true);
            // Every state object is on while the timeline runs, although ShownState stays E_LOCKED
            // until it stops.
            foreach (var entry in _stateDatas) entry.StateTR?.SetActive(true);
            _unlockAnimationDirector.Time = 0;
            _unlockAnimationDirector.Stopped += OnUnlockStopped;
            _listeningToUnlock = true;
            UnlockPlays++;
            _unlockAnimationDirector.Play();
            return;
        }
        SetState(model.IsMoveLocked ? CommonUI.CommonUIStates.E_LOCKED : CommonUI.CommonUIStates.E_NORMAL);
    }

    // The learned-but-not-shown entry of this move goes when its animation starts, so it never plays twice.
    private static bool TakeUnseenMove(UIMoveGridItemModel model)
    {
        // A missing dragon, a missing list and an empty list all mean there is nothing to play.
        if (model.OwnedDragonInstance?.UIMoveLeveledUpSeenData is not { Count: > 0 } unseen) return false;
        var id = model.Attack?.Id;
        for (var i = 0; i < unseen.Count; i++)
        {
            if (!string.Equals(unseen[i].Attack?.Id, id, StringComparison.Ordinal)) continue;
            // Removing inside the loop is harmless because the method returns at once. Only the
            // first match goes: with ids a, b, a and the move a, the list becomes b, a.
            unseen.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Ends in the normal state without looking at IsMoveLocked, since an unseen entry already
    /// marks the move as learned.
    /// </summary>
    private void OnUnlockStopped(PlayableDirector director)
    {
        StopListeningToUnlock();
        _fakeVFX?.SetActive(false);
        SetState(CommonUI.CommonUIStates.E_NORMAL);
    }

    private void StopListeningToUnlock()
    {
        if (!_listeningToUnlock) return;
        _listeningToUnlock = false;
        if (_unlockAnimationDirector != null) _unlockAnimationDirector.Stopped -= OnUnlockStopped;
    }

    public void InitValues(UIMoveGridItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _uiMoveGridItemModel = model;
        // With no move, the names and element colours keep their previous values, while the
        // initial is emptied.
        var move = model.Attack?.Get();
        foreach (var entry in _stateDatas)
        {
            if (move != null) entry.Text?.SetTextKey(move.Name);
        }
        // Elements is called only when there is a move, so a card without one does not need the
        // config and does not throw.
        var element = move is null ? null : ElementRows.Of(Elements(), move.GetElement());
        // The element rows carry no icon picture: the icon is the element's colour with its initial.
        if (_iconType != null && element != null) _iconType.Color = UiTheme.ElementColor(element.Type);
        if (_imageColoredByElement != null && element != null) _imageColoredByElement.Color = UiTheme.ElementColor(element.Type);
        if (_iconLetter != null) _iconLetter.Text = move is null ? string.Empty : ElementDisc.InitialOf(move.GetElement());
        // Stars take precedence over level: 0 stars shows the level container, while 3 stars shows
        // the star container with "3", whatever LevelToUnlock holds.
        var byLevel = model.StarsToUnlock < 1;
        _unlockLevelContainer?.SetActive(byLevel);
        _unlockStarContainer?.SetActive(!byLevel);
        if (byLevel) _unlockLevelText?.SetLocalizedTextKey(new LocalizeTextKey(LevelKey).AddParamText(MoveTexts.TwoDigits(model.LevelToUnlock)));
        else if (_unlockStarText != null) _unlockStarText.Text = model.StarsToUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_valuesText != null)
        {
            MoveTexts.WriteCardValues(_sb, move, _avoidAttackInfo);
            _valuesText.Text = _sb.ToString();
        }
    }

    private DragonElementsDataConfig Elements() =>
        _elementsDataConfig ?? throw new InvalidOperationException($"A move card shows its move only with its {nameof(ElementsDataConfig)} set by its builder.");

    public void SetState(CommonUI.CommonUIStates state)
    {
        ShownState = state;
        foreach (var entry in _stateDatas)
        {
            if (entry.StateTR == null) continue;
            entry.StateTR.SetActive(entry.State == state);
            // Scale is reset on hidden entries too, so none comes back later with a leftover size.
            entry.StateTR.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    // Set up before its first Setup, a card does not know its grid yet: it registers then, once.
    protected override void Awake()
    {
    }

    public override void AttachInputManager(ExtraInputManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        InputManager = manager;
        // Keeps the next Setup from registering a second time. This registration uses the grid
        // held at this moment.
        _registered = true;
        Register(BuildParams());
    }

    /// <summary>
    /// Reads the grid when called, so a grid stored after registration is not added to the
    /// parameters already handed over.
    /// </summary>
    protected override EIMRegisteredUIComponent.Params? BuildParams()
    {
        var p = new EIMRegisteredUIComponent.Params
        {
            HoldTime = HoldSeconds,
            OnHoldStart = OnHoldStart,
            OnHoldEnd = _ => CommonUI.GetUITooltip()?.SetAutoHideTooltipMode(true),
        };
        // A drag that starts on a card still scrolls the grid.
        if (_uiMovesGridAdapter != null) p.PassInputEventsTo.Add(_uiMovesGridAdapter);
        return p;
    }

    private void OnHoldStart(PointerEventData? pointer)
    {
        // The model is read when the hold begins, so one registration serves every move the card
        // is given.
        if (_uiMoveGridItemModel is { } model) CommonUI.GetUITooltip()?.SetupMoveTooltip(pointer, model, RectTransform, _avoidAttackInfo, Elements());
    }

    protected override void OnDestroy()
    {
        // Drops the director's reference to this card before the base class ends the touch
        // registration.
        StopListeningToUnlock();
        base.OnDestroy();
    }
}
