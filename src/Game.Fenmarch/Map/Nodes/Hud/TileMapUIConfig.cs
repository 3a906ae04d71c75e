/// <summary>The map's shared HUD button and tooltip styles.</summary>
[Serializable]
public class TileMapUIConfig
{
    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonStoreData = new() { Text = "TID_STORE", CallbackMethodName = "OnStoreButtonClicked" };

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonAcceptData = new() { Text = "TID_ACCEPT" };

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonCancelData = new() { Text = "TID_CANCEL" };

    public BaseTileNodeUIConfig.IconWithTextAndColorData TooltipBuildCompleted = new();

    public BaseTileNodeUIConfig.IconWithTextAndColorData TooltipUpgradeCompleted = new();
}
