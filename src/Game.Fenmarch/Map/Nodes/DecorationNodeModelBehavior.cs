/// <summary>A purely decorative node, which the player may put into storage.</summary>
[Serializable]
public class DecorationNodeModelBehavior : BaseTileNodeModelBehavior
{
    public override bool CanBeStored => true;
}
