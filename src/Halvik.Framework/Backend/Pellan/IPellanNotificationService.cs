using Google.Protobuf.Reflection;

namespace Veltara.Pellan;

public interface IPellanNotificationService
{
    void Subscribe(string topic);

    /// <summary>True when a subscription of that topic was open.</summary>
    bool UnSubscribe(string topic);

    void RegisterToNotification(MessageDescriptor message, IPellanNotificationListener listener);

    void UnregisterFromNotification(MessageDescriptor message, IPellanNotificationListener listener);
}
