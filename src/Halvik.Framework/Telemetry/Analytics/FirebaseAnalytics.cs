/*
 * Queues events until the service app calls Initialized, then hands each one to the SDK as it
 * arrives. LogEvent checks first and throws to its caller, then sends or queues depending on the
 * ready flag. Initialized raises that flag and drains the queue through TrySend, which checks
 * again and turns an argument error into a log line. Send converts the attributes into SDK
 * parameters just before the call. The queue and the flag have no lock, so calls need to stay on
 * one thread.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.FirebaseApp;
using Veltara.Logging;

namespace Veltara.FirebaseAnalytics;

/// <summary>
/// A validating facade over the analytics SDK. Events wait until the service app reports the SDK ready; they are
/// checked when they arrive, so a caller hears of a bad event at once, and at most <see cref="MaximumPendingEvents"/>
/// wait (the oldest give way, and are counted). A flush that meets an event it cannot send logs it and goes on.
/// </summary>
public sealed partial class FirebaseAnalytics : IFirebaseAnalytics, IFirebaseAppDelegate
{
    public const string Tag = "FirebaseAnalytics";
    public const int MaximumParametersCount = 25;
    /// <summary>
    /// The name pattern spells this limit out itself, as one letter plus up to 39 more characters,
    /// so change both together.
    /// </summary>
    public const int MaximumNameCharLimit = 40;
    public const int MaximumParameterStringValueCharLimit = 100;
    public const int MaximumPendingEvents = 200;
    public const string InvalidParameter = "INVALID_PARAM_FOUND";

    /// <summary>
    /// Matched as case-sensitive prefixes: "firebase_open" is refused, while "firebase" and
    /// "Firebase_open" pass.
    /// </summary>
    public static readonly IReadOnlyList<string> ReservedEventNames = ["firebase_"];
    public static readonly IReadOnlyList<string> ReservedParameterNames = ["firebase_", "google_", "ga_"];

    [RequiredDependency]
    private IAnalyticsSdk? _sdk = null;

    private readonly List<EventDesc> _pendingEvents = new();
    private bool _isInitialized;

    public FirebaseAnalytics()
    {
    }

    public FirebaseAnalytics(IAnalyticsSdk sdk) => _sdk = sdk;

    public sealed record EventDesc(string EventName, AttrDic Parameters);

    /// <summary>
    /// A live view of the queue, not a snapshot; it empties when Initialized runs.
    /// </summary>
    public IReadOnlyList<EventDesc> PendingEvents => _pendingEvents;

    /// <summary>How many waiting events gave way to newer ones.</summary>
    public int DroppedEvents { get; private set; }

    public bool IsInitialized => _isInitialized;

    public void LogEvent(string eventName, AttrDic parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Validate(eventName, parameters);
        if (_isInitialized)
        {
            Send(eventName, parameters);
            return;
        }

        // At 200 waiting, the oldest leaves before the new one joins: 203 events before readiness
        // leave 200 queued and DroppedEvents at 3.
        if (_pendingEvents.Count >= MaximumPendingEvents)
        {
            _pendingEvents.RemoveAt(0);
            DroppedEvents++;
        }

        // The caller's AttrDic is kept by reference, so a change made while it waits reaches the
        // flush, where TrySend's second check covers it.
        _pendingEvents.Add(new EventDesc(eventName, parameters));
    }

    public void Initialized()
    {
        _isInitialized = true;
        // The queue is copied and cleared before sending, so a second call resends nothing and the
        // loop runs over a list nobody else changes. The flag is already up, so an event logged
        // during the flush goes straight to the SDK.
        var pending = _pendingEvents.ToList();
        _pendingEvents.Clear();
        foreach (var e in pending)
        {
            TrySend(e.EventName, e.Parameters);
        }
    }

    /// <summary>
    /// Waiting events stay queued and new ones keep joining them, up to the limit.
    /// </summary>
    public void InitializationFailed() => _isInitialized = false;

    /// <summary>
    /// Raises the flag without a flush, so events already queued stay there until Initialized is
    /// called.
    /// </summary>
    public void InitializeForTesting() => _isInitialized = true;

    /// <summary>Validates and sends one event; one it cannot send is logged as an error and skipped.</summary>
    public bool TrySend(string eventName, AttrDic parameters)
    {
        try
        {
            Validate(eventName, parameters);
            Send(eventName, parameters);
            return true;
        }
        catch (ArgumentException e)
        {
            Log.e(Tag, "skipped event " + eventName + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The first rule an event breaks, as an argument error; names, count, then each parameter in order.</summary>
    public static void Validate(string? eventName, AttrDic parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        CheckName(eventName, ReservedEventNames);
        if (parameters.Count > MaximumParametersCount)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Number of parameters allowed exceed. Maximum allowed is {0}",
                MaximumParametersCount), nameof(parameters));
        }

        foreach (var (name, value) in parameters)
        {
            CheckName(name, ReservedParameterNames);
            // 100 characters pass and 101 throw. A null string doesn't match this pattern, so it
            // passes here and Convert sends it as empty text.
            if (value is AttrString { Value: { Length: > MaximumParameterStringValueCharLimit } text })
            {
                throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                    "Parameter string \"{0}\" cannot be bigger than 100 characters long.", text), nameof(parameters));
            }
        }
    }

    private static void CheckName(string? name, IReadOnlyList<string> reserved)
    {
        if (name == null || !NameRegex().IsMatch(name))
        {
            throw new ArgumentException("Parameter name \"" + name +
                "\" must be a combination of letters and digits between 1 and 40 characters long starting with a letter character.", nameof(name));
        }

        if (reserved.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal)))
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "Parameter name \"{0}\" is using a reserved prefix. The {1} prefixes are reserved and should not be used.", name,
                string.Join(", ", reserved)), nameof(name));
        }
    }

    private void Send(string eventName, AttrDic parameters)
    {
        var converted = new List<AnalyticsParameter>(parameters.Count);
        foreach (var (name, child) in parameters)
        {
            converted.Add(Convert(eventName, name, child));
        }

        (_sdk ?? throw new InvalidOperationException("no analytics SDK is bound")).LogEvent(eventName, converted);
    }

    private static AnalyticsParameter Convert(string eventName, string name, Attr? child)
    {
        // A null child, or one that isn't an AttrValue, becomes null here and takes the default
        // branch: the problem is logged and the event still goes out, with INVALID_PARAM_FOUND as
        // that parameter's value.
        var value = child as AttrValue;
        switch (value?.AttrValueType)
        {
            case AttrValueType.STRING:
                return AnalyticsParameter.Of(name, ((AttrString)value).Value ?? string.Empty);
            case AttrValueType.BOOL:
                return AnalyticsParameter.Of(name, value.ToBool() ? "true" : "false");
            case AttrValueType.INT:
            case AttrValueType.LONG:
                return AnalyticsParameter.Of(name, value.ToLong());
            case AttrValueType.FLOAT:
            case AttrValueType.DOUBLE:
                return AnalyticsParameter.Of(name, value.ToDouble());
            default:
                Log.e(Tag, string.Format(CultureInfo.InvariantCulture, "Unsupported type {0} for parameter {1} in event {2}",
                    value?.AttrValueType ?? AttrValueType.EMPTY, name, eventName));
                return AnalyticsParameter.Of(name, InvalidParameter);
        }
    }

    // \z, not $: "$" also matches before a final line break, which would let "name\n" through.
    [GeneratedRegex(@"\A[a-zA-Z][a-zA-Z0-9_]{0,39}\z", RegexOptions.CultureInvariant)]
    private static partial Regex NameRegex();
}
