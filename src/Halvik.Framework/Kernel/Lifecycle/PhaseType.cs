namespace Veltara.Lifecycle;

public enum PhaseType
{
    Stopped = 0,
    Setup = 1,
    Start = 2,
    Update = 3,
    Teardown = 4,
    Cleanup = 5,
    Cancel = 6,
}
