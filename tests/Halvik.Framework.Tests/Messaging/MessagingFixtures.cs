using Grpc.Core;
using Veltara.Json;
using Veltara.Login;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Halvik.Framework.Tests.Messaging;

/// <summary>The shared JSON set-up with its polymorphic allow-list, as the container builds it.</summary>
public static class MessagingFixtures
{
    public static IJsonSerializerProvider Json() => MessagingJson.CreateProvider();

    public static ContentSerializer Serializer() => new(Json());

    /// <summary>
    /// Tags follow the box, so a tagged message must name its box too, as in Text("m", "main",
    /// "consumed"). ToList gives each message a tag list of its own. The timestamp is 0 and the
    /// sender is null.
    /// </summary>
    public static Message Text(string id, string box = "main", params string[] tags) =>
        MessageFactory.CreateMessage(id, box, 0, null, [], tags.ToList(), new TextContent { Subject = "s", Body = "b" });
}

public sealed class Player(ulong userId) : IUserService
{
    /// <summary>
    /// Can be set to act as another user; the two Clear methods leave it unchanged.
    /// </summary>
    public ulong UserId { get; set; } = userId;

    public ulong SessionId => 1;

    public string SecurityToken => "token";

    public bool UserHasRegistered => true;

    public void ClearUser()
    {
    }

    public void ClearStoredUser()
    {
    }
}

public sealed class Models : ILocalMessagingModelProvider, IMessageConsumerModelProvider
{
    public LocalMessagingModel Local { get; set; } = new();

    public MessageConsumerModel Consumer { get; set; } = new();

    /// <summary>
    /// Both interfaces call their property Model but with different types, so each is implemented
    /// explicitly. The getters read the current property, which lets a test swap in a reloaded
    /// model while the service lives on.
    /// </summary>
    LocalMessagingModel? ILocalMessagingModelProvider.Model => Local;

    MessageConsumerModel? IMessageConsumerModelProvider.Model => Consumer;
}

/// <summary>Records what it is asked, answers from its boxes, and fails the calls a test names.</summary>
public sealed class RecordingMessaging : IMessagingService
{
    private readonly List<IMessagingService.Listener> _listeners = new();

    public string Name { get; init; } = "service";

    public List<string> Calls { get; } = new();

    public Dictionary<string, List<Message>> Boxes { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Holds either the first word of a call, which fails every call of that kind, or the whole
    /// call text. "get" fails all reads, while "get bad" fails only those of the box "bad".
    /// </summary>
    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, reads wait for it.</summary>
    public TaskCompletionSource? Gate { get; set; }

    public int Reads { get; private set; }

    /// <summary>When set, reads are stamped with its time in <see cref="ReadTimes"/>.</summary>
    public Func<double>? Clock { get; set; }

    public List<string> ReadTimes { get; } = new();

    public string DefaultMessageBox => "main";

    private void Check(string call)
    {
        // Recorded before the failure check, so a call that throws still appears in Calls.
        Calls.Add(call);
        if (Failing.Contains(call.Split(' ')[0]) || Failing.Contains(call))
        {
            throw new RpcException(new Status(StatusCode.Unavailable, call + " failed"));
        }
    }

    public async Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default)
    {
        // Counted before the gate, so a test can see that a read has begun while it is still
        // waiting.
        Reads++;
        if (Gate != null)
        {
            await Gate.Task;
        }

        if (Clock != null)
        {
            // Stamped before Check, so failed reads get a time as well. The invariant culture
            // keeps entries such as "bad@40" the same on every machine.
            ReadTimes.Add(messageBox + "@" + Clock().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Check("get " + messageBox);
        // A null box reads "main" and an unknown one reads empty. The caller gets a new list and
        // can't alter the box through it, but the message objects are shared.
        return Boxes.TryGetValue(messageBox ?? "main", out var list) ? list.ToList() : new List<Message>();
    }

    public Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox, ISender? sender,
        CancellationToken cancellationToken = default)
    {
        // This method isn't async, so a failure named by the test is thrown straight at the caller
        // and not carried by the returned task.
        Check($"send {Name} {string.Join(",", userIds)}");
        return Task.CompletedTask;
    }

    public Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
    {
        Check($"remove {Name} [{string.Join(",", messages.Select(m => m.MessageId))}]");
        return Task.CompletedTask;
    }

    public Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
    {
        Check($"tags {Name} {message.MessageId}");
        // Changes the very message passed in and returns it; Boxes isn't looked up. A failing call
        // throws in Check first and leaves the tags as they were.
        message.ReceiverTags = tags.ToList();
        return Task.FromResult<Message?>(message);
    }

    public Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        SetReceiverTags(message, message.ReceiverTags.Concat(tags).ToList(), cancellationToken);

    /// <summary>
    /// Except works on sets: it drops all copies of a given tag and also merges duplicates among
    /// the rest, so "a", "a", "read" without "read" leaves a single "a".
    /// </summary>
    public Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default) =>
        SetReceiverTags(message, message.ReceiverTags.Except(tags).ToList(), cancellationToken);

    public void RegisterListener(IMessagingService.Listener listener) => _listeners.Add(listener);

    public void RemoveListener(IMessagingService.Listener listener) => _listeners.Remove(listener);

    public void Push(Message message)
    {
        // Walks a copy, so a listener may remove itself while being told. The message is added
        // neither to Boxes nor to Calls.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageReceived(message);
        }
    }
}

/// <summary>Writes every event it hears as one line.</summary>
public sealed class EventLog : IMessagingService.Listener, Veltara.Inbox.IInboxService.Listener
{
    public List<string> Events { get; } = new();

    public void OnMessageBoxInitialized(string messagebox) => Events.Add("init " + messagebox);

    public void OnMessageReceived(Message message) => Events.Add("received " + message.MessageId);

    public void OnMessageUpdated(Message message) => Events.Add("updated " + message.MessageId);

    /// <summary>
    /// Ids are joined by commas inside brackets, giving for example "removed main [ghost]".
    /// </summary>
    public void OnMessagesRemoved(string messageboxId, IReadOnlyList<string> messagesId) =>
        Events.Add($"removed {messageboxId} [{string.Join(",", messagesId)}]");
}

/// <summary>A messaging client whose calls are recorded and answered by the test.</summary>
public sealed class FakeMessagingClient : MessagingService.MessagingServiceClient
{
    public List<Sent> Requests { get; } = new();

    public GetMessagesResponse Answer { get; set; } = new();

    /// <summary>
    /// Takes the names used in Reply, such as "SendMessage", without the Async ending.
    /// </summary>
    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    private AsyncUnaryCall<T> Reply<T>(string call, Google.Protobuf.IMessage request, T response)
    {
        Requests.Add(new Sent(call, request));
        // The failure travels in the response task, so the caller meets it on await and not when
        // making the call.
        var task = Failing.Contains(call)
            ? Task.FromException<T>(new RpcException(new Status(StatusCode.Unavailable, call + " failed")))
            : Task.FromResult(response);
        return new AsyncUnaryCall<T>(task, Task.FromResult(new Metadata()), () => Status.DefaultSuccess, () => new Metadata(), () => { });
    }

    public override AsyncUnaryCall<GetMessagesResponse> GetMessagesAsync(GetMessagesRequest request, Metadata? headers = null,
        DateTime? deadline = null, CancellationToken cancellationToken = default) => Reply("GetMessages", request, Answer);

    /// <summary>
    /// The request is cloned so that the record keeps it as it was at this call, even if the caller
    /// changes and reuses the object.
    /// </summary>
    public override AsyncUnaryCall<SendMessageResponse> SendMessageAsync(SendMessageRequest request, Metadata? headers = null,
        DateTime? deadline = null, CancellationToken cancellationToken = default) => Reply("SendMessage", request.Clone(), new SendMessageResponse());

    public override AsyncUnaryCall<RemoveMessagesResponse> RemoveMessagesAsync(RemoveMessagesRequest request, Metadata? headers = null,
        DateTime? deadline = null, CancellationToken cancellationToken = default) => Reply("RemoveMessages", request, new RemoveMessagesResponse());

    public override AsyncUnaryCall<SetReceiverTagsResponse> SetReceiverTagsAsync(SetReceiverTagsRequest request, Metadata? headers = null,
        DateTime? deadline = null, CancellationToken cancellationToken = default) => Reply("SetReceiverTags", request, new SetReceiverTagsResponse());

    public sealed record Sent(string Call, Google.Protobuf.IMessage Request);
}
