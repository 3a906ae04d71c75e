/// <summary>The entrance to the evolution screen; holds no state of its own.</summary>
[Serializable]
public class EvolutionNodeModelBehavior : BaseTileNodeModelBehavior
{
}
