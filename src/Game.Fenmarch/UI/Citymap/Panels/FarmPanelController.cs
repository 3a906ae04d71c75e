/*
 * Turns the state of a farm's node into one of four panel modes and draws that mode. Show calls
 * UpdateData, which fills the title, level and XP, picks CurrentMode, switches the containers to
 * match and then writes the production and capacity figures. The base class holds the mode, the
 * containers and the progress updating, and reaches this panel's bar and time label through the
 * two Running properties.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>
/// The selected farm's side panel: name, level, production and capacity now and at the next level, and by the
/// farm's state the upgrade offer, the running build or upgrade with its speed-up, or the last-level note.
/// </summary>
public class FarmPanelController : UpgradableNodePanelController<FarmNodeModelBehavior>
{
    public const string LevelKey = "TID_PANEL_BUILDING_LEVEL";

    [field: SerializeField] public LocalizedTextMesh? Title { get; set; }
    [field: SerializeField] public LocalizedTextMesh? LevelLabel { get; set; }
    [field: SerializeField] public TextLabel? XpAmountLabel { get; set; }
    [field: SerializeField] public SceneObject? XpContainer { get; set; }
    [field: SerializeField] public SceneObject? ProductionContainer { get; set; }
    [field: SerializeField] public NumbersInfo ProductionFields { get; set; } = new();
    [field: SerializeField] public NumbersInfo CapacityFields { get; set; } = new();
    [field: SerializeField] public Slider? ProgressBar { get; set; }
    [field: SerializeField] public TextLabel? TimeLabel { get; set; }

    protected override Slider? RunningProgressBar => ProgressBar;

    protected override TextLabel? RunningTimeLabel => TimeLabel;

    public override void Show()
    {
        base.Show();
        UpdateData();
    }

    public override void UpdateData()
    {
        // Without a node or behaviour the panel is left exactly as it was last drawn.
        if (NodeView?.Model is not { } node || Behavior is not { } farm) return;
        Title?.SetTextKey(NodeView.Title);
        LevelLabel?.SetLocalizedTextKey(new LocalizeTextKey(LevelKey).AddParamValue(farm.Level));
        // This is the reward of the level to come; with no next-level config it reads "+0".
        if (XpAmountLabel is not null)
            XpAmountLabel.Text = "+" + (farm.NextLevelFarmTypeConfig?.RewardXP ?? 0).ToString(CultureInfo.InvariantCulture);
        // The first match wins: an unbuilt farm counts as under construction whatever its upgrade
        // flags say, and the last-level note appears only when no upgrade is running or possible.
        CurrentMode = !node.IsBuilt ? PanelMode.UnderConstruction
            : node.IsUpgrading ? PanelMode.SpeedUp
            : node.CanUpgrade ? PanelMode.Upgrade
            : PanelMode.MaxLevel;
        // Everything goes off first, because a refresh can move between any two modes and
        // SpeedUpContainer serves two of them.
        foreach (var container in new[] { UnderConstructionContainer, UpgradeContainer, SpeedUpContainer, MaxLevelContainer }) container?.SetActive(false);
        XpContainer?.SetActive(true);
        switch (CurrentMode)
        {
            case PanelMode.UnderConstruction:
                UnderConstructionContainer?.SetActive(true);
                // An unbuilt farm whose build is not running shows the construction part without
                // the speed-up.
                SpeedUpContainer?.SetActive(node.IsBuildInProgress);
                UpdateProgress(build: true);
                break;
            case PanelMode.SpeedUp:
                SpeedUpContainer?.SetActive(true);
                UpdateProgress(build: false);
                break;
            case PanelMode.Upgrade:
                UpgradeContainer?.SetActive(true);
                UpgradeCost.Show(node.UpgradeCost, node.UpgradeItems, node.MapManager?.Storage);
                break;
            default:
                MaxLevelContainer?.SetActive(true);
                XpContainer?.SetActive(false);
                break;
        }
        ProductionContainer?.SetActive(CurrentMode != PanelMode.UnderConstruction);
        if (CurrentMode != PanelMode.UnderConstruction)
        {
            UpdateProduction();
            UpdateCapacity();
        }
    }

    /// <summary>
    /// Tells whether next-level figures belong beside the current ones: when an upgrade can start,
    /// or while one runs and is not ready yet. Once it is ready, this half turns false and, unless
    /// CanUpgrade holds, only the current figures are passed on.
    /// </summary>
    private bool ShowsNext => NodeView?.Model is { } node && (node.CanUpgrade || (node.IsUpgrading && !node.IsUpgradeReady));

    /// <summary>
    /// Passes the largest current rate and the largest next-level rate; for example, 20 now and 30
    /// next gives (20, 30), or (20, 0) when ShowsNext is false.
    /// </summary>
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
}
