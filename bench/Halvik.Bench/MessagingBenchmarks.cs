/*
 * Measures two messaging paths without network or storage: a polling check that finds nothing due,
 * and a read from a local message box. Setup brings the polling cache to its idle state by ticking
 * it until it reports no more work, and fills the local box with 500 messages. The two benchmarks
 * use separate objects, so neither affects the other.
 */
using BenchmarkDotNet.Attributes;
using Veltara.Login;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Halvik.Bench;

/// <summary>An idle polling check over 20 subscribed boxes, and a read of a 500-message local box.</summary>
[MemoryDiagnoser]
public class MessagingBenchmarks
{
    /// <summary>
    /// Keeps one in-memory model for the whole run, so the messages received in setup are still
    /// there when the box is read.
    /// </summary>
    private sealed class Store : ILocalMessagingModelProvider
    {
        public LocalMessagingModel? Model { get; } = new();
    }

    /// <summary>
    /// A service whose calls complete at once and whose boxes are empty, so polling it adds no
    /// waiting and brings in no messages.
    /// </summary>
    private sealed class Quiet : IMessagingService
    {
        public string DefaultMessageBox => "main";

        public Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default) => Task.FromResult(new List<Message>());

        public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox, ISender? sender,
            CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            Task.FromResult<Message?>(message);

        public Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            Task.FromResult<Message?>(message);

        public Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
            Task.FromResult<Message?>(message);

        public void RegisterListener(IMessagingService.Listener listener)
        {
        }

        public void RemoveListener(IMessagingService.Listener listener)
        {
        }
    }

    private MessagingPollingCache _cache = null!;
    private LocalMessagingService _local = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The clock passed in stands still at 0. Time never moves on during the measurement, so no
        // box becomes due again and the idle state lasts.
        _cache = new MessagingPollingCache(new Quiet(), () => 0);
        _cache.StartPolling();
        for (var i = 0; i < 20; i++)
        {
            _cache.StartPollingMessages("box" + i, 20);
        }

        // The first check polls every box once; from then on nothing is due at this clock.
        while (_cache.Tick())
        {
        }

        var store = new Store();
        _local = new LocalMessagingService("main", store, null, new ContentSerializer(MessagingJson.CreateProvider()));
        // The ids run from m0 to m499, so no two messages share one.
        for (var i = 0; i < 500; i++)
        {
            _local.Receive(new Message("m" + i, "main", i, new InternalSender { Name = "game" }, ["tag"], [], new TextContent { Subject = "subject " + i, Body = "body" }));
        }
    }

    /// <summary>
    /// Setup stopped at the first Tick that returned false, so this repeats the check from that
    /// same state.
    /// </summary>
    [Benchmark]
    public bool IdlePollingPassOverTwentyBoxes() => _cache.Tick();

    /// <summary>
    /// Awaiting the read and returning the count makes the whole fetch part of the measurement.
    /// </summary>
    [Benchmark]
    public async Task<int> ReadFiveHundredMessageLocalBox() => (await _local.GetMessages("main")).Count;
}
