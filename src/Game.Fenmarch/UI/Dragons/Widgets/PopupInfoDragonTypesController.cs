/*
 * Fills a scrolling list of element match-ups, either for a team's dragons or for the configured
 * elements. Both SetupElementInfo overloads follow the same path: Clear hides or destroys the old
 * rows, Prepare hands each row the configs and translation, the row's InitElementDisplay fills and
 * shows it, and SetContentHeight fits the scroll area to the number of rows. The configs and
 * Translate are read during a fill, so they have to be set before it, and a later change shows at
 * the next fill.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The element-effectiveness list: a row per team dragon, or a row per element. The placed rows are reused; rows for
/// elements beyond them are made from the row template and remade on every fill.
/// </summary>
public class PopupInfoDragonTypesController : SceneComponent
{
    [SerializeField] private PopupInfoDragonTypesItemController? _elementPrefab;
    [SerializeField] private RectTransform? _viewPort;
    [SerializeField] private ScrollRect? _scrollRect;
    [SerializeField] private RectTransform? _contentRectTransform;
    [SerializeField] private List<PopupInfoDragonTypesItemController> _typesItemController = new();

    /// <summary>
    /// The rows instantiated here, which this class destroys on the next fill; placed rows are not
    /// added to it.
    /// </summary>
    private readonly List<PopupInfoDragonTypesItemController> _runTimeCreatedElementDisplays = new();

    public PopupInfoDragonTypesItemController? ElementPrefab { get => _elementPrefab; set => _elementPrefab = value; }

    public RectTransform? ViewPort { get => _viewPort; set => _viewPort = value; }

    public ScrollRect? ScrollRect { get => _scrollRect; set => _scrollRect = value; }

    public RectTransform? ContentRectTransform { get => _contentRectTransform; set => _contentRectTransform = value; }

    public List<PopupInfoDragonTypesItemController> PlacedRows => _typesItemController;

    public IReadOnlyList<PopupInfoDragonTypesItemController> RunTimeRows => _runTimeCreatedElementDisplays;

    public DragonElementsDataConfig? ElementsConfig { get; set; }

    public DragonElementsEffectivenessDataConfig? EffectivenessConfig { get; set; }

    public Func<string, string>? Translate { get; set; }

    /// <summary>The rows shown now, placed ones first.</summary>
    public IEnumerable<PopupInfoDragonTypesItemController> ShownRows =>
        _typesItemController.Concat(_runTimeCreatedElementDisplays).Where(r => EngineObject.IsAlive(r) && r.SceneObject.ActiveSelf);

    /// <summary>One row per dragon in order while placed rows remain; further dragons are not listed.</summary>
    public void SetupElementInfo(List<DragonInstance> dragons)
    {
        ArgumentNullException.ThrowIfNull(dragons);
        // Runs after the null check, so a null list throws and leaves the shown rows as they were.
        Clear();
        var shown = 0;
        foreach (var dragon in dragons)
        {
            if (shown >= _typesItemController.Count) break;
            var row = Prepare(_typesItemController[shown]);
            row.InitElementDisplay(dragon, shown);
            shown++;
        }

        SetContentHeight(shown);
    }

    /// <summary>One row per configured element; rows beyond the placed ones are made from the template.</summary>
    public void SetupElementInfo()
    {
        Clear();
        var index = 0;
        // Without a config the loop has no elements, which leaves every row hidden and the content
        // height at 0.
        foreach (var data in ElementsConfig?.DragonElementsData ?? new List<DragonElementData>())
        {
            PopupInfoDragonTypesItemController? row = null;
            if (index < _typesItemController.Count) row = _typesItemController[index];
            else if (_elementPrefab is { } prefab)
            {
                // New rows share the placed rows' parent, so that their positions are measured
                // from the same origin.
                var parent = _typesItemController.Count > 0 ? _typesItemController[0].Transform.Parent : _contentRectTransform;
                row = Instantiate(prefab, parent);
                row.SceneObject.Name = "ElementRow" + index;
                if (row.Transform is RectTransform rt && _elementPrefab.Transform is RectTransform template)
                {
                    // Each row sits its index times the template's height below the template: at
                    // height 40, row 9 is placed 360 lower.
                    rt.AnchoredPosition = template.AnchoredPosition - new Vector2(0f, template.SizeDelta.Y * index);
                }

                _runTimeCreatedElementDisplays.Add(row);
            }

            // Reached when the placed rows have run out and there is no template. The index then
            // counts the filled rows alone, so the height matches what is shown.
            if (row is null) break;
            Prepare(row).InitElementDisplay(data.Type, index);
            index++;
        }

        SetContentHeight(index);
    }

    /// <summary>The content holds the rows; it scrolls only when taller than the viewport, and starts at the top.</summary>
    public void SetContentHeight(int itemCount)
    {
        // Row height comes from the template even when placed rows alone are used; without a
        // template it is 0 and the content collapses to height 0.
        var rowHeight = (_elementPrefab?.Transform as RectTransform)?.SizeDelta.Y ?? 0f;
        var height = rowHeight * itemCount;
        if (_contentRectTransform is { } content) content.SizeDelta = new Vector2(content.SizeDelta.X, height);
        if (_scrollRect is not { } scroll) return;
        // Twelve rows of 40 make 480, which scrolls in a viewport of 300. An equal height also
        // turns scrolling on, as does a missing viewport, which counts as 0.
        scroll.Vertical = height >= MathF.Abs(_viewPort?.SizeDelta.Y ?? 0f);
        // Ends any leftover scroll movement, so it does not carry the list away from the top
        // position set next.
        scroll.StopMovement();
        scroll.NormalizedPosition = new Vector2(0f, 1f);
    }

    /// <summary>
    /// Has to run before InitElementDisplay, which reads the row's configs to work out its lists
    /// and sets up the badges. The badges get the element table separately, as each holds its own
    /// reference.
    /// </summary>
    private PopupInfoDragonTypesItemController Prepare(PopupInfoDragonTypesItemController row)
    {
        row.ElementsConfig = ElementsConfig;
        row.EffectivenessConfig = EffectivenessConfig;
        row.Translate = Translate;
        foreach (var badge in row.EffectiveUIElements.Concat(row.NotEffectiveUIElements).Concat(row.DragonElements)) badge.ElementsConfig = ElementsConfig;
        if (row.MainElement is { } main) main.ElementsConfig = ElementsConfig;
        return row;
    }

    private void Clear()
    {
        foreach (var row in _typesItemController) row.SceneObject.SetActive(false);
        foreach (var row in _runTimeCreatedElementDisplays)
        {
            if (!EngineObject.IsAlive(row)) continue;
            // Hidden before it is destroyed, so the old row is out of sight even if the
            // destruction takes effect later.
            row.SceneObject.SetActive(false);
            Destroy(row.SceneObject);
        }

        _runTimeCreatedElementDisplays.Clear();
    }
}
