/*
 * Lists the owned dragons that match an element mask as a three-column grid of reusable buttons.
 * Setup only stores the mask and habitat and raises a flag; the next Update runs DoSetup, which
 * fills the list through OnNewFilter and draws it with ShowCells. _items and _cells run in
 * parallel by index, and a tapped cell looks its dragon up in _items at that moment. The pick then
 * passes through OnSelectedItem to OnSelectedItemCallback.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace UI.Citymap.Panels;

/// <summary>
/// The habitat panel's grid of owned dragons of the habitat's element, best gold producer first, each once; a tap on
/// a cell picks the dragon. It fills itself on the frame after a setup and reports its first fill.
/// </summary>
public class HabitatDragonsGrid : DragonGridParentHolder
{
    public const string CellPrefix = "dragon-cell-";

    private readonly List<DragonListItemModel> _items = new();
    /// <summary>
    /// Grows to the largest fill so far and is never trimmed, so it can be longer than _items; the
    /// surplus cells are inactive.
    /// </summary>
    private readonly List<Button> _cells = new();
    private bool _doSetup;
    /// <summary>
    /// Set at the first fill and never reset, so OnInitialized fires once in the grid's life, not
    /// once per Setup.
    /// </summary>
    private bool _init;
    private long _elementMask;
    private HabitatModelBehavior? _habitat;

    public Action<OwnedDragonInstance>? OnSelectedItemCallback { get; set; }

    public Action? OnInitialized { get; set; }

    /// <summary>Where the dragons come from; none shows an empty grid.</summary>
    public Dragons.DragonsManager? DragonsManager { get; set; }

    /// <summary>The element bits of the collection filters; without it an element's bit is its number.</summary>
    public GameData.DragonElementsDataConfig? ElementsDataConfig { get; set; }

    [field: SerializeField] public Transform? CellsContainer { get; set; }

    [field: SerializeField] public Button? CellTemplate { get; set; }

    public IReadOnlyList<DragonListItemModel> Items => _items;

    public IReadOnlyList<Button> Cells => _cells;

    /// <summary>
    /// The shift binds tighter than ??, so without a config element number 3 gives 1L &lt;&lt; 3,
    /// which is 8.
    /// </summary>
    public long ElementBit(DragonElement element) =>
        ElementsDataConfig?.ConvertDragonElementToLogicBit(element) ?? 1L << (int)element;

    /// <summary>
    /// Calling this several times before the next Update costs one fill, made with the last mask
    /// and habitat.
    /// </summary>
    public void Setup(long elementMask, HabitatModelBehavior habitat)
    {
        _doSetup = true;
        _elementMask = elementMask;
        _habitat = habitat;
    }

    protected override void Update()
    {
        if (_doSetup) DoSetup(_elementMask);
    }

    public void DoSetup(long filterMask)
    {
        OnNewFilter(filterMask, 0, true);
        // Lowered before OnInitialized runs, so a Setup made from that callback still gets its own
        // fill on the next Update.
        _doSetup = false;
        if (_init) return;
        _init = true;
        OnInitialized?.Invoke();
    }

    /// <summary>
    /// Only the element mask filters here; the rarity mask just goes to the base. A mask of 0
    /// matches nothing and empties the grid.
    /// </summary>
    public override void OnNewFilter(long elementMask, long rarityMask, bool avoidListAnimation)
    {
        base.OnNewFilter(elementMask, rarityMask, avoidListAnimation);
        _items.Clear();
        foreach (var dragon in DragonsManager?.OwnedDragons ?? [])
        {
            foreach (var element in dragon.DragonConfig?.Elements ?? [])
            {
                if ((ElementBit(element) & elementMask) == 0) continue;
                _items.Add(new DragonListItemModel
                {
                    OwnedDragon = true,
                    OwnedDragonInstance = dragon,
                    DragonBase = dragon.DragonConfig,
                    DragonName = dragon.GivenOrBaseNameIn(DragonsManager?.Texts),
                    Level = dragon.Level,
                    ShowRarity = false,
                    ShowElements = false,
                    Habitat = _habitat,
                    GeneratedGold = dragon.GeneratedGold,
                });
            }
        }
        // A stable sort: equal producers keep the collection's order.
        var ordered = _items.OrderByDescending(i => i.GeneratedGold).ToList();
        // The ToList above has already copied the items; a lazy ordering would read _items after
        // this clear and find it empty.
        _items.Clear();
        _items.AddRange(ordered);
        ShowCells();
    }

    public override void OnSelectedItem(OwnedDragonInstance? dragon, bool forced)
    {
        base.OnSelectedItem(dragon, forced);
        if (dragon is not null) OnSelectedItemCallback?.Invoke(dragon);
    }

    public override void SetSelectionMode(ESelectionMode mode)
    {
        // Compared before the base call, so the result holds whatever the base does to
        // _selectionMode. Setting the same mode again does not restart _selectingIndex here.
        var changed = mode != _selectionMode;
        base.SetSelectionMode(mode);
        if (!changed) return;
        _selectionMode = mode;
        _selectingIndex = 0;
    }

    private void ShowCells()
    {
        if (CellsContainer is null || CellTemplate is null) return;
        for (var i = 0; i < _items.Count; i++)
        {
            if (i == _cells.Count)
            {
                var made = Instantiate(CellTemplate.SceneObject, CellsContainer).GetComponent<Button>()!;
                // A copy per cell, because the handlers would otherwise all share the loop's i and
                // see its final value.
                var index = i;
                // Reads _items at the tap, so a reused cell picks the dragon it shows now; an
                // index past the list gives null, which raises no callback.
                made.OnClick.AddListener(() => OnSelectedItem(index < _items.Count ? _items[index].OwnedDragonInstance : null, false));
                _cells.Add(made);
            }
            var cell = _cells[i];
            var item = _items[i];
            cell.SceneObject.Name = CellPrefix + i;
            cell.SceneObject.SetActive(true);
            var rect = (RectTransform)cell.Transform;
            // Integer division gives the row and the remainder the column: cell 4 is column 1, row
            // 1, at (0, -10).
            rect.AnchoredPosition = new System.Numerics.Vector2(-110f + i % 3 * 110f, 60f - i / 3 * 70f);
            if (cell.SceneObject.GetComponentInChildren<TextLabel>() is { } label)
            {
                // The star marks a dragon whose assigned habitat is the very object given to
                // Setup.
                var home = ReferenceEquals(item.OwnedDragonInstance?.GetAssignedHabitat(), _habitat) ? " *" : string.Empty;
                label.Text = item.DragonName + home + (item.GeneratedGold > 0 ? "\n" + item.GeneratedGold.ToString(CultureInfo.InvariantCulture) + "/h" : string.Empty);
            }
        }
        for (var i = _items.Count; i < _cells.Count; i++) _cells[i].SceneObject.SetActive(false);
    }
}
