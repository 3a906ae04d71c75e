/// <summary>Where a fog patch stands on its way from locked to cleared.</summary>
public enum PatchStateEnum
{
    Unknown = 0,
    Locked = 1,
    NextToUnlock = 2,
    Unlocked = 3,
    Clearing = 4,
    ClearingFinished = 5,
    Cleared = 6,
}
