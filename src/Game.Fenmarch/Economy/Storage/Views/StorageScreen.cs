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
    public const string CityCameraMessage = "Storage: city camera ";

    [SerializeField]
    private StorageFiltersBar? _filtersBar;

    [SerializeField]
    private StorageGridAdapter? _grid;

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
    private bool _cityCameraSwitchedOff;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public StorageFiltersBar? FiltersBar { get => _filtersBar; set => _filtersBar = value; }

    /// <summary>The virtualised grid of the listed items.</summary>
    public StorageGridAdapter? Grid { get => _grid; set => _grid = value; }

    /// <summary>The cells in view now.</summary>
    public IReadOnlyList<StorageItemView> Cells => _grid?.VisibleViews().ToList() ?? [];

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
        Create(context.Screens, DefaultReference, screen => screen.Init(context), skipAnim: false);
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

        if (_grid != null) _grid.OnSelectedItem = OnSelectedItem;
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

    /// <summary>The storage covers the city: its camera stops drawing until the screen goes.</summary>
    protected override void OnShown()
    {
        base.OnShown();
        if (_context is { SetCityCameraEnabled: { } setCamera } && !_cityCameraSwitchedOff && _context.IsCityMode())
        {
            setCamera(false);
            _cityCameraSwitchedOff = true;
            Debug.Log(CityCameraMessage + "off");
        }
    }

    // However the screen goes (its button, an action of the details or the stack's back), the camera comes back.
    protected override void OnHide()
    {
        base.OnHide();
        RestoreCityCamera();
    }

    private void RestoreCityCamera()
    {
        if (!_cityCameraSwitchedOff) return;
        _cityCameraSwitchedOff = false;
        _context?.SetCityCameraEnabled?.Invoke(true);
        Debug.Log(CityCameraMessage + "on");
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
        if (_grid == null) return;
        _grid.SetItems(_items, avoidListAnimation: false);
        // Every refill starts at the top.
        _grid.SetNormalizedPosition(1f);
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
        // Before a hatch moves the camera to its hatchery, the camera draws again.
        RestoreCityCamera();
        Close(skipAnim: false, pop: true);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<StorageScreen>
    {
    }
}
