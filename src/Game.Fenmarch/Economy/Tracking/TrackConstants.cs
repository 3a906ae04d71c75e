/*
 * Holds the subcategory texts as constants, which the compiler copies into calling assemblies, so
 * those must be rebuilt when a text changes.
 */
namespace Tracking;

/// <summary>Fixed subcategory texts that callers pass with an origin.</summary>
public static class TrackConstants
{
    public const string BreedingSubcategory = "breeding";
    public const string HatchingSubcategory = "hatching";
    public const string BreedingAndHatchingSubcategory = "breeding-and-hatching";
    public const string FogClearingSubcategory = "fog-clearing";
    public const string RemoveObstacleSubcategory = "remove-obstacle";
    public const string BuildingBuildTimeSubcategory = "building-build-time";
    public const string BuildingUpgradeTimeSubcategory = "building-upgrade-time";
    /// <summary>
    /// Unlike its neighbours, this text does not spell out the constant's name.
    /// </summary>
    public const string CandyCraftingSpeedUpSubcategory = "speedup";
    public const string TutorialSubcategory = "tutorial";
}
