/*
 * Builds the element chart popup entirely in code and drives it while it is open. Create builds
 * the object tree, hands the chart component its data and translator, then calls Init, which fills
 * the rows from the team and reports back through the callback. After that the buttons wired in
 * Build take over: a tab press slides the frame and refills the rows, and the close button ends
 * the popup. The rows' contents are left to the chart component on the same object, while this
 * class keeps the layout, the frame's tween and the closing flag that makes later presses do
 * nothing.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The element chart opened from the pre-battle screen: for the team's dragons (the current tab) or for every element
/// (the all tab), which elements their attacks hit hard and which weakly. A frame slides to the chosen tab.
/// </summary>
public class ElementDisplayPopupController : SceneComponent
{
    public const string TitleKey = "TID_ELEMENT_CHART_TITLE";
    public const string CurrentKey = "TID_ELEMENT_CHART_TEAM";
    public const string AllKey = "TID_ELEMENT_CHART_ALL";
    public const string StrongKey = "TID_ELEMENT_CHART_STRONG";
    public const string WeakKey = "TID_ELEMENT_CHART_WEAK";
    public const string OpenedMessage = "Element chart: ";
    public const float FrameSeconds = 0.1f;
    /// <summary>
    /// Sets both how many rows are built up front and the height of the visible window: 4 rows of
    /// 96 give 384.
    /// </summary>
    public const int PlacedRows = 4;
    public const int IconsPerList = 4;
    public static readonly Vector2 PanelSize = new(900f, 620f);
    public static readonly Vector2 RowSize = new(840f, 96f);
    public static readonly Vector2 TabSize = new(200f, 48f);

    private Transform? _selectionFrame;
    private Transform? _currentTab;
    private Transform? _allTab;
    private PopupInfoDragonTypesController? _elementInfoController;
    private Tween? _currentFrameAnimation;
    /// <summary>
    /// Kept as a function, not a list, so going back to the current tab asks for the team again.
    /// </summary>
    private Func<List<DragonInstance>>? _team;
    /// <summary>
    /// Set once and not reset; a closed popup is not reopened, a new one is created.
    /// </summary>
    private bool _closing;

    public PopupInfoDragonTypesController? Chart => _elementInfoController;

    public Transform? SelectionFrame => _selectionFrame;

    public Tween? FrameAnimation => _currentFrameAnimation;

    public bool Closing => _closing;

    public event Action<ElementDisplayPopupController>? Closed;

    /// <summary>Opens the chart filled with the team; the callback gets the popup once it is filled.</summary>
    public static ElementDisplayPopupController Create(Transform? parent, Func<List<DragonInstance>> team, DragonElementsDataConfig? elements,
        DragonElementsEffectivenessDataConfig? chart, Func<string, string>? translate, Action<ElementDisplayPopupController>? onCreatedCallback)
    {
        var popup = Build(parent);
        // The configs and the translator must be in place before Init, because Init fills the rows
        // at once.
        popup.Chart!.ElementsConfig = elements;
        popup.Chart.EffectivenessConfig = chart;
        popup.Chart.Translate = translate;
        TranslateCaptionKeys(popup.SceneObject, translate);
        popup.Init(team, onCreatedCallback);
        return popup;
    }

    public void Init(Func<List<DragonInstance>> team, Action<ElementDisplayPopupController>? screenCreatedCallback)
    {
        _team = team ?? throw new ArgumentNullException(nameof(team));
        // Build has already set this field; the lookup only serves a popup whose component was
        // added some other way.
        _elementInfoController ??= SceneObject.GetComponent<PopupInfoDragonTypesController>();
        _elementInfoController?.SetupElementInfo(_team());
        Debug.Log(OpenedMessage + (_elementInfoController?.ShownRows.Count() ?? 0) + " rows");
        screenCreatedCallback?.Invoke(this);
    }

    public void OnCurrentButtonPressed()
    {
        if (_closing) return;
        MoveFrame(_currentTab);
        if (_team is { } team) _elementInfoController?.SetupElementInfo(team());
    }

    public void OnAllButtonPressed()
    {
        if (_closing) return;
        MoveFrame(_allTab);
        // Called without a team, which is what selects the chart of every element.
        _elementInfoController?.SetupElementInfo();
    }

    private void MoveFrame(Transform? tab)
    {
        // The running slide is stopped first, so that two quick presses do not leave two tweens
        // pulling the frame to different tabs.
        _currentFrameAnimation?.Kill();
        _currentFrameAnimation = null;
        if (_selectionFrame is not { } frame || tab is null) return;
        // Unscaled time lets the frame slide even while the game's time scale is zero.
        _currentFrameAnimation = frame.TweenPosition(tab.Position, FrameSeconds).WithUnscaledTime().WithTarget(this);
    }

    public void OnCloseButtonPressed() => Close();

    public void Close()
    {
        if (_closing) return;
        // Set before the event is raised, so a handler that calls Close again returns at once and
        // the event is not raised twice.
        _closing = true;
        // The tween moves an object that is about to be destroyed, so it is stopped before that.
        _currentFrameAnimation?.Kill();
        Closed?.Invoke(this);
        Destroy(SceneObject);
    }

    // ---- template ----

    public static ElementDisplayPopupController Build(Transform? parent)
    {
        var (root, panel) = Frame("ElementDisplayPopup", PanelSize, BattleScreensStyle.EndSortingOrder + 5);
        if (parent != null) root.Transform.SetParent(parent, false);
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<ElementDisplayPopupController>();
        var chart = root.AddComponent<PopupInfoDragonTypesController>();
        popup._elementInfoController = chart;
        Title("Title", panel, new Vector2(0f, PanelSize.Y / 2f - 34f), new Vector2(600f, 44f), TitleKey);
        CloseButton(panel, new Vector2(PanelSize.X / 2f - 34f, PanelSize.Y / 2f - 34f)).OnClick.AddListener(popup.OnCloseButtonPressed);

        var tabsY = PanelSize.Y / 2f - 90f;
        // Starts on the current tab, matching the team that Init shows first. At 210 by 58 around
        // a 200 by 48 tab, it leaves a rim of 5 on every side.
        var frame = Rect("SelectionFrame", panel, new Vector2(-110f, tabsY), TabSize + new Vector2(10f, 10f));
        var frameImage = frame.SceneObject.AddComponent<Image>();
        frameImage.Color = UiTheme.Highlight;
        // The frame is decoration and must not take clicks meant for the tabs.
        frameImage.RaycastTarget = false;
        popup._selectionFrame = frame;
        var current = Button("CurrentTab", CurrentKey, panel, new Vector2(-110f, tabsY), TabSize, UiTheme.ButtonBlue, UiTheme.CaptionFontSize);
        current.OnClick.AddListener(popup.OnCurrentButtonPressed);
        popup._currentTab = current.Transform;
        var all = Button("AllTab", AllKey, panel, new Vector2(110f, tabsY), TabSize, UiTheme.ButtonBlue, UiTheme.CaptionFontSize);
        all.OnClick.AddListener(popup.OnAllButtonPressed);
        popup._allTab = all.Transform;

        var viewport = Rect("ViewPort", panel, new Vector2(0f, -60f), new Vector2(RowSize.X, PlacedRows * RowSize.Y));
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.4f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // Placed at half the viewport's height, 192 above its centre, which is the viewport's top
        // edge.
        var content = Rect("Content", viewport, new Vector2(0f, PlacedRows * RowSize.Y / 2f), new Vector2(RowSize.X, 0f));
        // With the pivot on the top edge, a change of height extends the content downwards and
        // leaves the first row where it is.
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        chart.ViewPort = viewport;
        chart.ContentRectTransform = content;
        chart.ScrollRect = scroll;

        var templates = Rect("Templates", panel, Vector2.Zero, RowSize);
        // The holder is inactive, so the template row under it stays out of sight and only serves
        // as the chart's prefab.
        templates.SceneObject.SetActive(false);
        chart.ElementPrefab = Row(templates, "ElementRowTemplate", 0);
        for (var i = 0; i < PlacedRows; i++) chart.PlacedRows.Add(Row(content, "Row" + i, i));
        return popup;
    }

    private static PopupInfoDragonTypesItemController Row(Transform parent, string name, int index)
    {
        // The offset is to the row's centre, measured down from the parent's top: row 0 sits at
        // -48 and row 3 at -336, whose lower edge at -384 meets the bottom of the viewport.
        var rt = Rect(name, parent, new Vector2(0f, -RowSize.Y / 2f - index * RowSize.Y), RowSize);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        var row = rt.SceneObject.AddComponent<PopupInfoDragonTypesItemController>();
        var back = Rect("Background", rt, Vector2.Zero, RowSize);
        var backImage = back.SceneObject.AddComponent<Image>();
        backImage.Color = UiTheme.Button.WithAlpha(0.6f);
        backImage.RaycastTarget = false;
        row.Background = back.SceneObject;

        // This badge lies within the dragon block's span of -410 to -190, so the two share the
        // same place at the left of the row.
        row.MainElement = BigBadge(rt, new Vector2(-350f, 0f));
        var dragon = Rect("Dragon", rt, new Vector2(-300f, 0f), new Vector2(220f, RowSize.Y));
        row.DragonItem = dragon.SceneObject;
        row.DragonName = Label("Name", dragon, new Vector2(0f, 18f), new Vector2(220f, 30f), UiTheme.LabelFontSize);
        for (var i = 0; i < 2; i++) row.DragonElements.Add(BattleHudPrefab.Badge(dragon, new Vector2(-16f + 32f * i, -20f)));

        Label("Strong", rt, new Vector2(-110f, 26f), new Vector2(220f, 26f), UiTheme.SmallFontSize, StrongKey).Color = UiTheme.Accept;
        Label("Weak", rt, new Vector2(210f, 26f), new Vector2(220f, 26f), UiTheme.SmallFontSize, WeakKey).Color = UiTheme.Alert;
        // Strong icons stand at x -185, -135, -85 and -35, weak ones at 135, 185, 235 and 285.
        // Raising the count needs new spacing, as a seventh strong icon would land at 115, beside
        // the first weak one.
        for (var i = 0; i < IconsPerList; i++)
        {
            row.EffectiveUIElements.Add(BigBadge(rt, new Vector2(-185f + 50f * i, -14f)));
            row.NotEffectiveUIElements.Add(BigBadge(rt, new Vector2(135f + 50f * i, -14f)));
        }

        return row;
    }

    private static UIElement BigBadge(Transform parent, Vector2 at)
    {
        var badge = BattleHudPrefab.Badge(parent, at);
        badge.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        return badge;
    }
}
