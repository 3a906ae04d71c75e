using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A move grid cell: the <see cref="UIMove"/> on its root, its views the child "Views" when it has one.</summary>
public class UIMoveGridItemViewsHolder : CellViewsHolder
{
    public UIMove? View { get; private set; }

    public override void CollectViews()
    {
        base.CollectViews();
        View = Root.GetComponent<UIMove>();
    }

    protected override RectTransform? GetViews() => Root.Find("Views") as RectTransform;
}

/// <summary>The virtualised grid of a dragon's move cards.</summary>
public class UIMovesGridAdapter : LaidOutGridAdapter<UIMoveGridItemViewsHolder>
{
    public UIMovesGridAdapter() => Data = new SimpleDataHelper<UIMoveGridItemModel>(this);

    public SimpleDataHelper<UIMoveGridItemModel> Data { get; }

    public void SetItems(IList<UIMoveGridItemModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (!IsInitialized) Init();
        Data.ResetItems(items);
    }

    public void AddItemsAt(int index, IList<UIMoveGridItemModel> items) => Data.InsertItems(index, items);

    public void RemoveItemsFrom(int index, int count) => Data.RemoveItems(index, count);

    /// <summary>The cards showing a move now.</summary>
    public IEnumerable<UIMove> VisibleCards()
    {
        foreach (var line in VisibleItems)
        {
            for (var c = 0; c < line.Cells.Length; c++)
            {
                if (line.CellShown[c] && line.Cells[c].View is { } view) yield return view;
            }
        }
    }

    protected override void UpdateCellViewsHolder(UIMoveGridItemViewsHolder viewsHolder)
    {
        ArgumentNullException.ThrowIfNull(viewsHolder);
        if (viewsHolder.View is { } view && viewsHolder.ItemIndex < Data.Count) view.Setup(Data[viewsHolder.ItemIndex], this, false);
    }
}

/// <summary>A dragon's moves as cards: learned first, then by the stars and then the level that unlock them.</summary>
public class UIMovesGrid : SceneComponent
{
    [SerializeField] private UIMovesGridAdapter? _adapter;

    public UIMovesGridAdapter? UIMovesGridAdapter { get => _adapter; set => _adapter = value; }

    public OwnedDragonInstance? Dragon { get; private set; }

    public void UpdateGridData(OwnedDragonInstance? dragon)
    {
        Dragon = dragon;
        if (_adapter == null) return;
        _adapter.SetItems(dragon is null ? [] : Models(dragon));
        _adapter.SetNormalizedPosition(1f);
    }

    /// <summary>One model a move of the move set, sorted: learned first, then by stars, then by level, then in move-set order.</summary>
    public static List<UIMoveGridItemModel> Models(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        foreach (var attack in dragon.AttackSequences) attack?.Get()?.DetectDragonActionMainStep();
        var models = new List<UIMoveGridItemModel>();
        foreach (var entry in dragon.GetMoveSet())
        {
            models.Add(new UIMoveGridItemModel
            {
                IsMoveLocked = !dragon.HasMove(entry),
                LevelToUnlock = entry.Level,
                StarsToUnlock = entry.Stars,
                Attack = entry.Attack,
                OwnedDragonInstance = dragon,
            });
        }
        // Three stable passes over the whole list; the last one dominates.
        models = models.OrderBy(m => m.LevelToUnlock).ToList();
        models = models.OrderBy(m => m.StarsToUnlock).ToList();
        return models.OrderBy(m => m.IsMoveLocked).ToList();
    }
}
