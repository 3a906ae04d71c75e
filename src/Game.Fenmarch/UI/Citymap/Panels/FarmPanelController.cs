using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>
/// The selected farm's side panel: name, level, production and capacity now and at the next level, and by the
/// farm's state the upgrade offer, the running build or upgrade with its speed-up, or the last-level note.
/// </summary>
public class FarmPanelController : BaseTileNodePanelController<FarmNodeModelBehavior>
{
    public const string LevelKey = "TID_PANEL_BUILDING_LEVEL";

    private PanelMode _mode;

    public PanelMode CurrentMode => _mode;

    [field: SerializeField] public LocalizedTextMesh? Title { get; set; }
    [field: SerializeField] public LocalizedTextMesh? LevelLabel { get; set; }
    [field: SerializeField] public TextLabel? XpAmountLabel { get; set; }
    [field: SerializeField] public SceneObject? XpContainer { get; set; }
    [field: SerializeField] public SceneObject? ProductionContainer { get; set; }
    [field: SerializeField] public NumbersInfo ProductionFields { get; set; } = new();
    [field: SerializeField] public NumbersInfo CapacityFields { get; set; } = new();
    [field: SerializeField] public SceneObject? UnderConstructionContainer { get; set; }
    [field: SerializeField] public SceneObject? UpgradeContainer { get; set; }
    [field: SerializeField] public HudCostLabel? UpgradeCost { get; set; }
    [field: SerializeField] public Button? UpgradeButton { get; set; }
    [field: SerializeField] public SceneObject? SpeedUpContainer { get; set; }
    [field: SerializeField] public TextLabel? SpeedUpCostText { get; set; }
    [field: SerializeField] public Slider? ProgressBar { get; set; }
    [field: SerializeField] public TextLabel? TimeLabel { get; set; }
    [field: SerializeField] public Button? SpeedUpButton { get; set; }
    [field: SerializeField] public SceneObject? MaxLevelContainer { get; set; }

    protected override void Awake()
    {
        base.Awake();
        UpgradeButton?.OnClick.AddListener(OnUpgrade);
        SpeedUpButton?.OnClick.AddListener(OnSpeedUp);
    }

    public override void Show()
    {
        base.Show();
        UpdateData();
    }

    public void UpdateData()
    {
        if (NodeView?.Model is not { } node || Behavior is not { } farm) return;
        Title?.SetTextKey(NodeView.Title);
        LevelLabel?.SetLocalizedTextKey(new LocalizeTextKey(LevelKey).AddParamValue(farm.Level));
        if (XpAmountLabel is not null)
            XpAmountLabel.Text = "+" + (farm.NextLevelFarmTypeConfig?.RewardXP ?? 0).ToString(CultureInfo.InvariantCulture);
        _mode = !node.IsBuilt ? PanelMode.UnderConstruction
            : node.IsUpgrading ? PanelMode.SpeedUp
            : node.CanUpgrade ? PanelMode.Upgrade
            : PanelMode.MaxLevel;
        foreach (var container in new[] { UnderConstructionContainer, UpgradeContainer, SpeedUpContainer, MaxLevelContainer }) container?.SetActive(false);
        XpContainer?.SetActive(true);
        switch (_mode)
        {
            case PanelMode.UnderConstruction:
                UnderConstructionContainer?.SetActive(true);
                SpeedUpContainer?.SetActive(node.IsBuildInProgress);
                UpdateProgress(build: true);
                break;
            case PanelMode.SpeedUp:
                SpeedUpContainer?.SetActive(true);
                UpdateProgress(build: false);
                break;
            case PanelMode.Upgrade:
                UpgradeContainer?.SetActive(true);
                UpgradeCost?.Show(node.UpgradeCost);
                break;
            default:
                MaxLevelContainer?.SetActive(true);
                XpContainer?.SetActive(false);
                break;
        }
        ProductionContainer?.SetActive(_mode != PanelMode.UnderConstruction);
        if (_mode != PanelMode.UnderConstruction)
        {
            UpdateProduction();
            UpdateCapacity();
        }
    }

    private bool ShowsNext => NodeView?.Model is { } node && (node.CanUpgrade || (node.IsUpgrading && !node.IsUpgradeReady));

    public void UpdateProduction()
    {
        if (Behavior is not { } farm) return;
        ProductionFields.SetAmount(FarmTileNodeViewBehavior.Largest(farm.ProductionRate),
            ShowsNext ? FarmTileNodeViewBehavior.Largest(farm.NextLevelProductionRate) : 0);
    }

    public void UpdateCapacity()
    {
        if (Behavior is not { } farm) return;
        CapacityFields.SetAmount(FarmTileNodeViewBehavior.Largest(farm.Capacity),
            ShowsNext ? FarmTileNodeViewBehavior.Largest(farm.NextLevelCapacity) : 0);
    }

    protected override void PanelUpdate()
    {
        if (_mode == PanelMode.UnderConstruction) UpdateProgress(build: true);
        else if (_mode == PanelMode.SpeedUp) UpdateProgress(build: false);
    }

    /// <summary>The running build's or upgrade's progress; once it no longer runs, the panel closes.</summary>
    private void UpdateProgress(bool build)
    {
        if (NodeView?.Model is not { } node) return;
        var running = build ? node.IsBuildInProgress : node.IsUpgrading && !node.IsUpgradeReady;
        if (!running)
        {
            if (!IsAnimationPlaying) DeselectNode();
            return;
        }
        if (ProgressBar is not null) ProgressBar.Value = Math.Clamp(build ? node.BuildProgress : node.UpgradeProgress, 0f, 1f);
        if (TimeLabel is not null) TimeLabel.Text = Remaining(build ? node.RemainingBuildTime : node.RemainingUpgradeTime);
        if (!IsAnimationPlaying && SpeedUpCostText is not null)
            SpeedUpCostText.Text = Amount(build ? node.BuildSpeedUpCost : node.UpgradeSpeedUpCost).ToString(CultureInfo.InvariantCulture);
    }

    public void OnUpgrade()
    {
        if (NodeView?.Model is not { } node || !node.Upgrade()) return;
        UpdateProgress(build: false);
        PlayAnimation(UpdateData);
        TriggerActionPerformedEvent();
    }

    public void OnSpeedUp()
    {
        if (NodeView?.Model is not { } node) return;
        if (node.IsBuildInProgress)
        {
            if (node.BuildSpeedUp()) DeselectNode();
            return;
        }
        if (!node.IsUpgrading || !node.UpgradeSpeedUp()) return;
        PlayAnimation(UpdateData);
    }
}
