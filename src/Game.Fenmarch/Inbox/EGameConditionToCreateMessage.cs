/*
 * Names the unlock a row waits for; E_NONE waits for nothing.
 */
namespace Inbox;

#pragma warning disable CA1008, CA1707 // authored values
public enum EGameConditionToCreateMessage
{
    E_NONE = 0,
    E_PVE_UNLOCKED = 10,
    E_PVP_UNLOCKED = 11,
}
#pragma warning restore CA1008, CA1707
