/// <summary>The arena building; its state lives with the arena, so it saves nothing here.</summary>
[Serializable]
public class PvpNodeModelBehaviour : BaseTileNodeModelBehavior
{
}
