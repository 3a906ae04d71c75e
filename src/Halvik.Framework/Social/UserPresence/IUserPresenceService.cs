/*
 * Contract for publishing the player's own presence, reading that of others and hearing changes,
 * met by a backend client and a do-nothing variant.
 */
using Google.Protobuf.WellKnownTypes;

namespace Veltara.UserPresence;

public interface IUserPresenceService
{
    event Action<UserOnlineState>? UserOnlineStateChanged;

    /// <summary>
    /// Carries the whole presence message, unlike the short online state above.
    /// </summary>
    event Action<Vt.Rpc.Userpresence.UserPresence>? UserPresenceUpdated;

    Task SetPresence(int state, Any? customData = null, CancellationToken cancellationToken = default);

    Task SetOffline(CancellationToken cancellationToken = default);

    /// <summary>Never faults on a backend failure; the failure is only logged.</summary>
    Task Heartbeat(CancellationToken cancellationToken = default);

    Task<IList<Vt.Rpc.Userpresence.UserPresence>> GetPresence(IEnumerable<ulong> userIds, CancellationToken cancellationToken = default);
}
