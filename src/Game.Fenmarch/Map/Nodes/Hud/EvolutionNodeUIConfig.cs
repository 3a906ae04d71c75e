/// <summary>The evolution building's HUD configuration: its evolve button first.</summary>
[Serializable]
public class EvolutionNodeUIConfig : BaseTileNodeUIConfig
{
    public override int ButtonsReadByPosition => 1;

    public IconWithTextAndColorData ButtonEvolve => ButtonAt(0, "evolution building");
}
