/// <summary>The breeding-card building's HUD configuration: its card button first.</summary>
[Serializable]
public class BreedingCardNodeUIConfig : BaseTileNodeUIConfig
{
    public override int ButtonsReadByPosition => 1;

    public IconWithTextAndColorData ButtonBreedingCard => ButtonAt(0, "breeding-card building");
}
