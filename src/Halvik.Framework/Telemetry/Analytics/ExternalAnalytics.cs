/*
 * Turns a command pushed by the backend into analytics events. Initialize registers the handler if
 * a receiver was injected; otherwise Register can be called once one exists. Handle then reads the
 * common parameters and the event list, merges the parameters for each event and passes it to the
 * analytics facade. Malformed parts are treated as empty or skipped, not as errors.
 */
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.ServerSync;

namespace Veltara.FirebaseAnalytics;

/// <summary>
/// Forwards the backend's pushed batches of analytics events: the common parameters under each event's own. At most
/// <see cref="MaximumBatchEvents"/> events of a batch are taken; one that cannot be sent is logged and the rest go on.
/// </summary>
public sealed class ExternalAnalytics
{
    public const string CommandName = "external_analytics.send_events";
    public const string CommonParameters = "common";
    public const string EventsList = "events";
    public const string EventName = "name";
    public const string Parameters = "parameters";
    public const int MaximumBatchEvents = 100;

    [RequiredDependency]
    private IFirebaseAnalytics? _firebaseAnalytics = null;

    [OptionalDependency]
    private ICommandReceiver? _commandReceiver = null;

    /// <summary>
    /// The receiver that already has the handler, kept apart from the injected one so that Register
    /// can tell a repeat.
    /// </summary>
    private ICommandReceiver? _registeredWith;

    public ExternalAnalytics()
    {
    }

    public ExternalAnalytics(IFirebaseAnalytics firebaseAnalytics, ICommandReceiver? commandReceiver = null)
    {
        _firebaseAnalytics = firebaseAnalytics;
        _commandReceiver = commandReceiver;
    }

    [ServiceInitializer]
    public void Initialize()
    {
        if (_commandReceiver != null)
        {
            Register(_commandReceiver);
        }
    }

    /// <summary>Hears the pushed command; the backend's receiver may come after the analytics.</summary>
    public void Register(ICommandReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        // Initialize and a later Register may bring the same receiver; the command is registered
        // with it only once.
        if (ReferenceEquals(_registeredWith, receiver))
        {
            return;
        }

        _commandReceiver = receiver;
        _registeredWith = receiver;
        receiver.RegisterCommand(CommandName, cmd => Handle(cmd.Data.ToAttr()));
    }

    public void Handle(Attr data)
    {
        var analytics = _firebaseAnalytics ?? throw new InvalidOperationException("no analytics facade is bound");
        // Data that is null or not a dictionary becomes an empty command, which has no events, so
        // the loop does nothing.
        var command = data as AttrDic ?? new AttrDic();
        var common = command.Get(CommonParameters) is AttrDic c ? new AttrDic(c) : new AttrDic();
        var events = command.Get(EventsList) as AttrList ?? new AttrList();
        if (events.Count > MaximumBatchEvents)
        {
            Log.e(FirebaseAnalytics.Tag, "pushed batch of " + events.Count + " events: only the first " + MaximumBatchEvents + " are sent");
        }

        // Nameless events count towards the limit too: of 130 elements the last 30 are dropped,
        // even if some of the first 100 are skipped.
        foreach (var element in events.Take(MaximumBatchEvents))
        {
            var e = element as AttrDic ?? new AttrDic();
            // Matches only a non-empty string; a missing, empty or non-string name skips the event
            // without a log entry.
            var name = e.Get(EventName) is AttrString { Value: { Length: > 0 } text } ? text : null;
            if (name == null)
            {
                continue;
            }

            // A new dictionary for each event keeps one event's own keys out of the next.
            var parameters = new AttrDic(common);
            if (e.Get(Parameters) is AttrDic own)
            {
                foreach (var (key, value) in own)
                {
                    // Own values win over common ones: common a=1, b=2 with own b=3 gives a=1,
                    // b=3.
                    parameters.Set(key, value?.Clone());
                }
            }

            // Only an ArgumentException is confined to its event; any other exception leaves
            // Handle and ends the batch.
            try
            {
                analytics.LogEvent(name, parameters);
            }
            catch (ArgumentException error)
            {
                Log.e(FirebaseAnalytics.Tag, "skipped pushed event " + name + ": " + error.Message);
            }
        }
    }
}
