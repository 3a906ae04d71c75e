/*
 * Lets callers log an event from a plain string dictionary by wrapping it in an AttrDic first.
 */
using Veltara.Attributes;

namespace Veltara.FirebaseAnalytics;

public static class FirebaseAnalyticsExtension
{
    public static void LogEvent(this IFirebaseAnalytics analytics, string eventName, IDictionary<string, string?> parameters)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        analytics.LogEvent(eventName, new AttrDic(parameters));
    }
}
