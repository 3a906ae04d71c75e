/// <summary>The view side of orbs; pushed aside without room, the orb decides itself whether it is spent or stays.</summary>
public class OrbTileNodeViewBehavior : BaseTileNodeViewBehavior
{
    public override void OnCouldNotFindEmptyPosition() => (View?.Model?.Behavior as OrbNodeModelBehaviour)?.OnNoRoomWhenPushedAside();
}
