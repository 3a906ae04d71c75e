/*
 * Lets callers log events without depending on the queueing facade behind it.
 */
using Veltara.Attributes;

namespace Veltara.FirebaseAnalytics;

public interface IFirebaseAnalytics
{
    void LogEvent(string eventName, AttrDic parameters);
}
