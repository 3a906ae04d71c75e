/*
 * Names what must happen before a message pays; E_NONE demands nothing.
 */
namespace Inbox;

#pragma warning disable CA1008, CA1707 // authored values
public enum ERewardReceiveCondition
{
    E_NONE = 0,
    E_OPEN_LINK = 10,
}
#pragma warning restore CA1008, CA1707
