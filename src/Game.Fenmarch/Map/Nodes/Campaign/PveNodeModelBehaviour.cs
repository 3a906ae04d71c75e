/// <summary>The campaign building; its state lives in the campaign progression, so it saves nothing here.</summary>
[Serializable]
public class PveNodeModelBehaviour : BaseTileNodeModelBehavior
{
}
