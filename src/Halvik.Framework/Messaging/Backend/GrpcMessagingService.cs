using Grpc.Core;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Login;
using Veltara.Pellan;
using Vt.Rpc.Messaging;
using Vt.Rpc.Pellan;
using WireMessage = Vt.Rpc.Messaging.Message;

namespace Veltara.Messaging;

/// <summary>
/// Message boxes on the messaging backend, and pushed new-message notifications as received messages. A message's
/// tags change only once the backend stored them, and a removal that fails fails its caller.
/// </summary>
public class GrpcMessagingService : GrpcService, IMessagingService, IPellanNotificationListener
{
    [RequiredDependency]
    private MessagingService.MessagingServiceClient? _grpcService;

    [RequiredDependency]
    private IContentSerializer? _contentSerializer;

    [RequiredDependency]
    private IAppEvents? _appEvents;

    // Pushes come only where a notification stream is installed; polling brings the messages either way.
    [OptionalDependency]
    private IPellanNotificationService? _notificationService;

    [RequiredDependency]
    private IUserService? _users;

    private readonly List<IMessagingService.Listener> _listeners = new();

    public GrpcMessagingService(string defaultMessageBox) => DefaultMessageBox = defaultMessageBox;

    public GrpcMessagingService(string defaultMessageBox, MessagingService.MessagingServiceClient client, IContentSerializer serializer,
        IUserService userService, IAppEvents? appEvents = null, IPellanNotificationService? notifications = null)
        : base(userService)
    {
        DefaultMessageBox = defaultMessageBox;
        _grpcService = client;
        _contentSerializer = serializer;
        _users = userService;
        _appEvents = appEvents;
        _notificationService = notifications;
    }

    public string DefaultMessageBox { get; }

    private MessagingService.MessagingServiceClient Client => _grpcService ?? throw new InvalidOperationException("no messaging client");

    private IContentSerializer Serializer => _contentSerializer ?? throw new InvalidOperationException("no content serializer");

    [ServiceInitializer]
    public void Init()
    {
        _appEvents?.GameWasLoaded.Add(0, OnGameWasLoaded);
        _appEvents?.GameWillRestart.Add(0, OnGameWillRestart);
    }

    public virtual async Task<List<Message>> GetMessages(string? messageBox, CancellationToken cancellationToken = default)
    {
        var box = messageBox ?? DefaultMessageBox;
        var request = new GetMessagesRequest { RequestContext = CreateRequestContext(), MessageBox = box };
        GetMessagesResponse response;
        try
        {
            response = await Client.GetMessagesAsync(request, null, NextDeadline, cancellationToken);
        }
        catch (RpcException e)
        {
            e.LogAsWarning("GetMessages: Error: " + e.Message);
            e.ThrowErrorException();
            throw;
        }

        return response.Messages.Select(m => CreateMessage(m, box)).ToList();
    }

    public virtual async Task SendMessage(IReadOnlyList<ulong> userIds, object content, List<string>? senderTags, string? messageBox,
        ISender? sender, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        var payload = Serializer.Serialize(content);
        sender ??= MessagingUtils.CreateUserSender(_users);
        var request = new SendMessageRequest
        {
            RequestContext = CreateRequestContext(),
            MessageBox = messageBox ?? DefaultMessageBox,
            Id = Guid.NewGuid().ToString(),
            Sender = sender.ToGrpc(),
            Content = new WireMessage.Types.Content { Type = Serializer.GetContentType(content), Payload = payload },
        };
        request.SenderTags.AddRange(senderTags ?? new List<string>());
        foreach (var userId in userIds)
        {
            request.ReceiverId = userId;
            await Client.SendMessageAsync(request, null, NextDeadline, cancellationToken);
        }
    }

    public virtual async Task RemoveMessages(IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
    {
        foreach (var (box, list) in MessagingUtils.SplitMessagesByMessageBoxes(messages))
        {
            await RemoveMessages(box, list, cancellationToken);
        }
    }

    /// <summary>Listeners hear of the removal once the backend made it; a failure is logged and passed on.</summary>
    public virtual async Task RemoveMessages(string messageBox, IReadOnlyList<Message> messages, CancellationToken cancellationToken = default)
    {
        var request = new RemoveMessagesRequest { RequestContext = CreateRequestContext(), MessageBox = messageBox };
        request.MessageIds.AddRange(messages.Select(m => m.MessageId));
        try
        {
            await Client.RemoveMessagesAsync(request, null, NextDeadline, cancellationToken);
        }
        catch (RpcException e)
        {
            Log.e(e.Message);
            throw;
        }

        var ids = request.MessageIds.ToList();
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessagesRemoved(messageBox, ids);
        }
    }

    public virtual async Task<Message?> SetReceiverTags(Message message, IReadOnlyList<string> tags,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(message);
        var list = tags.ToList();
        var request = new SetReceiverTagsRequest
        {
            RequestContext = CreateRequestContext(),
            MessageBox = message.MessageBox,
            MessageId = message.MessageId,
        };
        request.ReceiverTags.AddRange(list);
        await Client.SetReceiverTagsAsync(request, null, NextDeadline, cancellationToken);
        message.ReceiverTags = list;
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageUpdated(message);
        }

        return message;
    }

    public virtual Task<Message?> AddReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(tags);
        foreach (var tag in tags)
        {
            if (message.ReceiverTags.Contains(tag))
            {
                return Task.FromException<Message?>(new MessageTagException("tag " + tag + " already exists"));
            }
        }

        var list = new List<string>(message.ReceiverTags);
        list.AddRange(tags);
        return SetReceiverTags(message, list, cancellationToken);
    }

    public virtual Task<Message?> RemoveReceiverTags(Message message, IReadOnlyList<string> tags, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(tags);
        var list = new List<string>(message.ReceiverTags);
        foreach (var tag in tags)
        {
            list.Remove(tag);
        }

        return SetReceiverTags(message, list, cancellationToken);
    }

    public virtual void RegisterListener(IMessagingService.Listener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public virtual void RemoveListener(IMessagingService.Listener listener) => _listeners.Remove(listener);

    public virtual void OnPellanNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (notification.Payload == null || !notification.Payload.Is(NewMessageNotification.Descriptor))
        {
            return;
        }

        var pushed = notification.Payload.Unpack<NewMessageNotification>();
        Message message;
        try
        {
            message = CreateMessage(pushed.Message ?? new WireMessage(), pushed.MessageBox);
        }
        catch (Exception e) when (e is MessageContentException or Newtonsoft.Json.JsonException
                                      or Google.Protobuf.InvalidProtocolBufferException)
        {
            // A push nobody can read is skipped; raising it would end the whole notification stream.
            Log.e(nameof(GrpcMessagingService), "Skipped a pushed message that cannot be read: " + e.Message);
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener.OnMessageReceived(message);
        }
    }

    public Message CreateMessage(WireMessage wireMessage, string messageBox)
    {
        ArgumentNullException.ThrowIfNull(wireMessage);
        if (wireMessage.Sender == null || wireMessage.Content == null || wireMessage.Ts == null)
        {
            throw new MessageContentException($"The {nameof(wireMessage)} {wireMessage.Id} lacks its sender, content or time.");
        }

        var content = Serializer.Parse(wireMessage.Content.Type, wireMessage.Content.Payload ?? new Google.Protobuf.WellKnownTypes.Any());
        return MessageFactory.CreateMessage(wireMessage.Id, messageBox, wireMessage.Ts.Seconds, wireMessage.Sender.ToExtension(),
            wireMessage.SenderTags.ToList(), wireMessage.ReceiverTags.ToList(), content);
    }

    private void OnGameWasLoaded() => _notificationService?.RegisterToNotification(NewMessageNotification.Descriptor, this);

    private void OnGameWillRestart() => _notificationService?.UnregisterFromNotification(NewMessageNotification.Descriptor, this);
}
