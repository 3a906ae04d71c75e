namespace Shop;

/// <summary>Where a building entry of the shop stands for this player.</summary>
public enum BuildingState
{
    LockedByLevel = 0,
    Available = 1,
    New = 2,
    Bought = 3,
    Unknown = 4,
    NotAvailable = 5,
}
