/*
 * Runs the dragon collection book from opening to removal. Init stores the context, hooks the
 * grid's callbacks and calls StartScreen, which works out the slots waiting to open and raises a
 * blocker when there is something to reveal. The first OnShown starts the reveals as coroutines:
 * an obtained card is landed first and the pending slots open after it. A chosen card goes to the
 * detail screen, and the dex hides only when that detail is ready. Two flags steer hiding:
 * _selectedDragon marks a hide for the detail, _closeCallbackInvoked a real close.
 */
using System.Collections;
using System.Globalization;
using DragonDetail.Views;
using Engine;
using Engine.UI;
using GameData;
using Veltara.UIScreenManagement;

namespace DragonDex.Views;

/// <summary>
/// The collection book of every enabled species, always opened over a detail screen in dex mode. It counts owned,
/// seen and total species, flies a newly obtained species' large card onto its slot, opens newly unlocked slots
/// one by one, and hands a chosen species to the detail screen, hiding itself without leaving the stack.
/// </summary>
public class DragonDexScreen : Utils.BaseUiScreen
{
    public const string PlaceSound = "fen_sfx_breed_dragon_card_place";
    public const string MainButtonSound = "fen_ui_btn_main";
    public const string CloseSound = "fen_ui_btn_close";
    /// <summary>
    /// Seconds between two openings played on a visible cell. Slots out of view take one frame
    /// instead, so five new slots with three in view take about 0.6 seconds.
    /// </summary>
    public const float SlotInterval = 0.2f;

    /// <summary>Printed once the dex, its reveals played, takes presses and Escape (it ignores them while blocked).</summary>
    public const string TakesInputMessage = "Dragon dex takes input.";

    /// <summary>
    /// Last frame's answer, kept so that Update prints the message on the change to true and not on
    /// each frame.
    /// </summary>
    private bool _tookInput;

    [SerializeField] private DragonsDexGrid? _dragonsDexGrid;
    [SerializeField] private FiltersBox? _filtersBox;
    [SerializeField] private TextLabel? _ownedAmount;
    [SerializeField] private TextLabel? _seenAmount;
    [SerializeField] private TextLabel? _totalAmount;
    [SerializeField] private SceneObject? _allScreenBlocker;
    [SerializeField] private Button? _closeButton;
    [SerializeField] private float _moveToCardTime = 0.5f;

    private DragonDetailScreen? _relatedDetailScreen;
    private DragonDefinitionConfig? _unlockedDragon;
    private DragonDexGridItem3D? _dragonDexItem3DScript;
    /// <summary>
    /// Starts true so that a close press before Init does nothing. Init clears it and
    /// OnCloseClicked sets it again, which is how OnHidden recognises a final hide.
    /// </summary>
    private bool _closeCallbackInvoked = true;
    private DragonDexContext? _context;
    private DragonDexGridItem? _toReverseCard;
    /// <summary>
    /// Pending slots in opening order. StartScreen fills this only when a blocker is wired.
    /// </summary>
    private List<DragonDefinitionConfig.Reference> _newSlotsToOpenFrom = new();
    /// <summary>
    /// The reveals belong to the first OnShown; coming back from a detail shows the dex again and
    /// must not replay them.
    /// </summary>
    private bool _firstTimeShown = true;
    /// <summary>
    /// True from a card press until the dex is shown again. It refuses a second press while the
    /// detail loads and sends Escape to the detail.
    /// </summary>
    private bool _selectedDragon;
    private bool _started;

    /// <summary>From its set-up until it is removed: its presenter opens no second one meanwhile.</summary>
    public bool IsOpen { get; private set; }

    public bool OpenedFromEvolutionFlow { get; set; }

    public Utils.BaseUiScreen? EvolutionScreen { get; set; }

    /// <summary>
    /// A dex without a blocker counts as open to input.
    /// </summary>
    public bool AllowsInteractions => _allScreenBlocker == null || !_allScreenBlocker.ActiveSelf;

    /// <summary>
    /// Run once by OnCloseClicked, before the dex itself closes; hiding for a detail does not run
    /// it.
    /// </summary>
    public Action? CloseCallback;

    /// <summary>
    /// Run once by OnHidden, and only when the hide follows OnCloseClicked.
    /// </summary>
    public Action? HiddenAfterCloseCallback;

    public DragonsDexGrid? Grid => _dragonsDexGrid;

    public DragonDetailScreen? RelatedDetailScreen => _relatedDetailScreen;

    public IReadOnlyList<DragonDefinitionConfig.Reference> NewSlotsToOpen => _newSlotsToOpenFrom;

    public TextLabel? OwnedAmount => _ownedAmount;

    public TextLabel? SeenAmount => _seenAmount;

    public TextLabel? TotalAmount => _totalAmount;

    public Button? CloseButton => _closeButton;

    public void Wire(DragonsDexGrid grid, FiltersBox? filters, TextLabel owned, TextLabel seen, TextLabel total, SceneObject blocker, Button close)
    {
        _dragonsDexGrid = grid;
        _filtersBox = filters;
        _ownedAmount = owned;
        _seenAmount = seen;
        _totalAmount = total;
        _allScreenBlocker = blocker;
        _closeButton = close;
    }

    /// <summary>
    /// The grid needs its tables before the list is filled, or the list stays empty. The created
    /// callback runs before StartScreen, so what it sets, such as OpenedFromEvolutionFlow, still
    /// counts there.
    /// </summary>
    public void Init(DragonDexContext context, DragonDetailScreen? relatedDetailScreen, DragonDefinitionConfig? unlockedDragon,
        DragonDexGridItem3D? dragonDexItem3D, Action<DragonDexScreen>? onCreatedCallback)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _relatedDetailScreen = relatedDetailScreen;
        relatedDetailScreen?.SetOnHiddenScreenToOpen(this);
        _unlockedDragon = unlockedDragon;
        _dragonDexItem3DScript = dragonDexItem3D;
        _closeCallbackInvoked = false;
        IsOpen = true;
        if (_dragonsDexGrid != null)
        {
            // Must be set before the list is filled, because the grid copies it into each model.
            _dragonsDexGrid.RelatedScreen = this;
            // Added here and taken off in OnRemove, while the two card presses below are assigned
            // and replace an earlier handler.
            _dragonsDexGrid.OnSelectedItemCallback += OnSelectedItem;
            _dragonsDexGrid.LockedCardPressed = _ => context.OpenLockedPopup?.Invoke();
            _dragonsDexGrid.EmptyCardPressed = card => context.OpenHatcheryPopup?.Invoke(card.OnShortcutPressedInPopupInfo);
        }
        _closeButton?.OnClick.AddListener(OnCloseClicked);
        onCreatedCallback?.Invoke(this);
        StartScreen();
    }

    /// <summary>What the screen does when it starts: filters, the pending reveals, the counters and the music.</summary>
    private void StartScreen()
    {
        if (_started || _context == null) return;
        _started = true;
        // Without a filter box to set up, the list is filled directly. A mask of -1 has all its
        // bits set, so it excludes no species with a nonzero bit.
        if (_filtersBox != null && !_filtersBox.IsInitialised) _filtersBox.Setup(true, true);
        else _dragonsDexGrid?.OnNewFilter(-1L, -1L);
        if (_allScreenBlocker != null)
        {
            _newSlotsToOpenFrom = _context.Dex.NewDragonSlotsToUnlockSorted(_context.Species);
            if (_unlockedDragon != null)
            {
                // The flown species leaves the queue, or its slot would open a second time after
                // the card lands. If it is not queued, FindIndex gives -1 and nothing is removed.
                var at = _newSlotsToOpenFrom.FindIndex(r => string.Equals(r.Id, _unlockedDragon.Id, StringComparison.Ordinal));
                if (at >= 0) _newSlotsToOpenFrom.RemoveAt(at);
                // Raised even with an empty queue: the flight reads its target position once, so
                // the grid must not be scrolled under it.
                _allScreenBlocker.SetActive(true);
            }
            else
            {
                _allScreenBlocker.SetActive(OpenedFromEvolutionFlow || _newSlotsToOpenFrom.Count > 0);
            }
        }
        UpdateCounters(0, 0);
        Debug.Log("Music: PlaylistControllerCollection up, PlaylistController down");
    }

    /// <summary>
    /// The increases change only the shown figures, not the saved dex. With 41 owned and an
    /// increase of 1 the label reads 42, so the count can move as the card lands.
    /// </summary>
    public void UpdateCounters(int ownedDragonsFakeIncrease, int seenDragonsFakeIncrease)
    {
        if (_context == null) return;
        if (_seenAmount != null) _seenAmount.Text = (_context.Dex.SeenDragons + seenDragonsFakeIncrease).ToString(CultureInfo.InvariantCulture);
        if (_ownedAmount != null) _ownedAmount.Text = (_context.Dex.OwnedDragons + ownedDragonsFakeIncrease).ToString(CultureInfo.InvariantCulture);
        if (_totalAmount != null) _totalAmount.Text = _context.Species.EnabledDragons.Count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnShow()
    {
        base.OnShow();
        _context?.BlockPlayerLevel?.Invoke(true);
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_firstTimeShown && _context != null)
        {
            // The city camera stays off while the dex is open; OnCloseClicked turns it on again.
            if (_context.IsCityMode()) _context.SetCityCameraEnabled?.Invoke(false);
            _context.BlockPlayerLevel?.Invoke(true);
            if (_unlockedDragon != null) ShowNewCardUnlocked();
            else CheckNewSlotsAnimationNeeded();
        }
        if (OpenedFromEvolutionFlow && EvolutionScreen != null)
        {
            // Closed only now that the dex is shown over it, and only if it is still alive with a
            // screen. The reference is dropped either way, so a later return does not close it
            // again.
            if (EvolutionScreen.Screen != null && EngineObject.IsAlive(EvolutionScreen)) EvolutionScreen.Close(true, true);
            EvolutionScreen = null;
        }
        _firstTimeShown = false;
        _selectedDragon = false;
    }

    /// <summary>
    /// The grid calls back after scrolling to the slot, or after an equal wait, so the card's
    /// target has settled before the flight starts.
    /// </summary>
    public void ShowNewCardUnlocked()
    {
        if (_dragonsDexGrid == null || _unlockedDragon == null) return;
        var dragon = _unlockedDragon;
        _dragonsDexGrid.MoveToDragonCard(dragon, () => NewCardObtained(dragon), _moveToCardTime);
    }

    public void NewCardObtained(DragonDefinitionConfig dragon) => StartCoroutine(ReverseNewObtainedCard(dragon));

    /// <summary>
    /// Lands the large card in timed steps: a flight of 0.5 seconds, a pause of 0.5, the count and
    /// flash, 0.3 more until the slot's own face takes over, and one last second of shine. The new
    /// mark is cleared and the pending slots start only after that.
    /// </summary>
    private IEnumerator ReverseNewObtainedCard(DragonDefinitionConfig dragonConfig)
    {
        _toReverseCard = _dragonsDexGrid?.GetCardViewByID(dragonConfig);
        if (_toReverseCard == null)
        {
            // No cell in view to land on: the card is not flown. Pending new slots still open, so the blocker
            // always ends (the way out of this state is ours to choose).
            if (_dragonDexItem3DScript != null) Destroy(_dragonDexItem3DScript.Holder ?? _dragonDexItem3DScript.SceneObject);
            if (_newSlotsToOpenFrom.Count == 0) _allScreenBlocker?.SetActive(false);
            else CheckNewSlotsAnimationNeeded();
            yield return null;
            yield break;
        }
        var card = _toReverseCard;
        // The slot's completed look stays off until the landing, or the species would show before
        // its card arrives.
        card.SetStateEnabled(CommonUI.CommonUIStates.E_COMPLETED, false);
        if (card.DragonDexGridItemModel is { } own) card.Setup(own, 0f, 0, true, true);
        while (_dragonDexItem3DScript != null && !_dragonDexItem3DScript.IsReady) yield return null;
        _dragonsDexGrid?.SetFakeOwnedDragon(dragonConfig);
        if (_dragonDexItem3DScript is { } big)
        {
            var from = big.Transform.Position;
            var to = card.Transform.Position;
            var scaleFrom = big.CanvasGroup?.Transform.LocalScale ?? System.Numerics.Vector3.One;
            // InCubic starts slowly: halfway, at 0.25 seconds, k is 0.5 cubed, or 0.125, so the
            // card has covered an eighth of the way.
            for (var t = 0f; t < 0.5f; t += Time.DeltaTime)
            {
                var k = EaseMath.Evaluate(Ease.InCubic, t / 0.5f);
                big.Transform.Position = System.Numerics.Vector3.Lerp(from, to, k);
                if (big.CanvasGroup != null) big.CanvasGroup.Transform.LocalScale = System.Numerics.Vector3.Lerp(scaleFrom, System.Numerics.Vector3.One, k);
                yield return null;
            }
            // The loop ends before k reaches 1, so the exact end position and scale are set here.
            big.Transform.Position = to;
            if (big.CanvasGroup != null) big.CanvasGroup.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        yield return new WaitForSeconds(0.5f);
        var dex = _context!.Dex;
        // A species the save already holds adds 0 and a missing one adds 1, so it is not counted
        // twice.
        UpdateCounters(dex.IsDragonOwned(dragonConfig) ? 0 : 1, dex.IsDragonSeen(dragonConfig) ? 0 : 1);
        _dragonDexItem3DScript?.PlayCardSwapVFX();
        yield return new WaitForSeconds(0.3f);
        Debug.Log("Sound: " + PlaceSound);
        _dragonDexItem3DScript?.HideAllFaces();
        // With nothing left to open, input returns here, before the last second of shine.
        // Otherwise the blocker stays up until AnimateNewSlots drops it.
        if (_newSlotsToOpenFrom.Count == 0) _allScreenBlocker?.SetActive(false);
        card.SetState(CommonUI.CommonUIStates.E_COMPLETED);
        if (card.DragonDexGridItemModel is { } model) card.Setup(model, 0f, 0, true, true);
        card.SetShinyEnabledState(true);
        yield return new WaitForSeconds(1f);
        // The holder is the canvas made for the card; destroying the card alone would leave that
        // canvas behind.
        if (_dragonDexItem3DScript != null) Destroy(_dragonDexItem3DScript.Holder ?? _dragonDexItem3DScript.SceneObject);
        _dragonDexItem3DScript = null;
        _context.Events?.Raise(new DragonDexOpenedEvent());
        dex.ClearNewDragon(dragonConfig);
        // The list model was filled before the mark was cleared, so its flags are brought in line
        // by hand, without refilling the grid.
        if (_dragonsDexGrid?.FindModel(dragonConfig) is { } listModel)
        {
            listModel.IsUnlocked = true;
            listModel.IsNewUnlocked = false;
        }
        CheckNewSlotsAnimationNeeded();
    }

    public void CheckNewSlotsAnimationNeeded()
    {
        if (_newSlotsToOpenFrom.Count > 0) ShowNewSlotsUnlocked();
    }

    public void ShowNewSlotsUnlocked()
    {
        if (_dragonsDexGrid == null || _newSlotsToOpenFrom.Count == 0) return;
        var first = _newSlotsToOpenFrom[0].Get();
        // With no species behind the first reference there is nowhere to scroll, so the openings
        // start at once.
        if (first == null)
        {
            StartCoroutine(AnimateNewSlots());
            return;
        }
        _dragonsDexGrid.MoveToDragonCard(first, () => StartCoroutine(AnimateNewSlots()), _moveToCardTime);
    }

    public void NewSlotsUnlocked() => StartCoroutine(AnimateNewSlots());

    private IEnumerator AnimateNewSlots()
    {
        // Loops over a copy, because the loop spans many frames and a change to the list in
        // between would break the enumeration.
        foreach (var reference in _newSlotsToOpenFrom.ToList())
        {
            var played = false;
            var species = reference.Get();
            if (species != null && _dragonsDexGrid?.FindModel(species) is { } model)
            {
                // A cell may since have been given another model, so it plays only if it still
                // shows this one.
                if (model.RelatedScript is DragonDexGridItem cell && ReferenceEquals(cell.DragonDexGridItemModel, model))
                {
                    cell.PlaySlotUnlockAnimation();
                    played = true;
                }
                // The mark is cleared whether or not the opening was seen, so a slot out of view
                // does not count as new next time.
                _context!.Dex.ClearNewDragon(species);
                model.IsUnlocked = true;
                model.IsNewUnlocked = false;
            }
            if (played) yield return new WaitForSeconds(SlotInterval);
            else yield return null;
        }
        _allScreenBlocker?.SetActive(false);
        yield return null;
    }

    /// <summary>
    /// The flag is set before the detail is asked to load, so further presses are dropped until the
    /// dex is shown again.
    /// </summary>
    public void OnSelectedItem(DragonDefinitionConfig dragon, bool ownedDragon)
    {
        if (_selectedDragon || _relatedDetailScreen == null) return;
        _selectedDragon = true;
        _relatedDetailScreen.SetupDragonInfoAnd3DScene(dragon, ownedDragon, OnDragonDetailReady, true);
    }

    /// <summary>
    /// The detail calls this when its scene is ready. Hiding only now keeps the dex on view while
    /// the scene loads, and OnHidden then plays the detail's interface entry.
    /// </summary>
    public void OnDragonDetailReady(SceneObject? data)
    {
        if (_relatedDetailScreen == null) return;
        _relatedDetailScreen.PrepareDragon(data);
        _relatedDetailScreen.Play3DEntryAnimation();
        if (Screen != null) Close(false, false);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        _context?.BlockPlayerLevel?.Invoke(false);
        if (_selectedDragon) _relatedDetailScreen?.PlayUIEntryAnimation();
        if (_closeCallbackInvoked)
        {
            // The callback is taken out before it is called, so it cannot run twice even if it
            // leads to another hide.
            var hidden = HiddenAfterCloseCallback;
            HiddenAfterCloseCallback = null;
            hidden?.Invoke();
        }
    }

    public void OnCloseClicked()
    {
        if (_closeCallbackInvoked) return;
        Debug.Log("Sound: " + MainButtonSound);
        if (_context?.IsCityMode() == true) _context.SetCityCameraEnabled?.Invoke(true);
        _context?.BlockPlayerLevel?.Invoke(false);
        // The detail beneath is closed first, so that it does not come into view when the dex
        // goes.
        if (_relatedDetailScreen != null && _relatedDetailScreen.Screen != null) _relatedDetailScreen.Close(true, true);
        var close = CloseCallback;
        CloseCallback = null;
        // Set before the callback and before Close: a repeated press during either returns at the
        // top, and OnHidden sees a final close.
        _closeCallbackInvoked = true;
        close?.Invoke();
        if (Screen != null) Close(false, true);
        Debug.Log("Music: PlaylistControllerCollection down, PlaylistController up");
        Debug.Log("Sound: " + CloseSound);
    }

    protected override void Update()
    {
        base.Update();
        // A missing Screen counts as not in transition, since the pattern rejects only one that is
        // moving.
        var takes = _started && AllowsInteractions && SceneObject.ActiveInHierarchy && !_selectedDragon && Screen is not { IsTransitioning: true };
        if (takes && !_tookInput) Debug.Log(TakesInputMessage);
        _tookInput = takes;
    }

    /// <summary>Escape closes the dex, or with a dragon picked goes back from its detail, which the dex stands over.</summary>
    public override bool OnBackButton()
    {
        if (_selectedDragon) return _relatedDetailScreen?.OnBackButton() ?? true;
        // While the reveals play, Escape does nothing but still returns true.
        if (!_closeCallbackInvoked && AllowsInteractions) OnCloseClicked();
        return true;
    }

    protected override void OnRemove()
    {
        base.OnRemove();
        if (_dragonsDexGrid != null) _dragonsDexGrid.OnSelectedItemCallback -= OnSelectedItem;
        IsOpen = false;
    }

    protected override void OnDestroy()
    {
        IsOpen = false;
        base.OnDestroy();
    }
}
