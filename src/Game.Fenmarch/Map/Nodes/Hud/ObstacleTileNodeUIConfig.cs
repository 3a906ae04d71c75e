/// <summary>The obstacle's HUD configuration: the remove button first, the speed-up button second.</summary>
[Serializable]
public class ObstacleTileNodeUIConfig : BaseTileNodeUIConfig
{
    public override int ButtonsReadByPosition => 2;

    public IconWithTextAndColorData RemoveButton => ButtonAt(0, "obstacle");

    public IconWithTextAndColorData SpeedUpButton => ButtonAt(1, "obstacle");
}
