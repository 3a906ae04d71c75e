/*
 * Online change of one user, stamped in whole seconds.
 */
namespace Veltara.UserPresence;

public readonly record struct UserOnlineState(ulong UserId, long UpdateTimestamp, bool IsOnline);
