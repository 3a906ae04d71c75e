namespace Veltara.Messaging;

public interface IBroadcastMessagesConfigProvider
{
    BroadcastMessagesConfig? Config { get; }
}
