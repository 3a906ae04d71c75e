/*
 * Keeps the online state of players in the shared backend state and turns its changes into
 * notifications. Update records a report from a player, while a timer runs ExpireSilent to catch
 * players who stopped reporting. Both change the presences and the last-seen times under the
 * state's gate, collect packed notifications there, and publish them once the gate is released.
 */
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Pellan;
using Vt.Rpc.Userpresence;

namespace Backend.Local;

/// <summary>
/// Who is online: a heartbeat or a presence makes a player online, <c>Offline</c> or three silent heartbeat
/// intervals make them offline. Every change is pushed on the player's presence topic.
/// </summary>
public sealed class PresenceBook : IDisposable
{
    public const string TopicPrefix = "user_presence/";
    public const int SilentIntervals = 3;

    private readonly BackendState _state;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Guarded by _state.Gate. Holds just the players whose latest update said online, so an
    /// offline player is not expired a second time.
    /// </summary>
    private readonly Dictionary<ulong, DateTimeOffset> _lastSeen = new();
    private readonly ITimer _timer;

    public PresenceBook(BackendState state, TimeProvider clock, LocalBackendOptions options)
    {
        _state = state;
        _clock = clock;
        HeartbeatInterval = options.HeartbeatInterval;
        // Ticks come one interval apart, so a silent player goes offline roughly three to four
        // intervals after the last update: with 10 seconds, after 30 to 40.
        _timer = clock.CreateTimer(_ => ExpireSilent(), null, HeartbeatInterval, HeartbeatInterval);
    }

    public TimeSpan HeartbeatInterval { get; }

    public static string Topic(ulong userId) => TopicPrefix + userId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Update(ulong user, bool online, PresenceData? data)
    {
        var now = _clock.GetUtcNow();
        var notifications = new List<Notification>();
        lock (_state.Gate)
        {
            if (!_state.Presences.TryGetValue(user, out var presence))
            {
                _state.Presences[user] = presence = new UserPresence { UserId = user };
            }

            // A new presence starts with Online false, so a first update that says offline
            // announces no state change.
            var changed = presence.Online != online;
            presence.Online = online;
            presence.UpdateTs = Timestamp.FromDateTimeOffset(now);
            if (online)
            {
                _lastSeen[user] = now;
            }
            else
            {
                _lastSeen.Remove(user);
            }

            if (changed)
            {
                notifications.Add(OnlineChanged(presence));
            }

            // Null data keeps the stored presence data, so a bare heartbeat does not erase it.
            if (data != null)
            {
                presence.PresenceData = data;
                notifications.Add(Wrap(user, new PresenceChangedNotification { Presence = presence.Clone() }));
            }
        }

        foreach (var notification in notifications)
        {
            _state.Publish(notification);
        }
    }

    /// <summary>Marks offline every player silent for three intervals.</summary>
    public void ExpireSilent()
    {
        var now = _clock.GetUtcNow();
        var notifications = new List<Notification>();
        lock (_state.Gate)
        {
            // Loops over a copy because expired entries are removed from the dictionary on the
            // way.
            foreach (var (user, seen) in _lastSeen.ToList())
            {
                // Silence of exactly three intervals already expires: at 10 seconds each, 29
                // seconds stays online and 30 does not.
                if (now - seen < HeartbeatInterval * SilentIntervals || !_state.Presences.TryGetValue(user, out var presence))
                {
                    continue;
                }

                _lastSeen.Remove(user);
                presence.Online = false;
                presence.UpdateTs = Timestamp.FromDateTimeOffset(now);
                notifications.Add(OnlineChanged(presence));
            }
        }

        foreach (var notification in notifications)
        {
            _state.Publish(notification);
        }
    }

    public void Dispose() => _timer.Dispose();

    private Notification OnlineChanged(UserPresence presence) => Wrap(presence.UserId, new OnlineStateChangedNotification
    {
        UserId = presence.UserId,
        UpdateTs = presence.UpdateTs,
        Online = presence.Online,
    });

    private Notification Wrap(ulong user, Google.Protobuf.IMessage payload) => new()
    {
        Topic = Topic(user),
        Payload = Any.Pack(payload),
        Ts = Timestamp.FromDateTimeOffset(_clock.GetUtcNow()),
    };
}
