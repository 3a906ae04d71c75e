namespace Veltara.Messaging;

/// <summary>The local store of the loaded game model; none before loading.</summary>
public interface ILocalMessagingModelProvider
{
    LocalMessagingModel? Model { get; }
}
