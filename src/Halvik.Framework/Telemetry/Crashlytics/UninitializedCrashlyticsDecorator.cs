/*
 * Serves as the facade's first back end, until Initialized or InitializationFailed replaces it.
 * Values and messages are scrubbed even for the local log, and the user id is left out of its
 * warning.
 */
namespace Veltara.FirebaseCrashlytics;

/// <summary>Before the SDK is ready: each call is a local warning and is never replayed.</summary>
public sealed class UninitializedCrashlyticsDecorator : IFirebaseCrashlyticsDecorator
{
    public const string Tag = "UninitializedCrashlyticsDecorator";

    public void SetUserId(string id) => Logging.Log.w(Tag, "Firebase Crashlytics received User Id while uninitialized");

    public void SetKey(string key, string value) =>
        Logging.Log.w(Tag, "Firebase Crashlytics received Key configuration while uninitialized: " + key + ":" + LogScrubber.Scrub(value));

    public void Log(string msg) => Logging.Log.w(Tag, "Firebase Crashlytics received a Log while uninitialized: " + LogScrubber.Scrub(msg));

    /// <summary>
    /// A null exception gives an empty text after the prefix.
    /// </summary>
    public void LogException(Exception e) => Logging.Log.w(Tag,
        "Firebase Crashlytics received an Exception while uninitialized: " + LogScrubber.ScrubMessage(e?.ToString()));
}
