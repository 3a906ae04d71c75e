/// <summary>The hatchery's HUD configuration: in-progress, egg-ready and empty-hatchery styles, by position.</summary>
[Serializable]
public class HatcheryTileNodeUIConfig : BaseTileNodeUIConfig
{
    private const string Kind = "hatchery";

    public override int ButtonsReadByPosition => 3;

    public IconWithTextAndColorData ButtonPanelInProgress => ButtonAt(0, Kind);

    public IconWithTextAndColorData ButtonPanelEggReady => ButtonAt(1, Kind);

    public IconWithTextAndColorData ButtonEmptyHatchery => ButtonAt(2, Kind);
}
