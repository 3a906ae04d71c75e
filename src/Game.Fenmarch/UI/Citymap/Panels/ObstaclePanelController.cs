using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>
/// The selected obstacle's side panel: what it is and gives, its XP and, while it is being removed, the progress, the
/// time left and the speed-up. It closes when the removal is ready, and after a speed-up.
/// </summary>
public class ObstaclePanelController : BaseTileNodePanelController<ObstacleNodeModelBehavior>
{
    public const string InfoKey = "TID_PANEL_OBSTACLE_INFO";
    public const string InfoWithResourcesKey = "TID_PANEL_OBSTACLE_INFO_WITH_RESOURCES";

    public enum Mode
    {
        Info = 0,
        Removing = 1,
    }

    private ObstacleNodeViewBehavior? _viewBehavior;
    private bool _destroying;

    public Mode CurrentMode { get; private set; }

    [field: SerializeField] public LocalizedTextMesh? Title { get; set; }
    [field: SerializeField] public LocalizedTextMesh? InfoText { get; set; }
    [field: SerializeField] public SceneObject? SpeedUpContainer { get; set; }
    [field: SerializeField] public TextLabel? CostText { get; set; }
    [field: SerializeField] public TextLabel? TimeText { get; set; }
    [field: SerializeField] public Slider? TimeSlider { get; set; }
    [field: SerializeField] public Button? SpeedUpButton { get; set; }
    [field: SerializeField] public SceneObject? XpContainer { get; set; }
    [field: SerializeField] public TextLabel? XpAmountText { get; set; }

    /// <summary>One per distinct drop currency; those beyond the obstacle's are hidden.</summary>
    [field: SerializeField] public List<ItemDisplay> DropEntries { get; set; } = new();

    protected override void Awake()
    {
        base.Awake();
        SpeedUpButton?.OnClick.AddListener(OnSpeedUp);
    }

    protected override void OnConfigure() => _viewBehavior = NodeView?.Behavior as ObstacleNodeViewBehavior;

    public override void Show()
    {
        base.Show();
        UpdateData();
    }

    public void UpdateData()
    {
        if (Behavior is not { } obstacle || NodeView is not { } view) return;
        var type = obstacle.ObstacleTypeConfig;
        Title?.SetTextKey(view.Title);
        if (XpAmountText is not null) XpAmountText.Text = "+" + (type?.RemoveXP ?? 0).ToString(CultureInfo.InvariantCulture);
        var drops = type?.CollectibleTypes ?? [];
        if (InfoText is not null)
        {
            if (drops.Count == 0) InfoText.SetTextKey(InfoKey);
            else
            {
                var first = view.Model?.MapManager?.Config?.GetCollectibleType(drops[0].Id)?.Name ?? drops[0].Id ?? string.Empty;
                InfoText.SetLocalizedTextKey(new LocalizeTextKey(InfoWithResourcesKey).AddParamKey(first));
            }
        }
        var amounts = ObstacleNodeViewBehavior.GetCompactedResourceAmounts(drops, view.Model?.MapManager?.Config);
        for (var i = 0; i < DropEntries.Count; i++)
        {
            var entry = DropEntries[i];
            if (i >= amounts.Count)
            {
                entry.SceneObject.SetActive(false);
                continue;
            }
            // The name stays beside the icon: drawn icons tell the currencies apart less surely than words.
            var (currency, amount) = amounts[i];
            entry.Init(new Veltara.Economy.CurrencyReference(currency),
                ResourceCollectibleTypeData.GetUIFormattedAmount(amount.MinAmount, amount.MaxAmount) + " " + new LocalizeTextKey(NodeCurrencyNames.NameKey(currency)).Localize(this));
        }
        SpeedUpContainer?.SetActive(false);
        XpContainer?.SetActive(false);
        if (obstacle.IsBeingRemoved)
        {
            CurrentMode = Mode.Removing;
            SpeedUpContainer?.SetActive(true);
            XpContainer?.SetActive(true);
            UpdateRemovingProgress();
        }
        else
        {
            CurrentMode = Mode.Info;
            XpContainer?.SetActive(true);
        }
    }

    protected override void PanelUpdate()
    {
        if (_destroying) return;
        if (CurrentMode == Mode.Removing) UpdateRemovingProgress();
    }

    public void UpdateRemovingProgress()
    {
        if (Behavior is not { } obstacle) return;
        if (obstacle.IsRemoveReady)
        {
            _destroying = true;
            DeselectNode();
            return;
        }
        var total = obstacle.ObstacleTypeConfig?.RemoveTime.TotalSeconds ?? 0;
        var left = obstacle.RemainingRemoveTime;
        if (TimeSlider is not null) TimeSlider.Value = total <= 0 ? 1f : (float)(1 - left.TotalSeconds / total);
        if (TimeText is not null) TimeText.Text = Remaining(left);
        if (CostText is not null) PriceText.Show(CostText, HudCostLabel.FirstValue(obstacle.RemoveSpeedUpCost));
    }

    public void OnSpeedUp()
    {
        if (_destroying || Behavior is not { } obstacle || !obstacle.SpeedUp()) return;
        _viewBehavior?.ApplyRemove();
        _destroying = true;
        DeselectNode();
    }
}
