namespace Tracking;

/// <summary>The two battle kinds.</summary>
#pragma warning disable CA1707 // the value names are sent as they stand
public enum EGameModes
{
    E_PVE = 0,
    E_PVP = 1,
}
