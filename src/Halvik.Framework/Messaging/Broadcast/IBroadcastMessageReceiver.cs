namespace Veltara.Messaging;

/// <summary>Stores a delivered broadcast message.</summary>
public interface IBroadcastMessageReceiver
{
    void Receive(Message message);
}
