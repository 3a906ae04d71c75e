/*
 * Turns the player's dragon collection into an ordered list of cell models and tracks which
 * dragons are picked in it. A caller wires the parts and runs Init; Setup, where used, has to come
 * before the rebuild it should affect. Rebuilds end in the three-argument OnNewFilter, whether
 * they come from the filters box, Refresh or a model event: it stores the masks, runs BuildModels,
 * sorts, switches the empty or normal state and hands the result to the adapter. Model events only
 * raise _pending, which LateUpdate turns into one such call. Selection is kept apart from the
 * models, as dragons in _previousSelectedItems indexed by _selectingIndex, so it outlasts rebuilds
 * and cells that scroll away.
 */
using System.Numerics;
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using Goals.Model;
using Veltara.Lifecycle;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The scrolling list of the player's owned dragons: one model per dragon that passes the filters and the show
/// predicate, goal marks, the default order, and one or several selected dragons with their callbacks. Once built it
/// follows the dragons: a dragon that levels, stars up, evolves, joins or leaves rebuilds it without the appear
/// animation, a team change as a refresh does; one rebuild at the end of the frame, whatever changed in it.
/// </summary>
public class DragonsList : DragonGridParentHolder
{
    private const string LogTag = nameof(DragonsList);

    public enum EGoalCheckType
    {
        E_NONE = 0,
        E_GOAL_BREED = 1,
        E_GOAL_FEED = 2,
        E_GOAL_EVOLVE = 3,
    }

    [SerializeField] private List<CommonUI.UIStateData> _stateDatas = new();
    [SerializeField] private DragonsListAdapter? _dragonsListAdapter;
    [SerializeField] private FiltersBox? _relatedFiltersBox;
    [SerializeField] private bool _checkBreedingState;
    [SerializeField] private EGoalCheckType _checkGoalRelated;
    [SerializeField] private bool _showEvolutionReadyMark;
    [SerializeField] private bool _canUnselectPreviousItems;
    [SerializeField] private int _maxMultiTapSelectedItems = 2;
    [SerializeField] private bool _mustPlaySelectSound;

    private DragonElementsDataConfig? _elementsDataConfig;
    private DragonRaritiesConfig? _raritiesConfig;
    private DragonsManager? _dragonManager;
    private Func<IReadOnlyList<GoalModel>>? _activeGoals;
    private Func<bool>? _safeToShowGoalRelatedInfo;
    private bool _isUserDragging;
    private Predicate<OwnedDragonInstance>? _showDelegate;
    private Func<List<DragonListItemModel>, List<DragonListItemModel>>? _sortDelegate;
    /// <summary>
    /// -1 has every bit set, so a Refresh before any filter has arrived lets through each dragon
    /// that has a non-zero element bit and a non-zero rarity bit.
    /// </summary>
    private long _currentElementFilter = -1;
    private long _currentRarityFilter = -1;
    private bool _checkTeamLogic;
    private DragonListItem? _selectedItem;
    private bool _subscribed;
    private readonly EventSubscriptions _modelEvents = new();
    /// <summary>
    /// Set by the first OnNewFilter. Until then LateUpdate drops model events, since the first
    /// build reads the whole collection anyway.
    /// </summary>
    private bool _built;
    private PendingRebuild _pending;

    /// <summary>
    /// Ordered by strength: Animated replaces a waiting Quiet, while Quiet is only written over
    /// None.
    /// </summary>
    private enum PendingRebuild
    {
        None = 0,
        Quiet = 1,
        Animated = 2,
    }

    /// <summary>
    /// The flag is the forced argument of OnSelectedItem: true when a selection is restored in
    /// code, as SetSelectionMode does. The dragon is null when the current entry was emptied by
    /// selecting null.
    /// </summary>
    public event Action<OwnedDragonInstance?, bool>? OnSelectedItemCallback;

    public event Action<OwnedDragonInstance?>? OnUnselectedItemCallback;

    /// <summary>
    /// Raised before IsUserDragging goes back to false, so a handler still sees the drag as
    /// running.
    /// </summary>
    public event Action<OwnedDragonInstance?, Component?>? OnDraggedItemCallback;

    public int SelectingIndex { get => _selectingIndex; set => _selectingIndex = value; }

    public int MaxMultiTapSelectedItems => _maxMultiTapSelectedItems;

    public bool CanUnselectPreviousItems { get => _canUnselectPreviousItems; set => _canUnselectPreviousItems = value; }

    public DragonsListAdapter? DragonsListAdapter => _dragonsListAdapter;

    public bool IsUserDragging { get => _isUserDragging; set => _isUserDragging = value; }

    public DragonListItem? SelectedItem => _selectedItem;

    public DragonCollection? DragonCollection => _dragonManager?.Model;

    public FiltersBox? RelatedFiltersBox => _relatedFiltersBox;

    public IReadOnlyList<CommonUI.UIStateData> StateDatas => _stateDatas;

    public EGoalCheckType CheckGoalRelated { get => _checkGoalRelated; set => _checkGoalRelated = value; }

    public bool CheckBreedingState { get => _checkBreedingState; set => _checkBreedingState = value; }

    public bool ShowEvolutionReadyMark { get => _showEvolutionReadyMark; set => _showEvolutionReadyMark = value; }

    public bool MustPlaySelectSound { get => _mustPlaySelectSound; set => _mustPlaySelectSound = value; }

    public override SceneComponent? ScrollView => _dragonsListAdapter;

    /// <summary>The models of the last rebuild, in the order shown.</summary>
    public IReadOnlyList<DragonListItemModel> Models => _dragonsListAdapter?.Data.List ?? (IReadOnlyList<DragonListItemModel>)_lastModels;

    /// <summary>
    /// Without a sort delegate that returns a list of its own, this is the same object as _models,
    /// which the next BuildModels clears and refills. Copy it to keep a snapshot.
    /// </summary>
    private List<DragonListItemModel> _lastModels = new();
    private readonly List<DragonListItemModel> _models = new();
    /// <summary>
    /// Stage ids already judged against a breeding goal in the current build; emptied at each build
    /// so the marks are dealt out afresh.
    /// </summary>
    private readonly List<string> _hinted = new();
    private readonly ElementBitCache _elementBits = new();
    /// <summary>
    /// The models of the last build by dragon. BuildModels reads from this map, fills _spareModels
    /// with the dragons that pass, then swaps the two.
    /// </summary>
    private Dictionary<OwnedDragonInstance, DragonListItemModel> _modelsByDragon = new();
    private Dictionary<OwnedDragonInstance, DragonListItemModel> _spareModels = new();

    /// <summary>Wires the parts of a list a template built in code; the number of selection entries is fixed here.</summary>
    public void Wire(DragonsListAdapter? adapter, FiltersBox? filtersBox, List<CommonUI.UIStateData> stateDatas, int maxMultiTapSelectedItems)
    {
        _dragonsListAdapter = adapter;
        _relatedFiltersBox = filtersBox;
        _stateDatas = stateDatas ?? new List<CommonUI.UIStateData>();
        _maxMultiTapSelectedItems = maxMultiTapSelectedItems;
        FillSelectionEntries();
    }

    /// <summary>What the list reads: the dragons, the two tables of the masks, and the goals with the tutorial's leave to mark them.</summary>
    public void Init(DragonsManager dragonManager, DragonElementsDataConfig elements, DragonRaritiesConfig rarities,
        Func<IReadOnlyList<GoalModel>>? activeGoals = null, Func<bool>? safeToShowGoalRelatedInfo = null)
    {
        _dragonManager = dragonManager ?? throw new ArgumentNullException(nameof(dragonManager));
        _elementsDataConfig = elements ?? throw new ArgumentNullException(nameof(elements));
        _raritiesConfig = rarities ?? throw new ArgumentNullException(nameof(rarities));
        _activeGoals = activeGoals;
        _safeToShowGoalRelatedInfo = safeToShowGoalRelatedInfo;
        // This class passes the flag on only here, so CheckBreedingState has to be set before Init
        // for the cells to follow it.
        if (_dragonsListAdapter != null) _dragonsListAdapter.CheckBreedingState = _checkBreedingState;
        Subscribe();
        ListenTo(dragonManager);
    }

    /// <summary>
    /// Each Add pairs a subscription with its removal, so one Dispose undoes them together.
    /// Disposing first lets Init run again without an event being heard twice or an old manager
    /// still reaching the list. When the manager has no Model yet, only its own events are
    /// followed, not dragons joining or leaving.
    /// </summary>
    private void ListenTo(DragonsManager dragons)
    {
        _modelEvents.Dispose();
        _modelEvents.Add(() => dragons.DragonLevelUp += OnDragonChanged, () => dragons.DragonLevelUp -= OnDragonChanged);
        _modelEvents.Add(() => dragons.DragonStarUp += OnDragonChanged, () => dragons.DragonStarUp -= OnDragonChanged);
        _modelEvents.Add(() => dragons.DragonEvolved += OnDragonChanged, () => dragons.DragonEvolved -= OnDragonChanged);
        _modelEvents.Add(() => dragons.DragonTeamChanged += OnTeamChanged, () => dragons.DragonTeamChanged -= OnTeamChanged);
        if (dragons.Model is not { } collection) return;
        _modelEvents.Add(() => collection.DragonAdded += OnDragonChanged, () => collection.DragonAdded -= OnDragonChanged);
        _modelEvents.Add(() => collection.DragonRemoved += OnDragonChanged, () => collection.DragonRemoved -= OnDragonChanged);
    }

    /// <summary>
    /// Which dragon changed doesn't matter, as the whole list is rebuilt. The check keeps a
    /// stronger request: a team change followed by a level-up in the same frame stays Animated and
    /// gives one animated rebuild.
    /// </summary>
    private void OnDragonChanged(OwnedDragonInstance dragon)
    {
        if (_pending == PendingRebuild.None) _pending = PendingRebuild.Quiet;
    }

    private void OnTeamChanged() => _pending = PendingRebuild.Animated;

    // A hidden list waits: it rebuilds once it is shown again.
    protected override void LateUpdate()
    {
        if (_pending == PendingRebuild.None) return;
        var animated = _pending == PendingRebuild.Animated;
        // Cleared even when the list isn't built yet, and before the rebuild, so a change raised
        // while rebuilding is kept for the next LateUpdate.
        _pending = PendingRebuild.None;
        if (_built) OnNewFilter(_currentElementFilter, _currentRarityFilter, !animated);
    }

    /// <summary>
    /// Covers a list whose fields were saved with its template. For one built in code the box may
    /// still be missing here; Subscribe then does nothing and Init tries again.
    /// </summary>
    protected override void Awake()
    {
        FillSelectionEntries();
        Subscribe();
    }

    /// <summary>
    /// Makes one null entry per allowed selection: a maximum of 2 gives [null, null] and valid
    /// indices 0 and 1. With a maximum of 0 there are no entries and OnSelectedItem refuses each
    /// new selection.
    /// </summary>
    private void FillSelectionEntries()
    {
        _previousSelectedItems.Clear();
        for (var i = 0; i < _maxMultiTapSelectedItems; i++) _previousSelectedItems.Add(null);
    }

    /// <summary>
    /// Called from both Awake and Init; the flag keeps OnNewFilter from being attached twice, which
    /// would rebuild the list twice for each filter change.
    /// </summary>
    private void Subscribe()
    {
        if (_subscribed || _relatedFiltersBox == null) return;
        _relatedFiltersBox.OnNewFilter += OnNewFilter;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _relatedFiltersBox != null) _relatedFiltersBox.OnNewFilter -= OnNewFilter;
        _subscribed = false;
        _modelEvents.Dispose();
    }

    /// <summary>
    /// Takes effect at the next rebuild and doesn't start one. A sort delegate replaces DefaultSort
    /// entirely and receives the reused _models list, which it may sort in place or leave for a
    /// list of its own.
    /// </summary>
    public void Setup(bool checkTeamLogic, Predicate<OwnedDragonInstance>? showDelegate, Func<List<DragonListItemModel>, List<DragonListItemModel>>? sortDelegate)
    {
        _checkTeamLogic = checkTeamLogic;
        _showDelegate = showDelegate;
        _sortDelegate = sortDelegate;
    }

    public void OnNewFilter(long elementMask, long rarityMask) => OnNewFilter(elementMask, rarityMask, false);

    public override void OnNewFilter(long elementMask, long rarityMask, bool avoidListAnimation)
    {
        _currentElementFilter = elementMask;
        _currentRarityFilter = rarityMask;
        _built = true;
        // This build reads the current state of the dragons, so it also settles any change still
        // waiting for LateUpdate.
        _pending = PendingRebuild.None;
        var models = BuildModels(elementMask, rarityMask);
        models = _sortDelegate != null ? _sortDelegate(models) : DefaultSort(models);
        SetState(models.Count == 0 ? CommonUI.CommonUIStates.E_EMPTY : CommonUI.CommonUIStates.E_NORMAL);
        _lastModels = models;
        _dragonsListAdapter?.SetItems(models, this, avoidListAnimation);
        // The list adapter counts its normalised position from 1 at the start.
        if (!avoidListAnimation) _dragonsListAdapter?.SetNormalizedPosition(1);
    }

    /// <summary>
    /// The models of the owned dragons that pass the filters, in collection order. Each dragon keeps its model from one
    /// build to the next, refreshed in place, and the list itself is reused: a refresh allocates nothing once warm.
    /// </summary>
    public List<DragonListItemModel> BuildModels(long elementMask, long rarityMask)
    {
        _models.Clear();
        _spareModels.Clear();
        // Both working collections were cleared above, so without a dragon collection the result
        // is an empty list and the empty state is shown.
        if (_dragonManager?.Model is not { } collection) return _models;
        _hinted.Clear();
        var owned = collection.OwnedDragons;
        for (var i = 0; i < owned.Count; i++)
        {
            var dragon = owned[i];
            if (_showDelegate != null && !_showDelegate(dragon)) continue;
            var species = dragon.DragonConfig;
            if (!PassesElements(species, elementMask)) continue;
            var rarityBit = _raritiesConfig?.ConvertDragonRarityToLogicBit(species?.Rarity?.Get()) ?? 0;
            // A dragon without a species or rarity gets 0, and 0 & mask is 0 for any mask, so it
            // is left out even with the all-bits mask -1.
            var rarityNumber = species?.Rarity?.Get() is null ? 0L : (long)rarityBit;
            if ((rarityNumber & rarityMask) == 0) continue;
            // Reusing the model means the flags of the last build are still on it, so the lines
            // below assign them again instead of only switching them on.
            if (_modelsByDragon.TryGetValue(dragon, out var model)) model.ResetToOwned(dragon, _dragonManager.Texts);
            else model = new DragonListItemModel(dragon, _dragonManager.Texts);
            model.ShowEvolutionAvailable = _showEvolutionReadyMark && _dragonManager.IsEvolutionAvailable(dragon);
            model.MustPlaySelectSound = _mustPlaySelectSound;
            model.GoalRelated = IsGoalRelated(species, _hinted);
            // Without team logic each model gets the same number, so this key ties in
            // CompareDefault and the later keys decide.
            model.IsInTeamSlot = _checkTeamLogic ? collection.IsInTeamSlot(dragon) : 3;
            if (_checkBreedingState) model.IsBreeding = dragon.IsBreeding;
            _models.Add(model);
            _spareModels[dragon] = model;
        }
        // Only the dragons listed now keep their models, so released dragons are let go.
        (_modelsByDragon, _spareModels) = (_spareModels, _modelsByDragon);
        return _models;
    }

    /// <summary>
    /// One matching element is enough. For a species with element bits 2 and 8 and a mask of 12, 2
    /// &amp; 12 is 0 but 8 &amp; 12 is 8, so it passes. A species without elements fails any mask,
    /// as does a missing species or elements table.
    /// </summary>
    private bool PassesElements(DragonDefinitionConfig? species, long elementMask)
    {
        if (species is null || _elementsDataConfig is null) return false;
        foreach (var element in species.Elements)
        {
            if ((_elementBits.BitOf(_elementsDataConfig, element) & elementMask) != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Compares MinEvolution ids rather than the species themselves, so species that share a
    /// MinEvolution answer to the same goal. The caller asks only for dragons that passed the
    /// filters; hidden ones therefore don't use up a breeding mark.
    /// </summary>
    private bool IsGoalRelated(DragonDefinitionConfig? species, List<string> hinted)
    {
        if (_checkGoalRelated == EGoalCheckType.E_NONE || species is null) return false;
        if (_safeToShowGoalRelatedInfo != null && !_safeToShowGoalRelatedInfo()) return false;
        if (_activeGoals?.Invoke() is not { } goals) return false;
        var stage = species.MinEvolution.Id;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            if (goal.IsCompleted) continue;
            switch (_checkGoalRelated, goal.Config?.BehaviourConfig)
            {
                case (EGoalCheckType.E_GOAL_BREED, GoalBehaviourBreedDragonsConfig breed):
                    // Marks at most one dragon per stage in a build. The first listed dragon of a
                    // stage is judged and its id stored; the next one of that stage finds the id,
                    // skips the breeding goals and ends with false. Here continue moves on to the
                    // next goal, whereas break below only leaves the switch.
                    if (hinted.Contains(stage)) continue;
                    var related = stage == breed.DragonBase1?.Get()?.MinEvolution.Id || stage == breed.DragonBase2?.Get()?.MinEvolution.Id;
                    hinted.Add(stage);
                    return related;
                case (EGoalCheckType.E_GOAL_FEED, GoalBehaviourLevelUpDragonConfig feed):
                    if (feed.DragonBase?.Get()?.MinEvolution.Id == stage) return true;
                    break;
                case (EGoalCheckType.E_GOAL_EVOLVE, GoalBehaviourEvolveDragonConfig evolve):
                    // Evolving goals also require a young dragon; others of the same stage stay
                    // unmarked.
                    if (species.IsYoungDragon && evolve.DragonBase?.Get()?.MinEvolution.Id == stage) return true;
                    break;
            }
        }
        return false;
    }

    /// <summary>Six stable sorts, the last the primary: free before breeding, team slots first, goals, rarity, stars, level.</summary>
    /// <remarks>One stable merge sort on the six keys at once, in place, equal to the six sorts in turn.</remarks>
    public static List<DragonListItemModel> DefaultSort(List<DragonListItemModel> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        if (models.Count < 2) return models;
        var buffer = s_sortBuffer ??= new List<DragonListItemModel>();
        buffer.Clear();
        // MergeSort needs both lists to hold the same items in the same order at the start, hence
        // the full copy.
        for (var i = 0; i < models.Count; i++) buffer.Add(models[i]);
        MergeSort(buffer, models, 0, models.Count);
        // Holds no world's models past the sort.
        buffer.Clear();
        return models;
    }

    // Scratch space of one sort at a time: one per thread, so worlds on two threads never sort into each other's.
    [ThreadStatic] private static List<DragonListItemModel>? s_sortBuffer;

    /// <summary>
    /// Negative puts a first. Breeding and team slot ascend, so false comes before true and a lower
    /// slot number before a higher one. The other four swap a and b to descend: levels 3 and 5 give
    /// 5.CompareTo(3), which is positive, so level 5 goes first.
    /// </summary>
    private static int CompareDefault(DragonListItemModel a, DragonListItemModel b)
    {
        var c = a.IsBreeding.CompareTo(b.IsBreeding);
        if (c != 0) return c;
        c = a.IsInTeamSlot.CompareTo(b.IsInTeamSlot);
        if (c != 0) return c;
        c = b.GoalRelated.CompareTo(a.GoalRelated);
        if (c != 0) return c;
        c = b.RarityIdx.CompareTo(a.RarityIdx);
        if (c != 0) return c;
        c = b.Stars.CompareTo(a.Stars);
        return c != 0 ? c : b.Level.CompareTo(a.Level);
    }

    // Sorts [from, to) of target, with source holding the same items; ties keep their order.
    private static void MergeSort(List<DragonListItemModel> source, List<DragonListItemModel> target, int from, int to)
    {
        if (to - from < 2) return;
        var middle = (from + to) / 2;
        // The lists swap roles at each level: the halves are sorted into source, then merged back
        // into target. A single item needs no move because both lists already hold it. Levels 3,
        // 5, 4 with other keys equal split into [3] and [5, 4]; the merge takes 5, then 4, then 3.
        MergeSort(target, source, from, middle);
        MergeSort(target, source, middle, to);
        int left = from, right = middle;
        for (var k = from; k < to; k++)
        {
            // On a tie the left item is taken, which keeps the sort stable; with < instead of <=
            // equal dragons would change places.
            if (left < middle && (right >= to || CompareDefault(source[left], source[right]) <= 0)) target[k] = source[left++];
            else target[k] = source[right++];
        }
    }

    public void Refresh() => OnNewFilter(_currentElementFilter, _currentRarityFilter, false);

    /// <summary>
    /// The argument is not used: the whole list is rebuilt at once with the current masks, without
    /// the appear animation or the jump to the start.
    /// </summary>
    public void UpdatedDragonDataExternally(OwnedDragonInstance? dragon) => OnNewFilter(_currentElementFilter, _currentRarityFilter, true);

    public void SetState(CommonUI.CommonUIStates state)
    {
        foreach (var entry in _stateDatas) entry.StateTR?.SetActive(entry.State == state);
    }

    public void CleanPreviousSelectedItems()
    {
        for (var i = 0; i < _previousSelectedItems.Count; i++) _previousSelectedItems[i] = null;
    }

    /// <summary>
    /// Changing the mode restarts at entry 0. Leaving tap mode only clears the highlight and keeps
    /// the dragon, so that coming back can select it again. With entry 0 empty, a list with a
    /// filters box and team logic picks the dragon in the first filled team slot, or the first
    /// owned dragon if the team is empty; otherwise nothing is selected.
    /// </summary>
    public override void SetSelectionMode(ESelectionMode mode)
    {
        if (mode == _selectionMode) return;
        _selectionMode = mode;
        _selectingIndex = 0;
        if (mode != ESelectionMode.E_TAP)
        {
            UnselectPreviousSelectedItem(true, 0);
            return;
        }
        if (_previousSelectedItems.Count > 0 && _previousSelectedItems[0] is { } first)
        {
            // Forced, because the dragon is still in its entry and an ordinary call would take
            // this for a second tap on it.
            OnSelectedItem(first, true);
            return;
        }
        if (_relatedFiltersBox != null && _checkTeamLogic && DragonCollection is { } collection)
        {
            for (var slot = 0; slot < DragonCollection.kMaxTeamDragons; slot++)
            {
                if (collection.GetTeamDragonInSlot(slot) is { } teamDragon)
                {
                    OnSelectedItem(teamDragon, false);
                    return;
                }
            }
            if (collection.IsTeamEmpty && collection.OwnedDragons.Count > 0) OnSelectedItem(collection.OwnedDragons[0], false);
        }
    }

    /// <summary>
    /// Tapping a dragon that already holds an entry releases it, or does nothing when unselecting
    /// is off. Any other dragon replaces the one at _selectingIndex: with A and B selected, index 1
    /// and a tap on C, B is cleared and the entries become A and C. Null matches no entry, so it
    /// empties the current one and still raises the callback.
    /// </summary>
    public override void OnSelectedItem(OwnedDragonInstance? dragon, bool forced)
    {
        for (var i = 0; i < _previousSelectedItems.Count; i++)
        {
            if (!ReferenceEquals(_previousSelectedItems[i], dragon) || dragon is null || forced) continue;
            if (!_canUnselectPreviousItems) return;
            UnselectPreviousSelectedItem(false, i);
            OnUnselectedItemCallback?.Invoke(dragon);
            return;
        }
        // The screens keep the index inside the entries; one outside selects nothing rather than failing the touch.
        if (_selectingIndex < 0 || _selectingIndex >= _previousSelectedItems.Count)
        {
            Log.w(LogTag, $"Selecting index {_selectingIndex} is outside the {_previousSelectedItems.Count} selection entries: nothing selected.");
            return;
        }
        // Has to come before the new cell is highlighted: when a forced call selects the same
        // dragon again, clearing afterwards would switch its highlight off.
        UnselectPreviousSelectedItem(false, -1);
        // A dragon without a cell at the moment is still stored and reported below; only the
        // highlight is skipped.
        if (_dragonsListAdapter?.GetDataViewHolderBy(dragon)?.View is { } cell)
        {
            cell.SetSelectedState(true);
            _selectedItem = cell;
        }
        _previousSelectedItems[_selectingIndex] = dragon;
        OnSelectedItemCallback?.Invoke(dragon, forced);
    }

    /// <summary>Writes one selection entry directly, as the team view does when a drop moves a dragon between slots.</summary>
    public void SetSelectionEntry(int index, OwnedDragonInstance? dragon)
    {
        if (index >= 0 && index < _previousSelectedItems.Count) _previousSelectedItems[index] = dragon;
    }

    /// <summary>
    /// A forcedIdx of -1 means the current _selectingIndex; an index outside the entries is
    /// ignored. The cell is looked up through the entry, so the entry may only be emptied
    /// afterwards. With onlyVisual the dragon stays stored.
    /// </summary>
    public void UnselectPreviousSelectedItem(bool onlyVisual, int forcedIdx = -1)
    {
        var index = forcedIdx == -1 ? _selectingIndex : forcedIdx;
        if (index < 0 || index >= _previousSelectedItems.Count) return;
        if (_dragonsListAdapter?.GetDataViewHolderBy(_previousSelectedItems[index])?.View is { } cell)
        {
            cell.SetSelectedState(false);
            _selectedItem = null;
        }
        if (!onlyVisual) _previousSelectedItems[index] = null;
    }

    public override void OnStartDraggingItem() => _isUserDragging = true;

    public override void OnFinishDraggingItem(OwnedDragonInstance? dragon, Component? relatedToOp)
    {
        OnDraggedItemCallback?.Invoke(dragon, relatedToOp);
        _isUserDragging = false;
    }

    /// <summary>
    /// The adapter scrolls along one axis and has a single speed: 300 on a vertical list becomes
    /// (0, 300). TrySetAdapterVelocity reverses this and drops the part across the scroll axis.
    /// </summary>
    public override Vector2 TryGetAdapterVelocity()
    {
        if (_dragonsListAdapter == null) return Vector2.Zero;
        var v = _dragonsListAdapter.Velocity;
        return _dragonsListAdapter.Parameters.Vertical ? new Vector2(0, v) : new Vector2(v, 0);
    }

    public override void TrySetAdapterVelocity(Vector2 velocity)
    {
        if (_dragonsListAdapter == null) return;
        _dragonsListAdapter.Velocity = _dragonsListAdapter.Parameters.Vertical ? velocity.Y : velocity.X;
    }

    public override void TrySetElasticMovement(bool enabled)
    {
        if (_dragonsListAdapter != null) _dragonsListAdapter.Parameters.Effects.ElasticMovement = enabled;
    }

    public override double GetNormalizedPosition() => _dragonsListAdapter?.GetNormalizedPosition() ?? 0;

    public override void SetNormalizedPosition(double position) => _dragonsListAdapter?.SetNormalizedPosition((float)position);
}
