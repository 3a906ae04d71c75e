using System.Numerics;
using DragonTeamAndFeed.Views;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The team-and-feed screen's two information popups: its capacity button opens the capacity popup, and the first
/// time the team view shows outside a tutorial the team management popup opens, once for the player.
/// </summary>
public class TeamAndFeedInfoPopups : SceneComponent
{
    public const string CapacityKey = "TID_DRAGON_CAPACITY_BUTTON";
    public static readonly Vector2 CapacityButtonPosition = new(480f, 252f);
    public static readonly Vector2 CapacityButtonSize = new(200f, 40f);
    public const string OwnedDragonsKey = "TID_DRAGON_WIDGETS_TITLE";
    public static readonly Vector2 OwnedDragonsButtonPosition = new(265f, 252f);

    [SerializeField] private DragonTeamAndFeedScreen? _screen;
    [SerializeField] private Button? _capacityButton;
    [SerializeField] private Button? _ownedDragonsButton;
    [SerializeField] private DragonCapacityViewer? _ownedDragonsCount;

    private GameLoading.GameModel? _model;
    private Func<bool>? _tutorialActive;
    private bool _checked;

    public Button? CapacityButton => _capacityButton;

    /// <summary>Beside the capacity button: the number of dragons owned; pressed, the owned dragons' popup.</summary>
    public Button? OwnedDragonsButton => _ownedDragonsButton;

    public DragonCapacityViewer? OwnedDragonsCount => _ownedDragonsCount;

    /// <summary>Opens the owned dragons' popup over the screen; the screen's opener gives it.</summary>
    public Action? OpenOwnedDragons { get; set; }

    /// <summary>Adds the capacity button to the screen's team view; the screen's template calls it.</summary>
    public static TeamAndFeedInfoPopups AddTo(DragonTeamAndFeedScreen screen, Transform teamView)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(teamView);
        var popups = screen.SceneObject.AddComponent<TeamAndFeedInfoPopups>();
        popups._screen = screen;
        popups._capacityButton = Button("CapacityButton", string.Empty, teamView, CapacityButtonPosition, CapacityButtonSize, UiTheme.ButtonBlue);
        if (popups._capacityButton.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.FontSize = UiTheme.CaptionFontSize;
            TextKeyOnStart.Add(label.SceneObject, CapacityKey);
        }
        var owned = Button("OwnedDragonsButton", string.Empty, teamView, OwnedDragonsButtonPosition, CapacityButtonSize, UiTheme.ButtonBlue);
        if (owned.GetComponentInChildren<TextLabel>() is { } caption)
        {
            caption.FontSize = UiTheme.CaptionFontSize;
            ((RectTransform)caption.Transform).AnchoredPosition = new Vector2(-22f, 0f);
            ((RectTransform)caption.Transform).SizeDelta = new Vector2(140f, CapacityButtonSize.Y);
            TextKeyOnStart.Add(caption.SceneObject, OwnedDragonsKey);
        }
        var count = Label("Count", owned.Transform, new Vector2(70f, 0f), new Vector2(50f, CapacityButtonSize.Y), UiTheme.LabelFontSize);
        count.FontStyle = FontStyle.Bold;
        popups._ownedDragonsCount = owned.SceneObject.AddComponent<DragonCapacityViewer>();
        popups._ownedDragonsCount.TextField = count;
        popups._ownedDragonsButton = owned;
        return popups;
    }

    /// <summary>The game model with the player's first-time marks, and whether a tutorial runs now; the screen's opener gives them.</summary>
    public void Init(GameLoading.GameModel? model, Func<bool>? tutorialActive)
    {
        _model = model;
        _tutorialActive = tutorialActive;
    }

    protected override void Awake()
    {
        _capacityButton?.OnClick.AddListener(OnIncreaseDragonCapacityPressed);
        _ownedDragonsButton?.OnClick.AddListener(OnOwnedDragonsPressed);
    }

    public void OnOwnedDragonsPressed() => OpenOwnedDragons?.Invoke();

    public void OnIncreaseDragonCapacityPressed()
    {
        if (_screen is not null) DragonCapacityInfoPopupController.Create(_screen.Stack);
    }

    protected override void Update()
    {
        if (_checked || _screen?.TeamView is not { } team || !team.SceneObject.ActiveInHierarchy || _screen.CurrentScreenView != EScreenViews.E_TEAM_SELECTION)
            return;
        _checked = true;
        if (_model is not { } model || model.FirstTimeOpenedPopupData.TeamManagementScreenOpened || (_tutorialActive?.Invoke() ?? IsTutorialOnTheMap())) return;
        TeamManagementInfoController.Create(_screen.Stack, null);
        model.firstTimeOpenedPopupData.SetTeamScreenOpened(true);
    }

    private static bool IsTutorialOnTheMap() => EngineObject.FindObjectOfType<TileMapView>()?.NodeServices?.IsTutorialActive ?? false;
}
