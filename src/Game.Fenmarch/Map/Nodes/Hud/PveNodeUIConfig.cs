/// <summary>The campaign building's HUD configuration: its combat button first, and the tooltip shown while a battle can be fought.</summary>
[Serializable]
public class PveNodeUIConfig : BaseTileNodeUIConfig
{
    public IconWithTextAndColorData TooltipIcon = new() { Text = "TID_BTN_COMBAT", BackgroundColor = new Engine.Color(0.95f, 0.45f, 0.2f) };

    public override int ButtonsReadByPosition => 1;

    public IconWithTextAndColorData ButtonCombat => ButtonAt(0, "campaign building");
}
