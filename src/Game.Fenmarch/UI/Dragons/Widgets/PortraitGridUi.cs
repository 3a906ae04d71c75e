using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Pvp;
using static PopupTemplateParts;

/// <summary>
/// The profile popup's portrait picker: a grid of the configured portraits, the chosen one carrying the highlight.
/// Cells come and go as the grid scrolls; the highlight follows the chosen portrait's cell whenever it shows, and
/// a pressed cell's portrait becomes the popup's choice.
/// </summary>
public class PortraitGridUi : SceneComponent
{
    public const string ChosenMessage = "Portrait chosen: ";
    public static readonly Vector2 CellSize = new(80f, 80f);
    public static readonly Color HighlightColor = UiTheme.Highlight;

    [SerializeField] private int _columns = 6;
    private bool _initialised;

    public UserProfilePopupControl? UserProfilePopupControl { get; set; }

    public PortraitGridAdapter? PortraitGridAdapter { get; private set; }

    public RectTransform? PortraitHighlight { get; private set; }

    /// <summary>The configured portraits; the profile popup's unless set.</summary>
    public Func<IReadOnlyList<PortraitItem>?>? Portraits { get; set; }

    /// <summary>
    /// Places the picker in a popup panel: its rectangle with <paramref name="columns"/> cells a row. The grid itself is
    /// made when the picker starts, so a popup template copied for each opening gets a grid of its own.
    /// </summary>
    public static PortraitGridUi Place(RectTransform panel, Vector2 position, Vector2 size, int columns)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var viewport = Rect("PortraitGrid", panel, position, size);
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.6f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var picker = viewport.SceneObject.AddComponent<PortraitGridUi>();
        picker._columns = Math.Max(1, columns);
        return picker;
    }

    private void BuildGrid()
    {
        var viewport = (RectTransform)Transform;
        var scroller = Stretch("Scroller", viewport);
        scroller.SceneObject.SetActive(false);
        // Takes the wheel and drags between the cells.
        scroller.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.01f);
        var content = Rect("Content", scroller, Vector2.Zero, viewport.SizeDelta);
        var adapter = scroller.SceneObject.AddComponent<PortraitGridAdapter>();
        adapter.Parameters.Viewport = scroller;
        adapter.Parameters.Content = content;
        adapter.Parameters.ItemPrefab = CellTemplate();
        adapter.Parameters.DefaultItemSize = CellSize.Y + 4f;
        adapter.Parameters.CellsPerLine = _columns;
        var highlight = Rect("PortraitHighlight", scroller, Vector2.Zero, CellSize + new Vector2(8f, 8f));
        var frame = highlight.SceneObject.AddComponent<Image>();
        frame.Color = HighlightColor;
        frame.RaycastTarget = false;
        highlight.SceneObject.SetActive(false);
        PortraitGridAdapter = adapter;
        PortraitHighlight = highlight;
        scroller.SceneObject.SetActive(true);
    }

    // The configured portraits as the profile popup's manager holds them (there is no portrait art to load).
    private List<PortraitItem>? PopupPortraits() => UserProfilePopupControl?.PortraitIds.Select(id => new PortraitItem { Id = id }).ToList();

    private static SceneObject CellTemplate()
    {
        using var _ = SceneObject.BeginTemplates();
        var cell = new SceneObject("PortraitCell", typeof(RectTransform));
        ((RectTransform)cell.Transform).SizeDelta = CellSize;
        var view = cell.AddComponent<PortraitItemView>();
        var face = Rect("Portrait", cell.Transform, Vector2.Zero, CellSize - new Vector2(8f, 8f));
        view.PortraitImage = face.SceneObject.AddComponent<Image>();
        view.Button = face.SceneObject.AddComponent<Button>();
        var number = Label("Number", face, Vector2.Zero, CellSize, UiTheme.LeadFontSize);
        number.FontStyle = FontStyle.Bold;
        number.Color = UiTheme.Ink;
        return cell;
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (_initialised) return;
        _initialised = true;
        UserProfilePopupControl ??= GetComponentInParent<UserProfilePopupControl>();
        Portraits ??= PopupPortraits;
        BuildGrid();
        var adapter = PortraitGridAdapter!;
        adapter.ItemAdded += OnItemAdded;
        adapter.ItemRemoved += OnItemRemoved;
        var portraits = (Portraits?.Invoke() ?? []).ToList();
        adapter.Data.SetItems(portraits);
        // The grid opens on the line holding the player's portrait, however far down the list it lies.
        var selected = portraits.FindIndex(IsSelectedPortrait);
        if (selected >= 0) adapter.ScrollTo(selected);
    }

    public bool IsSelectedPortrait(PortraitItem? item) =>
        item is not null && UserProfilePopupControl is { } popup && EngineObject.IsAlive(popup) && item.Id == popup.PortraitId;

    public void SetSelected(bool value, PortraitItemView cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (PortraitHighlight is not { } highlight) return;
        if (value)
        {
            cell.SetHighlight(highlight);
            // Behind the cell's face, so the portrait shows inside its frame.
            highlight.SetAsFirstSibling();
            highlight.AnchoredPosition = Vector2.Zero;
        }

        highlight.SceneObject.SetActive(value);
    }

    private void OnItemAdded(PortraitItemView cell)
    {
        cell.ButtonPressed -= OnPressed;
        cell.ButtonPressed += OnPressed;
        Paint(cell);
        if (IsSelectedPortrait(cell.PortraitItem)) SetSelected(true, cell);
    }

    private void OnItemRemoved(PortraitItemView cell)
    {
        cell.ButtonPressed -= OnPressed;
        if (IsSelectedPortrait(cell.PortraitItem) && PortraitHighlight is { } highlight && highlight.Parent == cell.Transform) SetSelected(false, cell);
    }

    private void OnPressed(PortraitItemView cell)
    {
        SetSelected(true, cell);
        if (UserProfilePopupControl is { } popup && EngineObject.IsAlive(popup) && cell.PortraitItem is { } item)
        {
            popup.PortraitId = item.Id;
            Debug.Log(ChosenMessage + item.Id);
        }
    }

    // No portrait art: each portrait a generated colour with its number, so the cells tell apart at a glance.
    private static void Paint(PortraitItemView cell)
    {
        if (cell.PortraitItem is not { } item || cell.PortraitImage is not { } image) return;
        if (image.Sprite is null) image.Color = ColorFor(item.Id);
        if (image.SceneObject.GetComponentInChildren<TextLabel>() is { } number) number.Text = NumberOf(item.Id);
    }

    /// <summary>The number a portrait shows on its generated face: the digits of its id, or the id without any.</summary>
    public static string NumberOf(string id)
    {
        var digits = new string((id ?? string.Empty).Where(char.IsDigit).ToArray());
        if (digits.Length == 0) return id ?? string.Empty;
        var trimmed = digits.TrimStart('0');
        return trimmed.Length > 0 ? trimmed : "0";
    }

    public static Color ColorFor(string id)
    {
        var hash = 17u;
        foreach (var c in id ?? string.Empty) hash = unchecked((hash * 31u) + c);
        // Neighbouring ids land far apart on the wheel, at one pastel saturation and brightness.
        var h = (unchecked(hash * 2654435761u) >> 8) % 360 / 60f;
        var x = 1f - MathF.Abs((h % 2f) - 1f);
        var (r, g, b) = ((int)h) switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Color(0.45f + (0.5f * r), 0.45f + (0.5f * g), 0.45f + (0.5f * b));
    }

    protected override void OnDestroy()
    {
        if (PortraitGridAdapter is not { } adapter) return;
        adapter.ItemAdded -= OnItemAdded;
        adapter.ItemRemoved -= OnItemRemoved;
    }
}
