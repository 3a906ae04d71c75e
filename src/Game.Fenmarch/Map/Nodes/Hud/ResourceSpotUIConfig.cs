using Engine;

/// <summary>The resource spot's HUD configuration: its gather button and the panel it opens.</summary>
[Serializable]
public class ResourceSpotUIConfig : BaseTileNodeUIConfig
{
    public IconWithTextAndColorData GatherButton = new() { Text = "TID_BTN_GATHER", CallbackMethodName = "OnGatherButton" };

    [SerializeField]
    private string _panelAmountCollectedName = "TID_PANEL_RESOURCE_SPOT_COLLECTED";

    [SerializeField]
    private string _panelNextGatherName = "TID_PANEL_RESOURCE_SPOT_NEXT";

    public string PanelAmountCollectedName => _panelAmountCollectedName;

    public string PanelNextGatherName => _panelNextGatherName;
}
