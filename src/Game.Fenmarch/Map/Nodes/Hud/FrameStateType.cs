/// <summary>
/// States a HUD button's FrameStateUpdateProvider can report; the default is Inactive.
/// </summary>
public enum FrameStateType
{
    Inactive = 0,
    Active = 1,
    Unknown = 2,
}
