using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>The resource spot's side panel: its name and currency, the next batch and how much has been gathered.</summary>
public class ResourceSpotPanelController : BaseTileNodePanelController<ResourceSpotNodeModelBehavior>
{
    public const string DescriptionKey = "TID_PANEL_RESOURCE_SPOT_DESCRIPTION";
    public const string ProgressKey = "TID_PANEL_RESOURCE_SPOT_PROGRESS";

    private ResourceSpotNodeViewBehavior? _spotBehavior;
    private int _progressSeen = -1;

    [field: SerializeField] public LocalizedTextMesh? Title { get; set; }
    [field: SerializeField] public LocalizedTextMesh? Description { get; set; }
    [field: SerializeField] public LocalizedTextMesh? ProgressText { get; set; }
    [field: SerializeField] public TextLabel? NextBatch { get; set; }

    /// <summary>The percentage the progress text shows; -1 before the first refresh.</summary>
    public int ProgressSeen => _progressSeen;

    /// <summary>How often the progress text was rewritten.</summary>
    public int ProgressTextWrites { get; private set; }

    protected override void OnConfigure()
    {
        _spotBehavior = NodeView?.Behavior as ResourceSpotNodeViewBehavior;
        _progressSeen = -1;
    }

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    public void Refresh()
    {
        if (Behavior is not { } spot || NodeView is not { } view) return;
        var name = view.Title;
        Title?.SetTextKey(name);
        Description?.SetLocalizedTextKey(new LocalizeTextKey(DescriptionKey).AddParamKey(name).AddParamKey(NodeCurrencyNames.NameKey(_spotBehavior?.CurrencyId)));
        if (NextBatch is not null) NextBatch.Text = "+" + spot.NextBatchAmount.ToString(CultureInfo.InvariantCulture);
        UpdateProgress();
    }

    protected override void PanelUpdate() => UpdateProgress();

    public void UpdateProgress()
    {
        if (Behavior is not { } spot) return;
        var total = spot.TotalResources;
        var percentage = total == 0 ? 0 : (int)((float)spot.CollectedResources / total * 100f);
        if (percentage == _progressSeen) return;
        _progressSeen = percentage;
        ProgressTextWrites++;
        ProgressText?.SetLocalizedTextKey(new LocalizeTextKey(ProgressKey).AddParamValue(percentage));
    }
}
