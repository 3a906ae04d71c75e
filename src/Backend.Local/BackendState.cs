using System.Threading.Channels;
using Vt.Rpc.Messaging;
using Vt.Rpc.Pellan;
using Vt.Rpc.Userpresence;

namespace Backend.Local;

/// <summary>What the stand-in keeps in memory only: presence, the notification streams, and records for tests and tools.</summary>
public sealed class BackendState
{
    private readonly object _gate = new();
    private readonly List<(HashSet<string> Topics, ChannelWriter<Notification> Writer)> _subscribers = new();
    private readonly List<AppliedPacket> _appliedPackets = new();
    private long _events;
    private long _repeatedPackets;

    public long TrackedEvents => Interlocked.Read(ref _events);

    public Dictionary<ulong, UserPresence> Presences { get; } = new();

    public object Gate => _gate;

    public void CountEvents(int count) => Interlocked.Add(ref _events, count);

    /// <summary>The newest analytics events received, with whether they came with a session, for tests and tools.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<(string Type, string Data, bool Authorized)> RecentEvents { get; } = new();

    public const int RecentEventsKept = 500;

    public void RecordEvents(IEnumerable<Vt.Rpc.Tarnis.Track.Types.Event> events, bool authorized)
    {
        ArgumentNullException.ThrowIfNull(events);
        foreach (var e in events) RecordEvent(e.Type, e.Data, authorized);
    }

    /// <summary>One event, from the track service or from an event command of an applied packet.</summary>
    public void RecordEvent(string type, Google.Protobuf.WellKnownTypes.Any? data, bool authorized)
    {
        RecentEvents.Enqueue((type, data != null && data.TryUnpack<Vt.Rpc.Tarnis.Json>(out var json) ? json.Payload.ToStringUtf8() : string.Empty, authorized));
        while (RecentEvents.Count > RecentEventsKept) RecentEvents.TryDequeue(out _);
    }

    /// <summary>How many applied packets are remembered for tests and tools; older ones are dropped.</summary>
    public const int AppliedPacketsKept = 10_000;

    /// <summary>The packets applied since the start, in order, the newest <see cref="AppliedPacketsKept"/> of them.</summary>
    public IReadOnlyList<AppliedPacket> AppliedPackets
    {
        get
        {
            lock (_gate)
            {
                return _appliedPackets.ToArray();
            }
        }
    }

    /// <summary>Resent packets answered from memory without being applied again.</summary>
    public long RepeatedPackets => Interlocked.Read(ref _repeatedPackets);

    public void RecordApplied(AppliedPacket packet)
    {
        lock (_gate)
        {
            _appliedPackets.Add(packet);
            if (_appliedPackets.Count > AppliedPacketsKept)
            {
                _appliedPackets.RemoveRange(0, _appliedPackets.Count - AppliedPacketsKept);
            }
        }
    }

    public void RecordRepeat() => Interlocked.Increment(ref _repeatedPackets);

    public ChannelReader<Notification> Subscribe(IEnumerable<string> topics, CancellationToken cancellationToken)
    {
        var channel = Channel.CreateUnbounded<Notification>();
        var entry = (new HashSet<string>(topics, StringComparer.Ordinal), channel.Writer);
        lock (_gate)
        {
            _subscribers.Add(entry);
        }

        cancellationToken.Register(() =>
        {
            lock (_gate)
            {
                _subscribers.Remove(entry);
            }

            channel.Writer.TryComplete();
        });
        return channel.Reader;
    }

    public int Publish(Notification notification)
    {
        lock (_gate)
        {
            var delivered = 0;
            foreach (var (topics, writer) in _subscribers)
            {
                if (topics.Contains(notification.Topic) && writer.TryWrite(notification))
                {
                    delivered++;
                }
            }

            return delivered;
        }
    }
}
