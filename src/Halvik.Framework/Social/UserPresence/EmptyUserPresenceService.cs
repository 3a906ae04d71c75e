/*
 * Stands in for the presence service when no backend is wanted, so callers need no special case.
 */
using Google.Protobuf.WellKnownTypes;

namespace Veltara.UserPresence;

/// <summary>Does nothing: completed tasks, an empty list, events never raised.</summary>
public class EmptyUserPresenceService : IUserPresenceService
{
    /// <summary>
    /// Handed to every GetPresence caller, so it stays empty only while callers leave it
    /// unmodified.
    /// </summary>
    private readonly List<Vt.Rpc.Userpresence.UserPresence> _empty = new();

    /// <summary>
    /// Handlers are dropped rather than stored, so a subscriber is not kept alive by this service.
    /// </summary>
    public event Action<UserOnlineState>? UserOnlineStateChanged
    {
        add { }
        remove { }
    }

    public event Action<Vt.Rpc.Userpresence.UserPresence>? UserPresenceUpdated
    {
        add { }
        remove { }
    }

    public Task SetPresence(int state, Any? customData = null, CancellationToken cancellationToken = default) => Task.CompletedTask;

    public Task SetOffline(CancellationToken cancellationToken = default) => Task.CompletedTask;

    public Task Heartbeat(CancellationToken cancellationToken = default) => Task.CompletedTask;

    /// <summary>
    /// The ids are not looked at; even null gives the empty list.
    /// </summary>
    public Task<IList<Vt.Rpc.Userpresence.UserPresence>> GetPresence(IEnumerable<ulong> userIds,
        CancellationToken cancellationToken = default) => Task.FromResult<IList<Vt.Rpc.Userpresence.UserPresence>>(_empty);
}
