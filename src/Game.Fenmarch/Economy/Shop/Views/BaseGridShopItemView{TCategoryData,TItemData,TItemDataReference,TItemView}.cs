/*
 * Builds one category row of a shop list as real scene objects. Configure is the centre: it clears
 * the previous content, reads the category's settings, then makes one card per available item,
 * placing it through RowAt and filling it through the card's UpdateView. The card dictionary is
 * shared state: it finds cards by item id, and its count picks the next free slot. Context and
 * LastAppearedItemIdx have to be set before Configure, because they are copied into the cards
 * there. Presses come back from the cards through OnItemClicked to the callback given to Init.
 */
using System.Numerics;
using Engine;
using Shop.Config;
using Veltara.Extensions.Scroller;
using Veltara.Locale;
using Veltara.Utils;

namespace Shop;

/// <summary>
/// A category row of a shop list: its header and its cards in one or two rows, the second row filled alternately
/// with the first, each card numbered across the whole list.
/// </summary>
public abstract class BaseGridShopItemView<TCategoryData, TItemData, TItemDataReference, TItemView> : SceneComponent,
    IItemView<GridShopViewItemData<TCategoryData, TItemData, TItemDataReference>>
    where TCategoryData : BaseShopItemCategoryConfig<TItemData, TItemDataReference>
    where TItemData : BaseShopItemConfig
    where TItemDataReference : IdentifiedItemReference<TItemData>
    where TItemView : BaseShopItemView<TItemData>
{
    public const float AppearSeconds = 0.2f;

    [SerializeField]
    private SceneObject? _rowPrefab;

    [SerializeField]
    private SceneObject? _itemPrefab;

    [SerializeField]
    private RectTransform? _transform;

    [SerializeField]
    private RectTransform? _itemsLayout;

    [SerializeField]
    private SceneObject? _categoryHeaderContainer;

    [SerializeField]
    private LocalizedTextMesh? _categoryHeaderText;

    [SerializeField]
    private Vector2 _cardSize = new(200f, 200f);

    [SerializeField]
    private float _spacing = 12f;

    /// <summary>
    /// Keyed by item id. Its count is also the number of cards placed so far, from which Configure
    /// derives row and column, so ids have to be distinct within a category.
    /// </summary>
    private readonly Dictionary<string, TItemView> _itemsViews = new(StringComparer.Ordinal);
    private readonly List<RectTransform> _rows = new();
    /// <summary>
    /// Unscaled time at which the list was last reset; zero means no appear timing has been set
    /// yet.
    /// </summary>
    private float _resetListStartTime;
    private bool _avoidListAnimation;
    private Action<TItemView>? _onClicked;
    /// <summary>
    /// List-wide index of the last card made. It is 0 after a clear, so 0 alone does not prove that
    /// a card exists.
    /// </summary>
    private int _lastItemIdx;

    public SceneObject? RowPrefab { get => _rowPrefab; set => _rowPrefab = value; }

    /// <summary>The card template used when the category names none of its own.</summary>
    public SceneObject? ItemPrefab { get => _itemPrefab; set => _itemPrefab = value; }

    public RectTransform? OwnArea { get => _transform; set => _transform = value; }

    public RectTransform? ItemsLayout { get => _itemsLayout; set => _itemsLayout = value; }

    public SceneObject? CategoryHeaderContainer { get => _categoryHeaderContainer; set => _categoryHeaderContainer = value; }

    public LocalizedTextMesh? CategoryHeaderText { get => _categoryHeaderText; set => _categoryHeaderText = value; }

    public Vector2 CardSize { get => _cardSize; set => _cardSize = value; }

    public float Spacing { get => _spacing; set => _spacing = value; }

    public RectTransform ContentTransform => _transform ?? (RectTransform)Transform;

    /// <summary>
    /// Cards are delayed by their distance past this index: with 3 here, card 4 starts at once and
    /// card 6 waits two intervals.
    /// </summary>
    public int LastAppearedItemIdx { get; set; }

    public Views.ShopViewContext? Context { get; set; }

    /// <summary>Resolves an item of the row's category; the shop's own look-up, given by the list.</summary>
    public Func<TItemDataReference, TItemData?>? ResolveItem { get; set; }

    public IReadOnlyDictionary<string, TItemView> ItemsViews => _itemsViews;

    /// <summary>
    /// Needs a set start time and at least one card, so an empty row never reports finished. With a
    /// start of 10, it turns true at 10.2.
    /// </summary>
    public bool HasAppearAnimationFinished => _resetListStartTime > 0 && _itemsViews.Count > 0 && Time.UnscaledTime >= _resetListStartTime + AppearSeconds;

    public int LastItemIdx => _lastItemIdx;

    public GridShopViewItemData<TCategoryData, TItemData, TItemDataReference>? Data { get; private set; }

    /// <summary>
    /// Only the callback outlasts the next Configure, which replaces the start time and the
    /// animation flag with those of its data.
    /// </summary>
    public void Init(float resetListStartTime, bool avoidListAnimation, Action<TItemView>? onClicked)
    {
        _resetListStartTime = resetListStartTime;
        _avoidListAnimation = avoidListAnimation;
        _onClicked = onClicked;
    }

    /// <summary>The rows a category's cards are laid out in.</summary>
    public static int GetAxisGroupNumber(VisualizationType type)
    {
        switch (type)
        {
            case VisualizationType.BigCard:
                return 1;
            case VisualizationType.TwoRowsGrid:
                return 2;
            default:
                // An unknown type is logged and treated as one row, so callers can divide by the
                // result without checking for zero.
                Veltara.Logging.Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Missing GetAxisGroupNumber implementation for enum value {0}", type));
                return 1;
        }
    }

    /// <summary>The width a row of this many cards needs.</summary>
    public float WidthFor(int itemCount, VisualizationType type)
    {
        var rows = GetAxisGroupNumber(type);
        // Rounds up, with one column as the minimum: 5 cards in two rows give (5 + 1) / 2 = 3
        // columns, and no cards still give 1. At the default sizes 3 columns need 3 * 212 + 12 =
        // 648.
        var columns = Math.Max(1, (itemCount + rows - 1) / rows);
        return (columns * (_cardSize.X + _spacing)) + _spacing;
    }

    public void Configure(GridShopViewItemData<TCategoryData, TItemData, TItemDataReference> configData)
    {
        ArgumentNullException.ThrowIfNull(configData);
        Data = configData;
        // Old cards go first, since slots are counted from the dictionary and leftovers would
        // shift the new ones.
        ClearChildren();
        var category = configData.CategoryConfig;
        _categoryHeaderContainer?.SetActive(category.UseCategoryHeader);
        _categoryHeaderText?.SetTextKey(category.CategoryHeaderTitle);
        var rows = GetAxisGroupNumber(category.VisualsType);
        _avoidListAnimation = configData.AvoidListAnimation;
        _resetListStartTime = configData.ResetListStartTime;
        // The category's own prefab wins; an empty reference, or one that yields nothing, falls
        // back to the shared card template.
        var template = (category.ItemViewPrefab is { IsEmpty: false } authored ? authored.Get() : null) ?? _itemPrefab;
        for (var i = 0; i < configData.AvailableItems.Count; i++)
        {
            var item = GetItemConfig(configData, i);
            if (item == null || template == null || _itemsLayout == null)
            {
                continue;
            }

            // Slots count cards made, not the loop index, so a skipped item leaves no gap. In two
            // rows, cards 0, 1, 2, 3 go to rows 0, 1, 0, 1 and columns 0, 0, 1, 1.
            var rowIndex = _itemsViews.Count % rows;
            var row = RowAt(rowIndex, rows);
            var column = _itemsViews.Count / rows;
            var made = EngineObject.Instantiate(template, row);
            made.SetActive(true);
            var rect = (RectTransform)made.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SizeDelta = _cardSize;
            // Measured from the row's left edge with one leading gap: at the default sizes, column
            // 0 sits at 12 and column 1 at 224.
            rect.AnchoredPosition = new Vector2(_spacing + (column * (_cardSize.X + _spacing)), 0f);
            var card = made.GetComponent<TItemView>() ?? throw new InvalidOperationException("The shop row's card template has no " + typeof(TItemView).Name);
            // Assigned before UpdateView, whose set-up reads the context for captions, shop and
            // purchases.
            card.Context = Context;
            // Without a context there is no shop to ask, and the item counts as available.
            var available = Context?.Shop.IsItemAvailable(item) ?? true;
            var data = new ShopItemViewData<TItemData>(item, available ? ShopItemViewSharedElements.StateEnum.Available : ShopItemViewSharedElements.StateEnum.Bought)
            {
                ItemIdx = i + configData.PreviousCategoriesItemNumberSum,
                LastAppearedItemIdx = LastAppearedItemIdx,
                AvoidListAnimation = _avoidListAnimation,
                ResetListStartTime = _resetListStartTime,
                OnClickedCallback = c => OnItemClicked((TItemView)c),
            };
            card.UpdateView(data);
            _itemsViews[item.Id] = card;
            _lastItemIdx = data.ItemIdx;
        }
    }

    public void OnRecycle() => ClearChildren();

    public TItemData? GetItemConfig(GridShopViewItemData<TCategoryData, TItemData, TItemDataReference> viewItemData, int itemIdx)
    {
        ArgumentNullException.ThrowIfNull(viewItemData);
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both ends of the range.
        if ((uint)itemIdx < (uint)viewItemData.AvailableItems.Count)
        {
            return viewItemData.AvailableItems[itemIdx];
        }

        Veltara.Logging.Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Error: Could not retrieve item with index {0} from the available items for shop category config {1}", itemIdx, viewItemData.CategoryConfig.Id));
        return null;
    }

    public void OnItemClicked(TItemView itemView) => _onClicked?.Invoke(itemView);

    /// <summary>The card showing an item now, if this row shows it.</summary>
    public TItemView? FindCard(string itemId) => _itemsViews.TryGetValue(itemId, out var card) && IsAlive(card) ? card : null;

    /// <summary>
    /// Creates rows on demand up to the index, then anchors the requested one. The caller must have
    /// checked that the items layout is set.
    /// </summary>
    private RectTransform RowAt(int index, int rows)
    {
        while (_rows.Count <= index)
        {
            RectTransform row;
            if (_rowPrefab != null)
            {
                row = (RectTransform)EngineObject.Instantiate(_rowPrefab, _itemsLayout!).Transform;
                row.SceneObject.SetActive(true);
            }
            else
            {
                row = (RectTransform)new SceneObject("Row", typeof(RectTransform)).Transform;
                row.SetParent(_itemsLayout!, false);
            }

            row.SceneObject.Name = "Row" + _rows.Count;
            _rows.Add(row);
        }

        // Rows share the layout's height equally, the first on top.
        var share = 1f / rows;
        var placed = _rows[index];
        // Anchors run from the bottom up, hence the subtraction: of two rows, row 0 spans 0.5 to 1
        // and row 1 spans 0 to 0.5. The zero size delta below makes the row fill that band
        // exactly.
        placed.AnchorMin = new Vector2(0f, 1f - ((index + 1) * share));
        placed.AnchorMax = new Vector2(1f, 1f - (index * share));
        placed.SizeDelta = Vector2.Zero;
        placed.AnchoredPosition = Vector2.Zero;
        return placed;
    }

    private void ClearChildren()
    {
        // References are dropped even when there is no layout, so FindCard cannot return a card
        // from the previous category.
        _itemsViews.Clear();
        _rows.Clear();
        _lastItemIdx = 0;
        if (_itemsLayout == null)
        {
            return;
        }

        // Removes every child of the layout, including any not made here. Going backwards keeps
        // the remaining indices valid if a child leaves at once, and hiding it first takes it off
        // screen even if destruction comes later.
        for (var i = _itemsLayout.ChildCount - 1; i >= 0; i--)
        {
            var child = _itemsLayout.GetChild(i).SceneObject;
            child.SetActive(false);
            EngineObject.Destroy(child);
        }
    }
}
