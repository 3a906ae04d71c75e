/*
 * Fixes the number of each consent status; EngineAdTrackingConsent saves these numbers, so
 * changing one would misread stored answers.
 */
namespace Veltara.AdTracking;

public enum StatusType
{
    NotApplicable = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
