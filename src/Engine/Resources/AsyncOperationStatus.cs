/*
 * Tells how a load ended; None, a new handle's zero default, means unfinished.
 */
namespace Engine;

public enum AsyncOperationStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
