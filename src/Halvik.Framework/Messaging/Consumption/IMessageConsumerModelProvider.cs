namespace Veltara.Messaging;

public interface IMessageConsumerModelProvider
{
    MessageConsumerModel? Model { get; }
}
