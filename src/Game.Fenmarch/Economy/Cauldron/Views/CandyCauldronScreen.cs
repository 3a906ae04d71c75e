/*
 * Runs one cauldron's screen from Create, which opens it and hands the cauldron to Init, until
 * OnHidden drops the event subscriptions. Init reads the first state from the model, and later
 * changes go through SetState. The slot array is the shared state: the grid lists storage minus
 * the slots, and the start button, the hint and the expected results are worked out from it. The
 * model's finish event only raises a flag, which Update turns into the finished state once nothing
 * covers the screen. Entering that state collects the candy before the result is shown.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Storage;
using Veltara.Lifecycle;

namespace CandyCauldron;

/// <summary>
/// One cauldron's screen, with a face per crafting state: choosing candies into the slots with the expected
/// results and a start button; in progress with the fill bar, the time left and the speed-up price; finished, where
/// the crafted candy is collected at once and shown until accepted.
/// </summary>
public class CandyCauldronScreen : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/CandyCauldronScreen";
    public const float TimerUpdateFrequency = 0.5f;
    public const string StateMessage = "Candy cauldron screen state: ";
    public const string SlotFilledMessage = "Candy cauldron slots filled: ";

    /// <summary>
    /// Indexed by the number of the State, so the objects must stand in the order of the enum.
    /// </summary>
    [SerializeField]
    private SceneObject?[] _stateObjects = new SceneObject?[3];

    [SerializeField]
    private CandyCauldronCandyGridAdapter? _ownedGrid;

    /// <summary>
    /// The length of this array fixes how many candies a crafting takes on this screen, as Init
    /// sizes the slot contents from it.
    /// </summary>
    [SerializeField]
    private CandyCauldronItemView[] _inputSlots = [];

    [SerializeField]
    private CandyCauldronItemView[] _expectedResultsList = [];

    [SerializeField]
    private SceneObject? _ownedCandyEmptyMessage;

    [SerializeField]
    private SceneObject? _noCandyInSlotsHintContainer;

    [SerializeField]
    private SceneObject? _expectedResultsContainer;

    [SerializeField]
    private Button? _startCraftingButton;

    [SerializeField]
    private Button? _speedUpButton;

    [SerializeField]
    private Utils.CurrencyButton? _speedUpCurrencyButton;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private Button? _acceptButton;

    [SerializeField]
    private Image? _craftingTimeLeftFilledImage;

    [SerializeField]
    private TextLabel? _craftingTimeLeftText;

    /// <summary>
    /// Despite the name, it shows how many slots are filled out of the total, not how many are
    /// missing.
    /// </summary>
    [SerializeField]
    private TextLabel? _candyInputAmountMissingText;

    [SerializeField]
    private CandyCauldronItemView? _resultView;

    /// <summary>
    /// Null until Init has run, which is why the handlers and refresh methods check it first.
    /// </summary>
    private CandyCauldronViewContext? _context;
    private CandyCauldronNodeModelBehaviour? _model;
    private object? _relatedNodeView;
    /// <summary>
    /// Parallel to the slot views by index; null marks a free slot. The views are redrawn from this
    /// array, so change it first and refresh afterwards.
    /// </summary>
    private CandyItem?[] _slotCandy = [];
    private State _currentState;
    private float _timeSinceLastTimerUpdate;
    [SerializeField]
    private FiltersBox? _filtersBox;

    /// <summary>
    /// Raised by the model's event and consumed by Update; cleared in Init and again when the
    /// finish sequence starts.
    /// </summary>
    private bool _craftingFinishedReceived;
    private readonly EventSubscriptions _modelEvents = new();
    /// <summary>
    /// Pairs the two fades: OnShow swaps the playlists only while this is false, and OnHide swaps
    /// them back only while it is true.
    /// </summary>
    private bool _musicFaded;
    /// <summary>
    /// Set by the first accepted close and not reset, so a second press cannot close the screen
    /// twice.
    /// </summary>
    private bool _closing;
    /// <summary>
    /// One bit per element value, not per row of the elements table; filter changes are converted
    /// before they get here.
    /// </summary>
    private long _elementMask;
    private long _rarityMask;

    /// <summary>The screen's faces, one per crafting state.</summary>
#pragma warning disable CA1034, CA1707 // known by this nested name; the values are the game's own
    public enum State
    {
        /// <summary>
        /// The numbers are indices into the state objects, so renumbering a value shows the wrong
        /// face. Zero is also the field's default, so the slots set up before the first SetState
        /// already count as being chosen.
        /// </summary>
        E_CRAFTING_AVAILABLE = 0,
        E_CRAFTING_IN_PROGRESS = 1,
        E_CRAFTING_FINISHED = 2,
    }
#pragma warning restore CA1034, CA1707

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>
    /// When true, OnHidden leaves the HUD as it is instead of showing it again.
    /// </summary>
    public bool AvoidShowHUD { get; set; }

    public State CurrentState => _currentState;

    public CandyCauldronNodeModelBehaviour? Model => _model;

    public SceneObject?[] StateObjects { get => _stateObjects; set => _stateObjects = value ?? []; }

    /// <summary>The virtualised grid of the candies that can still go into a slot.</summary>
    public CandyCauldronCandyGridAdapter? OwnedGrid { get => _ownedGrid; set => _ownedGrid = value; }

    /// <summary>The owned-candy cells in view now.</summary>
    public IReadOnlyList<CandyCauldronItemView> OwnedCells => _ownedGrid?.VisibleViews().ToList() ?? [];

    public CandyCauldronItemView[] InputSlots { get => _inputSlots; set => _inputSlots = value ?? []; }

    public CandyCauldronItemView[] ExpectedResultsList { get => _expectedResultsList; set => _expectedResultsList = value ?? []; }

    public SceneObject? OwnedCandyEmptyMessage { get => _ownedCandyEmptyMessage; set => _ownedCandyEmptyMessage = value; }

    public SceneObject? NoCandyInSlotsHintContainer { get => _noCandyInSlotsHintContainer; set => _noCandyInSlotsHintContainer = value; }

    public SceneObject? ExpectedResultsContainer { get => _expectedResultsContainer; set => _expectedResultsContainer = value; }

    public Button? StartCraftingButton { get => _startCraftingButton; set => _startCraftingButton = value; }

    public Button? SpeedUpButton { get => _speedUpButton; set => _speedUpButton = value; }

    public Utils.CurrencyButton? SpeedUpCurrencyButton { get => _speedUpCurrencyButton; set => _speedUpCurrencyButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    /// <summary>The element and rarity filter box over the owned candies.</summary>
    public FiltersBox? FiltersBox { get => _filtersBox; set => _filtersBox = value; }

    public Button? AcceptButton { get => _acceptButton; set => _acceptButton = value; }

    public Image? CraftingTimeLeftFilledImage { get => _craftingTimeLeftFilledImage; set => _craftingTimeLeftFilledImage = value; }

    public TextLabel? CraftingTimeLeftText { get => _craftingTimeLeftText; set => _craftingTimeLeftText = value; }

    public TextLabel? CandyInputAmountMissingText { get => _candyInputAmountMissingText; set => _candyInputAmountMissingText = value; }

    public CandyCauldronItemView? ResultView { get => _resultView; set => _resultView = value; }

    /// <summary>The candies in the slots, in slot order; none for an empty slot.</summary>
    public IReadOnlyList<CandyItem?> SlotCandy => _slotCandy;

    /// <summary>Hides the city HUD and opens the screen of this cauldron.</summary>
    public static void Create(CandyCauldronViewContext context, CandyCauldronNodeModelBehaviour cauldron, object? nodeView)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(cauldron);
        CandyCauldronTemplates.Register(context.Manager.CandyAmountNeeded);
        // Hidden here and shown again in OnHidden, unless AvoidShowHUD is set by then.
        context.SetHudVisible?.Invoke(false);
        Create(context.Screens, DefaultReference, screen => screen.Init(context, cauldron, nodeView), skipAnim: false);
    }

    /// <summary>
    /// The order matters: the slot array is sized before SetupViews draws each slot, a running
    /// crafting's candies are restored before the refreshes that read them, and SetState comes last
    /// because a finished cauldron is collected inside that call.
    /// </summary>
    public void Init(CandyCauldronViewContext context, CandyCauldronNodeModelBehaviour cauldron, object? nodeView)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _model = cauldron ?? throw new ArgumentNullException(nameof(cauldron));
        _relatedNodeView = nodeView;
        _elementMask = CandyCauldronCandyGrid.AllElementsMask();
        // Without a rarities table the mask is 0 and no candy passes the filter, so the grid stays
        // empty.
        _rarityMask = context.Manager.RaritiesConfig?.ConvertDragonRarityToLogicBit(null) ?? 0;
        _craftingFinishedReceived = false;
        _slotCandy = new CandyItem?[_inputSlots.Length];
        CandyCauldronTemplates.TranslateCaptions(SceneObject, context);
        _model.CraftingFinished += OnModelCraftingFinished;
        // Candies stored while the screen is open, by a reward, the console or a tutorial, show in the grid.
        _modelEvents.Dispose();
        if (context.Manager.StorageManager?.Model is { } storage)
            _modelEvents.Add(() => storage.ItemAmountChanged += OnStorageChanged, () => storage.ItemAmountChanged -= OnStorageChanged);
        SetupViews();
        // Finished is what remains when the cauldron is neither empty nor in progress; the finish
        // sequence then checks that there really is something to collect.
        var initial = _model.IsEmpty ? State.E_CRAFTING_AVAILABLE
            : _model.IsCraftingInProgress ? State.E_CRAFTING_IN_PROGRESS
            : State.E_CRAFTING_FINISHED;
        // A finished cauldron needs no recovery, because its slots start empty and the finish
        // sequence clears them anyway.
        if (initial == State.E_CRAFTING_IN_PROGRESS)
        {
            RecoverInputSlotsFromModel();
        }

        RefreshOwnedCandyList();
        SetState(initial);
    }

    private void SetupViews()
    {
        for (var i = 0; i < _inputSlots.Length; i++)
        {
            // The view hands this index back when pressed, which is how one handler serves all the
            // slots.
            _inputSlots[i].SetItemPressedCustomCallback(i, OnInputCandySlotPressed);
            RefreshInputCandySlot(i);
        }

        if (_ownedGrid != null) _ownedGrid.OnSelectedItem = OnOwnedCandySelected;

        _startCraftingButton?.OnClick.AddListener(OnStartCraftingPressed);
        _speedUpButton?.OnClick.AddListener(OnSpeedUpCraftingPressed);
        _closeButton?.OnClick.AddListener(OnClosePressed);
        _acceptButton?.OnClick.AddListener(OnAcceptPressed);
        if (_filtersBox != null && _context != null)
        {
            // The box gets its tables only when both exist, but it is set up and listened to
            // either way.
            if (_context.Elements != null && _context.Manager.RaritiesConfig is { } rarities) _filtersBox.Init(_context.Elements, rarities);
            _filtersBox.Setup(filterByElements: true, filterByRarity: true);
            _filtersBox.OnNewFilter += OnFilterChange;
        }
    }

    // The box counts elements by their row in the elements table, the grid by the element's own value.
    private void OnFilterChange(long rowMask, long rarityMask) =>
        SetOwnedCandyFilter(CandyCauldronCandyGrid.ElementMaskOfRows(_context?.Elements, rowMask), rarityMask);

    /// <summary>Refills the owned candies with the current masks.</summary>
    public void RefreshOwnedCandyList() => SetOwnedCandyFilter(_elementMask, _rarityMask);

    /// <summary>
    /// The masks are kept even when there is no storage to list, so the next refresh applies the
    /// latest filter.
    /// </summary>
    public void SetOwnedCandyFilter(long elementMask, long rarityMask)
    {
        _elementMask = elementMask;
        _rarityMask = rarityMask;
        if (_context?.Manager.StorageManager?.Model is not { } storage)
        {
            return;
        }

        // Slotted candies are subtracted here: with 3 owned and 1 in a slot the cell reads x2, and
        // with 1 owned and 1 in a slot the candy drops out of the list.
        var items = CandyCauldronCandyGrid.OwnedItems(storage, _context.Manager, _context.Manager.RaritiesConfig, _slotCandy, elementMask,
            rarityMask, _context.Text);
        // A refill keeps the grid where the player scrolled it.
        _ownedGrid?.SetItems(items, avoidListAnimation: false);

        // The message appears for an empty list of any cause, including filters that hide every
        // owned candy.
        _ownedCandyEmptyMessage?.SetActive(items.Count == 0);
    }

    /// <summary>The owned candy at a place of the grid goes into the first free slot.</summary>
    public void OnOwnedCellPressed(int index)
    {
        if (_ownedGrid is not { } grid || index < 0 || index >= grid.Data.Count) return;
        OnOwnedCandySelected(grid.Data[index]);
    }

    /// <summary>
    /// Places one candy per call. With slots A, empty, empty it goes to index 1; with all slots
    /// full nothing is placed and only the grid is refreshed.
    /// </summary>
    public void OnOwnedCandySelected(CandyCauldronItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_currentState != State.E_CRAFTING_AVAILABLE)
        {
            return;
        }

        // Gives the lowest free index, or -1 when every slot is taken.
        var free = Array.IndexOf(_slotCandy, null);
        if (free >= 0)
        {
            _slotCandy[free] = data.StorageItem;
            RefreshInputCandySlot(free);
            RefreshCraftingButtonAvailability();
            Debug.Log(SlotFilledMessage + _slotCandy.Count(c => c != null) + "/" + _slotCandy.Length);
        }

        RefreshOwnedCandyList();
    }

    /// <summary>
    /// Empties one slot without shifting the others, so the gap is the place the next chosen candy
    /// may fill. Outside the choosing state a press does nothing, which keeps the slots of a
    /// running crafting unchanged.
    /// </summary>
    public void OnInputCandySlotPressed(int index)
    {
        if (_currentState != State.E_CRAFTING_AVAILABLE || index < 0 || index >= _slotCandy.Length || _slotCandy[index] == null)
        {
            return;
        }

        // Cleared before the refreshes, as all three read the slot array: the candy returns to the
        // grid and the start button hides.
        _slotCandy[index] = null;
        RefreshInputCandySlot(index);
        RefreshOwnedCandyList();
        RefreshCraftingButtonAvailability();
    }

    /// <summary>One entry per family, in slot order.</summary>
    public List<CandyCauldronManager.CandyAmount> GetCandySetInputList()
    {
        var list = new List<CandyCauldronManager.CandyAmount>();
        foreach (var candy in _slotCandy)
        {
            if (candy == null)
            {
                continue;
            }

            var index = list.FindIndex(e => e.CandyItem.Equals(candy));
            if (index >= 0)
            {
                // The entry is replaced in place with one more, so the list keeps the order of
                // first appearance: slots A, B, A give A with 2, then B with 1.
                list[index] = new CandyCauldronManager.CandyAmount(list[index].CandyItem, list[index].Amount + 1);
            }
            else
            {
                list.Add(new CandyCauldronManager.CandyAmount(candy, 1));
            }
        }

        return list;
    }

    /// <summary>The rarest possible result first, then all by weight without it again.</summary>
    public static List<CandyCauldronManager.CandyItemWeight> ExpectedResults(CandyCauldronManager manager, IReadOnlyList<CandyCauldronManager.CandyAmount> input)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var list = new List<CandyCauldronManager.CandyItemWeight>();
        if (input == null || input.Count == 0)
        {
            return list;
        }

        var best = manager.GetBestPotentialCraftingResults(input);
        if (best.Count > 0)
        {
            list.Add(best[0]);
        }

        // The best result now stands in the list twice if the weighted results hold it too: best C
        // with weighted A, B, C makes C, A, B, C.
        list.AddRange(manager.GetCraftingResultsProbabilities(input));
        if (list.Count > 0)
        {
            // The search starts at index 1 to skip the leading entry itself, so the example
            // becomes C, A, B. With a single entry the start index equals the count, which
            // FindIndex accepts and answers with -1.
            var repeat = list.FindIndex(1, e => e.Item.Equals(list[0].Item));
            if (repeat > 0)
            {
                list.RemoveAt(repeat);
            }
        }

        return list;
    }

    public void OnStartCraftingPressed()
    {
        // A single empty slot refuses the start, whatever the button shows.
        if (_currentState != State.E_CRAFTING_AVAILABLE || _slotCandy.Any(c => c == null) || _context == null || _model == null)
        {
            return;
        }

        // The spent candies leave the grid through the storage's event.
        if (_context.Manager.StartCrafting(_model, GetCandySetInputList(), _relatedNodeView, out _))
        {
            SetState(State.E_CRAFTING_IN_PROGRESS);
        }
    }

    public void OnSpeedUpCraftingPressed()
    {
        if (_currentState == State.E_CRAFTING_IN_PROGRESS && _model != null)
        {
            // The answer is ignored on purpose of flow: the screen moves on only when the model
            // raises its finish event and Update sees the flag.
            _context?.Manager.TrySpeedUpCrafting(_model);
        }
    }

    public void OnClosePressed()
    {
        // The finished state is left by accepting the result, not by closing.
        if (_currentState == State.E_CRAFTING_FINISHED || _closing)
        {
            return;
        }

        _closing = true;
        if (GetComponent<CanvasGroup>() is { } group)
        {
            // Stops further presses on the screen while it goes away.
            group.Interactable = false;
        }

        Close(skipAnim: true, pop: true);
    }

    public void OnAcceptPressed()
    {
        if (_currentState == State.E_CRAFTING_FINISHED)
        {
            SetState(State.E_CRAFTING_AVAILABLE);
        }
    }

    /// <summary>The remaining whole seconds and the bar's fill, in whole seconds; a duration under 1 s shows full.</summary>
    public static (long RemainingSeconds, float Fill) Progress(long remainingMilliseconds, long durationMilliseconds)
    {
        // Integer division drops the part second, so 1,999 ms left counts as 1 s.
        var remaining = remainingMilliseconds / 1000;
        var duration = durationMilliseconds / 1000;
        // With 90,500 ms left of 120,000 ms this is 1 - 90/120 = 0.25. The cast keeps the division
        // from truncating to 0 or 1, and the clamp holds the bar in range when the time left is
        // negative or exceeds the duration.
        var fill = duration <= 0 ? 1f : Math.Clamp(1f - (float)remaining / duration, 0f, 1f);
        return (remaining, fill);
    }

    protected override void Update()
    {
        base.Update();
        // While something covers the screen neither the timer nor the finish is handled; a raised
        // flag simply waits, so the candy is not collected and shown behind another screen.
        if (_currentState != State.E_CRAFTING_IN_PROGRESS || _model == null || _context == null || _context.IsCovered())
        {
            return;
        }

        // Checked ahead of the timer, so a finish shows on the next uncovered frame instead of
        // waiting for the half-second refresh.
        if (_craftingFinishedReceived)
        {
            SetState(State.E_CRAFTING_FINISHED);
            return;
        }

        _timeSinceLastTimerUpdate += Time.DeltaTime;
        if (_timeSinceLastTimerUpdate < TimerUpdateFrequency)
        {
            return;
        }

        _timeSinceLastTimerUpdate = 0;
        RefreshTimer();
    }

    private void RefreshTimer()
    {
        if (_model == null || _context == null)
        {
            return;
        }

        // The remaining time comes from the model and the context's clock rather than from summed
        // frame times, so skipped updates cause no drift.
        var (remaining, fill) = Progress(_model.GetRemainingMilliseconds(_context.Now()), _model.CraftingDurationMilliseconds);
        if (_craftingTimeLeftFilledImage != null)
        {
            _craftingTimeLeftFilledImage.FillAmount = fill;
        }

        if (_craftingTimeLeftText != null)
        {
            _craftingTimeLeftText.Text = _context.FormatTime(remaining);
        }

        // The price follows the time left, and reads "Free" rather than "0" once it costs nothing.
        _speedUpCurrencyButton?.Setup(_context.Manager.GetSpeedUpGemsAmount(_model), null);
    }

    private void SetState(State target)
    {
        for (var i = 0; i < _stateObjects.Length; i++)
        {
            _stateObjects[i]?.SetActive(i == (int)target);
        }

        // Assigned before the refreshes below, since the button and the amount text depend on the
        // current state.
        _currentState = target;
        Debug.Log(StateMessage + target);
        _timeSinceLastTimerUpdate = TimerUpdateFrequency;
        if (target == State.E_CRAFTING_IN_PROGRESS)
        {
            // Drawn at once so the face does not open with old values; the counter then restarts
            // for a full interval.
            RefreshTimer();
            _timeSinceLastTimerUpdate = 0;
        }

        RefreshCraftingButtonAvailability();
        if (target == State.E_CRAFTING_FINISHED)
        {
            // Kept last because the sequence may call SetState again to go back to choosing, and
            // nothing here may then run for the old state. The nesting ends there, as only the
            // finished state starts the sequence.
            RunFinishSequence();
        }
    }

    private void RunFinishSequence()
    {
        // Left raised, the flag would finish the next crafting started on this same screen at
        // once.
        _craftingFinishedReceived = false;
        // With nothing ready to collect, the screen falls back to choosing instead of showing an
        // empty result.
        if (_model is not { IsReadyToCollect: true } || _context == null)
        {
            SetState(State.E_CRAFTING_AVAILABLE);
            return;
        }

        // Collecting happens on entering the state, so the accept button only dismisses the
        // result. A result that is not a candy becomes null and leaves the result view blank.
        var candy = _model.TryCollectingResultingCandy(showOverlay: false) as CandyItem;
        // Emptied before the grid is refreshed, otherwise the spent candies would still be
        // subtracted from what the player owns.
        Array.Clear(_slotCandy);
        for (var i = 0; i < _inputSlots.Length; i++)
        {
            RefreshInputCandySlot(i);
        }

        RefreshOwnedCandyList();
        _resultView?.Setup(candy == null ? null : CandyCauldronCandyGrid.ItemData(candy, _context.Manager, 1, _context.Text));
        // Without a popup the result stays on this screen's own view until the accept button is
        // pressed.
        if (candy != null && _context.ShowResult is { } show)
        {
            // The candy is already in storage: the popup only shows it, and accepting it lets the player choose again.
            show([new Veltara.Economy.PackReward([new CandyItemReward(candy, 1)])], OnResultAccepted);
        }
    }

    private void OnResultAccepted()
    {
        // The popup may call back after the screen is gone or after its own accept button was
        // used, so both cases are checked before changing state.
        if (IsAlive(this) && _currentState == State.E_CRAFTING_FINISHED)
        {
            SetState(State.E_CRAFTING_AVAILABLE);
        }
    }

    public const string MainPlaylist = "PlaylistController";
    public const string CollectionPlaylist = "PlaylistControllerCollection";
    public const float MusicFadeSeconds = 1f;

    protected override void OnShow()
    {
        base.OnShow();
        if (_context != null && !_musicFaded)
        {
            _musicFaded = true;
            _context.FadePlaylist(MainPlaylist, 0f, MusicFadeSeconds);
            _context.FadePlaylist(CollectionPlaylist, 1f, MusicFadeSeconds);
        }
    }

    // However the screen goes (its button, the shop closing it), the city's music comes back.
    protected override void OnHide()
    {
        base.OnHide();
        if (_context != null && _musicFaded)
        {
            _musicFaded = false;
            _context.FadePlaylist(MainPlaylist, 1f, MusicFadeSeconds);
            _context.FadePlaylist(CollectionPlaylist, 0f, MusicFadeSeconds);
        }
    }

    private void RecoverInputSlotsFromModel()
    {
        if (_model == null)
        {
            return;
        }

        for (var i = 0; i < _slotCandy.Length; i++)
        {
            // Slots beyond the model's list stay empty and entries beyond the slots are dropped: 2
            // used candies in 3 slots fill the first two.
            _slotCandy[i] = i < _model.UsedCandy.Count ? new CandyItem(_model.UsedCandy[i]) : null;
            RefreshInputCandySlot(i);
        }
    }

    private void RefreshInputCandySlot(int index)
    {
        if (index >= _inputSlots.Length || _context == null)
        {
            return;
        }

        // An index beyond the slot contents is drawn as an empty slot.
        var candy = index < _slotCandy.Length ? _slotCandy[index] : null;
        _inputSlots[index].SetForegroundItemActive(candy != null);
        _inputSlots[index].Setup(candy == null ? null : CandyCauldronCandyGrid.ItemData(candy, _context.Manager, 1, _context.Text));
        RefreshCandyAmountText();
    }

    private void RefreshCandyAmountText()
    {
        if (_candyInputAmountMissingText == null || _context == null)
        {
            return;
        }

        _candyInputAmountMissingText.SceneObject.SetActive(_currentState == State.E_CRAFTING_AVAILABLE);
        // The filled count comes first and the total second, so 2 candies in 4 slots pass 2 and 4
        // to the text.
        _candyInputAmountMissingText.Text = _context.Text("tid_candy_cauldron_input_amount", _slotCandy.Count(c => c != null), _slotCandy.Length);
    }

    private void RefreshCraftingButtonAvailability()
    {
        var filled = _slotCandy.Count(c => c != null);
        // The last condition keeps the button hidden when there are no slots, where 0 filled of 0
        // would otherwise count as full.
        _startCraftingButton?.SceneObject.SetActive(_currentState == State.E_CRAFTING_AVAILABLE && filled == _slotCandy.Length && filled > 0);
        _noCandyInSlotsHintContainer?.SetActive(filled == 0);
        _expectedResultsContainer?.SetActive(filled > 0);
        RefreshCandyAmountText();
        // With no candy chosen the results' container is hidden, so its entries are left as they
        // were.
        if (filled > 0)
        {
            RefreshExpectedCraftingResults();
        }
    }

    private void RefreshExpectedCraftingResults()
    {
        if (_context == null)
        {
            return;
        }

        var results = ExpectedResults(_context.Manager, GetCandySetInputList());
        for (var i = 0; i < _expectedResultsList.Length; i++)
        {
            // Results beyond the available views are not shown, and views beyond the results are
            // hidden and cleared.
            var shown = i < results.Count;
            _expectedResultsList[i].SceneObject.SetActive(shown);
            _expectedResultsList[i].Setup(shown ? CandyCauldronCandyGrid.ItemData(results[i].Item, _context.Manager, 1, _context.Text) : null);
        }
    }

    /// <summary>
    /// Only notes the finish; Update changes the state. A sped-up crafting and one that ran its
    /// time are treated alike.
    /// </summary>
    private void OnModelCraftingFinished(CandyCauldronNodeModelBehaviour cauldron, bool spedUp) => _craftingFinishedReceived = true;

    /// <summary>
    /// Other stored items cannot change this grid, so they cause no refill.
    /// </summary>
    private void OnStorageChanged(IStorageItem item)
    {
        if (item is CandyItem) RefreshOwnedCandyList();
    }

    /// <summary>
    /// Undoes the subscriptions made in Init and SetupViews. Without this the model, the storage
    /// and the filter box would still hold the hidden screen and call into it.
    /// </summary>
    protected override void OnHidden()
    {
        base.OnHidden();
        _modelEvents.Dispose();
        if (_model != null)
        {
            _model.CraftingFinished -= OnModelCraftingFinished;
        }

        if (_filtersBox != null)
        {
            _filtersBox.OnNewFilter -= OnFilterChange;
        }

        if (!AvoidShowHUD)
        {
            _context?.SetHudVisible?.Invoke(true);
        }
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<CandyCauldronScreen>
    {
    }
}
