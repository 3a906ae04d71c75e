namespace Veltara.Messaging;

public interface IBroadcastMessagesModelProvider
{
    BroadcastMessagesModel? Model { get; }
}
