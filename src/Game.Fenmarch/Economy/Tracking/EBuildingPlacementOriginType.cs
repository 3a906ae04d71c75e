namespace Tracking;

/// <summary>Where a building being placed came from.</summary>
#pragma warning disable CA1707 // the value names are sent as they stand
public enum EBuildingPlacementOriginType
{
    E_BUY_BUILDING = 0,
    E_PLACE_FROM_STORAGE = 1,
    E_EDIT_MODE = 2,
}
