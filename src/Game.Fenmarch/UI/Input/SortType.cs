namespace Veltara.EventSystems;

/// <summary>How a custom-sort physics raycaster picks its one hit.</summary>
public enum SortType
{
    Priority = 0,
    DistanceToCenter = 1,
    Distance = 2,
}
