/*
 * Numbers the kinds of speed-up; breeding with hatching is a value of its own, not a combination
 * of flags.
 */
namespace Tracking;

/// <summary>What a speed-up finished.</summary>
#pragma warning disable CA1707 // the value names are sent as they stand
public enum ESpeedUpTypes
{
    E_BREED = 0,
    E_HATCH = 1,
    E_BREED_AND_HATCH = 2,
    E_BUILDING_BUILD = 3,
    E_BUILDING_UPGRADE = 4,
    E_REMOVE_OBSTACLE = 5,
    E_FOG_CLEAR = 6,
}
