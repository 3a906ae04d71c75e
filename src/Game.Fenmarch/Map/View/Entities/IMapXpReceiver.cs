using Engine;

/// <summary>Where XP earned on the map goes, flying from the node's transform to the HUD.</summary>
public interface IMapXpReceiver
{
    void AddXpFromMap(long xp, Transform from, MapXpOrigin origin, string subcategory);
}
