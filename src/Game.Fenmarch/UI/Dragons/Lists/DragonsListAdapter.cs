/*
 * Shows the models of a DragonsList through recycled cells and finds the cell that shows a given
 * dragon. SetItems stores the settings for this build, then resets Data; the base adapter calls
 * CreateViewsHolder and UpdateViewsHolder for the cells it needs, and these read the stored
 * settings. DataViewHolders is filled along the way and serves the look-ups for selection.
 */
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The virtualised view of the owned-dragon list: recycled cells over the list's models.</summary>
public class DragonsListAdapter : ListAdapter<ListAdapterParams, DragonListItemViewsHolder>
{
    [SerializeField] private ScrollLayout _layout = new();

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
        _layout = new ScrollLayout
        {
            Viewport = viewport, Content = content, ItemPrefab = itemPrefab, Vertical = vertical, ItemSize = itemSize, Spacing = spacing, Padding = padding,
        };
        Parameters = _layout.Fill(new ListAdapterParams());
    }

    /// <summary>
    /// Rebuilds the parameters from the saved layout, which is how a copied template gets its own.
    /// Without a content the layout was never filled in, and Parameters is left alone until
    /// Configure runs.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (_layout.Content != null) Parameters = _layout.Fill(new ListAdapterParams());
    }

    /// <summary>
    /// Can hold a recycled holder under several models, since the old key stays until the next
    /// SetItems. Ask the view what it shows instead of relying on the key.
    /// </summary>
    public Dictionary<DragonListItemModel, DragonListItemViewsHolder> DataViewHolders { get; } = new();

    public bool CheckBreedingState { get => _checkBreedingState; set => _checkBreedingState = value; }

    public float ResetTimeStart => _resetTimeStart;

    public void SetItems(List<DragonListItemModel> items, DragonsList parentList, bool avoidListAnimation)
    {
        ArgumentNullException.ThrowIfNull(items);
        // The parent, flag and time are set before ResetItems, as cells made or updated by it read
        // them. The map is cleared too, because the list reuses its models and old pairs would
        // still be found.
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
        // A holder whose index lies past the end of the data has no model to show and is left as
        // it is.
        if (newOrRecycled.ItemIndex >= Data.Count) return;
        var model = Data[newOrRecycled.ItemIndex];
        newOrRecycled.View?.Setup(model, _resetTimeStart, newOrRecycled.ItemIndex, _avoidListAnimation, false, _checkBreedingState, false);
        DataViewHolders[model] = newOrRecycled;
    }

    /// <summary>
    /// Compares the dragon each view shows now. If a holder showed A and was recycled for B, the
    /// map has A and B both leading to it; a search for A sees B and returns null. Null also means
    /// the dragon has no cell at present.
    /// </summary>
    public DragonListItemViewsHolder? GetDataViewHolderBy(OwnedDragonInstance? dragon)
    {
        if (dragon is null) return null;
        foreach (var holder in DataViewHolders.Values)
        {
            if (holder.View?.DragonListItemModel?.OwnedDragonInstance is { } shown && ReferenceEquals(shown, dragon)) return holder;
        }
        return null;
    }

    /// <summary>
    /// Edits the shown data directly, past the filters and sorting of the list; the next SetItems
    /// replaces the result.
    /// </summary>
    public void AddItemsAt(int index, IEnumerable<DragonListItemModel> items) => Data.InsertItems(index, items);

    public void RemoveItemsFrom(int index, int count) => Data.RemoveItems(index, count);

    public void SetUIInteractableMask(int interactableMask)
    {
        foreach (var holder in DataViewHolders.Values) holder.View?.SetUIInteractableMask(interactableMask);
    }
}
