/// <summary>The blessed building's HUD configuration; its first button is the orbs action.</summary>
[Serializable]
public class BlessedBuildingUIConfig : BaseTileNodeUIConfig
{
    public int tierToShowTooltip = 2;

    public override int ButtonsReadByPosition => 1;

    public IconWithTextAndColorData OrbsButton => ButtonAt(0, "blessed building");
}
