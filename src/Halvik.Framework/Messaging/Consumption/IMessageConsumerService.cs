namespace Veltara.Messaging;

/// <summary>Collects a message's reward exactly once across crashes, restarts and devices.</summary>
public interface IMessageConsumerService
{
    bool IsConsumed(Message message);

    /// <summary><paramref name="consumeAction"/> is the caller's consuming work, already started.</summary>
    Task TryConsume(Message message, Task consumeAction);

    Task ConsumePending();
}
