using System.Globalization;
using Engine;
using Engine.UI;

namespace UI.Citymap.Panels;

/// <summary>
/// The side panel of a node that is built and upgraded over time: the running build's or upgrade's progress with its
/// speed-up cost, the upgrade offer, the last-level and under-construction notes, and the upgrade and speed-up buttons. Once the work no longer runs, the panel closes.
/// </summary>
public abstract class UpgradableNodePanelController<T> : BaseTileNodePanelController<T>
    where T : class
{
    public PanelMode CurrentMode { get; protected set; }

    [field: SerializeField] public SceneObject? UpgradeContainer { get; set; }
    [field: SerializeField] public CostFixedDisplay? UpgradeCost { get; set; }
    [field: SerializeField] public Button? UpgradeButton { get; set; }
    [field: SerializeField] public SceneObject? SpeedUpContainer { get; set; }
    [field: SerializeField] public TextLabel? SpeedUpCostText { get; set; }
    [field: SerializeField] public Button? SpeedUpButton { get; set; }
    [field: SerializeField] public SceneObject? MaxLevelContainer { get; set; }
    [field: SerializeField] public SceneObject? UnderConstructionContainer { get; set; }

    /// <summary>The bar that fills as the build or upgrade runs.</summary>
    protected abstract Slider? RunningProgressBar { get; }

    /// <summary>The label with the build's or upgrade's remaining time.</summary>
    protected abstract TextLabel? RunningTimeLabel { get; }

    protected override void Awake()
    {
        base.Awake();
        UpgradeButton?.OnClick.AddListener(OnUpgrade);
        SpeedUpButton?.OnClick.AddListener(OnSpeedUp);
    }

    /// <summary>Shows the node's state again from its model.</summary>
    public abstract void UpdateData();

    protected override void PanelUpdate()
    {
        if (CurrentMode == PanelMode.UnderConstruction) UpdateProgress(build: true);
        else if (CurrentMode == PanelMode.SpeedUp) UpdateProgress(build: false);
    }

    /// <summary>The running build's or upgrade's progress; once it no longer runs, the panel closes.</summary>
    protected void UpdateProgress(bool build)
    {
        if (NodeView?.Model is not { } node) return;
        var running = build ? node.IsBuildInProgress : node.IsUpgrading && !node.IsUpgradeReady;
        if (!running)
        {
            if (!IsAnimationPlaying) DeselectNode();
            return;
        }
        if (RunningProgressBar is { } bar) bar.Value = Math.Clamp(build ? node.BuildProgress : node.UpgradeProgress, 0f, 1f);
        if (RunningTimeLabel is { } time) time.Text = Remaining(build ? node.RemainingBuildTime : node.RemainingUpgradeTime);
        if (!IsAnimationPlaying && SpeedUpCostText is not null)
            PriceText.Show(SpeedUpCostText, HudCostLabel.FirstValue(build ? node.BuildSpeedUpCost : node.UpgradeSpeedUpCost));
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
        OnUpgradeSpedUp();
        PlayAnimation(UpdateData);
    }

    /// <summary>Runs once an upgrade's speed-up went through, before the panel's animation.</summary>
    protected virtual void OnUpgradeSpedUp()
    {
    }
}
