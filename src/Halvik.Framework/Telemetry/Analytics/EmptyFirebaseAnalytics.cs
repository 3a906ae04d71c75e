/*
 * Discards each event, so callers can log without checking for analytics.
 */
using Veltara.Attributes;

namespace Veltara.FirebaseAnalytics;

public sealed class EmptyFirebaseAnalytics : IFirebaseAnalytics
{
    public void LogEvent(string eventName, AttrDic parameters)
    {
    }
}
