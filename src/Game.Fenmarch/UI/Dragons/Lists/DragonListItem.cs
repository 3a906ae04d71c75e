/*
 * Draws a recyclable dragon cell from a DragonListItemModel and turns touches on it into calls to
 * a DragonGridParentHolder. SetParent links the holder and registers the touch handlers, and comes
 * before Setup so that Setup can ask which dragons are selected. Setup fills the widgets and
 * starts a card flip that Update advances through FlipStage, on the scaled game clock. A press,
 * drag and release share the holder's SelectingItem flag, so a tap belongs to the list rather than
 * to one cell. Widgets are optional: a missing one is skipped, so differently built templates can
 * share the code.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// One dragon in any list or grid: name, level, stars, elements and rarity with its marks, a staggered card-flip
/// appear, and touches resolved into selecting the dragon or dragging it out of the list.
/// </summary>
public class DragonListItem : UIInteractableBehaviour
{
    public const string LevelKey = "TID_LEVEL_NUMBER_SHORT";
    public const string CardLevelKey = "TID_LEVEL_NUMBER_SHORT_3";
    public const string BusyBreedingKey = "TID_CANT_RELEASE_DRAGON_E_BUSY_IN_MAP_BREEDING";
    public const string NamePrefix = "dragon-list-item-";

    [Serializable]
    public class SelectedData
    {
        /// <summary>
        /// Null in a cell built through Wire, which sets just the cross, so its users go through a
        /// null check.
        /// </summary>
        public SceneObject? CheckBox;
        public Image? Cross;
    }

    [Serializable]
    public class GoldData
    {
        public SceneObject? Container;
        public TextLabel? Amount;
    }

    [SerializeField] private List<CommonUI.RarityInfo> _rarityInfos = new();
    [SerializeField] private UIRarityLabel? _rarityLabel;
    [SerializeField] private Image? _portrait;
    [SerializeField] private TextLabel? _nameLabel;
    /// <summary>
    /// There are two possible level labels: Setup writes its text to this one, but shows or hides
    /// the plain _levelText when the cell has both.
    /// </summary>
    [SerializeField] private LocalizedTextMesh? _levelTextLocalised;
    [SerializeField] private TextLabel? _levelText;
    [SerializeField] private Transform? _dragonStarsTR;
    [SerializeField] private TextLabel? _dragonStarsCount;
    [SerializeField] private List<ElementDisc> _elements = new();
    [SerializeField] private SceneObject? _stateSelectedTR;
    [SerializeField] private float _dragItemScale = 1.15f;
    [SerializeField] private float _dragItemScaleTime = 0.3f;
    [SerializeField] private float _reverseTime = 0.3f;
    /// <summary>
    /// Seconds between the starts of neighbouring cards: at 0.05, the card at index 4 starts 0.2 s
    /// after the list's reset time.
    /// </summary>
    [SerializeField] private float _reverseInterCardIntervalTime = 0.05f;
    [SerializeField] private Transform? _reverseTR;
    [SerializeField] private Transform? _animationContainerTR;
    [SerializeField] private SceneObject? _teamSelectedTR;
    [SerializeField] private LocalizedTextMesh? _teamSelectedText;
    /// <summary>
    /// Text keys indexed by team slot, so showing a text for slot 2 takes at least three entries.
    /// </summary>
    [SerializeField] private List<string> _teamFieldTextTIDs = new();
    [SerializeField] private SelectedData _selectedData = new();
    [SerializeField] private Veltara.Rendering.Components.BCSHModifier? _disabledModifier;
    [SerializeField] private GoldData _goldData = new();
    [SerializeField] private SceneObject? _rarityDisplay;
    [SerializeField] private SceneObject? _evolutionAvailableContainer;
    [SerializeField] private SceneObject? _goalRelated;
    [SerializeField] private DragonElementsDataConfig? _elementsDataConfig;
    [SerializeField] private DragonRaritiesConfig? _raritiesConfig;

    private DragonListItemModel? _dragonListItemModel;
    /// <summary>
    /// These three fields are the whole state of the flip: the current stage and the clock times at
    /// which it began and ends. Starting a stage means setting all three.
    /// </summary>
    private FlipStage _flipStage;
    private float _flipFrom;
    private float _flipUntil;
    private DragonGridParentHolder? _parent;
    private RectTransform? _currentUICanvasRT;
    private RectTransform? _draggingItemRT;
    /// <summary>
    /// This and the next three fields are the way back from a drag. The position is read in Setup,
    /// the others when the drag starts, and OnCellPointerUp restores them all.
    /// </summary>
    private Vector3 _startingItemPosition;
    private double _startingDraggingListPosition;
    private Transform? _startingDraggingParent;
    private int _startingDraggingSiblingIdx;
    private bool _hideInfo;
    private bool _isDragging;
    private Tween? _dragStartingTween;

    /// <summary>Where a cell's toasts go; the game's message system unless a test or screen says otherwise.</summary>
    public Action<LocalizeTextKey> ShowMessage { get => field ??= key => SimpleMessageSystem.ShowMessage(this, key); set; }

    public TextLabel? NameLabel { get => _nameLabel; set => _nameLabel = value; }

    public Veltara.Rendering.Components.BCSHModifier? DisabledModifier { get => _disabledModifier; set => _disabledModifier = value; }

    /// <summary>The dragon last shown through <see cref="Init"/>.</summary>
    public DragonInstance? Dragon { get; private set; }

    public DragonListItemModel? DragonListItemModel => _dragonListItemModel;

    public DragonGridParentHolder? Parent => _parent;

    /// <summary>
    /// Turns true when an upward swipe lifts the card out, and false at the end of the release,
    /// after the holder has been told that the drag is over.
    /// </summary>
    public bool IsDragging => _isDragging;

    /// <summary>Whether a press that may become a selection is under way, shared by every cell of the list.</summary>
    public bool SelectingItem => _parent?.SelectingItem == true;

    public float ReverseTime { get => _reverseTime; set => _reverseTime = value; }

    public float ReverseInterCardIntervalTime { get => _reverseInterCardIntervalTime; set => _reverseInterCardIntervalTime = value; }

    /// <summary>True while the appear flip is waiting or turning.</summary>
    public bool IsFlipping => _flipStage != FlipStage.None;

    public Transform? CardFront => _animationContainerTR;

    public Transform? CardBack => _reverseTR;

    public SceneObject? TeamMark => _teamSelectedTR;

    public SceneObject? SelectedMark => _stateSelectedTR;

    /// <summary>The cross over the card of a breeding dragon.</summary>
    public Image? BreedingCross => _selectedData.Cross;

    /// <summary>The mark of a dragon a live goal asks for.</summary>
    public SceneObject? GoalMark => _goalRelated;

    public LocalizedTextMesh? LevelText => _levelTextLocalised;

    public Transform? StarsNode => _dragonStarsTR;

    public TextLabel? StarsCount => _dragonStarsCount;

    public IReadOnlyList<ElementDisc> Elements => _elements;

    public IReadOnlyList<CommonUI.RarityInfo> RarityInfos => _rarityInfos;

    public Image? Portrait => _portrait;

    /// <summary>Lets a template built in code wire its parts in one call.</summary>
    public void Wire(Action<DragonListItemParts> wire)
    {
        // Replaces the parts wholesale: one that the callback leaves unset overwrites the old
        // reference with whatever DragonListItemParts starts with. The disabled modifier, the drag
        // scale and the timings are not among the parts and keep their values; the modifier has
        // its own property.
        ArgumentNullException.ThrowIfNull(wire);
        var parts = new DragonListItemParts();
        wire(parts);
        _rarityInfos = parts.RarityInfos;
        _rarityLabel = parts.RarityLabel;
        _portrait = parts.Portrait;
        _nameLabel = parts.Name;
        _levelTextLocalised = parts.LevelLocalised;
        _levelText = parts.Level;
        _dragonStarsTR = parts.Stars;
        _dragonStarsCount = parts.StarCount;
        _elements = parts.Elements;
        _stateSelectedTR = parts.SelectedMark;
        _selectedData = new SelectedData { Cross = parts.Cross };
        _reverseTR = parts.Back;
        _animationContainerTR = parts.Front;
        _teamSelectedTR = parts.TeamMark;
        _teamSelectedText = parts.TeamText;
        _teamFieldTextTIDs = parts.TeamFieldTextTIDs;
        _goldData = parts.Gold;
        _rarityDisplay = parts.RarityDisplay;
        _evolutionAvailableContainer = parts.EvolutionMark;
        _goalRelated = parts.GoalMark;
        _elementsDataConfig = parts.ElementsConfig;
        _raritiesConfig = parts.RaritiesConfig;
    }

    /// <summary>The rarity frames and the two tables a cell reads its colours from.</summary>
    public void SetTables(List<CommonUI.RarityInfo> rarityInfos, DragonElementsDataConfig? elements, DragonRaritiesConfig? rarities)
    {
        _rarityInfos = rarityInfos ?? new List<CommonUI.RarityInfo>();
        _elementsDataConfig = elements;
        _raritiesConfig = rarities;
        // Wire stores the element table without passing it to the discs, so this loop is what
        // hands it on. Wire also swaps the list of discs, so call SetTables after it, or the new
        // discs miss the table.
        foreach (var disc in _elements)
            if (disc != null) disc.ElementsDataConfig = elements;
    }

    /// <summary>The least a popup needs: the dragon's name on the label, the one it was given when it was made.</summary>
    public void Init(DragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // Besides serving readers of the property, a non-null Dragon keeps Start from hiding the
        // front of a cell that gets no model.
        Dragon = dragon;
        if (_nameLabel != null) _nameLabel.Text = dragon.GivenOrBaseNameIn(null);
    }

    /// <summary>
    /// Refills a cell that may still show another dragon. resetListStart must be a time on the
    /// Engine.Time.ScaledTime clock, as the flip compares the two directly; listIdx sets the card's
    /// turn in the stagger. useDragonCardInfo picks the card's level text, hides spare element
    /// discs and leaves the rarity frames alone.
    /// </summary>
    public void Setup(DragonListItemModel model, float resetListStart, int listIdx, bool avoidListAnimation, bool useDragonCardInfo,
        bool checkBreedingState, bool hideInfo)
    {
        ArgumentNullException.ThrowIfNull(model);
        SceneObject.SetActive(true);
        SceneObject.Name = CellName(model.DragonBase?.Id);
        model.Item = this;
        _dragonListItemModel = model;
        _hideInfo = hideInfo;
        Dragon = model.OwnedDragonInstance;

        // Runs before the habitat step below, which uses the same mark and has the last word when
        // the model has a habitat.
        SetSelectedState(_parent != null && _parent.IsCurrentlySelected(model.OwnedDragonInstance));

        if (_reverseTR != null)
        {
            _reverseTR.LocalRotation = Quaternion.Identity;
            _reverseTR.SceneObject.SetActive(true);
        }
        if (_rarityLabel != null)
        {
            _rarityLabel.SceneObject.SetActive(true);
            // The species' own rarity comes first; the table lookup by index serves models with no
            // species or a species without a rarity.
            _rarityLabel.Setup(model.DragonBase?.Rarity?.Get() ?? _raritiesConfig?.GetRarityByIndex(model.RarityIdx));
        }
        if (_animationContainerTR != null)
        {
            // The front must be resting in its slot here, because this position is where a
            // finished drag puts it back.
            _startingItemPosition = _animationContainerTR.LocalPosition;
            _animationContainerTR.SceneObject.SetActive(false);
        }
        // Drops the flip of the dragon shown before. The back is now visible and the front hidden,
        // which is how a waiting card looks; StartAppearFlip below decides how it goes on from
        // there.
        KillFlip();

        // Slots 0 to 2 count as being in the team; the default of -1 hides the mark. If the slot
        // has no entry in the text keys, the mark still shows and its text stays as it was.
        var inTeam = model.IsInTeamSlot is >= 0 and <= 2;
        if (_teamSelectedTR != null) _teamSelectedTR.SetActive(inTeam);
        if (inTeam && _teamSelectedText != null && model.IsInTeamSlot < _teamFieldTextTIDs.Count)
            _teamSelectedText.SetTextKey(_teamFieldTextTIDs[model.IsInTeamSlot]);

        if (_nameLabel != null) _nameLabel.Text = model.DragonName;
        if (_levelTextLocalised != null)
        {
            // One key a level, shared by the cells: a recycled cell showing the same level is not localised again.
            var key = LevelKeyFor(useDragonCardInfo ? CardLevelKey : LevelKey, model.Level);
            if (!ReferenceEquals(key, _shownLevelKey))
            {
                _levelTextLocalised.SetLocalizedTextKey(key);
                _shownLevelKey = key;
            }
        }
        var levelObject = _levelText?.SceneObject ?? _levelTextLocalised?.SceneObject;
        levelObject?.SetActive(!hideInfo);

        ShowPortrait(model);
        _evolutionAvailableContainer?.SetActive(!hideInfo && model.ShowEvolutionAvailable);
        ShowElements(model, useDragonCardInfo);
        ShowStars(model.Stars);

        if (!useDragonCardInfo)
        {
            // The frames name their rarity by id: a copied card holds the ids, and its rarities come from its tables.
            var shown = _raritiesConfig?.GetRarityByIndex(model.RarityIdx)?.Id;
            foreach (var info in _rarityInfos)
                info.RarityTR?.SetActive(shown != null && string.Equals(info.Rarity?.Id, shown, StringComparison.Ordinal));
        }
        _rarityDisplay?.SetActive(model.ShowRarity);

        StartAppearFlip(resetListStart, listIdx, avoidListAnimation);

        // Habitats are compared by reference, so the dragon must be assigned to this very object.
        // A model without a habitat skips the step and leaves the check box untouched.
        if (model.Habitat is { } habitat)
        {
            var here = ReferenceEquals(model.OwnedDragonInstance?.GetAssignedHabitat(), habitat);
            _selectedData.CheckBox?.SetActive(here);
            _stateSelectedTR?.SetActive(here);
        }
        // Callers that pass false for checkBreedingState keep the cross as it is and can drive it
        // through SetBreedingState.
        if (checkBreedingState && model.OwnedDragonInstance is { } owned && _selectedData.Cross != null)
            _selectedData.Cross.SceneObject.SetActive(owned.IsBreeding);

        if (_goldData.Container != null) _goldData.Container.SetActive(model.GeneratedGold > 0);
        // The text is rewritten when the amount differs from the one last written, which spares a
        // recycled cell the string. The remembered amount starts at -1, so a first amount of 0 is
        // written too.
        if (_goldData.Amount != null && model.GeneratedGold != _shownGold)
        {
            _goldData.Amount.Text = model.GeneratedGold.ToString(CultureInfo.InvariantCulture);
            _shownGold = model.GeneratedGold;
        }
        _goalRelated?.SetActive(model.GoalRelated);
    }

    // No art: the portrait is the dragon's glyph in its main element's colour.
    private void ShowPortrait(DragonListItemModel model)
    {
        if (_portrait == null) return;
        // The first element in the list counts as the main one; a dragon without elements gets the
        // colour of Normal.
        var main = model.Elements.Count > 0 ? model.Elements[0] : DragonElement.Normal;
        _portrait.Color = UiTheme.ElementColor(main);
    }

    private void ShowElements(DragonListItemModel model, bool useDragonCardInfo)
    {
        for (var i = 0; i < _elements.Count; i++)
        {
            var widget = _elements[i];
            if (widget == null) continue;
            if (!model.ShowElements)
            {
                widget.SceneObject.SetActive(false);
                continue;
            }
            // Discs beyond the dragon's elements are set up as Normal with has at false. With
            // three discs and two elements, the third is such a filler: the card style hides it,
            // while the list style leaves its look to the disc. Elements beyond the number of
            // discs are not shown.
            var has = i < model.Elements.Count;
            widget.Setup(has ? model.Elements[i] : DragonElement.Normal, has, true);
            if (useDragonCardInfo) widget.SceneObject.SetActive(has);
        }
    }

    private void ShowStars(int stars)
    {
        if (_dragonStarsTR == null) return;
        if (_dragonStarsCount != null)
        {
            // Identical glyphs side by side read as empty boxes: one star and how many.
            _dragonStarsTR.SceneObject.SetActive(stars > 0);
            _dragonStarsCount.Text = stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        // Without a count label the children are the stars, lit from the first: 3 stars over 5
        // children turn on children 0 to 2 and turn off 3 and 4.
        for (var k = 0; k < _dragonStarsTR.ChildCount; k++) _dragonStarsTR.GetChild(k).SceneObject.SetActive(stars >= k + 1);
    }

    // The flip is timed on the clock by the cell itself: cells restart it whenever they are recycled, and a
    // tween (with its sequence and closures) for each turn would allocate on every scrolling frame.
    private void StartAppearFlip(float resetListStart, int listIdx, bool avoidListAnimation)
    {
        // Example with the default times: a list reset at 10 s gives index 4 the moment 10.2.
        // Before that the card waits, from 10.2 to 10.5 it starts turning at once, and after 10.5
        // it is shown finished, so a card scrolled in late does not flip.
        var moment = resetListStart + _reverseInterCardIntervalTime * listIdx;
        var now = Engine.Time.ScaledTime;
        if (avoidListAnimation || now > moment + _reverseTime)
        {
            FinishFlip();
            return;
        }
        if (now >= moment)
        {
            ProceedFlip(moment, now);
            return;
        }
        _flipStage = FlipStage.Waiting;
        _flipFrom = moment;
        _flipUntil = moment;
    }

    private void ProceedFlip(float moment, float now)
    {
        var half = _reverseTime / 2f;
        // A cell without a back skips that stage and goes straight to turning its front in.
        if (_reverseTR == null)
        {
            FrontFirstStep(half, now);
            return;
        }
        _flipStage = FlipStage.Back;
        _flipFrom = now;
        _flipUntil = now + Math.Max(0f, half - (moment - now));
    }

    /// <summary>
    /// Swaps the sides while both are nearly edge-on: the back goes at 80 degrees and the front
    /// comes in at -80, so the change hardly shows. The start time is passed in because it can lie
    /// before the current frame.
    /// </summary>
    private void FrontFirstStep(float remaining, float from)
    {
        _reverseTR?.SceneObject.SetActive(false);
        if (_animationContainerTR == null)
        {
            FinishFlip();
            return;
        }
        _animationContainerTR.LocalRotation = TurnedBy(-80f);
        _animationContainerTR.SceneObject.SetActive(true);
        _flipStage = FlipStage.Front;
        _flipFrom = from;
        _flipUntil = from + remaining;
    }

    /// <summary>
    /// Puts the card in its resting state, front straight and back hidden, whichever stage it was
    /// in. Both a completed flip and a skipped one end here.
    /// </summary>
    private void FinishFlip()
    {
        _flipStage = FlipStage.None;
        _reverseTR?.SceneObject.SetActive(false);
        if (_animationContainerTR != null)
        {
            _animationContainerTR.LocalRotation = Quaternion.Identity;
            _animationContainerTR.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Stops the clock without touching the nodes, so the caller must put both sides into a proper
    /// state afterwards.
    /// </summary>
    private void KillFlip() => _flipStage = FlipStage.None;

    /// <summary>Turns the flip on: the back to 80 degrees, then the front from −80 to straight, both linear.</summary>
    private void AdvanceFlip(float now)
    {
        // A stage that ended during a long frame hands its end time on, so the next stage is not late by the frame.
        if (_flipStage == FlipStage.Waiting && now >= _flipUntil) ProceedFlip(_flipUntil, now);
        // The stages are tested in order without an else, so one long frame can pass through
        // several. The Back stage is entered with a back node present and Front with a front node
        // present, which is what the null-forgiving marks rely on; a new path into either stage
        // must check the same.
        if (_flipStage == FlipStage.Back)
        {
            if (now < _flipUntil)
            {
                _reverseTR!.LocalRotation = TurnedBy(80f * Fraction(now));
                return;
            }
            _reverseTR!.LocalRotation = TurnedBy(80f);
            FrontFirstStep(_reverseTime / 2f, _flipUntil);
        }
        if (_flipStage != FlipStage.Front) return;
        // Runs from -80 to 0 degrees: a quarter of the way through the stage the front stands at
        // -60, halfway at -40.
        if (now < _flipUntil) _animationContainerTR!.LocalRotation = TurnedBy(-80f * (1f - Fraction(now)));
        else FinishFlip();
    }

    /// <summary>
    /// The share of the stage that has passed, held within 0 and 1. A stage of no length, as with a
    /// reverse time of 0, counts as complete instead of dividing by zero.
    /// </summary>
    private float Fraction(float now) => _flipUntil > _flipFrom ? Math.Clamp((now - _flipFrom) / (_flipUntil - _flipFrom), 0f, 1f) : 1f;

    private static Quaternion TurnedBy(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    protected override void Update()
    {
        if (_flipStage != FlipStage.None) AdvanceFlip(Engine.Time.ScaledTime);
    }

    /// <summary>
    /// Turns the front away until it is edge-on at -90 degrees. A running appear flip is stopped
    /// first, as Update would otherwise write the same rotation as the tween. The duration is the
    /// caller's, not the cell's own _reverseTime.
    /// </summary>
    public void HideByReversing(float reverseTime)
    {
        KillFlip();
        _reverseTR?.SceneObject.SetActive(false);
        if (_animationContainerTR == null) return;
        _animationContainerTR.LocalRotation = Quaternion.Identity;
        _animationContainerTR.SceneObject.SetActive(true);
        _animationContainerTR.TweenLocalRotation(new Vector3(0f, -90f, 0f), reverseTime).WithEase(Ease.Linear);
    }

    public void SetSelectedState(bool selected)
    {
        if (_stateSelectedTR == null) return;
        // The two modes after "is" form one pattern, so the whole condition needs a true selected
        // and a holder. Turning the mark on is ignored in drag and unknown modes, while turning it
        // off goes through in every mode.
        if (selected && _parent != null && _parent.SelectionMode is DragonGridParentHolder.ESelectionMode.E_DRAG or DragonGridParentHolder.ESelectionMode.E_UNKNOWN)
            return;
        _stateSelectedTR.SetActive(selected);
    }

    /// <summary>
    /// Updates the check box without a new Setup. A null dragon, a cell without a model or a model
    /// without a habitat clears it.
    /// </summary>
    public void SetHabitatState(OwnedDragonInstance? dragon)
    {
        var here = dragon is not null && _dragonListItemModel?.Habitat is { } habitat && ReferenceEquals(dragon.GetAssignedHabitat(), habitat);
        _selectedData.CheckBox?.SetActive(here);
    }

    public void SetBreedingState(bool breeding)
    {
        if (_selectedData.Cross != null) _selectedData.Cross.SceneObject.SetActive(breeding);
    }

    /// <summary>State 1 of the colour modifier greys the cell; state 0 is its own look. Nothing without a modifier.</summary>
    public void SetEnabledState(bool enabled)
    {
        if (_disabledModifier == null) return;
        _disabledModifier.ApplyBCSHState(enabled ? 0 : 1);
    }

    public void SetGoalRelatedState(bool related) => _goalRelated?.SetActive(related);

    /// <summary>Links the cell to its holder and registers its touches; drags still scroll the holder's list.</summary>
    public void SetParent(DragonGridParentHolder parent, bool swipeUpResolution, bool onPointerDownResolution, bool onDragResolution,
        bool onPointerUpResolution)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _parent = parent;
        // Each flag registers one handler, and the gestures need several together. A tap needs
        // pointer down to raise SelectingItem and pointer up to act on it; dragging a card out
        // needs the swipe to lift it, the drag to move it and pointer up to put it back.
        var p = new EIMRegisteredUIComponent.Params();
        if (parent.ScrollView is { } scroll) p.PassInputEventsTo.Add(scroll);
        if (swipeUpResolution) p.OnSwipeInProcessUp = OnSwipeUpStartDrag;
        if (onPointerDownResolution) p.OnPointerDown = OnCellPointerDown;
        if (onDragResolution) p.OnDrag = OnCellDrag;
        if (onPointerUpResolution) p.OnPointerUp = OnCellPointerUp;
        Register(p);
    }

    private void OnCellPointerDown(PointerEventData? data)
    {
        if (_parent == null) return;
        var v = _parent.TryGetAdapterVelocity();
        // A press on a list that moves at or above the threshold just stops it and selects
        // nothing. On a slower list the press may become a selection; in single-tap mode that
        // holds if no other press has already claimed the flag.
        if (v.Length() < _parent.SelectListVelocityMagnitude)
        {
            var mode = _parent.SelectionMode;
            if ((!_parent.SelectingItem && mode == DragonGridParentHolder.ESelectionMode.E_TAP) || mode is DragonGridParentHolder.ESelectionMode.E_MULTI_TAP
                    or DragonGridParentHolder.ESelectionMode.E_MULTI_TAP_AND_DRAG)
                _parent.SelectingItem = true;
        }
        else
        {
            _parent.TrySetAdapterVelocity(Vector2.Zero);
        }
    }

    private void OnSwipeUpStartDrag()
    {
        // A front that is not a RectTransform cannot be dragged, since OnCellDrag moves it by its
        // anchored position.
        if (_parent == null || _isDragging || _animationContainerTR is not RectTransform front) return;
        if (_parent.SelectionMode is not (DragonGridParentHolder.ESelectionMode.E_DRAG or DragonGridParentHolder.ESelectionMode.E_MULTI_TAP_AND_DRAG)) return;
        _dragStartingTween?.Kill();
        _draggingItemRT = front;
        _parent.TrySetElasticMovement(false);
        // The scroll position, parent and sibling index have to be read before the front changes
        // parent below, or there would be nothing right to restore.
        _startingDraggingListPosition = _parent.GetNormalizedPosition();
        _startingDraggingParent = front.Parent;
        _startingDraggingSiblingIdx = front.SiblingIndex;
        // The front moves up beside the holder, or under it if it has no parent, so it no longer
        // follows its cell. The back shown below fills the empty slot meanwhile.
        front.SetParent(_parent.Transform.Parent ?? _parent.Transform, true);
        front.LocalScale = Vector3.One;
        _dragStartingTween = front.TweenScale(_dragItemScale, _dragItemScaleTime).WithEase(Ease.OutElastic);
        if (_reverseTR != null)
        {
            _reverseTR.LocalRotation = Quaternion.Identity;
            _reverseTR.SceneObject.SetActive(true);
        }
        _isDragging = true;
        _parent.OnStartDraggingItem();
    }

    private void OnCellDrag(PointerEventData? data)
    {
        // Movement cancels a pending tap even when no card is lifted, so scrolling the list from a
        // cell does not select its dragon on release.
        if (_parent != null) _parent.SelectingItem = false;
        if (!_isDragging || _draggingItemRT == null || data is null) return;
        _currentUICanvasRT ??= RootCanvasRect();
        if (_currentUICanvasRT == null) return;
        var screenW = (float)Engine.Screen.Width;
        var screenH = (float)Engine.Screen.Height;
        var canvas = _currentUICanvasRT.Rect;
        // Converts screen pixels to canvas units measured from the centre. On a 960-pixel screen
        // with a canvas 1920 wide, a pointer at x 720 gives 2 * (720 - 480) = 480. On y, half the
        // card's height is added to the pointer's position.
        _draggingItemRT.AnchoredPosition = new Vector2(canvas.Width / screenW * (data.Position.X - screenW / 2f),
            canvas.Height / screenH * (data.Position.Y - screenH / 2f) + _draggingItemRT.SizeDelta.Y / 2f);
        // The list receives the same drag through PassInputEventsTo, so it is put back and stopped
        // on each drag event while a card is out.
        _parent?.SetNormalizedPosition(_startingDraggingListPosition);
        _parent?.TrySetAdapterVelocity(Vector2.Zero);
    }

    private void OnCellPointerUp(PointerEventData? data)
    {
        var model = _dragonListItemModel;
        // A breeding dragon answers a tap with a message instead of a selection. SelectingItem can
        // be true only with a holder, so the dereference below holds.
        if (SelectingItem && model is { IsBreeding: true })
        {
            ShowMessage(new LocalizeTextKey(BusyBreedingKey));
            _parent!.SelectingItem = false;
            return;
        }
        // The speed is checked again because the list may have picked up pace since the press. The
        // holder gets this call while SelectingItem is still raised; it is lowered further down.
        if (_parent != null && model != null && _parent.SelectingItem
            && _parent.SelectionMode is DragonGridParentHolder.ESelectionMode.E_TAP or DragonGridParentHolder.ESelectionMode.E_MULTI_TAP
                or DragonGridParentHolder.ESelectionMode.E_MULTI_TAP_AND_DRAG
            && _parent.TryGetAdapterVelocity().Length() < _parent.SelectListVelocityMagnitude)
            _parent.OnSelectedItem(model.OwnedDragonInstance, false);
        if (_isDragging && _animationContainerTR != null)
        {
            _dragStartingTween?.Kill();
            _dragStartingTween = null;
            _parent?.TrySetElasticMovement(true);
            _animationContainerTR.LocalScale = Vector3.One;
            // The parent comes first, as the sibling index and local position have meaning only
            // under it. The tween was stopped above so that it cannot scale the card again after
            // the reset.
            _animationContainerTR.SetParent(_startingDraggingParent, false);
            _animationContainerTR.SiblingIndex = _startingDraggingSiblingIdx;
            _animationContainerTR.LocalPosition = _startingItemPosition;
            _reverseTR?.SceneObject.SetActive(false);
            _draggingItemRT = null;
            _parent?.OnFinishDraggingItem(model?.OwnedDragonInstance, null);
        }
        if (_parent != null) _parent.SelectingItem = false;
        _isDragging = false;
    }

    private RectTransform? RootCanvasRect()
    {
        RectTransform? top = null;
        // Keeps overwriting the result on the way up, so the outermost canvas wins over nested
        // ones. The result is null when no ancestor has a canvas, and OnCellDrag then looks again.
        for (var t = Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null && t is RectTransform rt) top = rt;
        return top;
    }

    // Cells are recycled many times a second while a list scrolls: each makes its names and level keys once. A key
    // keeps the language service it first translated with, so it stays with the cell and goes with its world.
    private readonly Dictionary<string, string> _cellNames = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by text key and level, because the list and card styles can ask for the same level.
    /// Setup compares the returned objects by reference, so the same pair must keep giving the same
    /// object.
    /// </summary>
    private readonly Dictionary<(string Key, int Level), LocalizeTextKey> _levelKeys = new();
    private LocalizeTextKey? _shownLevelKey;
    private long _shownGold = -1;

    private enum FlipStage
    {
        None,
        Waiting,
        Back,
        Front,
    }

    private string CellName(string? id)
    {
        // A dictionary refuses a null key, so a dragon without an id is given one here and its
        // cell is named by the prefix alone.
        id ??= string.Empty;
        if (!_cellNames.TryGetValue(id, out var name)) _cellNames[id] = name = NamePrefix + id;
        return name;
    }

    /// <summary>The level key of a cell, with the level written in two digits at least.</summary>
    public LocalizeTextKey LevelKeyFor(string key, int level)
    {
        if (!_levelKeys.TryGetValue((key, level), out var text))
            _levelKeys[(key, level)] = text = new LocalizeTextKey(key).AddParamText(level.ToString("00", CultureInfo.InvariantCulture));
        // Level 7 is written as 07, 12 as 12 and 123 in full.
        return text;
    }

    protected override void Awake()
    {
        base.Awake();
        _currentUICanvasRT = RootCanvasRect();
    }

    protected override void Start()
    {
        // Setup or Init may have run before Start, so the front is hidden only when neither has
        // supplied a dragon; otherwise an unfilled template would show.
        if (_dragonListItemModel == null && Dragon == null && _animationContainerTR != null) _animationContainerTR.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        KillFlip();
        // Ends a scale tween still running, so it does not go on working on the front of a
        // destroyed cell.
        _dragStartingTween?.Kill();
        base.OnDestroy();
    }
}
