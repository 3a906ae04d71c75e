using Grpc.Core;
using Vt.Rpc.Messaging;

namespace Backend.Local;

/// <summary>Message boxes per player: sent messages land in the receiver's box of the same name.</summary>
public sealed class LocalMessagingService(BackendState state) : MessagingService.MessagingServiceBase
{
    public override Task<GetMessagesResponse> GetMessages(GetMessagesRequest request, ServerCallContext context)
    {
        var response = new GetMessagesResponse();
        lock (state.Gate)
        {
            if (state.Messages.TryGetValue((Caller(context), request.MessageBox), out var box))
            {
                response.Messages.AddRange(box.Select(m => m.Clone()));
            }
        }

        return Task.FromResult(response);
    }

    public override Task<SendMessageResponse> SendMessage(SendMessageRequest request, ServerCallContext context)
    {
        var receiver = request.ReceiverId == 0 ? Caller(context) : request.ReceiverId;
        var message = new Message
        {
            Id = string.IsNullOrEmpty(request.Id) ? Guid.NewGuid().ToString("N") : request.Id,
            Sender = request.Sender,
            Content = request.Content,
        };
        message.SenderTags.AddRange(request.SenderTags);
        lock (state.Gate)
        {
            if (!state.Messages.TryGetValue((receiver, request.MessageBox), out var box))
            {
                state.Messages[(receiver, request.MessageBox)] = box = new List<Message>();
            }

            box.RemoveAll(m => m.Id == message.Id);
            box.Add(message);
        }

        return Task.FromResult(new SendMessageResponse());
    }

    public override Task<RemoveMessagesResponse> RemoveMessages(RemoveMessagesRequest request, ServerCallContext context)
    {
        lock (state.Gate)
        {
            if (state.Messages.TryGetValue((Caller(context), request.MessageBox), out var box))
            {
                box.RemoveAll(m => request.MessageIds.Contains(m.Id));
            }
        }

        return Task.FromResult(new RemoveMessagesResponse());
    }

    public override Task<SetReceiverTagsResponse> SetReceiverTags(SetReceiverTagsRequest request, ServerCallContext context)
    {
        lock (state.Gate)
        {
            if (state.Messages.TryGetValue((Caller(context), request.MessageBox), out var box) &&
                box.Find(m => m.Id == request.MessageId) is { } message)
            {
                message.ReceiverTags.Clear();
                message.ReceiverTags.AddRange(request.ReceiverTags);
            }
        }

        return Task.FromResult(new SetReceiverTagsResponse());
    }

    private static ulong Caller(ServerCallContext context) => BackendCallInterceptor.Caller(context)!.UserId;
}
