namespace Tracking;

/// <summary>Why a dragon was converted.</summary>
#pragma warning disable CA1707 // the value names are sent as they stand
public enum EDragonConvertOrigin
{
    E_FEED = 0,
    E_HATCHERY = 1,
    E_EVOLUTION = 2,
    E_NEW_DRAGON = 3,
}
