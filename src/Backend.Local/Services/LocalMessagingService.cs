/*
 * Checks each messaging request and hands it to the message box store, keeping no state of its own
 * between calls. Reading, removing and tagging act on the box of the caller, whom the private
 * Caller method takes from the session. SendMessage differs: it writes into the receiver's box,
 * after the checks on box, tags, id, sender kind and receiver have passed.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Messaging;

namespace Backend.Local;

/// <summary>
/// The four messaging calls, each on the session user's own boxes only. A player's send goes out as that player:
/// a system or game-defined sender named by a client is refused.
/// </summary>
public sealed class LocalMessagingService(IMessageBoxStore store, IPlayerStore players, TimeProvider clock) : MessagingService.MessagingServiceBase
{
    public override Task<GetMessagesResponse> GetMessages(GetMessagesRequest request, ServerCallContext context)
    {
        MessageBoxStore.CheckBox(request.MessageBox);
        var response = new GetMessagesResponse();
        response.Messages.AddRange(store.Get(Caller(context), request.MessageBox));
        return Task.FromResult(response);
    }

    public override Task<SendMessageResponse> SendMessage(SendMessageRequest request, ServerCallContext context)
    {
        var caller = Caller(context);
        MessageBoxStore.CheckBox(request.MessageBox);
        MessageBoxStore.CheckTags(request.SenderTags, "sender tags");
        // The id is parsed only as a check and the client's own text is stored, so two spellings
        // of one UUID stay different strings.
        if (!Guid.TryParse(request.Id, out _))
        {
            throw new RpcException(new Status(StatusCode.InvalidArgument, $"The message id '{request.Id}' is not a UUID."));
        }

        // A missing sender and a sender with no case set both read as None, which is accepted just
        // like UserSender.
        var kind = request.Sender?.SenderOneofCase ?? Message.Types.Sender.SenderOneofOneofCase.None;
        if (kind is not (Message.Types.Sender.SenderOneofOneofCase.UserSender or Message.Types.Sender.SenderOneofOneofCase.None))
        {
            throw new RpcException(new Status(StatusCode.PermissionDenied, $"A player cannot send as a {kind} sender."));
        }

        // An id of 0 is refused without a lookup, and an unknown receiver is refused before
        // anything is stored for it.
        if (request.ReceiverId == 0 || players.Find(request.ReceiverId) == null)
        {
            throw new RpcException(new Status(StatusCode.NotFound, $"The receiver {request.ReceiverId} is not a player."));
        }

        // The time comes from the server's clock and the user id from the session, so a user id in
        // the request's sender is dropped without an error. Only the display name is taken from
        // that sender; it falls back to an empty string because protobuf string fields throw on
        // null.
        var message = new Message
        {
            Id = request.Id,
            Ts = Timestamp.FromDateTimeOffset(clock.GetUtcNow()),
            Sender = new Message.Types.Sender
            {
                UserSender = new Message.Types.UserSender { UserId = caller, Name = request.Sender?.UserSender?.Name ?? string.Empty },
            },
            Content = request.Content ?? new Message.Types.Content(),
        };
        message.SenderTags.AddRange(request.SenderTags);
        store.Add(request.ReceiverId, request.MessageBox, message);
        return Task.FromResult(new SendMessageResponse());
    }

    public override Task<RemoveMessagesResponse> RemoveMessages(RemoveMessagesRequest request, ServerCallContext context)
    {
        MessageBoxStore.CheckBox(request.MessageBox);
        store.Remove(Caller(context), request.MessageBox, request.MessageIds);
        return Task.FromResult(new RemoveMessagesResponse());
    }

    public override Task<SetReceiverTagsResponse> SetReceiverTags(SetReceiverTagsRequest request, ServerCallContext context)
    {
        MessageBoxStore.CheckBox(request.MessageBox);
        store.SetReceiverTags(Caller(context), request.MessageBox, request.MessageId, request.ReceiverTags);
        return Task.FromResult(new SetReceiverTagsResponse());
    }

    /// <summary>
    /// The null-conditional access yields a nullable id, so a call without a session reaches the
    /// throw.
    /// </summary>
    private static ulong Caller(ServerCallContext context) =>
        BackendCallInterceptor.Caller(context)?.UserId
        ?? throw new RpcException(new Status(StatusCode.Unauthenticated, "Messaging needs a session."));
}
