using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The hatchery's information screen: what a hatchery does, with a shortcut to breeding. The shortcut opens the
/// breeding screen of the city's first breeding site after the screen has closed.
/// </summary>
public class HatcheryInfoController : InfoPopupController
{
    public const string TemplatePath = "UI/InfoPopups/HatcheryInfoPopup";
    public static readonly Vector2 PanelSize = new(600f, 320f);

    private TileNodeView? _hatcheryNodeView;
    private Action? _shortcutPressedCallback;

    [field: SerializeField] public Button? BreedButton { get; set; }

    public TileNodeView? HatcheryNodeView => _hatcheryNodeView;

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, TileNodeView hatcheryNodeView, Action? shortcutPressedCallback)
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        Create(screens, new Reference { Path = TemplatePath }, popup => popup.Init(hatcheryNodeView, shortcutPressedCallback), skipAnim: false);
    }

    protected override void Awake()
    {
        base.Awake();
        BreedButton?.OnClick.AddListener(OnBreedDragonsPressed);
    }

    public void Init(TileNodeView hatcheryNodeView, Action? shortcutPressedCallback)
    {
        _hatcheryNodeView = hatcheryNodeView;
        _shortcutPressedCallback = shortcutPressedCallback;
        base.Init(hatcheryNodeView);
    }

    public void OnBreedDragonsPressed()
    {
        var map = _hatcheryNodeView?.TileMap;
        var callback = _shortcutPressedCallback;
        _shortcutPressedCallback = null;
        DoClose();
        callback?.Invoke();
        var site = map?.Nodes.FirstOrDefault(v => v.Behavior is BreedingTileNodeViewBehavior);
        (site?.Behavior as BreedingTileNodeViewBehavior)?.OpenBreed();
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("HatcheryInfoPopup", PanelSize, InfoPopupsPrefab.SortingOrder);
        var popup = root.AddComponent<HatcheryInfoController>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 115f), new Vector2(460f, 44f)).SceneObject, "tid_special_hatchery");
        TextKeyOnStart.Add(Label("Body", panel, new Vector2(0f, 25f), new Vector2(540f, 110f), UiTheme.BodyFontSize).SceneObject, "TID_HATCHERY_INFO_DESC");
        popup.BreedButton = Button("BreedButton", string.Empty, panel, new Vector2(0f, -95f), UiTheme.WideButtonSize, UiTheme.Accept);
        TextKeyOnStart.Add(popup.BreedButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, "TID_BTN_BREED");
        popup.CloseButton = CloseButton(panel, new Vector2(PanelSize.X / 2f - 35f, PanelSize.Y / 2f - 35f));
        return root;
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<HatcheryInfoController>
    {
    }
}
