/*
 * Turns the species table and the player's progress into the list of cards shown, and passes card
 * presses on to the screen. Wire stores the parts, then Init stores the data and subscribes to the
 * filter box; from then on each filter change runs FillModels and hands the result to the adapter.
 * Models are kept per species and reused between fills. MoveToDragonCard brings a card into view
 * and reports back, either through the adapter's scroll or through a timed wait that Update ends.
 */
using Engine;
using Engine.UI;
using GameData;

namespace DragonDex.Views;

/// <summary>
/// The dex grid: one card per enabled species in dex order, passing the element and rarity filters, built again at
/// each filter change with a fresh cascade of appearing cards. Selection is ignored while the grid scrolls itself.
/// </summary>
public class DragonsDexGrid : SceneComponent
{
    [SerializeField] private DragonsDexGridAdapter? _dragonsDexGridAdapter;
    [SerializeField] private FiltersBox? _relatedFiltersBox;
    [SerializeField] private float _selectListVelocityMagnitude = 60f;

    private DragonDefinitionsConfig? _dragonsDataConfig;
    private DragonElementsDataConfig? _elementsDataConfig;
    private DragonRaritiesConfig? _raritiesConfig;
    private DragonCollection? _dragonCollection;
    private DragonDexProgress? _dexProgress;
    private Func<int, string>? _regionName;
    private Veltara.Locale.ILocalization? _texts;
    /// <summary>
    /// The species whose card has just been landed; it is remembered so that a refill marks its
    /// model again.
    /// </summary>
    private DragonDefinitionConfig? _fakeOwnedDragon;
    /// <summary>
    /// True while the grid scrolls by itself and until the finish callback has returned; the three
    /// press handlers do nothing meanwhile.
    /// </summary>
    private bool _forceScrolling;
    private bool _subscribed;
    private readonly List<DragonListItemModel> _models = new();
    private readonly ElementBitCache _elementBits = new();
    /// <summary>
    /// Working table, rebuilt at each fill.
    /// </summary>
    private readonly Dictionary<DragonDefinitionConfig, OwnedDragonInstance> _firstOwned = new();
    /// <summary>
    /// Holds a model for each species that has passed a filter so far, so one filtered out and back
    /// in gets the same object.
    /// </summary>
    private readonly Dictionary<DragonDefinitionConfig, DragonListItemModel> _modelsBySpecies = new();

    public DragonsDexGridAdapter? DragonsDexGridAdapter => _dragonsDexGridAdapter;

    public float SelectListVelocityMagnitude => _selectListVelocityMagnitude;

    public SceneComponent? RelatedScreen { get; set; }

    public Action<DragonDefinitionConfig, bool>? OnSelectedItemCallback { get; set; }

    /// <summary>A locked card was pressed: the locked-species popup opens.</summary>
    public Action<DragonDexGridItem>? LockedCardPressed { get; set; }

    /// <summary>An empty card was pressed: the hatchery popup opens, its shortcut closing the dex.</summary>
    public Action<DragonDexGridItem>? EmptyCardPressed { get; set; }

    public bool ForceScrolling => _forceScrolling;

    public ScrollRect? ScrollRect => _dragonsDexGridAdapter?.ScrollRect;

    public float ListVelocity => _dragonsDexGridAdapter?.Velocity ?? 0f;

    public void Wire(DragonsDexGridAdapter adapter, FiltersBox? filters)
    {
        _dragonsDexGridAdapter = adapter;
        _relatedFiltersBox = filters;
    }

    /// <summary>Gives the grid its tables and the saved state; the region names come from the campaign road.</summary>
    public void Init(DragonDefinitionsConfig species, DragonElementsDataConfig? elements, DragonRaritiesConfig? rarities, DragonCollection? collection,
        DragonDexProgress dex, Func<int, string>? regionName, Veltara.Locale.ILocalization? texts = null)
    {
        _texts = texts;
        _dragonsDataConfig = species ?? throw new ArgumentNullException(nameof(species));
        _elementsDataConfig = elements;
        _raritiesConfig = rarities;
        _dragonCollection = collection;
        _dexProgress = dex ?? throw new ArgumentNullException(nameof(dex));
        _regionName = regionName;
        Setup();
    }

    /// <summary>
    /// Does nothing until both parts are wired, so Wire has to come before Init. The flag keeps a
    /// second Init from subscribing twice, which would fill the list twice per change.
    /// </summary>
    public void Setup()
    {
        if (_subscribed || _dragonsDexGridAdapter == null || _relatedFiltersBox == null) return;
        _relatedFiltersBox.OnNewFilter += OnNewFilter;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _relatedFiltersBox != null) _relatedFiltersBox.OnNewFilter -= OnNewFilter;
        _subscribed = false;
    }

    public string RegionNameFor(int nodeIndex) => _regionName?.Invoke(nodeIndex) ?? string.Empty;

    public void OnNewFilter(long elementMask, long rarityMask) => OnNewFilter(elementMask, rarityMask, false);

    /// <summary>
    /// The list is filled again in either case; the last argument only decides whether it also
    /// jumps back to the start.
    /// </summary>
    public void OnNewFilter(long elementMask, long rarityMask, bool avoidListAnimation)
    {
        if (_dragonsDexGridAdapter == null) return;
        FillModels(elementMask, rarityMask);
        _dragonsDexGridAdapter.SetItems(_models, this, false);
        if (!avoidListAnimation) _dragonsDexGridAdapter.ScrollToStart();
    }

    /// <summary>The list models of the species that pass both masks, in dex order (equal indexes keep configuration order).</summary>
    public List<DragonListItemModel> BuildModels(long elementMask, long rarityMask)
    {
        FillModels(elementMask, rarityMask);
        // The list is new but its models are the shared ones, so the next fill rewrites what a
        // caller holds.
        return new List<DragonListItemModel>(_models);
    }

    // A filter change rebuilds the list from the species' own models, refreshed in place, so refiltering allocates nothing.
    private void FillModels(long elementMask, long rarityMask)
    {
        // Cleared before the check, so a grid without its tables gives an empty list and not the
        // previous one.
        _models.Clear();
        if (_dragonsDataConfig == null || _dexProgress == null) return;
        var enabled = _dragonsDataConfig.EnabledDragons;
        // The first owned dragon of each species and the new marks, looked up once rather than per species.
        _firstOwned.Clear();
        // TryAdd keeps the first dragon met and ignores later ones of the same species. Without a
        // collection no instance is set, while the owned flag still comes from the dex progress.
        if (_dragonCollection != null)
            foreach (var dragon in _dragonCollection.OwnedDragons)
                if (dragon.DragonConfig is { } owned) _firstOwned.TryAdd(owned, dragon);
        // With no new marks at all, the lookup per species below is skipped.
        var anyNew = _dexProgress.HasNewDragons;
        for (var i = 0; i < enabled.Count; i++)
        {
            var species = enabled[i];
            if (!PassesElements(species, elementMask)) continue;
            // Without a rarity table the bit is -1, which passes any mask but 0. With a mask of 6,
            // bits 2 and 4 pass and bit 1 does not.
            var rarityBit = _raritiesConfig?.ConvertDragonRarityToLogicBit(species.Rarity?.Get()) ?? -1L;
            if ((rarityBit & rarityMask) == 0) continue;
            if (!_modelsBySpecies.TryGetValue(species, out var model))
            {
                model = new DragonListItemModel(species, _texts);
                _modelsBySpecies.Add(species, model);
            }
            else
            {
                model.ResetToSpecies(species, _texts);
            }
            model.RelatedScreen = RelatedScreen;
            model.OwnedDragon = _dexProgress.IsDragonOwned(species);
            model.OwnedDragonInstance = _firstOwned.TryGetValue(species, out var first) ? first : null;
            model.SeenInBattle = _dexProgress.IsDragonSeen(species);
            model.IsUnlocked = _dexProgress.IsDragonUnlocked(species);
            model.IsNewUnlocked = anyNew && _dexProgress.IsNewDragonUnlocked(species);
            model.UnlockLevel = species.UnlockNode;
            // Compared on each fill, so the mark outlives a filter change that resets the model.
            model.FakeOwned = ReferenceEquals(species, _fakeOwnedDragon);
            _models.Add(model);
        }
        // Insertion sort: stable, and the species come nearly in dex order already.
        for (var i = 1; i < _models.Count; i++)
        {
            var item = _models[i];
            var j = i - 1;
            // The strict comparison keeps equal orders in place. With 3, 5, 4 the 4 is lifted out,
            // 5 moves right, 3 stops the loop, and the result is 3, 4, 5.
            while (j >= 0 && _models[j].ForcedOrder > item.ForcedOrder)
            {
                _models[j + 1] = _models[j];
                j--;
            }
            _models[j + 1] = item;
        }
    }

    /// <summary>
    /// One matching element is enough, so a species with two shows under either filter. A species
    /// with no elements fails even under a mask of -1. Without an element table each bit is -1.
    /// </summary>
    private bool PassesElements(DragonDefinitionConfig species, long elementMask)
    {
        foreach (var element in species.Elements)
        {
            var bit = _elementsDataConfig is { } table ? _elementBits.BitOf(table, element) : -1L;
            if ((bit & elementMask) != 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Marks the model in the list at once and remembers the species for later fills.
    /// </summary>
    public void SetFakeOwnedDragon(DragonDefinitionConfig dragon)
    {
        _fakeOwnedDragon = dragon;
        if (FindModel(dragon) is { } model) model.FakeOwned = true;
    }

    /// <summary>
    /// Searches what the adapter holds now, so a species the filters leave out gives null even
    /// though its model is still kept.
    /// </summary>
    public DragonListItemModel? FindModel(DragonDefinitionConfig dragon)
    {
        if (_dragonsDexGridAdapter == null) return null;
        foreach (var model in _dragonsDexGridAdapter.Data)
            if (ReferenceEquals(model.DragonBase, dragon) || string.Equals(model.DragonBase?.Id, dragon?.Id, StringComparison.Ordinal))
                return model;
        return null;
    }

    public void OnSelectedItem(DragonDefinitionConfig dragon, bool ownedDragon)
    {
        if (_forceScrolling) return;
        OnSelectedItemCallback?.Invoke(dragon, ownedDragon);
    }

    public void OnLockedCardPressed(DragonDexGridItem card)
    {
        if (!_forceScrolling) LockedCardPressed?.Invoke(card);
    }

    public void OnEmptyCardPressed(DragonDexGridItem card)
    {
        if (!_forceScrolling) EmptyCardPressed?.Invoke(card);
    }

    /// <summary>
    /// Null when the adapter has no view for the species; the screen then skips the flight.
    /// </summary>
    public DragonDexGridItem? GetCardViewByID(DragonDefinitionConfig dragon) =>
        _dragonsDexGridAdapter?.GetDragonDexGridItemViewByDragon(dragon)?.View;

    /// <summary>Beyond the first two rows the grid scrolls to the card; otherwise it waits the same time.</summary>
    public void MoveToDragonCard(DragonDefinitionConfig dragon, Action finishCallback, float time)
    {
        ArgumentNullException.ThrowIfNull(finishCallback);
        if (_dragonsDexGridAdapter == null)
        {
            finishCallback();
            return;
        }
        // A species that is not in the list gives -1, raised here to 0, so it is treated like the
        // first card and the callback still comes.
        var index = Math.Max(0, _dragonsDexGridAdapter.Data.FindIndex(m => string.Equals(m.DragonBase?.Id, dragon.Id, StringComparison.Ordinal)));
        // With seven cards to a row, indexes 0 to 13 only wait and 14 is the first to scroll.
        if (index >= 2 * _dragonsDexGridAdapter.CellsPerRow)
        {
            _forceScrolling = true;
            _dragonsDexGridAdapter.SmoothScrollTo(index, time, () =>
            {
                // Runs before the flag is cleared, so presses are still ignored while the callback
                // does its work.
                finishCallback();
                _forceScrolling = false;
            });
            return;
        }
        // Only one wait is held, so a move has to finish before the next is asked for.
        _waitUntil = Time.ScaledTime + time;
        _waitDone = finishCallback;
    }

    private float _waitUntil;
    private Action? _waitDone;

    public void StopList() => ScrollRect?.StopMovement();

    protected override void Update()
    {
        // The small tolerance keeps a float rounding error from costing one more frame.
        if (_waitDone == null || Time.ScaledTime < _waitUntil - 1e-4f) return;
        var done = _waitDone;
        // Cleared before the call, so a callback that asks for another move keeps its new wait.
        _waitDone = null;
        done();
    }
}
