/// <summary>The breeding site's HUD configuration: breed, in progress, collect and breed-again styles, by position.</summary>
[Serializable]
public class BreedingTileNodeUIConfig : BaseTileNodeUIConfig
{
    private const string Kind = "breeding site";

    public Veltara.GameData.GameEngineObjectReference? BreedingScreenPrefab;

    public override int ButtonsReadByPosition => 4;

    public IconWithTextAndColorData ButtonBreed => ButtonAt(0, Kind);

    public IconWithTextAndColorData ButtonPanelInProgress => ButtonAt(1, Kind);

    public IconWithTextAndColorData ButtonPanelCollect => ButtonAt(2, Kind);

    public IconWithTextAndColorData ButtonBreedRepeat => ButtonAt(3, Kind);
}
