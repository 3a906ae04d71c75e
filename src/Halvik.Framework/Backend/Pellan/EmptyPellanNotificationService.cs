/*
 * Takes the place of the real notification service and ignores every call; UnSubscribe answers
 * false because no subscription is ever opened, and faked notifications reach no listener.
 */
using Google.Protobuf.Reflection;
using Vt.Rpc.Pellan;

namespace Veltara.Pellan;

public class EmptyPellanNotificationService : IPellanNotificationService
{
    public void Subscribe(string topic)
    {
    }

    public bool UnSubscribe(string topic) => false;

    public void RegisterToNotification(MessageDescriptor message, IPellanNotificationListener listener)
    {
    }

    public void UnregisterFromNotification(MessageDescriptor message, IPellanNotificationListener listener)
    {
    }

    public void FakeNotification(Notification notification)
    {
    }
}
