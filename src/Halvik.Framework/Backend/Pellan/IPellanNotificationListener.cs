using Vt.Rpc.Pellan;

namespace Veltara.Pellan;

public interface IPellanNotificationListener
{
    /// <summary>The listener unpacks the payload itself.</summary>
    void OnPellanNotification(Notification notification);
}
