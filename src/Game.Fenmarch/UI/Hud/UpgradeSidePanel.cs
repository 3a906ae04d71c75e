/*
 * Shows one map entity at a time and can be pointed at another. Configure stores the entity and
 * callback, moves the event subscriptions to that entity's model and calls Refresh, which rewrites
 * the widgets from the model's present state. Show and the model's upgrade events lead to the same
 * Refresh, so no widget is updated piecemeal. A press on the upgrade button goes through OnUpgrade
 * to the model.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Lifecycle;
using Veltara.Locale;

/// <summary>
/// The side panel a node's upgrade action opens: the node's name and level, its upgrade cost, XP and duration, or
/// the time left while it upgrades, and the button that starts the upgrade; it follows the node's upgrade events.
/// </summary>
public class UpgradeSidePanel : SceneComponent, ITileNodePanelController, IClosableSidePanel
{
    public const string TemplatePath = "Hud/UpgradeSidePanel";
    public const string UpgradeKey = "TID_BTN_UPGRADE";

    private TileMapEntity? _entity;
    private Action? _performed;
    private readonly EventSubscriptions _modelEvents = new();

    public Action? CloseRequested { get; set; }

    [field: SerializeField]
    public LocalizedTextMesh? Title { get; set; }

    [field: SerializeField]
    public LocalizedTextMesh? Status { get; set; }

    [field: SerializeField]
    public CostFixedDisplay? Cost { get; set; }

    [field: SerializeField]
    public TextLabel? Xp { get; set; }

    [field: SerializeField]
    public HudTimerLabel? Timer { get; set; }

    [field: SerializeField]
    public Button? UpgradeButton { get; set; }

    [field: SerializeField]
    public Button? CloseButton { get; set; }

    /// <summary>The upgrade button's caption; its key is set when the panel is made, copies included.</summary>
    [field: SerializeField]
    public LocalizedTextMesh? UpgradeCaption { get; set; }

    protected override void Awake()
    {
        // Hooks only the widgets assigned by now; one that is still null is skipped and is not
        // hooked later.
        UpgradeButton?.OnClick.AddListener(OnUpgrade);
        UpgradeCaption?.SetTextKey(UpgradeKey);
        CloseButton?.OnClick.AddListener(() => CloseRequested?.Invoke());
    }

    public void Configure(TileMapEntity? entity, NodePanelType type, Action panelActionPerformedCallback)
    {
        _entity = entity;
        _performed = panelActionPerformedCallback;
        // The old model's handlers go first: otherwise upgrades on the previous node would still
        // refresh this panel, and configuring the same node twice would refresh it twice per
        // event.
        _modelEvents.Dispose();
        if ((entity as TileNodeView)?.Model is { } model)
        {
            _modelEvents.Add(() => model.UpgradeStarted += Refresh, () => model.UpgradeStarted -= Refresh);
            _modelEvents.Add(() => model.UpgradeFinished += Refresh, () => model.UpgradeFinished -= Refresh);
            _modelEvents.Add(() => model.UpgradeApplied += Refresh, () => model.UpgradeApplied -= Refresh);
        }
        Refresh();
    }

    protected override void OnDestroy() => _modelEvents.Dispose();

    public void Show() => Refresh();

    public void Hide()
    {
    }

    private void Refresh()
    {
        // Without an entity, as when Show comes before Configure, the widgets keep what they last
        // showed.
        if (_entity is null) return;
        Title?.SetLocalizedTextKey(BuildingFocusHudController.TitleKey(_entity.GetInfoPanelModel()));
        var model = (_entity as TileNodeView)?.Model;
        var upgrading = model?.IsUpgrading ?? false;
        var canUpgrade = model?.CanUpgrade ?? false;
        // An entity without a node model reads as max level, since the missing IsMaxLevel falls
        // back to true.
        Status?.SetTextKey(upgrading ? "TID_BTN_UPGRADING" : model?.IsMaxLevel ?? true ? "TID_HUD_MAX_LEVEL" : "TID_HUD_UPGRADE_TO_NEXT");
        if (canUpgrade) Cost.Show(model!.UpgradeCost, model.UpgradeItems, model.MapManager?.Storage);
        else Cost?.SceneObject.SetActive(false);
        if (Xp is not null)
        {
            Xp.SceneObject.SetActive(canUpgrade);
            Xp.Text = "+" + (model?.Behavior?.UpgradeXpRewardAmount ?? 0).ToString(CultureInfo.CurrentCulture) + " XP";
        }
        if (Timer is not null)
        {
            Timer.SceneObject.SetActive(upgrading || canUpgrade);
            // The timer takes an end time, not a length. While no upgrade runs, the duration is
            // added to the timer's own clock: at 1000 with a duration of 60 it is set to 1060.
            Timer.SetTimestamp(upgrading ? model!.UpgradeEndTimestamp : Timer.Now() + (model?.UpgradeDuration ?? 0));
        }
        UpgradeButton?.SceneObject.SetActive(canUpgrade);
    }

    private void OnUpgrade()
    {
        // When Upgrade returns false the callback is not run. Nothing is redrawn here either way;
        // that is left to the model's events.
        if ((_entity as TileNodeView)?.Model is not { } model || !model.Upgrade()) return;
        _performed?.Invoke();
    }
}
