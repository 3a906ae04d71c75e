using System.Globalization;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Time;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The breeding screen of one breeding building: two parents picked from the list, the pair's odds, the breeding
/// timer, and the speed-up and hatch-now buttons. Each breeding is charged at most once.
/// </summary>
public class BreedingController : Utils.BaseUiScreen
{
    public enum EBreedingState
    {
        E_NONE = 0,
        E_SELECTING_DRAGONS = 1,
        E_TO_BREED = 2,
        E_BREEDING = 3,
        E_SPEED_UP = 4,
    }

    /// <summary>The last pair bred here, offered again: both as list cards, and the button that breeds them.</summary>
    public sealed record RepeatLastParts(SceneObject Container, DragonListItem? Dragon1, DragonListItem? Dragon2, Button? Button);

    /// <summary>What each state shows: the breed button while a pair waits, the timer and its buttons while breeding.</summary>
    public sealed record StateParts(SceneObject? Breed, SceneObject? SpeedUp, SceneObject? HatchNow, SceneObject? Timer);

    public const string FoundKey = "TID_BREEDING_FOUND";
    public const string LockedKey = "TID_BREEDING_LOCKED";
    public const string SpeedUpSubcategory = "breeding";
    public const string HatchNowSubcategory = "breeding-and-hatching";
    public const string CapacityKey = "TID_BREEDING_HATCH_NOW_COLLECTION_AMOUNT";
    public const string RepeatedMessage = "[BreedingController] Last breeding repeated: ";
    public const string PickedMessage = "[BreedingController] Parent picked: ";

    [SerializeField] private List<DragonBreedingSlot> _breedingSlots = new();
    [SerializeField] private DragonsList? _dragonsList;
    [SerializeField] private float _selectingSlotIntervalDelay = 0.3f;
    [SerializeField] private TextLabel? _breedingDiscoveredText;
    [SerializeField] private SceneObject? _breedingLockedContainer;
    [SerializeField] private TextLabel? _breedingLockedText;
    [SerializeField] private Slider? _breedingLeftTimeFiller;
    [SerializeField] private TextLabel? _breedingLeftTimeText;
    [SerializeField] private TextLabel? _speedUpCostText;
    [SerializeField] private TextLabel? _hatchNowCostText;
    [SerializeField] private SceneObject? _breedPart;
    [SerializeField] private SceneObject? _speedUpPart;
    [SerializeField] private SceneObject? _hatchNowPart;
    [SerializeField] private SceneObject? _timerPart;
    [SerializeField] private Button? _backButton;
    [SerializeField] private SceneObject? _repeatLastContainer;
    [SerializeField] private DragonListItem? _repeatLastDragon1;
    [SerializeField] private DragonListItem? _repeatLastDragon2;
    [SerializeField] private Button? _repeatLastButton;
    [SerializeField] private TextLabel? _dragonCapacityText;
    [SerializeField] private Button? _lockedButton;
    private bool _buttonsWired;

    private BreedingNodeModelBehavior? _modelBehavior;
    private IBreedingScreenServices? _services;
    private float _selectingSlotIntervalStartTime = float.NegativeInfinity;
    private int _lastBreedingTimerUpdate = -1;
    private int _selectingIndex;
    private bool _charging;
    private bool _charged;

    /// <summary>From its set-up until it is hidden: its presenter opens no second one meanwhile.</summary>
    public bool IsOpen { get; private set; }

    public override int UnloadResourcesWeight => 2;

    public EBreedingState CurrentState { get; private set; } = EBreedingState.E_NONE;

    public IReadOnlyList<DragonBreedingSlot> BreedingSlots => _breedingSlots;

    public int SelectingIndex => _selectingIndex;

    public float OwnedFill { get; private set; }

    public float LockedFill { get; private set; }

    public float ToDiscoverFill { get; private set; }

    public TextLabel? DiscoveredText => _breedingDiscoveredText;

    public TextLabel? LockedText => _breedingLockedText;

    public SceneObject? LockedContainer => _breedingLockedContainer;

    public TextLabel? TimerText => _breedingLeftTimeText;

    public float TimerFill { get; private set; }

    public bool AvoidShowHUD { get; set; }

    /// <summary>The parts each state shows; kept in saved fields, so every copy of the template has its own.</summary>
    public StateParts? Parts
    {
        get => _breedPart == null && _speedUpPart == null && _hatchNowPart == null && _timerPart == null
            ? null
            : new StateParts(_breedPart, _speedUpPart, _hatchNowPart, _timerPart);
        set
        {
            _breedPart = value?.Breed;
            _speedUpPart = value?.SpeedUp;
            _hatchNowPart = value?.HatchNow;
            _timerPart = value?.Timer;
        }
    }

    /// <summary>The breeding ended on this screen; true when the egg was hatched at once.</summary>
    public Action<BreedingNodeModelBehavior, bool>? BreedingEnded { get; set; }

    /// <summary>Hatch-now found no habitat for the egg's species.</summary>
    public Action<DragonDefinitionConfig>? NoHabitat { get; set; }

    public Action? Closed { get; set; }

    public const string CityPlaylist = "PlaylistController";
    public const string BreedPlaylist = "PlaylistControllerBreed";
    public const float MusicFadeSeconds = 1f;

    /// <summary>
    /// The city camera's switch, given when the screen covers the city: off while it shows, with the breeding music
    /// faded in over the city's; none leaves camera and music as they are.
    /// </summary>
    public Action<bool>? CityCamera { get; set; }

    /// <summary>Fades a named music controller to a volume over seconds.</summary>
    public Action<string, float, float> FadePlaylist { get; set; } = static (controller, volume, seconds) =>
        Engine.Audio.Current.FadePlaylistToVolume(controller, volume, seconds);

    private bool _coveringCity;

    /// <summary>Covers the city (camera off, breeding music up) or gives it back, each once.</summary>
    private void CoverCity(bool cover)
    {
        if (CityCamera is not { } camera || _coveringCity == cover) return;
        _coveringCity = cover;
        camera(!cover);
        FadePlaylist(CityPlaylist, cover ? 0f : 1f, MusicFadeSeconds);
        FadePlaylist(BreedPlaylist, cover ? 1f : 0f, MusicFadeSeconds);
    }

    public void Wire(List<DragonBreedingSlot> slots, DragonsList? list, TextLabel? found, SceneObject? lockedContainer, TextLabel? locked,
        Slider? timerFill, TextLabel? timerText, TextLabel? speedUpCost, TextLabel? hatchNowCost)
    {
        _breedingSlots = slots ?? new List<DragonBreedingSlot>();
        _dragonsList = list;
        _breedingDiscoveredText = found;
        _breedingLockedContainer = lockedContainer;
        _breedingLockedText = locked;
        _breedingLeftTimeFiller = timerFill;
        _breedingLeftTimeText = timerText;
        _speedUpCostText = speedUpCost;
        _hatchNowCostText = hatchNowCost;
    }

    public RepeatLastParts? RepeatLast
    {
        get => _repeatLastContainer == null ? null : new RepeatLastParts(_repeatLastContainer, _repeatLastDragon1, _repeatLastDragon2, _repeatLastButton);
        set
        {
            _repeatLastContainer = value?.Container;
            _repeatLastDragon1 = value?.Dragon1;
            _repeatLastDragon2 = value?.Dragon2;
            _repeatLastButton = value?.Button;
        }
    }

    /// <summary>The owned dragons' count.</summary>
    public TextLabel? DragonCapacityText { get => _dragonCapacityText; set => _dragonCapacityText = value; }

    /// <summary>The locked species' count as a button: it opens what tells how species are unlocked.</summary>
    public Button? LockedButton { get => _lockedButton; set => _lockedButton = value; }

    /// <summary>Opens the dex's locked-species info; none leaves the locked count a plain text.</summary>
    public Action? OpenLockedInfo { get; set; }

    /// <summary>The close button; its press is wired at <see cref="Init"/>, on this copy.</summary>
    public Button? BackButton { get => _backButton; set => _backButton = value; }

    /// <summary>The brain of the screen's stage listens on a channel of its own, so its actions reach no other camera.</summary>
    public const int StageCameraChannel = 8;

    private UISceneTimelineBehaviour? _stage;

    /// <summary>The screen's stage player: its opening when the screen is prepared, its finish when the egg comes.</summary>
    public UISceneTimelineBehaviour? Stage => _stage;

    private void PrepareStage()
    {
        if (_stage != null) return;
        // It stands apart from the screen, which may still be hidden while it is prepared; it goes with the screen.
        var stageObject = new SceneObject("UI Scene Stage");
        stageObject.SetActive(false);
        var brain = stageObject.AddComponent<CameraBrain>();
        brain.ChannelMask = StageCameraChannel;
        brain.Enabled = false;
        _stage = stageObject.AddComponent<UISceneTimelineBehaviour>();
        UISceneStageSet.LoadActions(_stage);
        _stage.CameraBrain = brain;
        // Woken with the brain known, so it gathers none of the city's cameras.
        stageObject.SetActive(true);
        // Ready at once: a breeding that ends on this frame already finds the stage's finish.
        _stage.Initialise();
    }

    public void Init(BreedingNodeModelBehavior model, IBreedingScreenServices services)
    {
        _modelBehavior = model ?? throw new ArgumentNullException(nameof(model));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        IsOpen = true;
        PrepareStage();
        // A breeding already running finds the opening at its end.
        _stage!.PlayAction(UISceneActionNames.BreedingOpen, null, UISceneActionNames.SpeedOf(UISceneActionNames.BreedingOpen),
            model.IsBreedingInProgress || model.IsBreedingFinished, UISceneActionNames.ShowsSkipButton(UISceneActionNames.BreedingOpen));
        CoverCity(true);
        WireButtons();
        for (var i = 0; i < _breedingSlots.Count; i++)
        {
            _breedingSlots[i].Setup(i);
            _breedingSlots[i].OnSelectedBreedingSlot += OnSlotTapped;
        }
        if (_dragonsList != null)
        {
            _dragonsList.OnSelectedItemCallback += OnSelectedItem;
            _dragonsList.OnUnselectedItemCallback += OnUnselectedItem;
            _dragonsList.Setup(false, null, null);
            _dragonsList.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_MULTI_TAP);
        }
        ShowCapacity();
        ShowRepeatLast();
        if (model.IsBreedingInProgress || model.IsBreedingFinished)
        {
            var collection = _dragonsList?.DragonCollection;
            _breedingSlots[0].SetInfo(collection?.FindOwnedDragon(model.CurrentDragon1?.Id));
            _breedingSlots[1].SetInfo(collection?.FindOwnedDragon(model.CurrentDragon2?.Id));
            foreach (var slot in _breedingSlots) slot.SetState(CommonUI.CommonUIStates.E_NORMAL);
            SetState(EBreedingState.E_BREEDING);
            return;
        }
        SetState(EBreedingState.E_SELECTING_DRAGONS);
        SelectSlot(0);
    }

    // Presses are wired on the copy at its start: listeners added to the template would call the template's screen.
    private void WireButtons()
    {
        if (_buttonsWired) return;
        _buttonsWired = true;
        _breedPart?.GetComponent<Button>()?.OnClick.AddListener(() => OnPressBreedButton());
        _speedUpPart?.GetComponent<Button>()?.OnClick.AddListener(() => _ = OnSpeedUpButtonPressed());
        _hatchNowPart?.GetComponent<Button>()?.OnClick.AddListener(() => _ = OnPressHatchNowButton());
        _backButton?.OnClick.AddListener(OnPressBackButton);
        _repeatLastButton?.OnClick.AddListener(() => OnRepeatLastBreed());
        _lockedButton?.OnClick.AddListener(OnDragonsLockedButtonPressed);
    }

    private void ShowCapacity()
    {
        if (_dragonCapacityText == null) return;
        var owned = _dragonsList?.DragonCollection?.OwnedDragons.Count ?? _services?.OwnedDragonsCount ?? 0;
        _dragonCapacityText.Text = new LocalizeTextKey(CapacityKey).AddParamText(Num(owned)).Localize(this);
    }

    /// <summary>
    /// Shown while both dragons of the last breeding here are still owned, as cards; its button works only while both
    /// can breed now.
    /// </summary>
    public void ShowRepeatLast()
    {
        if (_repeatLastContainer == null || _modelBehavior == null) return;
        var a = Owned(_modelBehavior.PreviousDragon1);
        var b = Owned(_modelBehavior.PreviousDragon2);
        var shown = a != null && b != null && _modelBehavior.IsIdle;
        _repeatLastContainer.SetActive(shown);
        if (!shown) return;
        _repeatLastDragon1?.Setup(new DragonListItemModel(a!, _services?.Texts), 0f, 0, true, false, false, false);
        _repeatLastDragon2?.Setup(new DragonListItemModel(b!, _services?.Texts), 0f, 1, true, false, false, false);
        if (_repeatLastButton != null) _repeatLastButton.Interactable = _modelBehavior.CanRepeatLastBreed;
    }

    /// <summary>
    /// The last pair again, through the building's own repeat: both stand in the slots and breed at once. With either
    /// no longer owned or unable to breed now, nothing starts and the first slot is picked.
    /// </summary>
    public bool OnRepeatLastBreed()
    {
        if (_modelBehavior is not { IsIdle: true } model || CurrentState is not (EBreedingState.E_SELECTING_DRAGONS or EBreedingState.E_TO_BREED)) return false;
        var a = Owned(model.PreviousDragon1);
        var b = Owned(model.PreviousDragon2);
        if (a == null || b == null || ReferenceEquals(a, b) || !model.CanRepeatLastBreed)
        {
            SelectSlot(0);
            return false;
        }
        PutInSlot(0, a);
        PutInSlot(1, b);
        if (!model.RepeatLastBreed()) return false;
        _charged = false;
        _repeatLastContainer?.SetActive(false);
        SetState(EBreedingState.E_BREEDING);
        Debug.Log(RepeatedMessage + model.NodeModel?.Id);
        return true;
    }

    // An earlier parent, while the player still owns it.
    private OwnedDragonInstance? Owned(OwnedDragonModelReference? parent) =>
        parent is null || string.IsNullOrEmpty(parent.Id) ? null : _dragonsList?.DragonCollection is { } collection ? collection.FindOwnedDragon(parent.Id)
        : _modelBehavior?.NodeModel?.MapManager?.Dragons?.FindOwnedDragon(parent.Id) as OwnedDragonInstance;

    // Through the dragon list, so its selection marks the two cards as a pick would.
    private void PutInSlot(int index, OwnedDragonInstance dragon)
    {
        var slot = _breedingSlots[index];
        if (ReferenceEquals(slot.SelectedDragon, dragon)) return;
        if (slot.SelectedDragon != null) SelectSlot(index);
        SelectSlot(index);
        if (_dragonsList != null)
        {
            _dragonsList.SelectingIndex = index;
            _dragonsList.OnSelectedItem(dragon, true);
        }
        else
        {
            OnSelectedItem(dragon, true);
        }
    }

    public void OnDragonsLockedButtonPressed() => OpenLockedInfo?.Invoke();

    public void SetState(EBreedingState state)
    {
        CurrentState = state;
        _breedPart?.SetActive(state == EBreedingState.E_TO_BREED);
        _speedUpPart?.SetActive(state == EBreedingState.E_BREEDING);
        _hatchNowPart?.SetActive(state == EBreedingState.E_BREEDING);
        _timerPart?.SetActive(state is EBreedingState.E_BREEDING or EBreedingState.E_SPEED_UP);
        if (state == EBreedingState.E_TO_BREED) ShowPairStatistics();
        if (state == EBreedingState.E_BREEDING)
        {
            _lastBreedingTimerUpdate = -1;
            _dragonsList?.SceneObject.SetActive(false);
            UpdateTimer();
        }
        if (state == EBreedingState.E_BREEDING) PlayParents(DragonFigureStage.ActionSpecial, null);
        if (state == EBreedingState.E_SPEED_UP)
        {
            if (_stage is { } stage && stage.HasAction(UISceneActionNames.BreedingFinish))
            {
                // The stage's finish casts the parents on their pedestals; the screen goes on when it ends or is skipped.
                var parents = _breedingSlots.Select(slot => slot.Figure?.Figure).OfType<SceneObject>().ToList();
                stage.SetActors(UISceneActionNames.BreedingFinish, parents, null);
                stage.PlayAction(UISceneActionNames.BreedingFinish, FinishBreeding, UISceneActionNames.SpeedOf(UISceneActionNames.BreedingFinish),
                    false, UISceneActionNames.ShowsSkipButton(UISceneActionNames.BreedingFinish));
            }
            else
            {
                // Both parents rear as the egg comes; the screen goes on when both are done, or after a while at the latest.
                _finishBy = _clock + ParentsActionTimeout;
                PlayParents(DragonFigureStage.ActionSpecial, FinishBreeding);
            }
        }
    }

    /// <summary>How long an egg's end waits at most for the parents' action.</summary>
    public const float ParentsActionTimeout = 2f;

    private float _clock;
    private float _finishBy = float.MaxValue;

    /// <summary>Plays the action on every parent standing on a pedestal; <paramref name="then"/> once all are done, at once with none.</summary>
    private void PlayParents(string action, Action? then)
    {
        var pending = 0;
        foreach (var slot in _breedingSlots)
        {
            if (slot.Figure is { Figure: not null }) pending++;
        }
        if (pending == 0)
        {
            then?.Invoke();
            return;
        }
        foreach (var slot in _breedingSlots)
        {
            if (slot.Figure is not { Figure: not null } figure) continue;
            figure.PlayAction(action, () =>
            {
                if (--pending == 0) then?.Invoke();
            });
        }
    }

    /// <summary>A slot tap counts only while picking and at least the interval after the last one that counted.</summary>
    public void OnSlotTapped(int index)
    {
        if (CurrentState is not (EBreedingState.E_SELECTING_DRAGONS or EBreedingState.E_TO_BREED)) return;
        var now = Time.UnscaledTime;
        if (now - _selectingSlotIntervalStartTime < _selectingSlotIntervalDelay) return;
        _selectingSlotIntervalStartTime = now;
        SelectSlot(index);
    }

    public void SelectSlot(int k)
    {
        if (k < 0 || k >= _breedingSlots.Count) return;
        if (CurrentState is EBreedingState.E_SELECTING_DRAGONS or EBreedingState.E_TO_BREED)
        {
            var current = _breedingSlots[_selectingIndex];
            if (current.SelectedDragon == null) current.SetState(CommonUI.CommonUIStates.E_DISABLED);
        }
        _selectingIndex = k;
        if (_dragonsList != null) _dragonsList.SelectingIndex = k;
        var slot = _breedingSlots[k];
        if (slot.CurrentState == CommonUI.CommonUIStates.E_DISABLED) slot.SetState(CommonUI.CommonUIStates.E_EMPTY);
        if (slot.SelectedDragon != null)
        {
            slot.SetInfo(null);
            slot.SetState(CommonUI.CommonUIStates.E_EMPTY);
            _dragonsList?.UnselectPreviousSelectedItem(false, k);
            SetState(EBreedingState.E_SELECTING_DRAGONS);
        }
    }

    public void OnSelectedItem(OwnedDragonInstance? dragon, bool forced)
    {
        if (dragon == null || _modelBehavior == null || CurrentState is not (EBreedingState.E_SELECTING_DRAGONS or EBreedingState.E_TO_BREED)) return;
        var slot = _breedingSlots[_selectingIndex];
        slot.SetInfo(dragon);
        slot.SetState(CommonUI.CommonUIStates.E_NORMAL);
        Debug.Log(PickedMessage + dragon.GetId());
        if (_breedingSlots.All(s => s.SelectedDragon != null) && _modelBehavior.IsIdle)
        {
            SetState(EBreedingState.E_TO_BREED);
            return;
        }
        if (!forced && _breedingSlots.Any(s => s.SelectedDragon == null)) SelectSlot(1 - _selectingIndex);
    }

    public void OnUnselectedItem(OwnedDragonInstance? dragon)
    {
        var slot = _breedingSlots.FirstOrDefault(s => dragon != null && ReferenceEquals(s.SelectedDragon, dragon));
        if (slot == null) return;
        _selectingIndex = slot.BreedingSlotIdx;
        if (_dragonsList != null) _dragonsList.SelectingIndex = _selectingIndex;
        slot.SetInfo(null);
        slot.SetState(CommonUI.CommonUIStates.E_EMPTY);
        if (_breedingSlots.All(s => s.SelectedDragon == null))
        {
            _selectingIndex = 0;
            if (_dragonsList != null) _dragonsList.SelectingIndex = 0;
        }
        SetState(EBreedingState.E_SELECTING_DRAGONS);
    }

    public void ShowPairStatistics()
    {
        if (_services == null || _breedingSlots.Count < 2 || _breedingSlots[0].SelectedDragon?.DragonConfig is not { } a
            || _breedingSlots[1].SelectedDragon?.DragonConfig is not { } b)
            return;
        var stats = _services.GetBreedingStatistics(a, b) ?? new BreedingManager.BreedingStatistics();
        var total = Math.Max(0, stats.TotalDragons);
        var locked = total - stats.UnlockedDragons;
        if (_breedingDiscoveredText != null)
            _breedingDiscoveredText.Text = new LocalizeTextKey(FoundKey).AddParamText(Num(stats.OwnedDragons)).AddParamText(Num(total)).Localize(this);
        _breedingLockedContainer?.SetActive(locked > 0);
        if (_breedingLockedText != null) _breedingLockedText.Text = new LocalizeTextKey(LockedKey).AddParamText(Num(locked)).Localize(this);
        OwnedFill = total == 0 ? 0f : 0.5f * stats.OwnedDragons / total;
        LockedFill = total == 0 ? 0f : 0.5f * locked / total;
        ToDiscoverFill = 0.5f;
    }

    /// <summary>Starts the breeding only with two different dragons, neither of them breeding already.</summary>
    public bool OnPressBreedButton()
    {
        if (_modelBehavior == null || CurrentState != EBreedingState.E_TO_BREED) return false;
        var a = _breedingSlots[0].SelectedDragon;
        var b = _breedingSlots[1].SelectedDragon;
        if (a == null || b == null || ReferenceEquals(a, b) || a.IsBreeding || b.IsBreeding) return false;
        if (!_modelBehavior.StartBreeding(a, b)) return false;
        _charged = false;
        SetState(EBreedingState.E_BREEDING);
        return true;
    }

    public CurrencyCost GetSpeedUpCost() =>
        _services?.GetSpeedUpCost(_modelBehavior?.RemainingBreedingTime ?? TimeSpan.Zero, SpeedUpType.E_BREEDING) ?? new CurrencyCost();

    /// <summary>
    /// The remaining breeding's speed-up and the full hatching's, each in its own currency: adding the second amount
    /// to the first's currency would charge gems as coins, or the other way round.
    /// </summary>
    public CurrencySet GetHatchNowCost()
    {
        var set = new CurrencySet();
        set.Add(GetSpeedUpCost().Value);
        var hatching = _modelBehavior?.Egg?.HatchingTime ?? TimeSpan.Zero;
        if (_services != null) set.Add(_services.GetSpeedUpCost(hatching, SpeedUpType.E_HATCHING).Value);
        return set;
    }

    public async Task<bool> OnSpeedUpButtonPressed()
    {
        if (_modelBehavior == null || _services == null || CurrentState != EBreedingState.E_BREEDING || _charging || _charged) return false;
        _charging = true;
        try
        {
            if (!await _services.SpendAsync(GetSpeedUpCost(), SpeedUpSubcategory)) return false;
            _charged = true;
        }
        finally
        {
            _charging = false;
        }
        _modelBehavior.SpeedUp();
        SetState(EBreedingState.E_SPEED_UP);
        return true;
    }

    public async Task<bool> OnPressHatchNowButton()
    {
        if (_modelBehavior == null || _services == null || CurrentState != EBreedingState.E_BREEDING || _charging || _charged) return false;
        if (_modelBehavior.Egg?.Dragon?.Get() is { } species && !_services.HasHabitatFor(species))
        {
            NoHabitat?.Invoke(species);
            return false;
        }
        _charging = true;
        try
        {
            if (!await _services.SpendAsync(new CurrencySetCost(GetHatchNowCost()), HatchNowSubcategory)) return false;
            _charged = true;
        }
        finally
        {
            _charging = false;
        }
        _modelBehavior.HatchNow();
        SetState(EBreedingState.E_SPEED_UP);
        return true;
    }

    public void OnPressBackButton()
    {
        if (Screen?.Manager != null) Close(true, true);
        else OnHidden();
    }

    /// <summary>The timer: the fill every frame, the text at most once a whole second; a breeding of no time shows full.</summary>
    public void UpdateTimer()
    {
        if (_modelBehavior == null) return;
        var remaining = _modelBehavior.RemainingBreedingTime;
        var total = _modelBehavior.BreedingTime.TotalMilliseconds;
        TimerFill = total <= 0 ? 1f : (float)Math.Clamp(1.0 - remaining.TotalMilliseconds / total, 0.0, 1.0);
        if (_breedingLeftTimeFiller != null) _breedingLeftTimeFiller.Value = TimerFill;
        var seconds = (int)Math.Floor(remaining.TotalSeconds + 0.5);
        if (seconds != _lastBreedingTimerUpdate)
        {
            _lastBreedingTimerUpdate = seconds;
            TimerTextUpdates++;
            if (_breedingLeftTimeText != null) _breedingLeftTimeText.Text = TimeUtils.FormatTime(seconds, true, TimeUtils.TextsOf(this));
            if (_speedUpCostText != null) PriceText.Show(_speedUpCostText, GetSpeedUpCost().Value);
            if (_hatchNowCostText != null) PriceText.Show(_hatchNowCostText, GetHatchNowCost().Where(v => !v.IsEmpty));
        }
        if (remaining <= TimeSpan.Zero && CurrentState == EBreedingState.E_BREEDING) SetState(EBreedingState.E_SPEED_UP);
    }

    private bool _backPressed;

    /// <summary>How often the timer text was written; the tests read it.</summary>
    public int TimerTextUpdates { get; private set; }

    protected override void Update()
    {
        base.Update();
        _clock += Time.UnscaledDeltaTime;
        if (_clock >= _finishBy)
        {
            _finishBy = float.MaxValue;
            FinishBreeding();
        }
        if (CurrentState == EBreedingState.E_BREEDING) UpdateTimer();
    }

    /// <summary>Escape goes back as the back button does, once.</summary>
    public override bool OnBackButton()
    {
        if (_backPressed) return true;
        _backPressed = true;
        OnPressBackButton();
        return true;
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        CoverCity(false);
        if (_dragonsList != null)
        {
            _dragonsList.OnSelectedItemCallback -= OnSelectedItem;
            _dragonsList.OnUnselectedItemCallback -= OnUnselectedItem;
        }
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
        IsOpen = false;
    }

    protected override void OnDestroy()
    {
        // Torn down without hiding (a restart), the city still gets its camera and music back.
        CoverCity(false);
        IsOpen = false;
        if (_stage != null) Destroy(_stage.SceneObject);
        base.OnDestroy();
    }

    private void FinishBreeding()
    {
        _finishBy = float.MaxValue;
        if (_modelBehavior == null) return;
        var ended = BreedingEnded;
        BreedingEnded = null;
        ended?.Invoke(_modelBehavior, _modelBehavior.Egg?.IsHatched ?? false);
    }

    private static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);
}
