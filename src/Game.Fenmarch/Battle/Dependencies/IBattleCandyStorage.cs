using Dragons;

/// <summary>Where candies extracted in battle are granted: the storage manager, with origin "battle_extract".</summary>
public interface IBattleCandyStorage
{
    void CollectCandies(DragonCandyAmount candies, bool showOverlay);
}
