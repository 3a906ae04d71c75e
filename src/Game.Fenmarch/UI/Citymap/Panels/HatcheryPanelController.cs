/*
 * Runs the hatchery's side panel, from choosing an egg to collecting or converting it. Show works
 * out whether the egg's species is owned, then UpdateState turns the model into one State and its
 * containers, and UpdateDefaultPanelData fills in the egg or the list of ready eggs. PanelUpdate
 * keeps the countdown or the build bar moving. The buttons act through Road, which finds room,
 * takes payment and gives candy, and the model's events refresh or close the panel. Three flags
 * carry the rest: species owned, egg on its way in, and candy release under way.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Engine.Timeline;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>
/// The hatchery's side panel. Empty, it lists every breeding site's ready egg, and a tap brings that egg in; while an
/// egg hatches it shows the egg, the seconds left and the speed-up; a hatched egg offers the reveal, or, for a
/// species already owned, the conversion into candy.
/// </summary>
public class HatcheryPanelController : BaseTileNodePanelController<HatcheryNodeModelBehavior>
{
    public const string EggNameKey = "TID_PANEL_HATCHERY_EGG_NAME";
    public const string NewEggSound = "fen_sfx_new_egg_popup";
    public const float DefaultAnimationOffset = 0.15f;
    public const string HatchingSpeedUpKind = "E_HATCH";
    public const string HomesFullKey = "TID_PANEL_HATCHERY_HOMES_FULL";
    public const string ShownMessage = "Hatchery panel shown: ";

    public enum State
    {
        None = 0,
        Empty = 1,
        InProgress = 2,
        Completed = 3,
        CompletedAlreadyOwned = 4,
    }

    private readonly List<HatcheryPanelListItem> _items = new();
    /// <summary>
    /// The second last written to the countdown. RemainingSeconds cannot go below zero, so -1
    /// matches no real value and makes the next update write the labels.
    /// </summary>
    private int _lastHatcheryTimerUpdate = -1;
    /// <summary>
    /// Chooses between the reveal and the candy face, and lets a speed-up go ahead with no habitat
    /// free, since an owned species' egg becomes candy and needs no home.
    /// </summary>
    private bool _alreadyOwnedDragonInEgg;
    /// <summary>
    /// Set by the first accepted tap on the list and cleared by UpdateDefaultPanelData, so a second
    /// tap during the animation cannot send another egg.
    /// </summary>
    private bool _startingHatching;
    /// <summary>
    /// Set when the candy popup is asked for, so further presses on convert do not open a second
    /// one.
    /// </summary>
    private bool _releasing;

    [field: SerializeField] public SceneObject? StateEmpty { get; set; }
    [field: SerializeField] public SceneObject? StateInProgress { get; set; }
    [field: SerializeField] public SceneObject? StateCompleted { get; set; }
    [field: SerializeField] public SceneObject? StateCompletedAlreadyOwned { get; set; }
    [field: SerializeField] public SceneObject? StateDragonList { get; set; }
    [field: SerializeField] public SceneObject? StateFindEggs { get; set; }
    [field: SerializeField] public LocalizedTextMesh? EggNameText { get; set; }
    [field: SerializeField] public SceneObject? NewEggUI { get; set; }
    [field: SerializeField] public Image? EggImage { get; set; }
    [field: SerializeField] public TextLabel? TimeRemaining { get; set; }
    [field: SerializeField] public TextLabel? HatchSpeedUpCost { get; set; }
    [field: SerializeField] public Slider? ProgressBar { get; set; }
    [field: SerializeField] public Transform? EggList { get; set; }
    [field: SerializeField] public HatcheryPanelListItem? EggListItemPrefab { get; set; }
    [field: SerializeField] public float AnimationOffset { get; set; } = DefaultAnimationOffset;
    [field: SerializeField] public SceneObject? XpInfo { get; set; }
    [field: SerializeField] public TextLabel? XpText { get; set; }
    [field: SerializeField] public TextLabel? ConvertToCandyAmount { get; set; }
    [field: SerializeField] public Button? SpeedUpButton { get; set; }
    [field: SerializeField] public Button? CollectButton { get; set; }
    [field: SerializeField] public Button? ConvertButton { get; set; }
    [field: SerializeField] public SceneObject? PanelTypeDefault { get; set; }
    [field: SerializeField] public SceneObject? PanelTypeConstruction { get; set; }
    [field: SerializeField] public SceneObject? StateUnderConstruction { get; set; }
    [field: SerializeField] public SceneObject? BuildSpeedUpContainer { get; set; }
    [field: SerializeField] public TextLabel? BuildSpeedUpCostText { get; set; }
    [field: SerializeField] public TextLabel? BuildTimeText { get; set; }
    [field: SerializeField] public Slider? BuildTimeSlider { get; set; }
    [field: SerializeField] public Button? BuildSpeedUpButton { get; set; }
    [field: SerializeField] public SceneObject? HomesFullBanner { get; set; }

    public State CurrentState { get; private set; }

    public IReadOnlyList<HatcheryPanelListItem> Items => _items;

    /// <summary>How many times the panel refreshed after an egg from the list was put in; a test reads it.</summary>
    public int HatchingStartedRefreshes { get; private set; }

    private IEggRoadServices? Road => NodeView?.TileMap?.KindServices?.EggRoad;

    private HatcheryTileNodeViewBehavior? ViewBehavior => NodeView?.Behavior as HatcheryTileNodeViewBehavior;

    /// <summary>
    /// Whole seconds left, rounded to the nearest: what the countdown shows. Never below zero nor above the hatching's
    /// length, which a clock set back before the start would read.
    /// </summary>
    public static int RemainingSeconds(long startTimestamp, long finishTimestamp, long now) =>
        (int)(RemainingMilliseconds(startTimestamp, finishTimestamp, now) * 0.001 + 0.5);

    /// <summary>
    /// Clamped at both ends. For a hatching from 1000 to 11000, a clock at 8400 leaves 2600 ms,
    /// shown as 3 s, and a clock at 500 gives 10000 rather than 10500. The inner Max keeps the
    /// upper bound from falling below zero, on which Math.Clamp would throw.
    /// </summary>
    private static long RemainingMilliseconds(long start, long finish, long now) => Math.Clamp(finish - now, 0L, Math.Max(0L, finish - start));

    /// <summary>The hatching's share done; a hatching of no length is done.</summary>
    public static float Progress(long start, long finish, long now) =>
        finish <= start ? 1f : Math.Clamp((float)(now - start) / (finish - start), 0f, 1f);

    protected override void Awake()
    {
        base.Awake();
        // Both speed-up buttons share one handler, which tells a build from a hatching by
        // PanelType.
        SpeedUpButton?.OnClick.AddListener(OnSpeedUp);
        CollectButton?.OnClick.AddListener(OnCollect);
        ConvertButton?.OnClick.AddListener(OnConvert);
        BuildSpeedUpButton?.OnClick.AddListener(OnSpeedUp);
    }

    public override void Show()
    {
        base.Show();
        if (Behavior is not { } hatchery) return;

        // Must come before UpdateState and UpdateDefaultPanelData, as both read the flag. An empty
        // hatchery passes a null species, and without Road the answer is false.
        _alreadyOwnedDragonInEgg = Road?.IsSpeciesOwned(hatchery.Egg?.Dragon.Get()) ?? false;
        UpdateState();
        if (PanelType == NodePanelType.Default) UpdateDefaultPanelData();
        Debug.Log(ShownMessage + PanelType + " " + CurrentState);
        // The flag is cleared as soon as the sound is played, so one automatic transition gives
        // one sound however often the panel is shown afterwards.
        if (ViewBehavior is { IsOnAutomaticTransition: true } view)
        {
            NodeView?.PlaySound(NewEggSound);
            view.IsOnAutomaticTransition = false;
        }
    }

    /// <summary>
    /// Adds or removes the same two handlers; an event added to one branch needs its match in the
    /// other, or the model keeps calling a closed panel.
    /// </summary>
    protected override void Listen(HatcheryNodeModelBehavior behavior, bool on)
    {
        if (on)
        {
            behavior.HatchingFinished += OnHatchingFinished;
            behavior.HatchingCollected += OnHatchingCollected;
        }
        else
        {
            behavior.HatchingFinished -= OnHatchingFinished;
            behavior.HatchingCollected -= OnHatchingCollected;
        }
    }

    /// <summary>
    /// Starts from everything hidden and shows the one face that fits, so it can be rerun after any
    /// change in the model.
    /// </summary>
    public void UpdateState()
    {
        HideAllStates();
        if (Behavior is not { } hatchery) return;
        if (PanelType == NodePanelType.Build)
        {
            UpdateStateBuildPanel();
            return;
        }

        // Other panel types stay with everything hidden and CurrentState at None.
        if (PanelType != NodePanelType.Default) return;
        var egg = hatchery.Egg;
        var hasEgg = !DragonEgg.IsNullOrEmpty(egg);
        PanelTypeDefault?.SetActive(hasEgg);
        // Tested in order: no egg, still hatching, then finished, where ownership picks the face.
        // An owned species' egg that is still hatching is therefore InProgress, not
        // CompletedAlreadyOwned.
        CurrentState = !hasEgg ? State.Empty
            : hatchery.IsHatchingInProgress ? State.InProgress
            : _alreadyOwnedDragonInEgg ? State.CompletedAlreadyOwned
            : State.Completed;
        StateEmpty?.SetActive(CurrentState == State.Empty);
        StateInProgress?.SetActive(CurrentState == State.InProgress);
        StateCompleted?.SetActive(CurrentState == State.Completed);
        StateCompletedAlreadyOwned?.SetActive(CurrentState == State.CompletedAlreadyOwned);
        XpInfo?.SetActive(hasEgg);
        if (hasEgg && XpText is not null) XpText.Text = "+" + (egg!.Dragon.Get()?.RewardXp ?? 0).ToString(CultureInfo.InvariantCulture);
        if (hasEgg && _alreadyOwnedDragonInEgg && ConvertToCandyAmount is not null)
            ConvertToCandyAmount.Text = (Road?.CandyConversion(egg!)?.Amount ?? 0).ToString(CultureInfo.InvariantCulture);
        // Forgetting the last second makes the call below write the time and price at once, even
        // if the same second was shown before.
        _lastHatcheryTimerUpdate = -1;
        if (CurrentState == State.InProgress) UpdateHatchingInProgress();
    }

    /// <summary>
    /// Leaves StateDragonList and StateFindEggs alone: UpdateDefaultPanelData sets those two, and
    /// the template nests them in StateEmpty, which is hidden here.
    /// </summary>
    private void HideAllStates()
    {
        CurrentState = State.None;
        PanelTypeDefault?.SetActive(false);
        PanelTypeConstruction?.SetActive(false);
        StateUnderConstruction?.SetActive(false);
        BuildSpeedUpContainer?.SetActive(false);
        StateEmpty?.SetActive(false);
        StateInProgress?.SetActive(false);
        StateCompleted?.SetActive(false);
        StateCompletedAlreadyOwned?.SetActive(false);
        XpInfo?.SetActive(false);
    }

    /// <summary>The construction face: the build's progress, its time left and speed-up price, and the XP it brings.</summary>
    private void UpdateStateBuildPanel()
    {
        PanelTypeConstruction?.SetActive(true);
        StateUnderConstruction?.SetActive(true);
        BuildSpeedUpContainer?.SetActive(true);
        XpInfo?.SetActive(true);
        if (XpText is not null) XpText.Text = "+" + (NodeView?.Model?.Type?.RewardXP ?? 0).ToString(CultureInfo.InvariantCulture);
        UpdateBuildProgress();
    }

    /// <summary>A build that ended while the panel shows closes it.</summary>
    public void UpdateBuildProgress() => ShowBuildProgress(BuildTimeSlider, BuildTimeText, BuildSpeedUpCostText);

    /// <summary>
    /// Tells that every habitat is full; shown once until its timeline ends. Another call while it shows does nothing.
    /// </summary>
    public void ShowHomesFullBanner()
    {
        if (HomesFullBanner is not { } banner || banner.ActiveSelf) return;
        banner.SetActive(true);
        if (banner.GetComponentInChildren<PlayableDirector>() is not { } director) return;
        // Removing before adding keeps a single subscription, even if an earlier run was cut off
        // before its Stopped was raised.
        director.Stopped -= HideHomesFullBanner;
        director.Stopped += HideHomesFullBanner;
        director.Time = 0;
        director.Play();
    }

    public void HideHomesFullBanner(PlayableDirector director)
    {
        ArgumentNullException.ThrowIfNull(director);
        director.Stopped -= HideHomesFullBanner;
        HomesFullBanner?.SetActive(false);
    }

    /// <summary>The egg's name and looks, or the list of ready eggs on the map; an old list goes before a new one is made.</summary>
    public void UpdateDefaultPanelData()
    {
        // Done before the checks below, so that old rows are gone and taps are accepted again even
        // when there is nothing to fill in.
        ClearItems();
        _startingHatching = false;
        if (Behavior is not { } hatchery || NodeView?.TileMap is not { } map) return;
        if (!DragonEgg.IsNullOrEmpty(hatchery.Egg))
        {
            var species = hatchery.Egg!.Dragon.Get();
            NewEggUI?.SetActive(!_alreadyOwnedDragonInEgg);
            EggNameText?.SetLocalizedTextKey(new LocalizeTextKey(EggNameKey).AddParamKey(EggModels.FamilyOf(species)?.Name ?? string.Empty));
            if (EggImage is not null) EggImage.Color = EggModels.ColorOf(EggModels.FamilyOf(species)?.Id);
            return;
        }

        foreach (var view in map.Nodes)
        {
            // A row needs both a finished breeding and an egg still at the site; one already sent
            // off gives none.
            if (view.Model?.Behavior is not BreedingNodeModelBehavior { IsBreedingFinished: true } site || site.Egg is not { } egg) continue;
            // Without a prefab or a parent no row could be made for any site, so the search ends
            // and the find-eggs hint shows.
            if (EggListItemPrefab is null || EggList is null) break;
            var item = Instantiate(EggListItemPrefab, EggList, false);
            item.SceneObject.SetActive(true);
            item.UpdateData(egg);
            // The row is not in the list yet, hence the +1: at an offset of 0.15 the first row
            // appears after 0.15 s and the second after 0.3 s.
            item.AnimateAppear(AnimationOffset * (_items.Count + 1));
            // The site is a fresh variable on each pass, so each button keeps its own.
            item.Button?.OnClick.AddListener(() => StartHatching(site));
            _items.Add(item);
        }

        StateDragonList?.SetActive(_items.Count > 0);
        StateFindEggs?.SetActive(_items.Count == 0);
    }

    /// <summary>Brings a listed egg in; taps on the list while it is leaving are ignored.</summary>
    public void StartHatching(BreedingNodeModelBehavior site)
    {
        ArgumentNullException.ThrowIfNull(site);
        if (_startingHatching || Behavior is not { } hatchery || site.Egg is not { } egg) return;
        _startingHatching = true;
        var d = AnimationOffset;
        // One step longer than the list. With three eggs and an offset of 0.15 it is 0.6 s, while
        // the rows not chosen start to fade at 0, 0.15 or 0.3 s by their place in the list.
        var last = d + d * _items.Count;
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i].Egg, egg)) _items[i].AnimateFocus(last);
            else _items[i].AnimateDisappear(d * i);
        }

        // The egg is sent at once; only the panel's refresh waits for the animation. Closing the
        // panel early therefore does not undo the choice.
        site.SendToHatchery(hatchery);
        Tweens.Sequence().AppendInterval(last).AppendCallback(() =>
        {
            // The panel may have been destroyed during the wait, and its widgets must not be
            // touched then.
            if (!IsAlive(this)) return;
            HatchingStartedRefreshes++;
            UpdateState();
            UpdateDefaultPanelData();
        }).WithTarget(this);
    }

    protected override void PanelUpdate()
    {
        if (PanelType == NodePanelType.Build)
        {
            UpdateBuildProgress();
            return;
        }

        if (Behavior is { IsHatchingInProgress: true }) UpdateHatchingInProgress();
    }

    /// <summary>
    /// Moves the bar on each call but rewrites the time and price only when the rounded second
    /// changes, which spares the text formatting and the price lookup on most frames.
    /// </summary>
    public void UpdateHatchingInProgress()
    {
        if (Behavior is not { } hatchery) return;
        // Without a clock the time is 0, which for a positive start reads as a hatching not yet
        // begun: an empty bar and the full length left.
        var now = hatchery.NodeModel?.MapManager?.Clock?.NowMilliseconds ?? 0;
        if (ProgressBar is not null) ProgressBar.Value = Progress(hatchery.StartTimestamp, hatchery.FinishTimestamp, now);
        var seconds = RemainingSeconds(hatchery.StartTimestamp, hatchery.FinishTimestamp, now);
        if (seconds == _lastHatcheryTimerUpdate) return;
        _lastHatcheryTimerUpdate = seconds;
        if (TimeRemaining is not null) TimeRemaining.Text = Veltara.Time.TimeUtils.FormatTime(seconds, false, Veltara.Time.TimeUtils.TextsOf(this));
        if (HatchSpeedUpCost is not null) PriceText.Show(HatchSpeedUpCost, HudCostLabel.FirstValue(Road?.HatchingSpeedUpPrice(RemainingMilliseconds())));
    }

    public long GetSpeedUpCost() => Road?.HatchingSpeedUpCost(RemainingMilliseconds()) ?? 0;

    private long RemainingMilliseconds()
    {
        if (Behavior is not { } hatchery) return 0;
        var now = hatchery.NodeModel?.MapManager?.Clock?.NowMilliseconds ?? 0;
        return RemainingMilliseconds(hatchery.StartTimestamp, hatchery.FinishTimestamp, now);
    }

    public void OnSpeedUp()
    {
        if (PanelType == NodePanelType.Build) SpeedUpBuild();
        else SpeedUpBreeding();
    }

    public void SpeedUpBuild()
    {
        // The panel closes only if the speed-up went through; a refused one leaves it open.
        if (NodeView?.Model is { IsBuildInProgress: true } node && node.BuildSpeedUp()) DeselectNode();
    }

    /// <summary>Finishes the hatching for gems; an egg whose species has no room waits for the no-habitat popup.</summary>
    public void SpeedUpBreeding()
    {
        if (Behavior is not { IsHatchingInProgress: true } hatchery || Road is not { } road || hatchery.Egg?.Dragon.Get() is not { } species) return;
        var habitat = road.FindHabitatWithRoom(species);
        // An owned species passes without a habitat. Otherwise the popup is handed this same
        // method, so a retry repeats each check and looks for room afresh.
        if (habitat is null && !_alreadyOwnedDragonInEgg)
        {
            ShowHomesFullBanner();
            road.OpenNoHabitat(species, SpeedUpBreeding);
            return;
        }

        // Read once and kept, so that the price, the payment and the tracking rest on the same
        // moment although the clock moves on.
        var remaining = RemainingMilliseconds();
        var price = road.HatchingSpeedUpPrice(remaining);
        // A refused payment ends here, before anything is tracked or finished.
        if (!road.PayHatchingSpeedUp(remaining)) return;
        // The seconds left are cut, not rounded: 2600 ms is tracked as 2 although the countdown
        // shows 3.
        hatchery.NodeModel?.MapManager?.Tracking?.TrackSpeedUp(HatchingSpeedUpKind, EggModels.FamilyOf(species)?.Id ?? string.Empty, price,
            (int)hatchery.Egg!.HatchingTime.TotalSeconds, (int)(remaining / 1000));
        hatchery.SpeedUp();
        // OnHatchingFinished skips sped-up endings, so the next step is chosen here: an owned
        // species gets the candy face, a new one goes straight to its reveal with the habitat
        // found above.
        if (_alreadyOwnedDragonInEgg || habitat is null) UpdateState();
        else ViewBehavior?.OnTriggerNewDragonFlow(habitat);
    }

    public void OnCollect()
    {
        // Needs a finished hatching and a species that resolves. With room the view takes over the
        // reveal; without, the popup gets this method back as its retry.
        if (Behavior is not { IsHatchingFinished: true } hatchery || Road is not { } road || hatchery.Egg?.Dragon.Get() is not { } species) return;
        if (road.FindHabitatWithRoom(species) is { } habitat)
        {
            ViewBehavior?.OnTriggerNewDragonFlow(habitat);
            return;
        }

        ShowHomesFullBanner();
        road.OpenNoHabitat(species, OnCollect);
    }

    /// <summary>An owned species' egg turns into candy; the candies reach the storage once the rewards popup closes.</summary>
    public void OnConvert()
    {
        // Checks that there is candy to give before asking for confirmation. StartReleaseEgg
        // checks again, because the hatchery may have changed while the question was open.
        if (_releasing || Behavior is not { IsHatchingFinished: true } hatchery || !_alreadyOwnedDragonInEgg || Road is not { } road) return;
        if (hatchery.Egg is not { } egg || road.CandyConversion(egg) is not { IsEmpty: false } candy) return;
        road.ConfirmCandyConversion(egg, candy, StartReleaseEgg);
    }

    /// <summary>Shows the egg's candy; the egg leaves the hatchery once the popup closes. Once, however often asked.</summary>
    public void StartReleaseEgg()
    {
        if (_releasing || !IsAlive(this) || Behavior is not { IsHatchingFinished: true } hatchery || Road is not { } road) return;
        if (hatchery.Egg is not { } egg || road.CandyConversion(egg) is not { IsEmpty: false } candy) return;
        // Raised before the popup is shown, so a second confirmation arriving while it is open is
        // turned away.
        _releasing = true;
        road.ShowCandyRewards(candy, () =>
        {
            DoReleaseEgg();
            DeselectNode();
        });
    }

    /// <summary>Collects the egg from the hatchery and gives its candy; once, however often it is asked.</summary>
    public void DoReleaseEgg()
    {
        if (Behavior is not { } hatchery || Road is not { } road) return;
        // Taking the egg out is what guards the payout: a second call gets null and gives no
        // candy.
        if (hatchery.TryCollectEgg() is not { } egg) return;
        if (road.CandyConversion(egg) is { IsEmpty: false } candy) road.GiveCandy(candy, egg.Dragon.Id ?? string.Empty);
    }

    private void OnHatchingFinished(HatcheryNodeModelBehavior hatchery, bool spedUp)
    {
        // A sped-up ending is handled by SpeedUpBreeding, which may start the reveal; refreshing
        // here too would bring up the completed face in between.
        if (!spedUp) UpdateState();
    }

    private void OnHatchingCollected(HatcheryNodeModelBehavior hatchery, DragonEgg egg) => DeselectNode();

    private void ClearItems()
    {
        foreach (var item in _items)
        {
            // A row may already have been destroyed by other means; it is skipped, and the list is
            // emptied all the same.
            if (IsAlive(item)) Destroy(item.SceneObject);
        }

        _items.Clear();
    }
}
