/// <summary>The entrance to the breeding card; the card's state lives with the dragons.</summary>
[Serializable]
public class BreedingCardNodeModelBehaviour : BaseTileNodeModelBehavior
{
}
