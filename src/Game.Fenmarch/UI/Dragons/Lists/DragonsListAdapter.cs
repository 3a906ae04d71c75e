using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The virtualised view of the owned-dragon list: recycled cells over the list's models.</summary>
public class DragonsListAdapter : ListAdapter<ListAdapterParams, DragonListItemViewsHolder>
{
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private RectTransform? _content;
    [SerializeField] private SceneObject? _itemPrefab;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private float _itemSize = 100f;
    [SerializeField] private float _spacing;
    [SerializeField] private float _padding;

    private DragonsList? _parentList;
    private float _resetTimeStart;
    private bool _avoidListAnimation;
    private bool _checkBreedingState;

    public DragonsListAdapter() => Data = new SimpleDataHelper<DragonListItemModel>(this);

    public SimpleDataHelper<DragonListItemModel> Data { get; }

    /// <summary>
    /// The list's layout, kept in the adapter's own saved fields: a copy of a template gets parameters of its own
    /// pointing at its own viewport, content and cell template.
    /// </summary>
    public void Configure(RectTransform viewport, RectTransform content, SceneObject itemPrefab, bool vertical, float itemSize, float spacing,
        float padding)
    {
        (_viewport, _content, _itemPrefab, _vertical, _itemSize, _spacing, _padding) = (viewport, content, itemPrefab, vertical, itemSize, spacing, padding);
        ApplyParameters();
    }

    private void ApplyParameters() => Parameters = new ListAdapterParams
    {
        Viewport = _viewport,
        Content = _content,
        ItemPrefab = _itemPrefab,
        Vertical = _vertical,
        DefaultItemSize = _itemSize,
        Spacing = _spacing,
        PaddingStart = _padding,
        PaddingEnd = _padding,
    };

    protected override void Awake()
    {
        base.Awake();
        if (_content != null) ApplyParameters();
    }

    public Dictionary<DragonListItemModel, DragonListItemViewsHolder> DataViewHolders { get; } = new();

    public bool CheckBreedingState { get => _checkBreedingState; set => _checkBreedingState = value; }

    public float ResetTimeStart => _resetTimeStart;

    public void SetItems(List<DragonListItemModel> items, DragonsList parentList, bool avoidListAnimation)
    {
        ArgumentNullException.ThrowIfNull(items);
        _parentList = parentList;
        _avoidListAnimation = avoidListAnimation;
        _resetTimeStart = Engine.Time.ScaledTime;
        DataViewHolders.Clear();
        if (!IsInitialized) Init();
        Data.ResetItems(items);
    }

    protected override DragonListItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        var holder = new DragonListItemViewsHolder();
        holder.Init(Parameters.ItemPrefab ?? throw new InvalidOperationException($"{Name}: the list has no cell template."),
            Parameters.Content!, itemIndex);
        if (_parentList != null) holder.View?.SetParent(_parentList, true, true, true, true);
        if (itemIndex < Data.Count) DataViewHolders[Data[itemIndex]] = holder;
        return holder;
    }

    protected override void UpdateViewsHolder(DragonListItemViewsHolder newOrRecycled)
    {
        ArgumentNullException.ThrowIfNull(newOrRecycled);
        if (newOrRecycled.ItemIndex >= Data.Count) return;
        var model = Data[newOrRecycled.ItemIndex];
        newOrRecycled.View?.Setup(model, _resetTimeStart, newOrRecycled.ItemIndex, _avoidListAnimation, false, _checkBreedingState, false);
        DataViewHolders[model] = newOrRecycled;
    }

    public DragonListItemViewsHolder? GetDataViewHolderBy(OwnedDragonInstance? dragon)
    {
        if (dragon is null) return null;
        foreach (var holder in DataViewHolders.Values)
        {
            if (holder.View?.DragonListItemModel?.OwnedDragonInstance is { } shown && ReferenceEquals(shown, dragon)) return holder;
        }
        return null;
    }

    public void AddItemsAt(int index, IEnumerable<DragonListItemModel> items) => Data.InsertItems(index, items);

    public void RemoveItemsFrom(int index, int count) => Data.RemoveItems(index, count);

    public void SetUIInteractableMask(int interactableMask)
    {
        foreach (var holder in DataViewHolders.Values) holder.View?.SetUIInteractableMask(interactableMask);
    }
}
