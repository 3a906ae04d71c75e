using GameData;
using TileMap;

/// <summary>A candy of one dragon family lying on the map; handed out only to players owning that family.</summary>
[Serializable]
public class CandyCollectibleTypeData : CollectibleTypeData
{
    public DragonFamiliarConfig.Reference Family = new();

    /// <summary>Smallest amount of one drop.</summary>
    public int MinAmount;

    /// <summary>Largest amount of one drop, drawn too.</summary>
    public int MaxAmount;

    public override bool MeetsRequirements(IMapDragons? dragons) =>
        Family.Get() is { } family && (dragons?.OwnsFamily(family) ?? false);
}
