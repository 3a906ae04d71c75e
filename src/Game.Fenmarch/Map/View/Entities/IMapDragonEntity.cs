/// <summary>A dragon walking the city map: the HUD shows its focus even where node HUDs are switched off.</summary>
public interface IMapDragonEntity
{
    OwnedDragonInstance? Dragon { get; }
}
