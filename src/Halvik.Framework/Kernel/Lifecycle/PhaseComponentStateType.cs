namespace Veltara.Lifecycle;

public enum PhaseComponentStateType
{
    Unregistered = 0,
    Registered = 1,
    Executed = 2,
}
