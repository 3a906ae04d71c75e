/// <summary>The arena's HUD configuration: its combat button first (its map tooltip is the campaign building's).</summary>
[Serializable]
public class PvpNodeUIConfig : BaseTileNodeUIConfig
{
    public override int ButtonsReadByPosition => 1;

    public IconWithTextAndColorData ButtonCombat => ButtonAt(0, "arena");
}
