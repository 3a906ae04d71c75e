/*
 * Replaces the command queue with one that sends nothing and records only the value of
 * AutoSyncEnabled at each Send. Subscriptions, added commands and lifecycle calls are accepted and
 * dropped, so code under test can use the queue freely.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.ErrorHandling;
using Veltara.ServerSync;

namespace Halvik.Framework.Tests.Tutorial;

/// <summary>Keeps each send with the auto-sync switch as it was at that moment.</summary>
public sealed class RecordingCommandQueue : ICommandQueue
{
    public bool AutoSyncEnabled { get; set; } = true;

    public List<bool> SendsWithAutoSync { get; } = new();

    public int SendInterval { get; set; }

    public bool PingEnabled { get; set; }

    public SyncDelegate? AutoSync
    {
        set { }
    }

    public event CommandQueueErrorDelegate? GeneralError
    {
        add { }
        remove { }
    }

    public event CommandErrorDelegate? CommandError
    {
        add { }
        remove { }
    }

    public event CommandResponseDelegate? CommandResponse
    {
        add { }
        remove { }
    }

    /// <summary>
    /// The finish callback is not invoked, so code that waits for it will not continue. The flag is
    /// copied here because callers may switch it back afterwards.
    /// </summary>
    public void Send(Action? finish) => SendsWithAutoSync.Add(AutoSyncEnabled);

    public void Start()
    {
    }

    public void Stop()
    {
    }

    public void Reset()
    {
    }

    public void Add(Command cmd, Action<Any?, Error?>? callback)
    {
    }

    public int Remove(Packet.FilterDelegate callback) => 0;

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
