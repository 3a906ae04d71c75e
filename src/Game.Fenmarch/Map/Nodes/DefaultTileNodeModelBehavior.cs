/// <summary>A node that only stands on the map; also the fallback for kinds without a behaviour of their own.</summary>
[Serializable]
public class DefaultTileNodeModelBehavior : BaseTileNodeModelBehavior
{
}
