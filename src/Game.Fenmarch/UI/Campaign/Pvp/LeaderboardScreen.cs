/*
 * Builds the leaderboard popup in code and draws the rows that a LeaderboardUsersList loads.
 * Create only wires things up and loads nothing: a tab press or the owner calls Show, which awaits
 * the list's Setup and then has Apply rebuild the row views from the list's rows. The list owns
 * paging, the own-row index and the scroll point; the screen gives it the row and viewport heights
 * and copies the scroll point back to the ScrollRect. Close ends it for good, and a Show still
 * waiting then draws nothing.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Leaderboards;
using static PopupTemplateParts;

namespace Pvp.Views;

/// <summary>
/// The PvP leaderboard over the trophy road: the rows loaded around the player's own position (rank, name as plain
/// text, trophies), the player's own row marked, and the global and local rankings as two tabs.
/// </summary>
public class LeaderboardScreen : SceneComponent, Veltara.UIScreenManagement.IBackButtonHandler
{
    public const string TitleKey = "TID_LEADERBOARD_TITLE";
    public const string EmptyKey = "TID_LEADERBOARD_EMPTY";
    public const string GlobalKey = "TID_LEADERBOARD_GLOBAL";
    public const string LocalKey = "TID_LEADERBOARD_LOCAL";
    public const string ShownMessage = "Leaderboard shown: ";
    public const int SortingOrder = 48;
    public const float RowHeight = LeaderboardUserItem.Height;
    public static readonly Vector2 PanelSize = new(760f, 620f);
    public static readonly Vector2 ListSize = new(700f, 460f);
    public static readonly Color OwnRowColor = UiTheme.ButtonYellow;
    public static readonly Color RowColor = UiTheme.Button;

    private readonly List<SceneObject> _rowViews = new();
    private LeaderboardUsersList? _list;
    private Func<string, string>? _translate;
    private Func<IReadOnlyList<string>> _portraitIds = () => [];
    private readonly List<LeaderboardUserItem> _items = new();

    /// <summary>The rows on show, in ranking order.</summary>
    public IReadOnlyList<LeaderboardUserItem> Items => _items;
    private bool _closed;
    /// <summary>
    /// Raised by each Show that goes ahead, so a call resuming after its await can tell whether a
    /// later one has replaced it.
    /// </summary>
    private int _shownVersion;

    public RectTransform? Content { get; private set; }

    public ScrollRect? Scroll { get; private set; }

    public TextLabel? EmptyText { get; private set; }

    public Button? CloseButton { get; private set; }

    public IReadOnlyList<SceneObject> RowViews => _rowViews;

    public LeaderboardUsersList? List => _list;

    public event Action? Closed;

    public static LeaderboardScreen Create(Transform? parent, LeaderboardUsersList list, Func<string, string>? translate,
        Func<IReadOnlyList<string>>? portraitIds = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        // The list centres on the player from these two sizes at the end of its first page, so
        // they must be set before Setup runs and match the real layout; its defaults are 1 and 0.
        list.RowHeight = RowHeight;
        list.ViewportHeight = ListSize.Y;
        var (root, panel) = Frame("LeaderboardScreen", PanelSize, SortingOrder);
        if (parent != null) root.Transform.SetParent(parent, false);
        root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<LeaderboardScreen>();
        screen._list = list;
        screen._translate = translate;
        screen._portraitIds = portraitIds ?? (() => []);
        Title("Title", panel, new Vector2(0f, PanelSize.Y / 2f - 34f), new Vector2(500f, 44f), TitleKey);
        screen.CloseButton = PopupTemplateParts.CloseButton(panel, new Vector2(PanelSize.X / 2f - 34f, PanelSize.Y / 2f - 34f));
        screen.CloseButton.OnClick.AddListener(screen.Close);
        var global = Button("Global", GlobalKey, panel, new Vector2(-110f, PanelSize.Y / 2f - 90f), new Vector2(200f, 44f), UiTheme.ButtonBlue, UiTheme.CaptionFontSize);
        global.OnClick.AddListener(() => _ = screen.Show(LeaderboardType.Global));
        var local = Button("Local", LocalKey, panel, new Vector2(110f, PanelSize.Y / 2f - 90f), new Vector2(200f, 44f), UiTheme.ButtonBlue, UiTheme.CaptionFontSize);
        local.OnClick.AddListener(() => _ = screen.Show(LeaderboardType.Local));
        var viewport = Rect("ViewPort", panel, new Vector2(0f, -50f), ListSize);
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.5f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, new Vector2(0f, ListSize.Y / 2f), new Vector2(ListSize.X, 0f));
        // Anchoring and pivoting at the top edge makes the content grow downwards when Apply sets
        // its height, and lets rows be placed by negative offsets from the top.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        screen.Content = content;
        screen.Scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        screen.Scroll.Content = content;
        screen.Scroll.Viewport = viewport;
        screen.Scroll.Horizontal = false;
        screen.EmptyText = Label("Empty", viewport, Vector2.Zero, new Vector2(600f, 40f), UiTheme.LabelFontSize, EmptyKey);
        // Runs last because the captions above are created with their keys as text; rows come
        // later and translate through the function Apply hands them.
        TranslateCaptionKeys(root, translate);
        return screen;
    }

    /// <summary>Loads a ranking around the player's own position and lays its rows out; a newer call wins.</summary>
    public async Task Show(LeaderboardType type)
    {
        if (_list is not { } list || _closed) return;
        var version = ++_shownVersion;
        await list.Setup(type);
        // Pressing Global (version 1) and then Local (version 2) cancels the first load, whose
        // Setup returns early with the list emptied; 1 no longer equals 2, so that call leaves the
        // drawing to the second.
        if (_closed || version != _shownVersion) return;
        Apply();
    }

    /// <summary>One row view per loaded row, the player's own marked.</summary>
    public void Apply()
    {
        if (_list is not { } list || Content is not { } content) return;
        // Views are rebuilt rather than reused, and both lists are emptied together so that an
        // index means the same row in Items, RowViews and the list's Rows.
        foreach (var view in _rowViews) Destroy(view);
        _rowViews.Clear();
        _items.Clear();
        var rows = list.Rows;
        var translate = _translate ?? (static key => key);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var item = LeaderboardUserItem.Build(content, "Row" + row.Position.ToString(CultureInfo.InvariantCulture), ListSize.X - 16f, _portraitIds,
                () => list.OwnUserId, translate);
            var rt = item.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            // Row i sits half a row plus i rows below the top: with a height of 56, the offsets
            // are -28, -84, -140.
            rt.AnchoredPosition = new Vector2(0f, -RowHeight / 2f - i * RowHeight);
            item.Setup(row);
            _items.Add(item);
            _rowViews.Add(rt.SceneObject);
        }

        content.SizeDelta = new Vector2(ListSize.X, rows.Count * RowHeight);
        // A failed load also ends here with no rows, since the list empties itself before asking,
        // so the empty text shows then too.
        EmptyText?.SceneObject.SetActive(rows.Count == 0);
        // Follows the height change because the scroll point is a fraction of the overflow. With
        // 20 rows the content is 1120 high and overflows the 460 viewport by 660; own index 10
        // gives 560 + 28 - 230 = 358, so the point is 1 - 358/660, about 0.46. Without an own row
        // the scroll stays where it was.
        list.CenterOnUser();
        if (Scroll is { } scroll && list.OwnUserIndex >= 0) scroll.VerticalNormalizedPosition = list.NormalizedPosition;

        Debug.Log(ShownMessage + rows.Count + " rows, own at " + list.OwnUserIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void Close()
    {
        if (_closed) return;
        // Set before the event, so a handler that calls Close again returns at once; the event
        // comes before Destroy, so handlers run while the screen still exists.
        _closed = true;
        Closed?.Invoke();
        Destroy(SceneObject);
    }

    private readonly Veltara.UIScreenManagement.BackButtonLayer _backButton = new();

    protected override void OnEnable() => _backButton.Join(this);

    protected override void OnDisable() => _backButton.Leave(this);

    /// <summary>
    /// Returns true only for the press that closes the screen, and false once it is already closed.
    /// </summary>
    public bool OnBackButton()
    {
        if (_closed) return false;
        Close();
        return true;
    }
}
