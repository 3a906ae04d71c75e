using Engine;
using Engine.UI;

namespace Storage.Views;

/// <summary>
/// What the player holds besides the map: a tab chooses the kinds, the grid lists them, a cell opens its details.
/// The list is rebuilt only by a tab press or a filter change, never by storage changes meanwhile.
/// </summary>
public class StorageScreen : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/StorageScreen";
    public const string OpenedMessage = "Storage tab shown: ";

    [SerializeField]
    private StorageFiltersBar? _filtersBar;

    [SerializeField]
    private StorageItemView[] _cells = [];

    [SerializeField]
    private SceneObject? _emptyState;

    [SerializeField]
    private Button? _closeButton;

    private StorageViewContext? _context;
    private List<StorageItemData> _items = new();
    private long _typesFilter;

    [SerializeField]
    private FiltersBox? _elementFilter;
    private bool _initialised;
    private bool _closed;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public StorageFiltersBar? FiltersBar { get => _filtersBar; set => _filtersBar = value; }

    public StorageItemView[] Cells { get => _cells; set => _cells = value ?? []; }

    public SceneObject? EmptyState { get => _emptyState; set => _emptyState = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    /// <summary>The element and rarity filter box, shown on the tabs that narrow eggs and candies.</summary>
    public FiltersBox? ElementFilter { get => _elementFilter; set => _elementFilter = value; }

    public IReadOnlyList<StorageItemData> Items => _items;

    public StorageViewContext? Context => _context;

    public static void Create(StorageViewContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        StorageTemplates.Register();
        Create(DefaultReference, screen => screen.Init(context), skipAnim: false);
    }

    public void Init(StorageViewContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        StorageTemplates.TranslateCaptions(SceneObject, context);
        _filtersBar?.Init(OnCategoryPressed, static _ => false, key => context.ShowMessage?.Invoke(key.Key ?? string.Empty));
        _closeButton?.OnClick.AddListener(OnCloseClicked);
        if (_elementFilter != null)
        {
            if (context.Elements != null && context.Rarities != null) _elementFilter.Init(context.Elements, context.Rarities);
            _elementFilter.Setup(filterByElements: true, filterByRarity: true);
            _elementFilter.OnNewFilter += OnFilterBoxChanged;
        }

        foreach (var cell in _cells)
        {
            cell.Pressed = OnSelectedItem;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!_initialised && _filtersBar is { Tabs.Count: > 0 } bar)
        {
            OnCategoryPressed(bar.Tabs[0]);
            _initialised = true;
        }
    }

    public void OnCategoryPressed(StorageFilterTab tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        _typesFilter = StorageGridItems.Mask(tab.TypesToShow);
        if (_elementFilter != null)
        {
            _elementFilter.SceneObject.SetActive(tab.ShowFilter);
            if (tab.ShowFilter) _elementFilter.Reset();
        }

        OnNewFilter(CandyCauldron.CandyCauldronCandyGrid.AllElementsMask(), _context?.Rarities?.ConvertDragonRarityToLogicBit(null) ?? 0);
        _emptyState?.SetActive(_items.Count == 0);
        Debug.Log(OpenedMessage + string.Join(",", tab.TypesToShow));
    }

    // The box counts elements by their row in the elements table, the grid by the element's own value.
    private void OnFilterBoxChanged(long rowMask, long rarityMask) =>
        OnNewFilter(CandyCauldron.CandyCauldronCandyGrid.ElementMaskOfRows(_context?.Elements, rowMask), rarityMask);

    /// <summary>Refills the grid; the empty state stays as the last tab press left it.</summary>
    public void OnNewFilter(long elementMask, long rarityMask)
    {
        if (_context == null)
        {
            return;
        }

        _items = StorageGridItems.Build(_context.Storage.Model, _context.Storage.Config, _context.Currencies(), _typesFilter, elementMask, rarityMask,
            _context.Rarities, _context.Text);
        for (var i = 0; i < _cells.Length; i++)
        {
            var shown = i < _items.Count;
            _cells[i].SceneObject.SetActive(shown);
            _cells[i].Setup(shown ? _items[i] : null);
        }
    }

    public void OnSelectedItem(StorageItemData item)
    {
        if (_context != null && !_closed)
        {
            StorageItemDetailScreenController.Create(this, item);
        }
    }

    public void OnCloseClicked() => DoClose();

    /// <summary>Closes once, from its button or after an action of the detail popup.</summary>
    public void DoClose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        if (_elementFilter != null) _elementFilter.OnNewFilter -= OnFilterBoxChanged;
        Close(skipAnim: false, pop: true);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<StorageScreen>
    {
    }
}
