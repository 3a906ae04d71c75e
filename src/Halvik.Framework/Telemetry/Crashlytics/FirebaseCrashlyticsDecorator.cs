using Veltara.FirebaseCrashlytics.Exceptions;

namespace Veltara.FirebaseCrashlytics;

/// <summary>
/// Forwards to the SDK. What leaves the device is scrubbed first: keys, breadcrumbs, exception messages and stacks
/// lose tokens, session and security ids, URL query values and e-mail addresses, and long texts are capped.
/// </summary>
public sealed class FirebaseCrashlyticsDecorator : IFirebaseCrashlyticsDecorator
{
    private readonly ICrashlyticsSdk _sdk;

    public FirebaseCrashlyticsDecorator(ICrashlyticsSdk sdk) => _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));

    public void SetUserId(string id) => _sdk.SetUserId(id);

    public void SetKey(string key, string value) => _sdk.SetCustomKey(key, LogScrubber.Scrub(value));

    public void Log(string msg) => _sdk.Log(LogScrubber.Scrub(msg));

    public void LogException(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        _sdk.RecordException(e is LogException log ? log.Scrubbed() : new ScrubbedException(e));
    }
}
