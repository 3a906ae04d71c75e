namespace Tracking;

/// <summary>What a building placement started with, reported when the placement ends.</summary>
public class BuildingPlacementTrackingInfo
{
    public BuildingPlacementTrackingInfo(EBuildingPlacementOriginType placementOrigin, string buildingId, bool hasEnoughSpace)
    {
        PlacementOrigin = placementOrigin;
        BuildingId = buildingId;
        HasEnoughSpace = hasEnoughSpace;
    }

    public EBuildingPlacementOriginType PlacementOrigin { get; }

    public string BuildingId { get; }

    public bool HasEnoughSpace { get; }
}
