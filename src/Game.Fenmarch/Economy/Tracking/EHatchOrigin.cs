namespace Tracking;

/// <summary>Where a hatching egg came from.</summary>
#pragma warning disable CA1707 // the value names are sent as they stand
public enum EHatchOrigin
{
    E_BREEDING = 0,
    E_MAP_EGG = 1,
    E_STORAGE = 2,
}
