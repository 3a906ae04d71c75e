/*
 * Shows the hatchery's info popup and turns its two buttons into configured shortcuts. The static
 * Create makes sure the template exists, then opens a popup, gives it the shortcuts manager and
 * calls Init with the node and the callback. Awake ties the buttons to their handlers, and both
 * handlers end in CloseAndRun, which closes the popup, runs the callback and then executes the
 * shortcut. Build makes the template and puts a ButtonShortcut naming its shortcut on each button.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The hatchery's information screen: what a hatchery does, with two shortcuts: to breeding, and to clearing the fog.
/// Each runs its configured shortcut after the screen has closed.
/// </summary>
public class HatcheryInfoController : InfoPopupController
{
    public const string TemplatePath = "UI/InfoPopups/HatcheryInfoPopup";
    public const string BreedShortcutId = "shortcut.open_screen_breeding";
    public const string FogShortcutId = "shortcut.go_to_next_fog";
    public const string ClearFogKey = "TID_HATCHERY_INFO_CLEAR_FOG";
    public static readonly Vector2 PanelSize = new(600f, 320f);
    public static readonly Vector2 BreedButtonPosition = new(-140f, -95f);
    public static readonly Vector2 FogButtonPosition = new(140f, -95f);

    private TileNodeView? _hatcheryNodeView;
    /// <summary>
    /// Runs at most once per Init: CloseAndRun clears it before use. The close button goes straight
    /// to DoClose and so leaves it unrun.
    /// </summary>
    private Action? _shortcutPressedCallback;

    /// <summary>
    /// The attribute targets the backing field, since an auto-property is not itself a field that
    /// can be serialized.
    /// </summary>
    [field: SerializeField] public Button? BreedButton { get; set; }

    [field: SerializeField] public Button? FogButton { get; set; }

    [field: SerializeField] public ButtonShortcut? ShortcutToBreeding { get; set; }

    [field: SerializeField] public ButtonShortcut? ShortcutToFog { get; set; }

    /// <summary>Runs the two shortcuts; none leaves both buttons closing the screen only.</summary>
    public Shortcuts.ShortcutsManager? Shortcuts { get; set; }

    public TileNodeView? HatcheryNodeView => _hatcheryNodeView;

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, TileNodeView hatcheryNodeView, Action? shortcutPressedCallback,
        Shortcuts.ShortcutsManager? shortcuts = null)
    {
        // Build is registered only when nothing loads at the path, so opening the popup again
        // reuses the earlier registration.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        Create(screens, new Reference { Path = TemplatePath }, popup =>
        {
            popup.Shortcuts = shortcuts;
            popup.Init(hatcheryNodeView, shortcutPressedCallback);
        }, skipAnim: false);
    }

    protected override void Awake()
    {
        // The base call ties the close button to DoClose; without it that button would have no
        // listener. A button still null when Awake runs gets none either.
        base.Awake();
        BreedButton?.OnClick.AddListener(OnBreedDragonsPressed);
        FogButton?.OnClick.AddListener(OnClearTheFogPressed);
    }

    public void Init(TileNodeView hatcheryNodeView, Action? shortcutPressedCallback)
    {
        _hatcheryNodeView = hatcheryNodeView;
        _shortcutPressedCallback = shortcutPressedCallback;
        base.Init(hatcheryNodeView);
    }

    /// <summary>Closes, then breeds through the shortcut, started from no map node.</summary>
    public void OnBreedDragonsPressed() => CloseAndRun(ShortcutToBreeding, null);

    /// <summary>Closes, then goes to the next fog through the shortcut, started from this hatchery's node.</summary>
    public void OnClearTheFogPressed() => CloseAndRun(ShortcutToFog, _hatcheryNodeView?.Model);

    private void CloseAndRun(ButtonShortcut? button, TileNodeModel? related)
    {
        // Taken into a local and cleared before closing, so a second press, or one made while the
        // callback runs, finds null and cannot run it again.
        var callback = _shortcutPressedCallback;
        _shortcutPressedCallback = null;
        DoClose();
        callback?.Invoke();
        // The popup is closed and the callback has run by now, so a missing button shortcut or
        // manager skips only the shortcut.
        if (button == null || Shortcuts is not { } shortcuts) return;
        if (button.CopyFrom(shortcuts.Config) is not { } shortcut) return;
        // Set before execution so that the shortcut can see its starting node: null from the breed
        // button, the hatchery's model from the fog button.
        shortcut._tileNodeRelated = related;
        shortcuts.ExecuteShortcut(shortcut);
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("HatcheryInfoPopup", PanelSize, InfoPopupsPrefab.SortingOrder);
        // The real pointer reaches only canvases that cast its rays.
        root.AddComponent<GraphicRaycaster>();
        // Added to the root before the controls exist; the lines below hand it each control as it
        // is built.
        var popup = root.AddComponent<HatcheryInfoController>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 115f), new Vector2(460f, 44f)).SceneObject, "tid_special_hatchery");
        TextKeyOnStart.Add(Label("Body", panel, new Vector2(0f, 25f), new Vector2(540f, 110f), UiTheme.BodyFontSize).SceneObject, "TID_HATCHERY_INFO_DESC");
        popup.BreedButton = Button("BreedButton", string.Empty, panel, BreedButtonPosition, UiTheme.WideButtonSize, UiTheme.Accept);
        // The button is made with an empty caption, and its text comes from the key put on the
        // label found among its children.
        TextKeyOnStart.Add(popup.BreedButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, "TID_BTN_BREED");
        popup.ShortcutToBreeding = popup.BreedButton.SceneObject.AddComponent<ButtonShortcut>();
        // Only the id is stored here; CloseAndRun resolves it against the manager's configuration
        // when the button is pressed.
        popup.ShortcutToBreeding.Shortcut = new Shortcuts.Config.ShortcutTypeData.Reference(BreedShortcutId);
        popup.FogButton = Button("FogButton", string.Empty, panel, FogButtonPosition, UiTheme.WideButtonSize, UiTheme.ButtonBlue);
        TextKeyOnStart.Add(popup.FogButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, ClearFogKey);
        popup.ShortcutToFog = popup.FogButton.SceneObject.AddComponent<ButtonShortcut>();
        popup.ShortcutToFog.Shortcut = new Shortcuts.Config.ShortcutTypeData.Reference(FogShortcutId);
        // Worked out from the panel size to stay 35 units in from the top right corner: 600 / 2 -
        // 35 = 265 and 320 / 2 - 35 = 125.
        popup.CloseButton = CloseButton(panel, new Vector2(PanelSize.X / 2f - 35f, PanelSize.Y / 2f - 35f));
        return root;
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<HatcheryInfoController>
    {
    }
}
